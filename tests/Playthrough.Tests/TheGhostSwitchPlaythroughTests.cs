using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The options' ghost switch on the real pages: it reads "Ghost: on" at first, a tap turns it off
/// and stores that at once, and the popup opened again shows what was chosen.
/// </summary>
public sealed class TheGhostSwitchPlaythroughTests : ScriptedPagesFixture
{
    public TheGhostSwitchPlaythroughTests() : base(1) { }

    [Fact]
    public void ATapSwitchesTheGhostOffAndItStaysOff()
    {
        OpenTheLandingPage();

        Tap("OptionsButton");
        Assert.Equal(GhostSwitch.OnText, Caption());
        Tap(RacingNames.Race.GhostButton);
        Assert.Equal(GhostSwitch.OffText, Caption());
        Assert.Equal(0, PlayerPrefs.GetInt(GhostRun.SettingKey, -1));
        Assert.False(Object.FindObjectOfType<GhostRun>()!.Shown);
        Tap("CloseButton");

        Tap("OptionsButton");
        Assert.Equal(GhostSwitch.OffText, Caption());
        Tap(RacingNames.Race.GhostButton);
        Assert.Equal(GhostSwitch.OnText, Caption());
        Assert.Equal(1, PlayerPrefs.GetInt(GhostRun.SettingKey, -1));
    }

    private static string Caption() => Shown(RacingNames.Race.GhostButton).GetComponentInChildren<GhostSwitch>()!.caption!.text;
}
