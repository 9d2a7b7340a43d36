namespace Overtake.Game;

/// <summary>
/// The race camera, smallest form: the camera-mode cycle and the slow-motion switch the race
/// controller and the controls call. The camera work replaces this file with the real camera.
/// </summary>
public class FollowPlayer : Behaviour
{
    /// <summary>Time scale and physics step (seconds) of slow motion, and of normal play.</summary>
    public const float SlowTimeScale = 0.5f, SlowFixedStep = 0.01f, NormalFixedStep = 0.02f;

    [NonSerialized] public int c_Index;

    public int cameraIndex
    {
        get => c_Index;
        set => c_Index = value > 2 ? 0 : value;
    }

    public bool Slowmo
    {
        set
        {
            Time.timeScale = value ? SlowTimeScale : 1f;
            Time.fixedDeltaTime = value ? SlowFixedStep : NormalFixedStep;
        }
    }

    public void ChangeCameraMode() => cameraIndex = c_Index + 1;

    public void OnSlowMoActive(bool active) => Slowmo = active;

    public override void OnEnable() => Slowmo = false;

    public override void OnDisable() => Slowmo = false;
}
