/*
 * Checks Configurations.FromJson, which gives back either a filled configuration and a null error,
 * or null and one message. Valid is the shared starting text. All but the last row of Faults alter
 * a fragment of it and state the exact message, so a change to a rule or to its wording shows up
 * here. Messages give the path of the field, with list positions counted from zero.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class GameConfigurationIsValidated
{
    /// <summary>
    /// The tests find fragments by exact text, spacing included. Replace returns its input
    /// unchanged when nothing matches, so reformatting a line here can leave a fault row holding
    /// valid JSON. Two worlds are listed so that worldId 1 is in range and a fault in the second
    /// one reports index 1.
    /// </summary>
    private const string Valid = """
        {
          "useAds": true, "useIAP": false, "useGPGC": true, "useFb": false, "rateUrl": "https://example.org/rate",
          "worldInfo": [
            { "worldName": "A", "coinsNeededToUnlock": 0, "iconName": "a", "musicName": "a", "skyColor": "#102030", "horizonColor": "#405060", "fogColor": "#708090" },
            { "worldName": "B", "coinsNeededToUnlock": 500, "iconName": "b", "musicName": "b", "skyColor": "#102030", "horizonColor": "#405060", "fogColor": "#708090" }
          ],
          "bets": [ { "title": "T", "betPrice": 100, "distance": 2000, "playerCount": 10, "worldId": 1 } ],
          "dailyRewardPrices": [100, 200]
        }
        """;

    [Fact]
    public void AValidFileIsReadWhole()
    {
        var c = Configurations.FromJson(Valid, out var error);

        Assert.Null(error);
        Assert.NotNull(c);
        Assert.Equal(["A", "B"], c!.worldInfo.Select(w => w.worldName));
        Assert.Equal(500, c.worldInfo[1].coinsNeededToUnlock);
        Assert.Equal(1, c.bets[0].worldId);
        Assert.Equal(new[] { 100, 200 }, c.dailyRewardPrices);
        Assert.True(c.useAds && c.useGPGC && !c.useIAP && !c.useFb);
        Assert.Equal(Color.FromHex("#405060"), c.worldInfo[0].horizonColor);
    }

    /// <summary>
    /// Replace changes every match: skyColor becomes "blue" in both worlds, yet the expected
    /// message names worldInfo[0] alone, so one fault is reported and it is the first.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Valid.Replace("\"coinsNeededToUnlock\": 500", "\"coinsNeededToUnlock\": -5"), "worldInfo[1].coinsNeededToUnlock: negative (-5)" },
        { Valid.Replace("\"coinsNeededToUnlock\": 500", "\"coinsNeededToUnlock\": \"lots\""), "worldInfo[1].coinsNeededToUnlock: not a whole number" },
        { Valid.Replace("\"worldName\": \"B\", ", ""), "worldInfo[1].worldName: missing" },
        { Valid.Replace("\"useFb\": false,", ""), "useFb: missing" },
        { Valid.Replace("\"useAds\": true", "\"useAds\": 1"), "useAds: not true or false" },
        { Valid.Replace("\"worldId\": 1", "\"worldId\": 4"), "bets[0].worldId: 4 names no world (there are 2)" },
        { Valid.Replace("\"distance\": 2000", "\"distance\": 0"), "bets[0].distance: 0 is under 200, the distance ahead where the finish is placed" },
        { Valid.Replace("\"distance\": 2000", "\"distance\": 199"), "bets[0].distance: 199 is under 200, the distance ahead where the finish is placed" },
        { Valid.Replace("\"skyColor\": \"#102030\"", "\"skyColor\": \"blue\""), "worldInfo[0].skyColor: \"blue\" is not a colour like #RRGGBB" },
        { Valid.Replace("[100, 200]", "[]"), "dailyRewardPrices: the list is empty" },
        { Valid.Replace("[100, 200]", "[100, -2]"), "dailyRewardPrices[1]: negative (-2)" },
        { "[1, 2]", "the top level is not an object" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultNamesTheFieldAndNothingIsUsed(string json, string message)
    {
        Assert.Null(Configurations.FromJson(json, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void AnEmptyWorldListIsRefused()
    {
        // Keeps the flags and rateUrl with their trailing comma, then closes the object with its
        // own lists. The bets are empty too, yet the error must be about the worlds.
        var json = Valid[..Valid.IndexOf("\"worldInfo\"", StringComparison.Ordinal)] + "\"worldInfo\": [], \"bets\": [], \"dailyRewardPrices\": [1] }";

        Assert.Null(Configurations.FromJson(json, out var error));
        Assert.Equal("worldInfo: the world list is empty", error);
    }

    [Fact]
    public void TextThatIsNotJsonIsRefused()
    {
        // The text stops inside a literal. Only the start of the message is compared, leaving the
        // rest free to vary.
        Assert.Null(Configurations.FromJson("{ \"useAds\": tru", out var error));
        Assert.StartsWith("not valid JSON", error);
    }
}
