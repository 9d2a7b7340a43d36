namespace Overtake.Content;

/// <summary>The build list: 0 the loader, 1 the racing game, 2 the shot game, 3 the showcase of what the window draws.</summary>
public static class GameScenes
{
    public const string Loader = "Loader";
    public const string Racing = "Racing";
    public const string ShotGame = "ShotGame";

    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        SceneDefinition.Simple(Loader, LoaderScene.Build),
        Overtake.Content.Racing.RacingScene.Definition,
        Overtake.Content.ShotGame.ShotGameScene.Definition,
        Showcase.ShowcaseScene.Definition,
        Overtake.Content.Racing.Garage.CarLineupScene.Definition,
        Overtake.Content.Racing.Worlds.RoadPreviewScene.Definition,
        Overtake.Content.Racing.Traffic.TrafficPreviewScene.Definition,
        Overtake.Content.Racing.Traffic.TrafficPreviewScene.DoubleDefinition,
        Overtake.Content.Racing.Traffic.TrafficPreviewScene.TimeTrialDefinition,
    ];

    /// <summary>Registers the build list with the running host.</summary>
    public static void Install() => SceneManager.SetBuildList(BuildList());
}
