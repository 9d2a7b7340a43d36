namespace Overtake.Content.ShotGame;

/// <summary>Scene 1 until the racing game exists: a small menu whose one button opens the shot game.</summary>
public static class ShotMenuScene
{
    public const string Name = GameScenes.Racing;

    public static SceneDefinition Definition => SceneDefinition.Simple(Name, Build);

    public static void Build()
    {
        ShotServices.Build();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = ShotGameArt.Sky;

        var canvas = ShotUi.Canvas("Menu", 0);
        var centre = new Vector2(0.5f, 0.5f);
        ShotUi.Label(canvas.transform, "Title", "Overtake", 96, centre, new Vector2(0f, 140f), new Vector2(900f, 140f), TextAnchor.MiddleCenter);
        ShotUi.Button(canvas.transform, "ShotGameButton", "Shot game", centre, new Vector2(0f, -60f), new Vector2(420f, 110f),
            ShotGameArt.ButtonColour, static () => SceneManager.LoadScene(ShotGameScene.Name));
    }
}
