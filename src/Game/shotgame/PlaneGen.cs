namespace Overtake.Game.ShotGame;

/// <summary>
/// One leapfrogging terrain strip: a hilly surface with one hole and a body reaching
/// <see cref="GameManager.len"/> below it, kept as a mesh and a collision polygon over arrays
/// that are written in place on every rebuild. When the ball rests in the current strip's
/// hole, the other strip is moved ahead and rebuilt from that hole.
/// </summary>
public abstract class PlaneGen : Behaviour
{
    /// <summary>Curvature of the hole's bowl, from the hole's width and depth.</summary>
    public float ratio;

    /// <summary>World point where the ball is put back on this strip.</summary>
    public Vector3 playerStartPos;

    public bool isOutOfScreen;

    /// <summary>This strip's hole has been reached.</summary>
    public bool win;

    /// <summary>This strip's hole has been credited; keeps it from being credited twice.</summary>
    public bool isCheck;

    /// <summary>Index of the hole's bottom point.</summary>
    public int middlePoint;

    public GameObject? player;
    public PolygonCollider2D? pCollider;
    public Mesh? mesh;

    /// <summary>The strip's points in local space, allocated once and rewritten by every build.</summary>
    public Vector3[] vertices = [];

    public int startHolePoint;
    public int endHolePoint;
    public int endPoint;
    public GroundManager? gManager;
    public PlaneGen3? g3;

    /// <summary>Start anchor: its x is the first point's x when this strip is rebuilt.</summary>
    public Vector3 a;

    /// <summary>Ends of the hole detection line, in world space.</summary>
    public Vector3 w;
    public Vector3 e;

    public RaycastHit2D hit;

    /// <summary>Strokes the player had when the ball arrived on this strip.</summary>
    public int curStroke;

    [NonSerialized] private Vector2[] _outline = [];
    [NonSerialized] private int[] _triangles = [];
    [NonSerialized] private MeshRenderer? _renderer;
    [NonSerialized] private PlayerController? _ball;
    [NonSerialized] private Rigidbody2D? _ballBody;
    [NonSerialized] private CircleCollider2D? _ballCollider;
    [NonSerialized] private CameraFollow? _cameraFollow;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private int _playerMask;

    /// <summary>1 for <see cref="PlaneGen1"/>, 2 for <see cref="PlaneGen2"/>.</summary>
    public abstract int Number { get; }

    /// <summary>The other of the two leapfrogging strips.</summary>
    public abstract PlaneGen? Other { get; }

    protected abstract void RaiseResetPositionPlayer();

    /// <summary>Finds the other strips, the ball and the registry and adds the mesh and collider.</summary>
    protected void SetUp(string otherTag)
    {
        var gm = GameManager.Instance!;
        FindOther(GameObject.FindWithTag(otherTag));
        g3 = GameObject.FindWithTag(ShotNames.Tags.Ground3)?.GetComponent<PlaneGen3>();
        ratio = StripGeometry.Ratio(gm.holeWidth, gm.holeHeight);
        int n = StripGeometry.PointCount(gm.levelComplicated, gm.complicatedOfHole);
        vertices = new Vector3[n];
        _outline = new Vector2[n];
        _triangles = new int[StripGeometry.TriangleIndexCount(gm.levelComplicated, gm.complicatedOfHole)];
        player = GameObject.FindWithTag(ShotNames.Tags.Player);
        _ball = player?.GetComponent<PlayerController>();
        _ballBody = player?.GetComponent<Rigidbody2D>();
        _ballCollider = player?.GetComponent<CircleCollider2D>();
        var filter = gameObject.AddComponent<MeshFilter>();
        _renderer = gameObject.AddComponent<MeshRenderer>();
        pCollider = gameObject.AddComponent<PolygonCollider2D>();
        mesh = filter.mesh;
        // Rebuilt every few shots: the backend keeps it in buffers it can update.
        mesh.isDynamic = true;
        gManager = GameObject.FindWithTag(ShotNames.Tags.GroundGenerator)?.GetComponent<GroundManager>();
        _camera = Camera.main;
        _cameraFollow = _camera?.GetComponent<CameraFollow>();
        _playerMask = LayerMask.GetMask("Player");
    }

    protected abstract void FindOther(GameObject? other);

