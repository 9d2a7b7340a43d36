using Overtake.Content.ShotGame.Screens;
using Overtake.Game;

namespace Overtake.Content.Racing;

/// <summary>The loader's screen: the title over the menu sky, a progress bar and its percentage.</summary>
public static class LoaderPage
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.1f, 0.12f, 0.25f);

        var root = new GameObject("LoaderUI");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var t = root.transform;
        Widgets.Label(t, "Title", "OVERTAKE", 120, Color.white, Widgets.Centre, new Vector2(0f, 90f), new Vector2(1000f, 150f), shadow: true);
        var track = Widgets.Panel(t, "BarTrack", Widgets.Centre, new Vector2(0f, -80f), new Vector2(640f, 34f), ScreenArt.Pill, 17);
        var bar = Widgets.Panel(track.transform, "Bar", Widgets.Left, new Vector2(4f, 0f), new Vector2(632f, 26f), ScreenArt.Orange, 13);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var perc = Widgets.Label(t, "Percent", "0.0%", 30, Color.white, Widgets.Centre, new Vector2(0f, -130f), new Vector2(300f, 40f), shadow: true);

        var loader = new GameObject("Loader").AddComponent<SplashLoader>();
        loader.barImg = bar;
        loader.percText = perc;
    }
}
