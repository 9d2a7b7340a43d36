using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests;

/// <summary>The real shot game scene: every name its code looks up is on some object of it.</summary>
public sealed class TheShotSceneBuildsEveryLookedUpName : GameFixture
{
    [Fact]
    public void EachShotNameIsAnObjectAndEachTagIsOnOne()
    {
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, static () => { }), SceneDefinition.Simple(GameScenes.Racing, static () => { }), ShotGameScene.Definition]);
        Host.LoadScene(ShotGameScene.Name);
        Step();

        GameMessagesAndNamesCannotBeMisspeltTests.None(GameMessagesAndNamesCannotBeMisspeltTests.Unbuilt(typeof(ShotNames), new Dictionary<string, string>()));
    }
}
