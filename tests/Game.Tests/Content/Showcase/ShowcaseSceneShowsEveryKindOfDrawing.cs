/*
 * Loads the showcase scene on the headless backend and checks its world objects, its two cameras,
 * the laid-out panel, the clickable controls and the start sound. The constructor puts a scripted
 * pointer in place of real input and installs the scenes, so both are ready before a test loads
 * anything. Most tests go through Load, which also lets the scene run for a second, and then
 * inspect live objects or the UI draw list. Clicks go through Tap, which spends one frame on the
 * press and one on the release.
 */
using Overtake.Content;
using Overtake.Content.Showcase;

namespace Overtake.Game.Tests.Content.Showcase;

public sealed class ShowcaseSceneShowsEveryKindOfDrawing : GameFixture
{
    private readonly ScriptedInput _pointer = new();

    public ShowcaseSceneShowsEveryKindOfDrawing()
    {
        Input.source = _pointer;
        GameScenes.Install();
    }

    /// <summary>
    /// The window is resized before the scene loads, so the scene starts at the tested size. The
    /// second of stepping gives the particles and the trail time to build up, since the world test
    /// wants more than 20 particles and more than 5 trail points.
    /// </summary>
    private void Load(int width, int height)
    {
        ((HeadlessBackend)Host.Backend).Resize(width, height);
        Host.LoadScene(ShowcaseScene.Name);
        StepSeconds(1.0);
    }

    /// <summary>
    /// Reads the current draw list lazily, so a caller that steps further should copy the items
    /// first, as the layout test does with ToList.
    /// </summary>
    private static IEnumerable<UIDrawItem> DrawItems()
    {
        var list = UISystem.Current!.DrawList;
        for (int i = 0; i < list.Count; i++)
            yield return list[i];
    }

