using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// Builds one road block template: its track tokens, its links, the road itself (asphalt, lane
/// markings, shoulders, guard rails, ground) and what stands around it, merged into a few meshes
/// (lit, and unlit for lamps and windows), and the obstacles that difficulty layers switch on.
/// </summary>
public sealed class BlockBuilder
{
    /// <summary>Half the asphalt's width: five lanes of 3.375 m, centres at lanes[k] × 9.</summary>
    public const float HalfRoad = 9f;
    public const float HalfShoulder = 11f;
    public const float RailOffset = 11.6f;
    /// <summary>How far to each side the ground of a block reaches, in metres.</summary>
    public const float GroundHalfWidth = 190f;

    public readonly WorldStyle Style;
    public readonly GameObject Root;
    public readonly EndlessBlock Block;
    public readonly float Length;
    private readonly MeshBuilder _lit = new();
    private readonly MeshBuilder _glow = new();
    private readonly MeshBuilder _haze = new();
    // Scenery details by the lowest quality level that draws them (index 0, always drawn, is _lit).
    private readonly MeshBuilder?[] _details = new MeshBuilder?[QualitySettings.names.Length];
    private readonly List<Mark> _tokens = new();

    public BlockBuilder(string name, WorldStyle style, float length)
    {
        Style = style;
        Length = length;
        Root = Templates.Create(name);
        Block = Root.AddComponent<EndlessBlock>();
    }

    public void Lit(Mesh mesh, Vector3 position, float yaw = 0f, Color? tint = null, float scale = 1f) =>
        _lit.Add(mesh, Place(position, yaw, scale), tint ?? Color.white);

    /// <summary>
    /// Optional scenery (a tree, a bush, a house among many): it joins the block's details of
    /// one quality level, chosen from its position, so each level draws the share of them that
    /// <see cref="QualitySettings.SceneryDensityAt"/> gives it, and a change of level shows or
    /// hides them at once. The layout itself is the same at every level.
    /// </summary>
    public void Detail(Mesh mesh, Vector3 position, float yaw = 0f, float scale = 1f)
    {
        int level = DetailLevel(position);
        var builder = level == 0 ? _lit : _details[level] ??= new MeshBuilder();
        builder.Add(mesh, Place(position, yaw, scale), Color.white);
    }

    /// <summary>The lowest quality level whose share of details takes a detail standing at <paramref name="position"/>.</summary>
    public static int DetailLevel(Vector3 position)
    {
        // A hash of where it stands, not a draw from the block's random numbers, so the layout does not move.
        uint h = unchecked((uint)(int)MathF.Round(position.X * 4f) * 73856093u ^ (uint)(int)MathF.Round(position.Z * 4f) * 19349663u);
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        float share = (h & 0xFFFFFF) / 16777216f;
        for (int level = 0; level < QualitySettings.names.Length; level++)
            if (share < QualitySettings.SceneryDensityAt(level))
                return level;
        return QualitySettings.names.Length - 1;
    }

    public void Lit(Mesh mesh, Matrix4x4 transform, Color? tint = null) => _lit.Add(mesh, transform, tint ?? Color.white);

    public void Glow(Mesh mesh, Vector3 position, float yaw = 0f, Color? tint = null, float scale = 1f) =>
        _glow.Add(mesh, Place(position, yaw, scale), tint ?? Color.white);

