namespace Overtake.Game.ShotGame;

/// <summary>
/// A demo player for the shot game. It plays through the real input path: it opens the shot
/// game from the menu, presses the play button and, whenever the ball may be shot, drags on
/// the screen and lets go, all through a scripted input source. A daily gift that is due is
/// taken and collected first. Its aiming rule: an arc
/// towards the current hole, with the launch speed found by stepping the ball's flight the
/// way the physics does; when no arc clears the hills, a hop onto the farthest hilltop it can reach.
/// </summary>
public sealed class ShotAutopilot : Behaviour
{
    /// <summary>The buttons the pilot presses, by object name.</summary>
    public const string MenuButton = RacingNames.Landing.ShotGameButton;
    public const string PlayButton = ShotNames.Screens.PlayButton;
    public const string GiftButton = ShotNames.Screens.DailyGiftButton;
    public const string CollectButton = ShotNames.Screens.Collect;

    /// <summary>Launch angles above the horizontal, in degrees, in the order they are tried: high arcs clear the hills.</summary>
    private static readonly float[] LaunchAngles = [62f, 70f, 55f, 76f, 48f, 40f];

    /// <summary>Frames the pointer takes to move from the press to the release point.</summary>
    private const int DragFrames = 4;

    /// <summary>Frames the ball must be ready before the pilot aims, so the shot follows a settled rest check.</summary>
    private const int ReadyFrames = 6;

    /// <summary>Seconds after a shot the pilot waits for the ball to read as moving before it aims again.</summary>
    private const float ShotSettleSeconds = 1f;

    /// <summary>Pixels kept free at the screen's edges by a gesture.</summary>
    private const float ScreenMargin = 20f;

    [NonSerialized] private ScriptedInput? _input;
    [NonSerialized] private int _readyFor;
    [NonSerialized] private int _gestureFrame = -1;
    [NonSerialized] private Vector2 _pressAt;
    [NonSerialized] private Vector2 _releaseAt;
    [NonSerialized] private bool _tapping;
    [NonSerialized] private float _sinceShot = -1f;
    [NonSerialized] private Vector2 _lastStart = new(float.NaN, float.NaN);
    [NonSerialized] private int _retries;
    [NonSerialized] private bool _giftAsked;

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
        {
            // Still in the menu: open the shot game with its button.
            PressButton(MenuButton);
            return;
        }
        if (gm.GameState == GameState.Prepare)
        {
            StartScreen();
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
        if (ball is null)
            return;
        // The rest check runs only every few frames: after a shot the ball still reads as ready for a moment.
        if (_sinceShot >= 0f)
        {
            _sinceShot += Time.deltaTime;
            if (ball.canDrag && _sinceShot < ShotSettleSeconds)
                return;
            _sinceShot = -1f;
        }
        var follow = Camera.main?.GetComponent<CameraFollow>();
        bool ready = ball.enabled && ball.canDrag && ball.canHit && ball.hitcount > 0
            && !(follow is not null && follow.isMoving);
        _readyFor = ready ? _readyFor + 1 : 0;
        if (_readyFor >= ReadyFrames && PlanShot(gm, ball))
        {
            _readyFor = 0;
            _gestureFrame = 0;
            ContinueGesture();
        }
    }

    /// <summary>On the start screen: the daily gift when it is due (collected once its count ends), then play.</summary>
    private void StartScreen()
    {
        var reward = Object.FindObjectOfType<ShotUIManager>()?.rewardUI;
        if (reward is not null && reward.activeInHierarchy)
        {
            if (reward.GetComponent<Quarto.RewardUIController>() is not { isRewarding: true })
                PressButton(CollectButton);
            return;
        }
        if (!_giftAsked && Quarto.DailyRewardController.Instance?.CanRewardNow() == true)
        {
            _giftAsked = true;
            PressButton(GiftButton);
            return;
        }
        PressButton(PlayButton);
    }

