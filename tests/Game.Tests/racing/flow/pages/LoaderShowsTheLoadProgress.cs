/*
 * Checks the splash loader in two ways: Show is called directly with fixed progress values, and
 * then a whole load runs from scene 0 to scene 1 while the bar is sampled after each step.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class LoaderShowsTheLoadProgress : GameFixture
{
    /// <summary>
    /// Progress is divided by 0.9 and held between 0 and 1: 0.45 / 0.9 gives 0.5, while 1.2 stays
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0%", 0f)]
    [InlineData(0.45f, "50.0%", 0.5f)]
    [InlineData(0.9f, "100.0%", 1f)]
    [InlineData(1.2f, "100.0%", 1f)]
    [InlineData(-0.3f, "0.0%", 0f)]
    public void TheReportedProgressIsScaledToTheActivationPoint(float reported, string text, float fill)
    {
        var loader = new GameObject("Loader").AddComponent<SplashLoader>();
        loader.percText = new GameObject("perc").AddComponent<Text>();
        loader.barImg = new GameObject("bar").AddComponent<Image>();

        loader.Show(reported);

        Assert.Equal(text, loader.percText.text);
        Assert.Equal(fill, loader.barImg.fillAmount, 4);
    }

    [Fact]
    public void TheLoaderLoadsSceneOneAndTheBarMovesOnTheWay()
    {
        static IEnumerable<float> Slow()
        {
            for (int i = 1; i <= 5; i++)
                yield return i / 5f;
        }
        SceneManager.SetBuildList([
            SceneDefinition.Simple("Loader", static () =>
            {
                // This loader gets no percText, so it has to work with the bar alone.
                var l = new GameObject("Loader").AddComponent<SplashLoader>();
                l.barImg = new GameObject("bar").AddComponent<Image>();
            }),
            new SceneDefinition("Racing", Slow),
        ]);
        Host.LoadScene(0);
        var fills = new List<float>();
        // The limit of 20 steps makes a stalled load fail below instead of looping forever.
        for (int i = 0; i < 20 && SceneManager.GetActiveScene().name == "Loader"; i++)
        {
            Step();
            if (GameObject.Find("bar") is { } bar)
                fills.Add(bar.GetComponent<Image>()!.fillAmount);
        }

        Assert.Equal("Racing", SceneManager.GetActiveScene().name);
        Assert.True(fills.Count(f => f > 0f && f < 1f) >= 3, string.Join(", ", fills));
    }
}