    public static Matrix4x4 Place(Vector3 position, float yaw, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Math3D.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Light thrown on the ground (the pool under a street lamp): blended over what is beneath.</summary>
    public void Haze(Mesh mesh, Vector3 position, Color tint, float scale = 1f) => _haze.Add(mesh, Place(position, 0f, scale), tint);

    /// <summary>A straight token from <paramref name="start"/> heading <paramref name="heading"/> degrees (+ towards +x).</summary>
    public Mark Rect(string name, Vector3 start, float heading, float length, float width = 2f * HalfRoad)
    {
        var mark = Token(name, start, heading);
        mark.type = Mark.MarkType.Rect;
        mark.lengthOrRadius = length;
        mark.width = width;
        return mark;
    }

    /// <summary>An arc token; <paramref name="dir"/> +1 bends left (towards −x), −1 right.</summary>
    public Mark Arc(string name, Vector3 start, float heading, float radius, float angle, float dir)
    {
        var mark = Token(name, start, heading);
        mark.type = Mark.MarkType.Curve;
        mark.lengthOrRadius = radius;
        mark.arcAngle = angle;
        mark.curveDir = dir;
        mark.width = 2f * HalfRoad;
        return mark;
    }

    private Mark Token(string name, Vector3 start, float heading)
    {
        var go = new GameObject(name, Root.transform);
        go.transform.localPosition = start;
        go.transform.localRotation = Math3D.Euler(0f, heading, 0f);
        var mark = go.AddComponent<Mark>();
        if (_tokens.Count > 0 && _tokens[^1].nextLinks.Count == 0 && _chainNext)
            Chain(_tokens[^1], mark);
        _tokens.Add(mark);
        return mark;
    }

    private bool _chainNext = true;

    /// <summary>Tokens made from here on are not chained to the one before (the branches of a fork).</summary>
    public void StopChaining() => _chainNext = false;

    public static void Chain(Mark from, Mark to)
    {
        from.nextLinks.Add(to);
        to.prevLinks.Add(from);
    }

    public EndlessBlockLink Link(string name, Vector3 position)
    {
        var go = new GameObject(name, Root.transform);
        go.transform.localPosition = position;
        return go.AddComponent<EndlessBlockLink>();
    }

    /// <summary>
    /// The road along a centre line: ground, shoulders, asphalt, lane markings (dashed between
    /// lanes, solid at the edges) and guard rails on posts. <paramref name="railLeft"/> and
    /// <paramref name="railRight"/> leave a side open (a slip road, a tunnel wall).
    /// </summary>
    public void Road(IReadOnlyList<Vector3> centre, bool railLeft = true, bool railRight = true, bool ground = true, float halfRoad = HalfRoad)
    {
        var path = centre.ToArray();
        Strip(path, -halfRoad, halfRoad, 0.02f, Style.Asphalt);
        Strip(path, -HalfShoulder - (halfRoad - HalfRoad), -halfRoad, 0.015f, Style.Shoulder);
        Strip(path, halfRoad, HalfShoulder + (halfRoad - HalfRoad), 0.015f, Style.Shoulder);
        // Lane boundaries halfway between the lane centres; solid edge lines.
        float lane = 0.375f * GameCore.LANE_MULT;
        for (int k = -2; k < 2; k++)
            Dashes(path, (k + 0.5f) * lane, 3f, 6f, Style.Paint);
        Strip(path, -halfRoad + 0.35f, -halfRoad + 0.6f, 0.035f, Style.EdgePaint);
        Strip(path, halfRoad - 0.6f, halfRoad - 0.35f, 0.035f, Style.Paint);
        if (railLeft)
            Rail(path, -(RailOffset + (halfRoad - HalfRoad)));
        if (railRight)
            Rail(path, RailOffset + (halfRoad - HalfRoad));
        if (ground)
            Ground(0f, Length);
    }

    /// <summary>The ground on both sides for z in [z0, z1], a little longer so blocks meet without a seam.</summary>
    public void Ground(float z0, float z1)
    {
        float mid = (z0 + z1) * 0.5f, len = z1 - z0 + 0.6f;
        Lit(Meshes.Plane(new Vector2(2f * GroundHalfWidth, len), Style.Ground), new Vector3(0f, -0.03f, mid));
        // The far ground a shade apart, so the land does not read as one flat sheet.
        Lit(Meshes.Plane(new Vector2(GroundHalfWidth - 70f, len), Style.GroundFar), new Vector3(-(GroundHalfWidth + 70f) * 0.5f, -0.01f, mid));
        Lit(Meshes.Plane(new Vector2(GroundHalfWidth - 70f, len), Style.GroundFar), new Vector3((GroundHalfWidth + 70f) * 0.5f, -0.01f, mid));
    }

    /// <summary>A flat band from offset <paramref name="a"/> to <paramref name="b"/> (metres right of the centre line) at height <paramref name="y"/>.</summary>
    public void Strip(Vector3[] path, float a, float b, float y, Color colour)
    {
        // Walked left to right, so the band faces up.
        ReadOnlySpan<Vector2> profile = [new Vector2(a, y), new Vector2(b, y)];
        _lit.Add(Meshes.Extrude(profile, path, colour), Matrix4x4.Identity, Color.white);
    }

    private void Dashes(Vector3[] path, float offset, float dash, float gap, Color colour)
    {
        float along = 1.5f;
        var pieces = new List<Vector3>();
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            float seg = Vector3.Distance(a, b);
            float t = 0f;
            while (t < seg)
            {
                float phase = along % (dash + gap);
                float step = MathF.Min(seg - t, phase < dash ? dash - phase : dash + gap - phase);
                if (phase < dash)
                {
                    var p0 = Vector3.Lerp(a, b, t / seg);
                    var p1 = Vector3.Lerp(a, b, (t + step) / seg);
                    Strip([p0, p1], offset - 0.09f, offset + 0.09f, 0.035f, colour);
                }
                t += step;
                along += step;
            }
        }
    }