    private void PressButton(string name)
    {
        if (Input.PointerDownOn(name))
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
            _sinceShot = 0f;
            shots++;
            return;
        }
        _gestureFrame++;
    }

    /// <summary>Works out the drag of the next shot: into the hole if an arc clears the hills, else onto a hilltop on the way.</summary>
    private bool PlanShot(GameManager gm, PlayerController ball)
    {
        var camera = Camera.main;
        var ground = GameObject.FindWithTag(ShotNames.Tags.GroundGenerator)?.GetComponent<GroundManager>();
        var body = ball.myRB;
        if (camera is null || ground is null || body is null)
            return false;
        PlaneGen? strip = ground.currentGround == 1
            ? GameObject.FindWithTag(ShotNames.Tags.Ground1)?.GetComponent<PlaneGen1>()
            : GameObject.FindWithTag(ShotNames.Tags.Ground2)?.GetComponent<PlaneGen2>();
        if (strip is null || strip.vertices.Length == 0)
            return false;

        float radius = ball.cCollider?.radius ?? 0.5f;
        var from = ball.transform.position;
        var flight = new ShotFlight
        {
            Strip = strip,
            Start = new Vector2(from.X, from.Y),
            Radius = radius,
            Step = Time.fixedDeltaTime,
            Gravity = Physics2D.gravity * body.gravityScale,
            Drag = body.drag,
            // The wind is pushed once per rendered frame and applied by the next physics step.
            Wind = -gm.windForce / body.mass * (Time.fixedDeltaTime / Math.Max(Time.deltaTime, 1e-4f)),
        };
        // The shot's force acts for one physics step: speed = force × drag length × step / mass.
        float speedPerUnit = gm.force * flight.Step / body.mass;
        float pixelsPerUnit = Screen.height / (2f * camera.orthographicSize);
        flight.MaxSpeed = (Screen.height - 2f * ScreenMargin) / pixelsPerUnit * speedPerUnit;

        // A shot from where the last one started went wrong: start from another angle.
        _retries = Vector2.Distance(flight.Start, _lastStart) < 0.5f ? _retries + 1 : 0;
        _lastStart = flight.Start;

        var bottom = strip.transform.TransformPoint(strip.vertices[strip.middlePoint]);
        var rim = strip.transform.TransformPoint(strip.vertices[strip.startHolePoint]);
        var hole = new Vector2(bottom.X, rim.Y + radius);
        if (!flight.Plan(hole, LaunchAngles, _retries, out var velocity, requireClear: true)
            && !PlanHop(ref flight, hole, out velocity)
            && !flight.Plan(hole, LaunchAngles, _retries, out velocity, requireClear: false))
            return false;

        // The shot leaves against the drag; the gesture is centred on the screen so both ends stay on it.
        var drag = -velocity / speedPerUnit * pixelsPerUnit;
        var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        _pressAt = centre - drag * 0.5f;
        _releaseAt = centre + drag * 0.5f;
        return true;
    }

    /// <summary>A clear arc onto the farthest surface point between the ball and the hole.</summary>
    private bool PlanHop(ref ShotFlight flight, Vector2 hole, out Vector2 velocity)
    {
        var strip = flight.Strip;
        var at = strip.transform.position;
        float side = hole.X >= flight.Start.X ? 1f : -1f;
        float bestDistance = 0f;
        velocity = default;
        for (int i = 0; i <= strip.endPoint; i++)
        {
            if (i >= strip.startHolePoint && i <= strip.endHolePoint)
                continue;
            var p = new Vector2(strip.vertices[i].X + at.X, strip.vertices[i].Y + at.Y + flight.Radius);
            float ahead = (p.X - flight.Start.X) * side;
            if (ahead < 1f || (hole.X - p.X) * side < 1f || ahead <= bestDistance)
                continue;
            if (flight.Plan(p, LaunchAngles, _retries, out var v, requireClear: true))
            {
                bestDistance = ahead;
                velocity = v;
            }
        }
        return bestDistance > 0f;
    }
}