    [Fact]
    public void TheWorldHasLitShapesSpritesParticlesATrailALineAndText()
    {
        Load(1280, 720);
        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.NotNull(Light.main);
        Assert.True(Object.FindObjectsOfType<MeshRenderer>().Length >= 5);
        // Only meshes on layer 0 have to be lit; those on other layers are left out of this check.
        Assert.All(Object.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.layer == 0), r => Assert.False(r.sharedMaterial!.unlit));
        Assert.True(Object.FindObjectsOfType<SpriteRenderer>().Length >= 2);
        var fountain = Object.FindObjectOfType<ParticleSystem>()!;
        Assert.True(fountain.isPlaying && fountain.particleCount > 20);
        Assert.True(Object.FindObjectOfType<TrailRenderer>()!.positionCount > 5);
        Assert.True(Object.FindObjectOfType<LineRenderer>()!.positionCount >= 2);
        Assert.False(string.IsNullOrEmpty(Object.FindObjectOfType<TextMesh>()!.text));
        Assert.True(RenderSettings.fog);
        Assert.NotNull(Object.FindObjectsOfType<MeshRenderer>().FirstOrDefault(r => r.sharedMaterial!.mainTexture is not null));
    }

    [Fact]
    public void TheInsetIsAnOrthographicCameraDrawnAfterTheMainOneThatOnlySeesItsLayer()
    {
        Load(1280, 720);
        var cams = Camera.allCameras;
        Assert.Equal(2, cams.Length);
        Assert.Same(Camera.main, cams[0]);
        var inset = cams[1];
        Assert.True(inset.orthographic);
        Assert.True(inset.rect.width < 0.5f && inset.rect.height < 0.5f);
        // A culling mask holds one bit per layer, so layer 8 would give 256. Equality means the
        // inset sees the ball's layer and nothing else, and the zero AND below means the main
        // camera leaves that layer out.
        int layerBit = 1 << GameObject.Find("Ball")!.layer;
        Assert.Equal(layerBit, inset.cullingMask);
        Assert.Equal(0, Camera.main!.cullingMask & layerBit);
    }

    [Fact]
    public void RedIsLeftOfBlueOnScreenSoAMirroredPictureWouldShow()
    {
        Load(1280, 720);
        var cam = Camera.main!;
        float red = cam.WorldToScreenPoint(GameObject.Find("Red box")!.transform.position).X;
        float blue = cam.WorldToScreenPoint(GameObject.Find("Blue tower")!.transform.position).X;
        Assert.True(red < blue, $"red at x {red}, blue at x {blue}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void ThePanelIsLaidOutInsideTheWindowAtBothSizes(int width, int height)
    {
        Load(width, height);
        var items = DrawItems().ToList();
        var screen = new Rect(0f, 0f, width, height);
        // Half a pixel of slack on each side absorbs rounding in the scaled layout.
        foreach (var item in items)
            Assert.True(item.Rect.xMin >= -0.5f && item.Rect.yMin >= -0.5f && item.Rect.xMax <= width + 0.5f && item.Rect.yMax <= height + 0.5f,
                $"{item.Kind} '{item.Text}' at {item.Rect} leaves the {width}x{height} window");
        var texts = items.Where(i => i.Kind == UIDrawKind.Text).Select(i => i.Text).ToList();
        Assert.Contains("Showcase", texts);
        Assert.Contains("PLAY", texts);
        Assert.Contains("Sound on", texts);
        Assert.Contains("Difficulty: normal", texts);
        Assert.Contains(items, i => i.Fill == UIFillMethod.Radial360 && Math.Abs(i.FillAmount - 0.7f) < 1e-4f);
        Assert.Contains(items, i => i.Fill == UIFillMethod.Horizontal);

        // Scaled by height: the panel is 600 reference pixels tall and stays on the right edge.
        var panel = (RectTransform)GameObject.Find("Panel")!.GetComponent<RectTransform>()!;
        var r = panel.GetScreenRect();
        // At 1024x768 the scale is 768 / 720 = 1.067, so the panel is 640 pixels tall and its
        // right edge sits at 1024 - 25.6 = 998.4. At 1280x720 the scale is 1, which gives 600 and
        // 1256.
        float scale = height / 720f;
        Assert.Equal(600f * scale, r.height, 1);
        Assert.Equal(width - 24f * scale, r.xMax, 1);
        Assert.True(screen.Contains(r.center));
    }

    [Fact]
    public void TheToggleAndTheDropDownAnswerTheirClicks()
    {
        Load(1280, 720);
        var toggle = Object.FindObjectOfType<Toggle>()!;
        var dropdown = Object.FindObjectOfType<Dropdown>()!;
        Assert.True(toggle.isOn);
        Tap(toggle.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.False(toggle.isOn);

        Tap(dropdown.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.True(dropdown.IsExpanded);
        // The item's position is read only after the list has been opened by the tap above. Items
        // count from 0, so "Item 2" is the third choice and must set value to 2.
        var hard = GameObject.Find("Item 2")!.GetComponent<RectTransform>()!.GetScreenRect().center;
        Tap(hard);
        Assert.Equal(2, dropdown.value);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Difficulty: hard", dropdown.captionText!.text);
    }

    [Fact]
    public void TheChimeSoundsOnceWhenTheSceneStarts()
    {
        // Load is avoided here because it steps a whole second, and a shorter chime would be over
        // before the first check.
        Host.LoadScene(ShowcaseScene.Name);
        Step();
        var chime = Camera.main!.GetComponent<AudioSource>()!;
        Assert.True(chime.isPlaying);
        // A tenth of a second past the clip's length, a chime that loops or starts again would
        // still be playing.
        StepSeconds(chime.clip!.length + 0.1);
        Assert.False(chime.isPlaying);
    }

    /// <summary>
    /// Press and release each get their own frame, and the second Step lets the release take effect
    /// before the caller asserts.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _pointer.PointerDown(at);
        Step();
        _pointer.PointerUp(at);
        Step();
    }
}
