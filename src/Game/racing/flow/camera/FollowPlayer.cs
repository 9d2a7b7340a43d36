namespace Overtake.Game;

/// <summary>
/// The race camera. It follows the player car from behind in one of three modes (camera and
/// look-at offsets and a field of view) that the camera button cycles, glides between them
/// in 0.7 s of master-clock time, and carries slow motion: on, the engine's time scale drops
/// to one half with a physics step of 0.01 s and the camera eases in 1.2 s to its slow-motion
/// pose. The state machine on the same object sends "OnFollowCharaEnter" when play starts and
/// "OnFollowCharaExec" every frame after all other per-frame work.
/// </summary>
public class FollowPlayer : Behaviour, IOriginShiftListener
{
    /// <summary>Seconds of the eased transitions into slow motion and between modes.</summary>
    public const float slowmoEnterTime = 1.2f;
    public const float cameraSwitchTime = 0.7f;
    /// <summary>Time scale and physics step (seconds) of slow motion, and of normal play.</summary>
    public const float SlowTimeScale = 0.5f, NormalFixedStep = 0.02f, SlowFixedStep = NormalFixedStep * SlowTimeScale;
    /// <summary>Share of the car's sideways position the pivot follows in modes 1 and 2.</summary>
    public const float PivotSideShare = 0.8f;
    /// <summary>Pivot height smoothing: its time (seconds), its rate of change per physics step, and its top speed.</summary>
    public const float PivotSmoothTime = 0.1f, SmoothTimeRate = 2.5f, PivotMaxSpeed = 50f;

    public Camera? thisCam;
    public CamMode[] camModes = [];
    public CamMode camSlowMo = new();
    [NonSerialized] public float lastPivotHeight;
    [NonSerialized] public bool interpolating;
    [NonSerialized] public bool firstFrame;
    [NonSerialized] public float smoothTime = PivotSmoothTime;
    [NonSerialized] public float heightVelocity;
    [NonSerialized] public float startEaseTime;
    [NonSerialized] public float easeTimeDuration = 1f;
    [NonSerialized] public Vector3 goalSourceOffset, goalTargetOffset;
    [NonSerialized] public Vector3 lastSourceOffset, lastTargetOffset;
    [NonSerialized] public Vector3 prevPlayerPivot;
    /// <summary>The chosen mode; the camera lives as long as the scene, so the choice lasts the whole run.</summary>
    [NonSerialized] public int c_Index;
    public Button? cameraSwitchBtn;
    public Button? sloMoButton;

    public int cameraIndex
    {
        get => c_Index;
        set => c_Index = value > 2 || value < 0 ? 0 : value;
    }

    public PlayerMovement? pD => GamePlay.Instance?.player;

    public bool Slowmo
    {
        set
        {
            Time.timeScale = value ? SlowTimeScale : 1f;
            Time.fixedDeltaTime = value ? SlowFixedStep : NormalFixedStep;
        }
    }

    private static float MasterTime => TimeManager.Instance?.MasterSource.TotalTime ?? Time.time;

    public override void Start()
    {
        lastPivotHeight = 0f;
        if (camModes.Length > 0)
        {
            goalSourceOffset = lastSourceOffset = camModes[0].source;
            goalTargetOffset = lastTargetOffset = camModes[0].target;
        }
        ChangeCamera();
    }

    public override void OnEnable() => Slowmo = false;

    public override void OnDisable() => Slowmo = false;

    public void ChangeCameraMode()
    {
        cameraIndex = c_Index + 1;
        ChangeCamera();
    }

    public void ChangeCamera()
    {
        // A scene with fewer modes than the index asks for falls back to the first.
        if (c_Index >= camModes.Length)
            c_Index = 0;
        if (camModes.Length == 0)
            return;
        var mode = camModes[c_Index];
        if (thisCam != null)
            thisCam.fieldOfView = mode.foV;
        StartEasing(mode.source, mode.target, cameraSwitchTime);
    }

    public void OnSlowMoActive(bool active)
    {
        if (cameraSwitchBtn != null)
            cameraSwitchBtn.interactable = !active;
        Slowmo = active;
        // With the camera's motion switched off the camera keeps its pose: slow motion only slows the world.
        if (!active)
            ChangeCamera();
        else if (RaceSettings.cameraShake)
            StartEasing(camSlowMo.source, camSlowMo.target, slowmoEnterTime);
    }

    public void StartEasing(Vector3 goalSource, Vector3 goalTarget, float duration)
    {
        interpolating = true;
        startEaseTime = MasterTime;
        easeTimeDuration = duration;
        goalSourceOffset = goalSource;
        goalTargetOffset = goalTarget;
    }

    /// <summary>One frame of the eased glide of <paramref name="current"/> towards <paramref name="goal"/>.</summary>
    public Vector3 EaseTo(Vector3 current, Vector3 goal)
    {
        if (!interpolating)
            return goal;
        float e = MasterTime - startEaseTime;
        float f = easeTimeDuration > 0f ? Math.Clamp(e / easeTimeDuration, 0f, 1f) : 1f;
        float eased = f < 0.5f ? 2f * f * f : 1f - 2f * (1f - f) * (1f - f);
        return current + (goal - current) * eased;
    }

    public void OnFollowCharaEnter(float time)
    {
        if (pD is { } car)
            prevPlayerPivot = car.transform.position;
        firstFrame = true;
    }

    public void OnFollowCharaExec(float time)
    {
        var car = pD;
        if (car == null)
            return;
        var p = car.transform.position;
        float x = c_Index == 0 ? 0f : p.X;
        if (firstFrame)
        {
            lastPivotHeight = 0f;
            heightVelocity = 0f;
            firstFrame = false;
        }
        else
        {
            smoothTime = Mathf.MoveTowards(smoothTime, PivotSmoothTime, SmoothTimeRate * Time.fixedDeltaTime);
            lastPivotHeight = Mathf.SmoothDamp(lastPivotHeight, 0f, ref heightVelocity, smoothTime, PivotMaxSpeed, Time.deltaTime);
        }
        prevPlayerPivot = new Vector3(x, 0f, p.Z);
        var pivot = new Vector3(PivotSideShare * x, lastPivotHeight, p.Z);
        lastSourceOffset = EaseTo(lastSourceOffset, goalSourceOffset);
        lastTargetOffset = EaseTo(lastTargetOffset, goalTargetOffset);
        if (interpolating && MasterTime - startEaseTime >= easeTimeDuration)
            interpolating = false;
        transform.position = pivot + lastSourceOffset;
        transform.LookAt(pivot + lastTargetOffset, Vector3.UnitY);
    }

    public void OnFollowCharaExit(float time) { }

    /// <summary>The world moved: the car's last pivot moves with it (the camera's own transform is a root and moved already).</summary>
    public void OnOriginShift(Vector3 offset) => prevPlayerPivot += offset;

    public void NoFirstFrame() => firstFrame = false;
}
