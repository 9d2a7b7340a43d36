using Overtake.Engine.Tests.UI;

namespace Overtake.Engine.Tests.Rendering;

/// <summary>
/// The engine's side of a camera drawing into a texture that a UI image shows: the camera's
/// pixels are the texture's, a backend is handed such cameras before the window's, and the
/// raw image hands the texture on in its draw item.
/// </summary>
public sealed class CamerasDrawIntoTexturesShownByRawImages : EngineFixture
{
    /// <summary>A backend that draws nothing but notes, each frame, the cameras the view gives it and the UI items it would show.</summary>
    private sealed class ListingBackend : PlatformBackend
    {
        public readonly List<Camera> Cameras = new();
        public readonly List<UIDrawItem> Items = new();

        public override int ScreenWidth => 1280;

        public override int ScreenHeight => 720;

        protected internal override void Render()
        {
            Cameras.Clear();
            foreach (var cam in View.Rendering.CamerasInDrawOrder())
                Cameras.Add(cam);
            Items.Clear();
            Items.AddRange(View.UI.Items.ToArray());
        }
    }

    private readonly ListingBackend _backend;

    public CamerasDrawIntoTexturesShownByRawImages() : base(new EngineHostOptions { Seed = 1, Backend = new ListingBackend() }) =>
        _backend = (ListingBackend)Host.Backend;

    private static Camera MakeCamera(string name, float depth, RenderTexture? target = null)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.targetTexture = target;
        return cam;
    }

    [Fact]
    public void ACameraIntoATextureMeasuresItsPixelsInTheTexture()
    {
        var cam = MakeCamera("Preview", 0f, new RenderTexture(256, 128));
        Assert.Equal(new Rect(0f, 0f, 256f, 128f), cam.pixelRect);
        Assert.Equal(2f, cam.aspect);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal((128, 128), (cam.pixelWidth, cam.pixelHeight));
        cam.targetTexture = null;
        Assert.Equal(new Rect(640f, 0f, 640f, 720f), cam.pixelRect);
    }

    [Fact]
    public void CamerasIntoTexturesAreDrawnBeforeTheWindowsWhateverTheirDepth()
    {
        var window = MakeCamera("Main", -1f);
        var overlay = MakeCamera("Overlay", 2f);
        var preview = MakeCamera("Preview", 5f, new RenderTexture(64, 64));
        var mirror = MakeCamera("Mirror", 1f, new RenderTexture(64, 64));
        Step();
        Assert.Equal([mirror, preview, window, overlay], _backend.Cameras);
    }

    [Fact]
    public void ARawImageHandsItsTextureAndRegionToTheDrawList()
    {
        var picture = new RenderTexture(200, 100);
        var canvas = UIScene.Canvas();
        var rt = UIScene.Rect(canvas, "CarPreview", new Vector2(640, 360), new Vector2(400, 200));
        var raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = picture;
        raw.uvRect = new Rect(0f, 0f, 0.5f, 1f);
        Step();
        var item = Assert.Single(_backend.Items);
        Assert.Same(picture, item.RenderTexture);
        Assert.Null(item.Texture);
        Assert.Equal(new Rect(0f, 0f, 0.5f, 1f), item.Uv);
        Assert.Equal(new Rect(440f, 260f, 400f, 200f), item.Rect);

        var still = new Texture2D(4, 4);
        raw.texture = still;
        Step();
        Assert.Same(still, Assert.Single(_backend.Items).Texture);
        Assert.Null(_backend.Items[0].RenderTexture);
    }
}
