namespace Overtake.Window.Tests;

/// <summary>
/// Base of the window tests: the run's one real window (raylib under the session's display or
/// a private Xvfb) on a manual clock, drawing as fast as it can. A test's body goes through
/// <see cref="InWindow"/>, which runs it on the window's thread in a cleared scene. Where no
/// display can be had the tests are skipped before they start (<see cref="WindowFactAttribute"/>);
/// a test that runs and gets no window fails.
/// </summary>
public abstract class WindowFixture
{
    protected static EngineHost Host => WindowSession.Shared.Host!;

    protected static RaylibBackend Window => WindowSession.Shared.Window!;

    protected static void InWindow(Action body)
    {
        var session = WindowSession.Shared;
        if (session.Host is null)
            Assert.Fail(VirtualDisplay.Required
                ? $"no window opened although {VirtualDisplay.RequireVariable}=1 asks for one (no display, and Xvfb could not be started)"
                : "no window opened although a display was expected (DISPLAY is set or Xvfb is on PATH)");
        session.Run(body);
    }

    protected static void Frames(int count) => Host.RunFrames(count);

    /// <summary>A camera at the origin looking along +z with a plain background.</summary>
    protected static Camera MakeCamera(Color background, Vector3 position = default)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>An unlit square of <paramref name="size"/> units facing the camera, <paramref name="z"/> units ahead.</summary>
    protected static MeshRenderer MakeSquare(string name, Color color, float size = 2f, float z = 5f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(0f, 0f, z);
        var mesh = new Mesh { name = name };
        float h = size * 0.5f;
        mesh.vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name) { color = color, unlit = true, doubleSided = true };
        return renderer;
    }
}
