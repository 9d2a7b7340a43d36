/*
 * Builds the loading screen in one call: a camera clearing to a plain colour, a canvas with the
 * picture, title and progress bar, and a SplashLoader that is handed the bar and the percentage
 * text. Children of the canvas are drawn in the order they are created, so the backdrop comes
 * first, then the shade, then the words and the bar. Build itself leaves the bar at zero and
 * returns.
 */
using Overtake.Content.ShotGame.Screens;
using Overtake.Game;

namespace Overtake.Content.Racing;

/// <summary>The loader's screen: the title over the night city, a progress bar with its percentage, and a tip.</summary>
public static class LoaderPage
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.1f, 0.12f, 0.25f);

        var root = new GameObject("LoaderUI");
        root.AddComponent<RectTransform>();
        root.AddComponent<Overtake.Game.ShotGame.CanvasFitsTheScreen>().canvas = root.AddComponent<Canvas>();
        var t = root.transform;
        // The night city, large enough to cover any window shape (a 4:3 page is 960 units tall), dimmed at the bottom for the bar.
        Widgets.Picture(t, "Backdrop", RacingArt.LoaderBackdrop, Widgets.Centre, new Vector2(0f, 40f), new Vector2(1760f, 1100f), Color.white);
        Pages.RacingWidgets.Shade(t, "Shade", bottom: true, height: 380f, alpha: 0.9f);
        Widgets.Label(t, "Title", "OVERTAKE", 120, Color.white, Widgets.Centre, new Vector2(0f, 110f), new Vector2(1000f, 150f), shadow: true);
        Widgets.Label(t, "Tagline", "Endless traffic racing", 32, new Color(1f, 0.85f, 0.6f), Widgets.Centre, new Vector2(0f, 20f), new Vector2(900f, 44f), shadow: true);
        var track = Widgets.Panel(t, "BarTrack", Widgets.Centre, new Vector2(0f, -80f), new Vector2(640f, 34f), new Color(1f, 1f, 1f, 0.18f), 17);
        var bar = Widgets.Picture(track.transform, "Bar", null, Widgets.Left, new Vector2(8f, 0f), new Vector2(624f, 18f), ScreenArt.Orange);
        // Filled mode reveals a share of the picture instead of resizing it: a fillAmount of 0.5
        // shows 312 of the 624 units. It starts at 0 to agree with the "0.0%" label.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var perc = Widgets.Label(t, "Percent", "0.0%", 30, Color.white, Widgets.Centre, new Vector2(0f, -130f), new Vector2(300f, 40f), shadow: true);
        Widgets.Label(t, "Tip", "Tip: every checkpoint doubles the time you have left", 22, new Color(1f, 1f, 1f, 0.75f), Widgets.Bottom, new Vector2(0f, 40f), new Vector2(1000f, 30f), shadow: true);

        // Both fields are set after AddComponent has returned, so an Awake or OnEnable of the
        // loader would still find them null.
        var loader = new GameObject("Loader").AddComponent<SplashLoader>();
        loader.barImg = bar;
        loader.percText = perc;
    }
}
