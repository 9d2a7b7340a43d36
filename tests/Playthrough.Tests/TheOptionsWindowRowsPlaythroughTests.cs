using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The options popup's window rows on the real pages: each choice is stored the moment it is
/// picked, the frame cap reaches the racer at once, and the popup opened again shows what was chosen.
/// </summary>
public sealed class TheOptionsWindowRowsPlaythroughTests : ScriptedPagesFixture
{
    public TheOptionsWindowRowsPlaythroughTests() : base(1) { }

    [Fact]
    public void ChoicesAreStoredAndShown()
    {
        OpenTheLandingPage();
        Assert.Equal(60, Application.targetFrameRate);

        Tap("OptionsButton");
        Assert.Equal("Window", Caption("ScreenDropdown"));
        Assert.Equal("60 FPS", Caption("FrameCapDropdown"));
        Assert.Equal("V-sync off", Caption("VSyncDropdown"));

        Tap("FrameCapDropdown");
        Tap("Item 2");
        Assert.Equal((120, 120), (WindowSettings.frameCap, Application.targetFrameRate));
        Assert.Equal(120, PlayerPrefs.GetInt(WindowSettings.FrameCapKey, -1));
        Tap("FrameCapDropdown");
        Tap("Item 3");
        Assert.Equal((0, 0), (WindowSettings.frameCap, Application.targetFrameRate));

        Tap("VSyncDropdown");
        Tap("Item 1");
        Assert.True(WindowSettings.vSync);
        Assert.Equal(1, PlayerPrefs.GetInt(WindowSettings.VSyncKey, -1));

        Tap("ScreenDropdown");
        Tap("Item 1");
        Assert.True(WindowSettings.fullScreen);
        Assert.Equal(1, PlayerPrefs.GetInt(WindowSettings.FullScreenKey, -1));
        Tap("CloseButton");

        // Switched back by the shortcut's way while the popup was closed: the popup shows it when it opens.
        WindowSettings.fullScreen = false;
        Tap("OptionsButton");
        Assert.Equal("Window", Caption("ScreenDropdown"));
        Assert.Equal("No cap", Caption("FrameCapDropdown"));
        Assert.Equal("V-sync on", Caption("VSyncDropdown"));
        // And while it is open.
        WindowSettings.fullScreen = true;
        Step();
        Assert.Equal("Full screen", Caption("ScreenDropdown"));
    }
}
