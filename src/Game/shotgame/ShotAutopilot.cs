namespace Overtake.Game.ShotGame;

/// <summary>
/// A demo player for the shot game. It plays through the real input path: it presses the
/// play button and, whenever the ball may be shot, drags on the screen and lets go, all
/// through a scripted input source. Its aiming rule: a high arc towards the current hole,
/// with the launch speed found by stepping the ball's flight the way the physics does.
/// </summary>
public sealed class ShotAutopilot : Behaviour
{
    /// <summary>Launch angle above the horizontal, in degrees: high enough to clear the hills.</summary>
    private const float LaunchDegrees = 62f;

    /// <summary>Frames the pointer takes to move from the press to the release point.</summary>
    private const int DragFrames = 4;

    /// <summary>Frames the ball must be ready before the pilot aims, so the shot follows a settled rest check.</summary>
    private const int ReadyFrames = 6;

    /// <summary>Longest flight the aim simulates (seconds).</summary>
    private const float MaxFlightSeconds = 8f;

    /// <summary>Steps of the speed search.</summary>
    private const int SearchSteps = 40;

    /// <summary>Largest launch speed the pilot tries (world units per second).</summary>
    private const float MaxLaunchSpeed = 60f;

    [NonSerialized] private ScriptedInput? _input;
    [NonSerialized] private int _readyFor;
    [NonSerialized] private int _gestureFrame = -1;
    [NonSerialized] private Vector2 _pressAt;
    [NonSerialized] private Vector2 _releaseAt;
    [NonSerialized] private bool _tapping;

    /// <summary>Shots taken so far.</summary>
    public int shots;

    /// <summary>The input source the pilot drives; installed as the game's input.</summary>
    public ScriptedInput Input => _input ??= new ScriptedInput();

    public override void Awake() => Overtake.Engine.Input.source = Input;

    /// <summary>The line printed when the run ends.</summary>
    public string Summary()
    {
        int score = Quarto.ScoreManager.Instance?.Score ?? 0;
        int strokes = GameManager.Instance?.playerController?.hitcount ?? 0;
        return $"autoplay: shot score={score} strokes={strokes}";
    }

    public override void OnApplicationQuit() => Debug.Log(Summary());

    public override void Update()
    {
        var input = Input;
        if (_tapping)
        {
            input.PointerUp();
            _tapping = false;
            return;
        }
        var gm = GameManager.Instance;
        if (gm is null)
            return;
        if (gm.GameState == GameState.Prepare)
        {
            PressButton("PlayButton");
            return;
        }
        if (gm.GameState != GameState.Playing)
            return;
        if (_gestureFrame >= 0)
        {
            ContinueGesture();
            return;
        }
        var ball = gm.playerController;
        var follow = Camera.main?.GetComponent<CameraFollow>();
        bool ready = ball is not null && ball.enabled && ball.canDrag && ball.canHit && ball.hitcount > 0
            && !(follow is not null && follow.isMoving);
        _readyFor = ready ? _readyFor + 1 : 0;
        if (_readyFor >= ReadyFrames && ball is not null && PlanShot(gm, ball))
        {
            _readyFor = 0;
            _gestureFrame = 0;
            ContinueGesture();
        }
    }

    private void PressButton(string name)
    {
        var go = GameObject.Find(name);
        var rect = go is not null && go.activeInHierarchy ? go.GetComponent<RectTransform>() : null;
        if (rect is null)
            return;
        Input.PointerDown(rect.GetScreenRect().center);
        _tapping = true;
    }

    private void ContinueGesture()
    {
        var input = Input;
        if (_gestureFrame == 0)
            input.PointerDown(_pressAt);
        else if (_gestureFrame <= DragFrames)
            input.PointerMove(Vector2.Lerp(_pressAt, _releaseAt, _gestureFrame / (float)DragFrames));
        else
        {
            input.PointerUp(_releaseAt);
            _gestureFrame = -1;
            shots++;
            return;
        }
        _gestureFrame++;
    }

    /// <summary>Works out the drag for a shot that drops the ball into the current hole.</summary>
    private bool PlanShot(GameManager gm, PlayerController ball)
    {
        var camera = Camera.main;
        var ground = GameObject.FindWithTag("GroundGenerator")?.GetComponent<GroundManager>();
        var body = ball.myRB;
        if (camera is null || ground is null || body is null)
            return false;
        PlaneGen? strip = ground.currentGround == 1
            ? GameObject.FindWithTag("Ground1")?.GetComponent<PlaneGen1>()
            : GameObject.FindWithTag("Ground2")?.GetComponent<PlaneGen2>();
        if (strip is null || strip.vertices.Length == 0)
            return false;

        float radius = ball.cCollider?.radius ?? 0.5f;
        var bottom = strip.transform.TransformPoint(strip.vertices[strip.middlePoint]);
        var rim = strip.transform.TransformPoint(strip.vertices[strip.startHolePoint]);
        var from = ball.transform.position;
        var target = new Vector2(bottom.X, rim.Y + radius);
        var start = new Vector2(from.X, from.Y);

        float frameSeconds = Math.Max(Time.deltaTime, 1e-4f);
        float step = Time.fixedDeltaTime;
        var gravity = Physics2D.gravity * body.gravityScale;
        // The wind is pushed once per rendered frame and applied by the next physics step.
        float wind = -gm.windForce / body.mass * (step / frameSeconds);
        float side = target.X >= start.X ? 1f : -1f;
        float angle = LaunchDegrees * Mathf.Deg2Rad;
        var direction = new Vector2(side * MathF.Cos(angle), MathF.Sin(angle));

        float lo = 0f, hi = MaxLaunchSpeed;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            float landed = LandingX(start, direction * mid, target.Y, gravity, wind, body.drag, step);
            if ((landed - target.X) * side < 0f)
                lo = mid;
            else
                hi = mid;
        }
        float speed = (lo + hi) * 0.5f;
        // The shot's force acts for one physics step: speed = force × drag length × step / mass.
        float dragLength = speed * body.mass / (gm.force * step);

        float pixelsPerUnit = Screen.height / (2f * camera.orthographicSize);
        _pressAt = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        _releaseAt = _pressAt - direction * dragLength * pixelsPerUnit;
        return true;
    }

    /// <summary>Where a ball launched with <paramref name="velocity"/> comes down through the height <paramref name="y"/>.</summary>
    private static float LandingX(Vector2 p, Vector2 velocity, float y, Vector2 gravity, float wind, float drag, float step)
    {
        var v = velocity;
        for (float t = 0f; t < MaxFlightSeconds; t += step)
        {
            v += (gravity + new Vector2(wind, 0f)) * step;
            v /= 1f + drag * step;
            p += v * step;
            if (v.Y < 0f && p.Y <= y)
                return p.X;
        }
        return p.X;
    }
}
