namespace Overtake.Game.ShotGame;

/// <summary>
/// The third strip: a copy of the strip just finished, so the ground left behind stays in
/// the world while that strip is rebuilt ahead and the camera travels.
/// </summary>
public sealed class PlaneGen3 : Behaviour
{
    /// <summary>This strip's own copy of the finished strip's points.</summary>
    public Vector3[] vertices = [];

    public PlaneGen1? g1;
    public PlaneGen2? g2;
    public GroundManager? gManager;
    public Mesh? mesh;
    public PolygonCollider2D? pCollider;

    /// <summary>The strip holds a finished strip's ground (false until the first hole is credited).</summary>
    public bool generated;

    [NonSerialized] private Vector2[] _outline = [];
    [NonSerialized] private int[] _triangles = [];
    [NonSerialized] private MeshRenderer? _renderer;

    public override void Start()
    {
        var gm = GameManager.Instance!;
        int n = StripGeometry.PointCount(gm.levelComplicated, gm.complicatedOfHole);
        vertices = new Vector3[n];
        _outline = new Vector2[n];
        _triangles = new int[StripGeometry.TriangleIndexCount(gm.levelComplicated, gm.complicatedOfHole)];
        g1 = GameObject.FindWithTag(ShotNames.Tags.Ground1)?.GetComponent<PlaneGen1>();
        g2 = GameObject.FindWithTag(ShotNames.Tags.Ground2)?.GetComponent<PlaneGen2>();
        gManager = GameObject.FindWithTag(ShotNames.Tags.GroundGenerator)?.GetComponent<GroundManager>();
        mesh = gameObject.AddComponent<MeshFilter>().mesh;
        _renderer = gameObject.AddComponent<MeshRenderer>();
        pCollider = gameObject.AddComponent<PolygonCollider2D>();
    }

    /// <summary>
    /// Copies the strip that is no longer current. The points are copied rather than shared:
    /// the source is rebuilt in place later and this copy must keep the old ground.
    /// </summary>
    public void Generate()
    {
        PlaneGen? source = gManager is not null && gManager.currentGround == 1 ? g2 : g1;
        if (source is null || mesh is null)
            return;
        var at = source.transform.position;
        transform.position = new Vector3(at.X, at.Y, 10f);
        Array.Copy(source.vertices, vertices, vertices.Length);
        StripGeometry.FillTriangles(_triangles, vertices.Length);
        StripGeometry.FillOutline(vertices, _outline);
        mesh.vertices = vertices;
        mesh.triangles = _triangles;
        pCollider!.points = _outline;
        var material = GameManager.Instance!.spriteMaterial;
        if (material is not null)
            _renderer!.sharedMaterial = material;
        mesh.RecalculateBounds();
        generated = true;
    }
}
