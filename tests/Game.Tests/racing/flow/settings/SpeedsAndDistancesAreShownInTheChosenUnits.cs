namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// Every speed and distance the player reads follows the units chosen in the options: the
/// speedometer and its caption, the distance and its caption, the high-speed badge's limit, the
/// results' distance line and the plot's caption. What the race counts (the reward of the
/// distance line, the high-speed rule) stays in metres and km/h.
/// </summary>
public sealed class SpeedsAndDistancesAreShownInTheChosenUnits : DisplayFixture
{
    public sealed record Shown(string Speed, string SpeedUnit, string Distance, string DistanceUnit, string Badge, string ResultLine, string Plot);

    public static TheoryData<bool, Shown> Units => new()
    {
        // 63.01 units/s reads 190 km/h (× 3, rounded up), 118 mph; 1,234 m are 4,048 ft.
        { false, new Shown("190", "KM/H", "0001234", "M", "ABOVE 189 KM/H", "1234 (Meter)", "Speed over 1,234 m") },
        { true, new Shown("118", "MPH", "0004048", "FT", "ABOVE 118 MPH", "4048 (Feet)", "Speed over 4,048 ft") },
    };

    [Theory]
    [MemberData(nameof(Units))]
    public void EveryPlaceUsesTheChosenUnits(bool imperial, Shown expected)
    {
        RaceSettings.imperial = imperial;
        StartRace(GameMode.Single);
        Page.ShowSpeed(63.01f);
        Page.interfaceDistance = 1234;
        Page.UpdateDistanceTime();
        var captions = Page.GetComponent<UnitCaptions>()!;
        Play.canRessurect = false;
        Results.SetActive(true);
        var plot = Plot(1234f);

        var shown = new Shown(Page.speedText!.text, captions.speedUnitText!.text, Page.DistanceShown, captions.distanceUnitText!.text,
            captions.highSpeedLimitText!.text, Line(0).ItemCountText!.text, plot);
        Assert.Equal(expected, shown);
        // The reward is the metres' whatever the units.
        Assert.Equal(309, Line(0).currency);
        Assert.True(Page.highSpeedObj!.activeSelf);
    }

    [Fact]
    public void TheHighSpeedRuleStaysInTheGamesOwnUnits()
    {
        RaceSettings.imperial = true;
        StartRace(GameMode.Single);
        Page.ShowSpeed(62.9f);
        Assert.False(Page.highSpeedObj!.activeSelf);
        Page.ShowSpeed(63.1f);
        Assert.True(Page.highSpeedObj.activeSelf);
    }

    [Fact]
    public void TheChoiceIsStoredUnderItsKey()
    {
        Assert.False(RaceSettings.imperial);
        RaceSettings.imperial = true;
        Assert.Equal(1, PlayerPrefs.GetInt(RaceSettings.UnitsKey, -1));
        RaceSettings.imperial = false;
        Assert.Equal(0, PlayerPrefs.GetInt(RaceSettings.UnitsKey, -1));
    }

    private static string Plot(float raced)
    {
        var trace = new RaceTrace();
        trace.Clear();
        trace.Sample(raced / 2f, 30f, 2, 1);
        trace.Sample(raced, 30f, 2, 1);
        var plot = new GameObject("Plot").AddComponent<RacePlot>();
        plot.caption = new GameObject("Caption").AddComponent<Text>();
        var area = new GameObject("Bars");
        area.AddComponent<RectTransform>();
        plot.bars = new RectTransform[RaceTrace.Capacity];
        for (int i = 0; i < plot.bars.Length; i++)
            plot.bars[i] = new GameObject("Bar" + i, area.transform).AddComponent<RectTransform>();
        plot.Draw(trace);
        return plot.caption.text;
    }
}