    /// <summary>
    /// Builds the strip from its first two points (local space). <paramref name="rebuild"/>
    /// is a strip moved ahead: it repeats the other strip's ground after its hole and puts the
    /// ball on its first piece. <paramref name="calmFirst"/> is strip 1's first build: no
    /// wind drawn, the hole one point further left, a bowl instead of walls and no marker.
    /// </summary>
    protected void Build(Vector3 p0, Vector3 p1, bool rebuild, bool calmFirst)
    {
        var gm = GameManager.Instance!;
        BuildPoints(p0, p1, rebuild, calmFirst);
        UpdateMesh();
        pCollider!.points = _outline;

        if (!calmFirst && gm.holeCheckPoint is not null)
        {
            var bottom = transform.TransformPoint(vertices[middlePoint]);
            gm.holeCheckPoint.transform.position = new Vector3(bottom.X, bottom.Y - gm.checkPointBelow, 5f);
        }
        if (rebuild)
            GetPlayerPosition(p0, p1);
        if (gm.spriteMaterial is not null)
            _renderer!.sharedMaterial = gm.spriteMaterial;
    }

    /// <summary>Draws the strip's wind and writes all its points in place.</summary>
    internal void BuildPoints(Vector3 p0, Vector3 p1, bool rebuild, bool calmFirst)
    {
        var gm = GameManager.Instance!;
        int l = gm.levelComplicated;
        int h = gm.complicatedOfHole;
        float s = gm.width / (l - 1);

        if (!calmFirst)
            DrawWind(gm);

        int i0 = calmFirst ? Random.Range(l / 2, l - 1) : Random.Range(l / 2 + 1, l);
        startHolePoint = i0;
        endHolePoint = i0 + 2 * h;
        endPoint = l + 2 * h;

        vertices[0] = p0;
        vertices[1] = p1;
        var other = rebuild ? Other : null;
        for (int d = 2; d <= l + 2 * h - 1; d++)
        {
            int b = d - 1;
            if (d <= i0)
            {
                var point = p0 + new Vector3(s * b, Random.Range(gm.minSlope, gm.maxSlope), 0f);
                if (other is not null && d <= other.endPoint - other.endHolePoint + 1)
                    point.Y = other.vertices[b + other.endHolePoint].Y;
                vertices[d] = point;
            }
            else if (d <= i0 + 2 * h)
            {
                vertices[d] = vertices[i0];
            }
            else
            {
                vertices[d] = p0 + new Vector3(s * (b - 2 * h), Random.Range(gm.minSlope, gm.maxSlope), 0f);
            }
        }

        middlePoint = i0 + h;
        StripGeometry.ShapeHole(vertices, i0, h, gm.holeWidth, gm.holeHeight, ratio, walled: !calmFirst);

        vertices[l + 2 * h] = p0 + new Vector3(gm.width, 0f, 0f);
        vertices[l + 2 * h + 1] = p0 + new Vector3(gm.width, -gm.len, 0f);
        vertices[l + 2 * h + 2] = p0 + new Vector3(0f, -gm.len, 0f);
    }

    /// <summary>Gives the points to the mesh, with the triangle fan, and lays out the collision outline.</summary>
    internal void UpdateMesh()
    {
        StripGeometry.FillOutline(vertices, _outline);
        StripGeometry.FillTriangles(_triangles, vertices.Length);
        mesh!.vertices = vertices;
        mesh.triangles = _triangles;
        mesh.RecalculateBounds();
    }

    /// <summary>Calm half of the time, each direction a quarter of the time; one wind per strip.</summary>
    private static void DrawWind(GameManager gm)
    {
        int q1 = Random.Range(0, 2);
        int q2 = Random.Range(0, 2);
        if (q2 != 0)
            gm.windForce = 0f;
        else if (q1 != 0)
            gm.windForce = -Random.Range(gm.minWindForce, gm.maxWindForce);
        else
            gm.windForce = Random.Range(gm.minWindForce, gm.maxWindForce);
    }

    /// <summary>Puts the ball on the middle of the piece from <paramref name="start"/> to <paramref name="end"/> (local space).</summary>
    public void GetPlayerPosition(Vector3 start, Vector3 end)
    {
        var p0 = transform.TransformPoint(start);
        var p1 = transform.TransformPoint(end);
        // The ball stands on the start piece: its centre one radius above it, not half sunk into it.
        playerStartPos = new Vector3((p0.X + p1.X) * 0.5f, p0.Y + (_ballCollider?.radius ?? 0f), 5f);
        if (player is not null)
            player.transform.position = playerStartPos;
    }

