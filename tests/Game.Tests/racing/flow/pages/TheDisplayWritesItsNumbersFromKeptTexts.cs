namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>The distance and the clock are shown in parts written from kept texts (the coin counter from kept texts too): they read as the one formatted text did, and writing them allocates nothing.</summary>
public sealed class TheDisplayWritesItsNumbersFromKeptTexts : DisplayFixture
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(999, 9.94f)]
    [InlineData(1000, 59.96f)]
    [InlineData(123456, 65.37f)]
    [InlineData(12345678, 6012.5f)]
    public void ThePartsReadAsTheFormattedText(int distance, float time)
    {
        StartRace(GameMode.TimeTrial);
        Page.interfaceDistance = distance;
        Play.GamePlayTime = time;
        Page.UpdateDistanceTime();

        Assert.Equal(distance.ToString("0000000", System.Globalization.CultureInfo.InvariantCulture), Page.DistanceShown);
        Assert.Equal(GameUtils.MMSSFF(time), Page.ClockShown);
    }

    [Fact]
    public void ARaceOfRefreshesAllocatesNothing()
    {
        StartRace(GameMode.TimeTrial);
        int distance = 0;
        float time = 0f;
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            // Eight refreshes a second at 50 m/s: every refresh shows a new distance and a new clock.
            distance += 6;
            time += 0.125f;
            Page.interfaceDistance = distance;
            Play.GamePlayTime = time;
            Page.UpdateDistanceTime();
            // A coin taken at every refresh.
            Play.CoinsCollected++;
            Page.UpdateIngameCoinsText();
        }, calls: 200);

        Assert.Equal(0, allocated);
        Assert.NotEqual("0000000", Page.DistanceShown);
        Assert.Equal(Play.CoinsCollected.ToString(System.Globalization.CultureInfo.InvariantCulture), Page.coinsText!.text);
    }

    [Fact]
    public void TheStopwatchesReadAsTheirFormattedTextAndAStintOfAMinuteAllocatesNothing()
    {
        StartRace(GameMode.Double);
        Page.IsInWrongLane(true);
        var watch = Page.wrongLaneObj!.GetComponent<MiniTimer>()!;
        foreach (float seconds in new[] { 0f, 0.07f, 9.995f, 12.34f, 59.999f })
        {
            watch.Seconds = seconds;
            Assert.Equal(MiniTimer.Shown((int)MathF.Round(seconds * 100f)), watch.TextShown);
        }

        int hundredths = 0;
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => watch.Seconds = (hundredths = (hundredths + 7) % 6000) / 100f, calls: 400);

        Assert.Equal(0, allocated);
    }
}
