/*
 * Checks that the services survive scene loads as single instances. The constructor registers a
 * "ShotGame" scene that builds a new Services object on every load, so each reload produces rivals
 * to the services already kept.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class ServicesAreKeptAcrossSceneLoadsTests : ServiceFixture
{
    public ServicesAreKeptAcrossSceneLoadsTests()
    {
        SceneManager.SetBuildList(
        [
            SceneDefinition.Simple("ShotGame", () =>
            {
                var services = new GameObject("Services");
                services.AddComponent<ScoreManager>();
                services.AddComponent<CoinManager>();
                services.AddComponent<DailyRewardController>();
            }),
        ]);
    }

    [Fact]
    public void TheFirstServicesStayAndLaterCopiesRemoveTheirObject()
    {
        Host.LoadScene("ShotGame");
        var score = ScoreManager.Instance;
        var coins = CoinManager.Instance;
        var daily = DailyRewardController.Instance;
        Assert.NotNull(score);
        // The first service has moved out of the scene that made it, which is why unloading that
        // scene does not destroy it.
        Assert.Equal(SceneManager.PersistentSceneName, score!.gameObject.scene!.name);

        SceneManager.LoadScene("ShotGame");
        Step();
        SceneManager.LoadScene("ShotGame");
        Step();

        Assert.Same(score, ScoreManager.Instance);
        Assert.Same(coins, CoinManager.Instance);
        Assert.Same(daily, DailyRewardController.Instance);
        // Assert.Same would also pass for a destroyed object that is still referenced. This checks
        // that the service is alive.
        Assert.True(score);
        Assert.Single(Object.FindObjectsOfType<ScoreManager>());
        Assert.Single(Object.FindObjectsOfType<CoinManager>());
    }

    [Fact]
    public void DestroyingTheServiceClearsTheInstance()
    {
        Host.LoadScene("ShotGame");
        Object.DestroyImmediate(ScoreManager.Instance!.gameObject);
        // Assert.Null looks at the reference itself, so Instance must really be cleared and not
        // just point to a destroyed object.
        Assert.Null(ScoreManager.Instance);
    }
}
