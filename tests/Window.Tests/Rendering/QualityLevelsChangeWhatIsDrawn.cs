/*
 * Builds small scenes in a real window and checks what a frame shows through two channels: pixels
 * read back from a captured frame, and the window's counters of meshes, shadow casters and shader
 * warm-ups. The quality level and the ambient light are static settings rather than part of a
 * scene, so a test that depends on the level sets it before running its frames. Counters and
 * captures are read only after Frames has run, since drawing is what fills them.
 */
namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// The quality level changes what the window draws: the main light's shadows at Ultra only,
/// and how far a camera draws (low levels stop short of the far plane).
/// </summary>
public sealed class QualityLevelsChangeWhatIsDrawn : WindowFixture
{
    /// <summary>
    /// Builds its own cube mesh and material on every call and scales the unit cube through the
    /// transform, so size is the box's full extent and at is its centre. The returned renderer lets
    /// a caller share the same mesh and material with a second object.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = size;
        var mesh = new Mesh { name = name };
        // A unit cube, faces wound the world's way (clockwise seen from outside).
        var v = new List<Vector3>();
        var t = new List<int>();
        // Adds one face with outward normal n. The winding holds only while w × u equals n, so
        // swapping u and w turns the face inside out. For the top face c is (0, 0.5, 0) and the
        // corners run (-0.5, 0.5, -0.5), (-0.5, 0.5, 0.5), (0.5, 0.5, 0.5), (0.5, 0.5, -0.5).
        void Face(Vector3 n, Vector3 u, Vector3 w)
        {
            // Index of this face's first vertex. Faces share no vertices, 24 in all, which keeps
            // the recalculated normals flat instead of averaged around the cube's corners.
            int b = v.Count;
            var c = n * 0.5f;
            v.AddRange([c - u * 0.5f - w * 0.5f, c - u * 0.5f + w * 0.5f, c + u * 0.5f + w * 0.5f, c + u * 0.5f - w * 0.5f]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        mesh.vertices = [.. v];
        mesh.triangles = [.. t];
        mesh.RecalculateNormals();
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name) { color = color, doubleSided = true };
        return renderer;
    }

    /// <summary>A grey floor under a box lit from straight above, seen from above and in front.</summary>
    private static (Texture2D frame, Camera cam) FloorUnderABox(int level)
    {
        QualitySettings.SetQualityLevel(level);
        var cam = MakeCamera(Color.black, new Vector3(0f, 6f, -8f));
        cam.transform.rotation = Math3D.Euler(35f, 0f, 0f);
        var light = new GameObject("Sun").AddComponent<Light>();
        light.transform.rotation = Math3D.Euler(90f, 0f, 0f);
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f);
        // Centred half a unit down and one unit thick, the floor has its top at y = 0, the height
        // at which the tests sample it.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Color.white);
        // Spans y 1 to 2 and x and z -1 to 1, so with the light pointing straight down its shadow
        // covers that same square of the floor.
        Box("Car", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 2f), Color.red);
        Frames(2);
        var frame = new Texture2D(320, 240);
        // The request must come before the frame that fills the texture.
        Window.RequestFrameCapture(frame);
        Frames(1);
        return (frame, cam);
    }

    /// <summary>
    /// Projects a world point to the screen, rescales it to the 320x240 capture and averages the
    /// three channels. The point must be in view and not hidden, or the pixel belongs to something
    /// else.
    /// </summary>
    private static float Brightness(Texture2D frame, Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        var c = frame.GetPixel((int)(p.X * 320f / Screen.width), (int)(p.Y * 240f / Screen.height));
        return (c.r + c.g + c.b) / 3f;
    }

    [WindowTheory]
    [InlineData(5, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void TheFloorUnderTheBoxIsInShadowAtUltraOnly(int level, bool shadowed) => InWindow(() =>
    {
        var (frame, cam) = FloorUnderABox(level);
        // The floor straight under the box's near half (seen below the floating box), and well to its side.
        float under = Brightness(frame, cam, new Vector3(0f, 0f, -0.8f));
        // At x = 4 this point is clear of the shadow, which ends at x = 1, while z matches the
        // other sample.
        float open = Brightness(frame, cam, new Vector3(4f, 0f, -0.8f));
        // Shadowed means at least a quarter darker: with the open floor at 0.8, the other sample
        // must be below 0.6.
        Assert.Equal(shadowed, under < open * 0.75f);
        Assert.Equal(shadowed ? ShadowQuality.All : ShadowQuality.Disable, QualitySettings.shadows);
        Assert.Equal(shadowed, Window.DrawnShadowCasters > 0);
    });

    [WindowFact]
    public void CopiesOfOneMeshThatCastAShadowAreStillDrawn() => InWindow(() =>
    {
        // Two copies of one floor mesh inside the shadow box: the shadow map drew them together
        // once, and the camera then saw through them to the clear colour.
        QualitySettings.SetQualityLevel(5);
        var cam = MakeCamera(Color.black, new Vector3(0f, 6f, -8f));
        cam.transform.rotation = Math3D.Euler(35f, 0f, 0f);
        var light = new GameObject("Sun").AddComponent<Light>();
        light.transform.rotation = Math3D.Euler(60f, 20f, 0f);
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f);
        var left = Box("FloorLeft", new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 20f), Color.white);
        var right = new GameObject("FloorRight");
        right.transform.position = new Vector3(5f, -0.5f, 0f);
        right.transform.localScale = new Vector3(10f, 1f, 20f);
        // Sharing both mesh and material is what makes the two floors copies; a second Box call
        // would give each its own.
        right.AddComponent<MeshFilter>().sharedMesh = left.GetComponent<MeshFilter>()!.sharedMesh;
        right.AddComponent<MeshRenderer>().sharedMaterial = left.sharedMaterial;
        Frames(3);
        var frame = new Texture2D(320, 240);
        Window.RequestFrameCapture(frame);
        Frames(1);
        Assert.True(Window.DrawnShadowCasters >= 2);
        // The clear colour is black, brightness 0, so a floor that was not drawn fails here.
        Assert.True(Brightness(frame, cam, new Vector3(-3f, 0f, -2f)) > 0.2f, "the left floor is drawn");
        Assert.True(Brightness(frame, cam, new Vector3(3f, 0f, -2f)) > 0.2f, "the right floor is drawn");
    });

    [WindowFact]
    public void LowLevelsDrawLessFarThanTheCameraSees() => InWindow(() =>
    {
        var cam = MakeCamera(Color.black);
        cam.farClipPlane = 100f;
        // At z = 80 the square is inside the far plane of 100, so only the quality level can drop
        // it.
        MakeSquare("FarAway", Color.white, size: 20f, z: 80f);
        QualitySettings.SetQualityLevel(3);
        Frames(1);
        Assert.Equal(1, Window.DrawnMeshes);
        QualitySettings.SetQualityLevel(0);
        Frames(1);
        Assert.Equal(0, Window.DrawnMeshes);
    });

    [WindowFact]
    public void ShadersAreWarmedUpOnceWhenTheGameAsks() => InWindow(() =>
    {
        MakeCamera(Color.black);
        Frames(1);
        int before = Window.ShaderWarmUps;
        Shader.WarmupAllShaders();
        Frames(1);
        Shader.WarmupAllShaders();
        Frames(2);
        // The total is compared with 1, not with before + 1, because a warm-up may already have
        // been counted; two requests must not raise it further.
        Assert.Equal(1, Window.ShaderWarmUps);
        Assert.InRange(before, 0, 1);
    });
}
