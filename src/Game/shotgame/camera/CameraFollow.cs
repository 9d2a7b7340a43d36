namespace Overtake.Game.ShotGame;

/// <summary>
/// The shot game's orthographic camera: still while the player aims and shoots; after a
/// credited hole it travels sideways to frame the new strip, then up or down to its ground.
/// The game is laid out for a 16:9 view (every strip exactly one such view wide), whatever
/// the window: the camera then fits that view inside the window, showing more sky and ground
/// in a tall window and more ground at the sides of a wide one, so a resize changes nothing
/// in the game.
/// </summary>
[ExecutionOrder(-300)]
public sealed class CameraFollow : Behaviour
{
    /// <summary>Speed of the height phase (world units per second).</summary>
    private const float HeightSpeed = 30f;

    /// <summary>Width over height of the view the game is laid out for.</summary>
    public const float DesignAspect = 16f / 9f;

    public GameObject? holeFlag;
    public GroundManager? groundManager;
    public Camera? cam;

    /// <summary>Where the next travel starts: where the last one ended.</summary>
    public Vector3 start;

    public GameObject? player;

    /// <summary>The camera is travelling; no shot is accepted meanwhile.</summary>
    public bool isMoving;

    /// <summary>View height and width (world units).</summary>
    public float height;
    public float width;

    public Vector3 a;

    /// <summary>Half the designed view's height (world units): the camera's size in a 16:9 window or a wider one.</summary>
    [NonSerialized] private float _designHalfHeight;
    [NonSerialized] private float _fittedAspect = -1f;

    public override void Start()
    {
        var gm = GameManager.Instance!;
        player = GameObject.FindWithTag(ShotNames.Tags.Player);
        cam = Camera.main;
        _designHalfHeight = cam!.orthographicSize;
        var ground2 = GameObject.FindWithTag(ShotNames.Tags.Ground2);
        float x = ground2 is not null ? ground2.transform.position.X : 0f;
        transform.position = new Vector3(x, _designHalfHeight * 0.5f + gm.len / 2, 0f);
        start = transform.position;
        height = 2f * _designHalfHeight;
        width = height * DesignAspect;
        gm.width = width;
        FitView();
    }

    public override void LateUpdate() => FitView();

    /// <summary>Keeps the designed view inside the window: a window narrower than 16:9 gets a taller view.</summary>
    private void FitView()
    {
        if (cam is null)
            return;
        float aspect = cam.aspect;
        if (aspect == _fittedAspect)
            return;
        _fittedAspect = aspect;
        cam.orthographicSize = _designHalfHeight * Math.Max(1f, DesignAspect / aspect);
    }

    /// <summary>Starts a travel that ends with the view's left edge half a start piece left of the ball.</summary>
    public void Move()
    {
        var gm = GameManager.Instance!;
        float ballX = player is not null ? player.transform.position.X : 0f;
        float cal = width * 0.5f + (ballX - transform.position.X) - gm.startPointSize * 0.5f;
        StartCoroutine(CRMoving(gm.smoothTime, cal));
    }

    /// <summary>Sideways over <paramref name="moveTime"/> seconds by <paramref name="cal"/> world units, then to the new strip's height.</summary>
    public IEnumerator CRMoving(float moveTime, float cal)
    {
        isMoving = true;
        float t0 = Time.time;
        while (Time.time - t0 < moveTime)
        {
            isMoving = true;
            transform.position = Vector3.Lerp(start, start + new Vector3(cal, 0f, 0f), (Time.time - t0) / moveTime);
            yield return null;
        }

        var gm = GameManager.Instance!;
        var p = transform.position;
        float targetY = groundManager!.GetCenterY(groundManager.currentGround) + gm.distanceBottoCam;
        var target = new Vector3(p.X, targetY, p.Z);
        while (transform.position.Y != target.Y)
        {
            transform.position = Math3D.MoveTowards(transform.position, target, HeightSpeed * Time.deltaTime);
            yield return null;
        }
        isMoving = false;
        start = transform.position;
        var ball = player?.GetComponent<PlayerController>();
        if (ball is not null)
            ball.canHit = true;
        gm.niceHit = false;
    }
}
