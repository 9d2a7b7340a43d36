namespace Overtake.Game.ShotGame;

/// <summary>
/// Ground for the sides of a window wider than the game's 16:9 view: a flat piece of ground
/// after the current strip's end and, until the first hole leaves a strip behind, one before
/// the first strip's start. They are drawn only (no collider), behind the strips, so the game
/// plays the same in any window.
/// </summary>
public sealed class GroundSkirts : Behaviour
{
    /// <summary>How far back along the view the skirts stand behind the strips (world units).</summary>
    private const float Behind = 7f;

    public GroundManager? grounds;
    public PlaneGen? strip1;
    public PlaneGen? strip2;
    public PlaneGen3? strip3;

    [NonSerialized] private Transform? _left;
    [NonSerialized] private Transform? _right;
    [NonSerialized] private Material? _material;

    public override void Start()
    {
        _left = Skirt("LeftSkirt", -1f);
        _right = Skirt("RightSkirt", 1f);
    }

    /// <summary>A unit square hanging below and to one side of its origin, scaled to a strip's width and depth as it is placed.</summary>
    private Transform Skirt(string name, float side)
    {
        var go = new GameObject(name, transform);
        var mesh = go.AddComponent<MeshFilter>().mesh;
        mesh.vertices = [new Vector3(0f, 0f, 0f), new Vector3(side, 0f, 0f), new Vector3(side, -1f, 0f), new Vector3(0f, -1f, 0f)];
        mesh.triangles = side > 0f ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        mesh.RecalculateBounds();
        go.AddComponent<MeshRenderer>();
        return go.transform;
    }

    public override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is null || grounds is null || _left is null || _right is null)
            return;
        var current = grounds.currentGround == 1 ? strip1 : strip2;
        if (current is null || current.vertices.Length == 0)
            return;
        var scale = new Vector3(gm.width, gm.len, 1f);
        Place(_right, current.transform.TransformPoint(current.vertices[current.endPoint]), scale, gm);
        bool first = strip3 is not { generated: true } && strip2 is not null && strip2.vertices.Length > 0;
        _left.gameObject.SetActive(first);
        if (first)
            Place(_left, strip2!.transform.TransformPoint(strip2.vertices[0]), scale, gm);
    }

    private void Place(Transform skirt, Vector3 at, Vector3 scale, GameManager gm)
    {
        skirt.position = new Vector3(at.X, at.Y, at.Z + Behind);
        skirt.localScale = scale;
        if (gm.spriteMaterial is not null && !ReferenceEquals(_material, gm.spriteMaterial))
        {
            _material = gm.spriteMaterial;
            foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                r.sharedMaterial = _material;
        }
    }
}