    /// <summary>Fills the credited hole in the visible mesh; the collision polygon keeps it.</summary>
    public void ChangeVertex()
    {
        int i0 = startHolePoint;
        int last = i0 + 2 * GameManager.Instance!.complicatedOfHole;
        for (int i = i0; i <= last; i++)
            vertices[i] = new Vector3(vertices[i].X, vertices[i0].Y, 0f);
        mesh!.vertices = vertices;
    }

    public override void Update()
    {
        var gm = GameManager.Instance!;
        bool current = gManager is not null && gManager.currentGround == Number;
        if (current)
        {
            KeepBallInView();
            var t = transform.position;
            var west = vertices[middlePoint - 2];
            var east = vertices[middlePoint + 2];
            w = new Vector3(west.X + t.X, west.Y + t.Y, 5f);
            e = new Vector3(east.X + t.X, east.Y + t.Y, 5f);
        }
        else
        {
            w = Vector3.Zero;
            e = Vector3.Zero;
        }

        hit = Physics2D.Linecast(new Vector2(w.X, w.Y), new Vector2(e.X, e.Y), _playerMask);
        if (hit && _ball is not null)
            _ball.canHit = false;
        else if (current && _ball is not null && !(_cameraFollow is not null && _cameraFollow.isMoving))
            _ball.canHit = true; // the ball left the line without resting in the hole: it may be shot again
        if (hit && _ball is not null && _ball.canDrag && !isCheck)
            CreditHole(gm);
    }

    private void KeepBallInView()
    {
        if (_camera is null || player is null)
            return;
        // The designed view, one strip wide about the camera, not the window: a narrow or wide window changes nothing.
        float half = GameManager.Instance!.width * 0.5f;
        float dx = player.transform.position.X - _camera.transform.position.X;
        if (dx >= half || dx <= -half)
        {
            isOutOfScreen = true;
            RaiseResetPositionPlayer();
            // The body follows its moved transform at the next physics step.
            player.transform.position = playerStartPos;
            if (_ballBody is not null)
                _ballBody.velocity = Vector2.Zero;
        }
        else
        {
            isOutOfScreen = false;
        }
    }

    /// <summary>One point, more strokes, and the other strip rebuilt ahead from this hole.</summary>
    private void CreditHole(GameManager gm)
    {
        Quarto.SoundManager.Instance?.PlaySound(Quarto.SoundManager.Instance.sink);
        var other = Other!;
        var ball = _ball!;
        if (_cameraFollow is not null)
            _cameraFollow.isMoving = true;
        isCheck = true;
        Quarto.ScoreManager.Instance?.AddScore(1);
        win = true;

        var t = transform.position;
        int i0 = startHolePoint;
        float s = gm.width / (gm.levelComplicated - 1);
        float side = Number == 1 ? gm.width * 0.5f : -gm.width * 0.5f;
        other.transform.position = new Vector3(t.X + s * (i0 - 1) + side, t.Y, 5f);

        var p0 = new Vector3(other.a.X, vertices[i0].Y, 0f);
        other.Generate(p0, p0 + new Vector3(gm.holeWidth, 0f, 0f));
        _cameraFollow?.Move();
        ChangeVertex();
        other.win = false;
        other.isCheck = false;
        if (curStroke == ball.hitcount + 1)
            gm.niceHit = true;
        gManager!.currentGround = other.Number;
        ball.hitcount += gm.strokeAdd;
        Invoke(nameof(GenerateG3), gm.smoothTime * 0.5f);
        other.curStroke = ball.hitcount;
    }

    /// <summary>Builds the strip when the game starts.</summary>
    public abstract void GenerateFirst(Vector3 p0, Vector3 p1);

    /// <summary>Rebuilds the strip after it was moved ahead.</summary>
    public void Generate(Vector3 p0, Vector3 p1) => Build(p0, p1, rebuild: true, calmFirst: false);

    /// <summary>The third strip takes a copy of the strip just finished.</summary>
    public void GenerateG3() => g3?.Generate();
}
