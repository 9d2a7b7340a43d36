/*
 * Builds the menu scene as an orthographic camera with a skybox and one canvas. Build creates the
 * shared services, looks up one theme by name, and takes the sky colours, landscape picture and
 * ground colour from it. Widgets are added to the canvas from back to front: landscape, ground
 * strip, titles, then the card with its play button. Control leaves through that button, whose
 * click loads the shot game's scene by name.
 */
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.ShotGame.Themes;
using Overtake.Content.Toolkit;

namespace Overtake.Content.ShotGame;

/// <summary>
/// Scene 1 until the racing game exists: the game's title over a painted landscape, and one
/// card whose round play button opens the shot game.
/// </summary>
public static class ShotMenuScene
{
    public const string Name = GameScenes.Racing;

    /// <summary>The theme the menu is painted in.</summary>
    private const string ThemeName = "Sunset";

    public static SceneDefinition Definition => SceneDefinition.Simple(Name, Build);

    public static void Build()
    {
        ShotServices.Build();
        // ThemeName has to equal a theme's name exactly, case included, because Array.Find yields
        // only the default value when nothing matches and the rest of the method reads the theme.
        // That theme must also carry a background image.
        var theme = Array.Find(ShotThemes.All(), t => t.name == ThemeName);

        var sky = new Material("MenuSky") { unlit = true };
        sky.SetColor("_Color", theme.skyColor);
        sky.SetColor("_Color2", theme.skyColor2);
        sky.SetColor("_HorizonColor", theme.skyColor2);
        RenderSettings.skybox = sky;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.Skybox;

        var canvas = ShotUi.Canvas("Menu", 0);
        var root = canvas.transform;

        // The landscape stands on the bottom edge and is wide enough for any window shape.
        const float landscapeWidth = 2400f;
        var picture = theme.backgroundImage!;
        // Keeps the picture's proportions at the fixed width: a 1200x360 picture would become
        // 2400x720.
        float landscapeHeight = landscapeWidth * picture.rect.height / picture.rect.width;
        Widgets.Picture(root, "Landscape", picture, Widgets.Bottom, Vector2.Zero, new Vector2(landscapeWidth, landscapeHeight), Color.white, pivot: Widgets.Bottom);
        var ground = Widgets.Picture(root, "Ground", null, Widgets.Bottom, Vector2.Zero, new Vector2(landscapeWidth, 40f), theme.backgroundColor, pivot: Widgets.Bottom);
        ground.raycastTarget = false;

        Widgets.Label(root, "Title", "OVERTAKE", 120, Color.white, Widgets.Top, new Vector2(0f, -140f), new Vector2(1000f, 150f), shadow: true);
        Widgets.Label(root, "Subtitle", "Pick a game", 30, new Color(1f, 0.95f, 0.85f), Widgets.Top, new Vector2(0f, -275f), new Vector2(800f, 44f), shadow: true);

        var card = Widgets.Card(root, "ShotGameCard", Widgets.Centre, new Vector2(0f, -90f), new Vector2(640f, 240f)).transform;
        // The text column runs from 40 to 420 units across the 640 wide card. The play button's
        // left edge is at 640 - 115 - 70 = 455, so longer captions have 35 units to spare.
        Widgets.Label(card, "Name", "HILL SHOT", 46, ScreenArt.Ink, Widgets.Left, new Vector2(40f, 40f), new Vector2(380f, 60f), TextAnchor.MiddleLeft, pivot: Widgets.Left);
        Widgets.Label(card, "Blurb", "Drag back, aim, let go!", 22, ScreenArt.Muted, Widgets.Left, new Vector2(40f, -10f), new Vector2(380f, 34f), TextAnchor.MiddleLeft, pivot: Widgets.Left);
        Widgets.Label(card, "Strokes", "Sink the ball, earn strokes", 18, ScreenArt.Muted, Widgets.Left, new Vector2(40f, -50f), new Vector2(380f, 30f), TextAnchor.MiddleLeft, pivot: Widgets.Left);
        PlayButton(card, 140f);
    }

    /// <summary>The round orange play button, named so the demo pilot and tests can find it.</summary>
    private static void PlayButton(Transform card, float diameter)
    {
        // The centre pivot makes -115 the distance from the card's right edge to the button's
        // middle; with a diameter of 140 that leaves a 45 unit margin.
        var (root, face) = Widgets.RoundFace(card, "ShotGameButton", ScreenArt.Icon(Icon.Play), ScreenArt.Orange, Widgets.Right, new Vector2(-115f, 4f), diameter,
            pivot: Widgets.Centre);
        var button = root.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(static () => SceneManager.LoadScene(ShotGameScene.Name));
    }
}
