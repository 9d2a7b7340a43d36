namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The units and the camera's motion come back from the settings store at the next start; a
/// stored value that is neither 0 nor 1 is replaced by its default with one warning for both.
/// </summary>
public sealed class TheRaceSettingsAreKeptAndCheckedOnReading() : Overtake.Testing.StoredSettingsFixture("race-settings")
{
    public static TheoryData<string, string, bool, bool, string[]> Stored => new()
    {
        { "nothing stored: km/h and the camera's swing", "{}", false, true, [] },
        { "mph, camera still", """{"units":{"int":1},"camera_shake":{"int":0}}""", true, false, [] },
        { "a unit that is not one", """{"units":{"int":3},"camera_shake":{"int":0}}""", false, false, ["'units'"] },
        { "both unreadable, one warning", """{"units":{"string":"mph"},"camera_shake":{"float":1.0}}""", false, true, ["'units'", "'camera_shake'"] },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void StoredChoicesAreReadOrFallBackWithOneWarning(string why, string json, bool imperial, bool shake, string[] named)
    {
        StoreSettingsFile(json);
        using (Start())
        {
            Assert.True((imperial, shake) == (RaceSettings.imperial, RaceSettings.cameraShake), $"{why}: read {RaceSettings.imperial}, {RaceSettings.cameraShake}");
            _ = RaceSettings.imperial;
        }
        AssertOneWarningNaming("race settings", named);
    }

    [Fact]
    public void ChoicesComeBackAtTheNextStart()
    {
        using (var host = Start())
        {
            RaceSettings.imperial = true;
            RaceSettings.cameraShake = false;
            host.Quit();
        }
        using (Start())
            Assert.Equal((true, false), (RaceSettings.imperial, RaceSettings.cameraShake));
        Assert.Empty(Log.Warnings);
    }
}
