using Overtake.Content.Toolkit;

namespace Overtake.Content.Showcase;

/// <summary>
/// A small orthographic view in the sky at the top, drawn after the main camera: a 2D hill
/// strip, a ball with its trail and a flag, kept on their own layer far from the 3D world so
/// only the inset camera sees them (viewport rectangle, depth order and culling mask at work).
/// </summary>
internal static class ShowcaseInset
{
    public const int Layer = 8;

    /// <summary>Where the little 2D world sits, well away from the 3D one.</summary>
    private static readonly Vector3 Origin = new(1000f, 0f, 0f);

    public static void Build(Camera main)
    {
        main.cullingMask &= ~(1 << Layer);

        var camGo = new GameObject("Inset Camera") { layer = Layer };
        camGo.transform.position = Origin + new Vector3(0f, 1.4f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 2.4f;
        cam.depth = 1f;
        cam.rect = new Rect(0.3f, 0.79f, 0.22f, 0.18f);
        cam.cullingMask = 1 << Layer;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.95f);

        var hills = new MeshBuilder();
        const int columns = 24;
        float Height(float x) => 0.6f + 0.5f * MathF.Sin(x * 0.9f) + 0.25f * MathF.Sin(x * 2.3f + 1f);
        for (int i = 0; i < columns; i++)
        {
            float x0 = -6f + i * 0.5f, x1 = x0 + 0.5f;
            hills.QuadFacing(new(x0, -2f, 0f), new(x0, Height(x0), 0f), new(x1, Height(x1), 0f), new(x1, -2f, 0f), -Vector3.UnitZ,
                new Color(0.42f, 0.72f, 0.3f));
        }
        var ground = Put("Hills", Origin);
        ground.AddComponent<MeshFilter>().sharedMesh = hills.ToMesh("Hills");
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ground") { unlit = true };

        var flag = Put("Flag", Origin + new Vector3(3.5f, Height(3.5f) + 0.6f, -0.1f));
        var flagSprite = flag.AddComponent<SpriteRenderer>();
        flagSprite.sprite = Sprites.Icon(Icon.Trophy, 96, new Color(1f, 0.8f, 0.1f));
        flagSprite.sortingOrder = 1;

        var ball = Put("Ball", Origin + new Vector3(-3f, 2f, -0.2f));
        ball.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var ballSprite = ball.AddComponent<SpriteRenderer>();
        ballSprite.sprite = Sprites.Circle(64, new Color(1f, 0.45f, 0.2f));
        ballSprite.sortingOrder = 2;
        var orbit = ball.AddComponent<Orbit>();
        orbit.centre = Origin + new Vector3(-0.5f, 2.1f, -0.2f);
        orbit.radius = 1f;
        orbit.speed = 0.3f;
        orbit.sway = 0f;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.25f;
        trail.endWidth = 0f;
        trail.colorGradient = Gradient.FromTo(Color.white, new Color(1f, 1f, 1f, 0f));
        trail.sortingOrder = 1;
    }

    private static GameObject Put(string name, Vector3 position)
    {
        var go = new GameObject(name) { layer = Layer };
        go.transform.position = position;
        return go;
    }
}
