namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// Each surface goes through the program made for it: a textured mesh shows its texture and an
/// untextured one its colour, drawn alone or as instanced copies, with and without the shadow
/// map; on the UI, plain panels, sprites and text drawn in turn each show what they are.
/// </summary>
public sealed class TexturesPanelsAndTextShowAsDrawn : WindowFixture
{
    /// <summary>Two columns: green on the left, blue on the right, sampled at the nearest texel.</summary>
    private static Texture2D TwoColumns()
    {
        var t = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        for (int y = 0; y < 2; y++)
        {
            t.SetPixel(0, y, Color.green);
            t.SetPixel(1, y, Color.blue);
        }
        t.Apply();
        return t;
    }

    private static MeshRenderer Square(string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static Mesh UnitSquare(string name) => new()
    {
        name = name,
        vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        triangles = [0, 1, 2, 0, 2, 3],
    };

    private static string Kind(Color c) =>
        c.r > 0.7f && c.g < 0.3f && c.b < 0.3f ? "red"
        : c.g > 0.7f && c.r < 0.3f && c.b < 0.3f ? "green"
        : c.b > 0.7f && c.r < 0.3f && c.g < 0.3f ? "blue"
        : c.r > 0.7f && c.g > 0.7f && c.b < 0.3f ? "yellow"
        : c.r > 0.7f && c.b > 0.7f && c.g < 0.3f ? "magenta"
        : c.r < 0.15f && c.g < 0.15f && c.b < 0.15f ? "black"
        : $"({c.r:0.00}, {c.g:0.00}, {c.b:0.00})";

    private static string At(Texture2D frame, Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return Kind(frame.GetPixel((int)(p.X * frame.width / Screen.width), (int)(p.Y * frame.height / Screen.height)));
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(5)]
    public void MeshesShowTheirTextureOrTheirColour(int level) => InWindow(() =>
    {
        QualitySettings.SetQualityLevel(level);
        var cam = MakeCamera(Color.black);
        // A light from behind the camera, so a level with shadows draws the shadow map too.
        var light = new GameObject("Sun").AddComponent<Light>();
        light.transform.rotation = Math3D.Euler(10f, 0f, 0f);
        var mesh = UnitSquare("Square");
        var textured = new Material("Textured") { mainTexture = TwoColumns(), unlit = true, doubleSided = true };
        var plain = new Material("Plain") { color = Color.red, unlit = true, doubleSided = true };
        // One textured copy alone (its own mesh), two sharing mesh and material (one instanced draw), one plain.
        Square("Alone", UnitSquare("Alone"), textured, new Vector3(-1.5f, 0.8f, 5f));
        Square("Copy A", mesh, textured, new Vector3(0f, 0.8f, 5f));
        Square("Copy B", mesh, textured, new Vector3(1.5f, 0.8f, 5f));
        Square("Plain", UnitSquare("Plain"), plain, new Vector3(0f, -0.8f, 5f));
        Frames(2);
        var frame = new Texture2D(320, 240);
        Assert.True(Window.RequestFrameCapture(frame));
        Frames(1);
        QualitySettings.SetQualityLevel(0);

        foreach (float x in (ReadOnlySpan<float>)[-1.5f, 0f, 1.5f])
        {
            Assert.Equal("green", At(frame, cam, new Vector3(x - 0.25f, 0.8f, 5f)));
            Assert.Equal("blue", At(frame, cam, new Vector3(x + 0.25f, 0.8f, 5f)));
        }
        Assert.Equal("red", At(frame, cam, new Vector3(0f, -0.8f, 5f)));
        Assert.Equal("black", At(frame, cam, new Vector3(0f, 0f, 5f)));
    });

    [WindowFact]
    public void PanelsSpritesAndTextTakeTurns() => InWindow(() =>
    {
        MakeCamera(Color.black);
        var canvas = new GameObject("Page").AddComponent<Canvas>();
        var magenta = new Texture2D(2, 2);
        for (int i = 0; i < 4; i++)
            magenta.SetPixel(i % 2, i / 2, Color.magenta);
        magenta.Apply();
        // Canvas units are 1280x720 scaled to the 320x240 window by its height: a third.
        T Add<T>(string name, Vector2 centre, Vector2 size) where T : Graphic, new()
        {
            var rt = new GameObject(name, canvas.transform).AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = centre;
            rt.sizeDelta = size;
            return rt.gameObject.AddComponent<T>();
        }
        Add<Image>("Panel", new Vector2(240f, 360f), new Vector2(300f, 300f)).color = Color.yellow;
        var first = Add<Text>("Label", new Vector2(240f, 360f), new Vector2(300f, 120f));
        first.text = "WWW";
        first.fontSize = 90;
        first.color = Color.blue;
        Add<Image>("Sprite", new Vector2(720f, 360f), new Vector2(300f, 300f)).sprite = Sprite.Create(magenta);
        var second = Add<Text>("Label 2", new Vector2(720f, 360f), new Vector2(300f, 120f));
        second.text = "WWW";
        second.fontSize = 90;
        second.color = Color.green;
        Frames(3);
        var frame = new Texture2D(320, 240);
        Assert.True(Window.RequestFrameCapture(frame));
        Frames(1);

        float k = 240f / 720f;
        string Kinds(float cx, float cy, float w, float h)
        {
            var seen = new SortedSet<string>();
            for (float y = cy - h / 2; y < cy + h / 2; y += 2f)
                for (float x = cx - w / 2; x < cx + w / 2; x += 2f)
                {
                    var kind = Kind(frame.GetPixel((int)(x * k), (int)(y * k)));
                    if (!kind.StartsWith('('))
                        seen.Add(kind);
                }
            return string.Join(' ', seen);
        }
        // Around the text, the panel and the sprite; within the text's line, the glyphs' colour over each.
        Assert.Equal("yellow", Kinds(240f, 255f, 280f, 30f));
        Assert.Equal("magenta", Kinds(720f, 255f, 280f, 30f));
        Assert.Equal("blue yellow", Kinds(240f, 360f, 280f, 90f));
        Assert.Equal("green magenta", Kinds(720f, 360f, 280f, 90f));
        Assert.Equal("black", Kinds(480f, 650f, 100f, 40f));
    });
}
