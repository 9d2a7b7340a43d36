namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// A camera that clears to the sky shows the gradient wherever no opaque mesh is, keeps the
/// opaque meshes in front of it, and blends transparent ones over the gradient (not over the
/// plain clear colour under it), in front of the sky and in front of an opaque mesh alike.
/// </summary>
public sealed class TheSkyFillsWhatTheWorldLeavesEmpty : WindowFixture
{
    private static readonly Color Top = new(0f, 0f, 1f), Horizon = new(1f, 1f, 1f), Bottom = new(0f, 0f, 0f);

    private static Color At(Texture2D frame, float x, float y) => frame.GetPixel((int)(x * frame.width), (int)(y * frame.height));

    private static void Near(Color expected, Color actual, string where)
    {
        float d = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b);
        Assert.True(d < 0.12f, $"{where}: expected about {expected}, found {actual}");
    }

    [WindowFact]
    public void GradientAroundOpaqueMeshesAndUnderTransparentOnes() => InWindow(() =>
    {
        RenderSettings.skyTopColor = Top;
        RenderSettings.skyHorizonColor = Horizon;
        RenderSettings.skyBottomColor = Bottom;
        var cam = MakeCamera(Color.black);
        cam.clearFlags = CameraClearFlags.Skybox;
        // A red square low in the middle; a half-transparent green one high up, over the sky and over a second red square.
        MakeSquare("Low", Color.red, size: 1f, z: 5f).transform.position = new Vector3(0f, -1.2f, 5f);
        MakeSquare("High behind", Color.red, size: 1f, z: 6f).transform.position = new Vector3(1.2f, 1.2f, 6f);
        var glass = MakeSquare("Glass", new Color(0f, 1f, 0f, 0.5f), size: 1f, z: 5f);
        glass.transform.position = new Vector3(0.6f, 1.2f, 5f);
        glass.sharedMaterial!.transparent = true;
        Frames(2);
        var frame = new Texture2D(320, 240);
        Window.RequestFrameCapture(frame);
        Frames(1);

        var topLeft = At(frame, 0.02f, 0.98f);
        var below = At(frame, 0.02f, 0.02f);
        // The gradient: bluer towards the top, darker towards the bottom than the horizon's white.
        Assert.True(topLeft.b > topLeft.r + 0.2f, $"the sky high up is {topLeft}");
        Assert.True(below.r < 0.9f && below.g < 0.9f, $"the sky low down is {below}");
        var low = cam.WorldToScreenPoint(new Vector3(0f, -1.2f, 5f));
        Near(Color.red, At(frame, low.X / Screen.width, low.Y / Screen.height), "the low red square");

        // Where the glass is over the sky only, and where it is over the red square behind it.
        var skyOnly = cam.WorldToScreenPoint(new Vector3(0.3f, 1.2f, 5f));
        var overRed = cam.WorldToScreenPoint(new Vector3(0.95f, 1.2f, 5f));
        var skyBeside = cam.WorldToScreenPoint(new Vector3(-0.3f, 1.2f, 5f));
        var sky = At(frame, skyBeside.X / Screen.width, skyBeside.Y / Screen.height);
        Near(Color.Lerp(sky, Color.green, 0.5f), At(frame, skyOnly.X / Screen.width, skyOnly.Y / Screen.height), "the glass over the sky");
        Near(Color.Lerp(Color.red, Color.green, 0.5f), At(frame, overRed.X / Screen.width, overRed.Y / Screen.height), "the glass over the red square");
    });
}