    private void Rail(Vector3[] path, float offset)
    {
        ReadOnlySpan<Vector2> beam =
        [
            new Vector2(offset - 0.08f, 0.55f), new Vector2(offset - 0.08f, 0.85f),
            new Vector2(offset + 0.08f, 0.85f), new Vector2(offset + 0.08f, 0.55f),
        ];
        _lit.Add(Meshes.Extrude(beam, path, Style.Rail, closedProfile: true), Matrix4x4.Identity, Color.white);
        var post = Meshes.Box(new Vector3(0.14f, 0.75f, 0.14f), Style.RailPost);
        float walked = 0f, next = 1f;
        for (int i = 0; i + 1 < path.Length; i++)
        {
            float seg = Vector3.Distance(path[i], path[i + 1]);
            var dir = (path[i + 1] - path[i]) / seg;
            var right = new Vector3(dir.Z, 0f, -dir.X);
            while (next < walked + seg)
            {
                var p = path[i] + dir * (next - walked) + right * offset;
                Lit(post, p + new Vector3(0f, 0.375f, 0f));
                next += 4f;
            }
            walked += seg;
        }
    }

    /// <summary>Scenery on both sides, both bands, over z in [z0, z1]; <paramref name="openRight"/> leaves the right near band empty.</summary>
    public void Sides(float z0, float z1, int seed, bool openRight = false, bool openLeft = false)
    {
        var rng = new System.Random(seed);
        if (!openLeft)
            Style.Near(this, -1f, z0, z1, rng);
        if (!openRight)
            Style.Near(this, 1f, z0, z1, rng);
        Style.Far(this, -1f, z0, z1, rng);
        Style.Far(this, 1f, z0, z1, rng);
    }

    /// <summary>A child that difficulty layers show or hide: bit i of <paramref name="layersMask"/> = shown on layer i.</summary>
    public GameObject Obstacle(string name, int layersMask, Mesh mesh, Vector3 position, Vector3 colliderSize, float yaw = 0f)
    {
        var go = new GameObject(name, Root.transform);
        go.transform.localPosition = position;
        go.transform.localRotation = Math3D.Euler(0f, yaw, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = LitMaterial;
        var box = go.AddComponent<BoxCollider>();
        box.size = colliderSize;
        box.center = new Vector3(0f, colliderSize.Y * 0.5f, 0f);
        go.AddComponent<EndlessObject>().layersMask = layersMask;
        return go;
    }

    /// <summary>Shared by every block: vertex colours under the sun and fog.</summary>
    public static readonly Material LitMaterial = new("World lit");

    /// <summary>Lamps and windows: their colours as they are, still fogged.</summary>
    public static readonly Material GlowMaterial = new("World glow") { unlit = true };

    public static readonly Material HazeMaterial = new("World haze") { unlit = true, transparent = true };

    /// <summary>The meshes become the block's children; the block gets its links, first token, draw values and layers.</summary>
    public EndlessBlock Finish(EndlessBlockLink[] links, EndlessBlock.Frequency frequency, EndlessBlock.CacheSize cache, EndlessBlock.Layer[] layers)
    {
        Attach("Road and scenery", _lit, LitMaterial);
        Attach("Lamps and windows", _glow, GlowMaterial);
        Attach("Light on the ground", _haze, HazeMaterial);
        for (int level = 1; level < _details.Length; level++)
            if (_details[level] is { } details && Attach("Scenery details " + level, details, LitMaterial) is { } renderer)
                renderer.minimumQualityLevel = level;
        Block.links = links;
        Block.firstToken = _tokens.Count > 0 ? _tokens[0] : null;
        Block.frequency = frequency;
        Block.cacheSize = cache;
        Block.layers = layers;
        Block.endTrackPositions = new float[Math.Max(0, links.Length - 1)];
        return Block;
    }

    private MeshRenderer? Attach(string name, MeshBuilder builder, Material material)
    {
        if (builder.triangleCount == 0)
            return null;
        var go = new GameObject(name, Root.transform);
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(Root.name + " " + name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    /// <summary>A number in [a, b] from <paramref name="rng"/>.</summary>
    public static float Range(System.Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
