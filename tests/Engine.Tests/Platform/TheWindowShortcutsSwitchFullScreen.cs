/*
 * Checks full-screen switching and the frame cap through a fake backend that says whether it is a
 * window. Both theories build an EngineHost around that backend and read the outcome from the
 * FrameView it is handed. The key test sets the held keys before each single frame, so a switch
 * shows up between two frames. The cap test runs no frame and reads the view straight after the
 * settings change.
 */
namespace Overtake.Engine.Tests.Platform;

/// <summary>
/// F11 and Alt+Enter switch a window between full screen and a window in every scene; what the
/// window is handed follows, and a game without a window has nothing to switch.
/// </summary>
public sealed class TheWindowShortcutsSwitchFullScreen
{
    private sealed class Window(bool windowed) : PlatformBackend
    {
        public override int ScreenWidth => 640;

        public override int ScreenHeight => 480;

        /// <summary>
        /// The backend's answer here decides whether F11 does anything: with false, FullScreen
        /// stays false.
        /// </summary>
        public override bool IsWindowed => windowed;

        public FrameView Frame => View;

        // A window that draws nothing: no screenshots or captures are asked of it here.
    }

    /// <summary>
    /// Each inner array holds the keys down in one frame, and fullAfter holds the state expected
    /// after that frame, so both need the same length. In the first row F11 goes down, up and down
    /// again, giving true, true, false: letting go changes nothing.
    /// </summary>
    public static TheoryData<string, bool, KeyCode[][], bool[]> Presses => new()
    {
        { "F11 switches on, and off again", true, [[KeyCode.F11], [], [KeyCode.F11]], [true, true, false] },
        { "F11 held is one switch", true, [[KeyCode.F11], [KeyCode.F11], [KeyCode.F11]], [true, true, true] },
        { "left Alt with Enter", true, [[KeyCode.LeftAlt], [KeyCode.LeftAlt, KeyCode.Return]], [false, true] },
        { "right Alt with Enter, then Enter alone", true, [[KeyCode.RightAlt, KeyCode.Return], [], [KeyCode.Return]], [true, true, true] },
        { "Enter alone is the game's", true, [[KeyCode.Return]], [false] },
        { "Alt alone", true, [[KeyCode.LeftAlt]], [false] },
        { "no window: nothing to switch", false, [[KeyCode.F11]], [false] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void FullScreenFollowsTheShortcuts(string why, bool windowed, KeyCode[][] frames, bool[] fullAfter)
    {
        Debug.WriteToOutput = false;
        using var log = Debug.StartCapture();
        var window = new Window(windowed);
        using var host = new EngineHost(new EngineHostOptions { Seed = 1, Backend = window });
        var keys = new ScriptedInput();
        host.InputSystem.Source = keys;
        for (int i = 0; i < frames.Length; i++)
        {
            // The key set is rebuilt before the frame runs, so a key listed in two frames running
            // counts as held, not as pressed again.
            keys.ReleaseAll();
            foreach (var key in frames[i])
                keys.KeyDown(key);
            host.RunFrames(1);
            Assert.True(fullAfter[i] == window.Frame.FullScreen, $"{why}: after frame {i + 1} full screen is {window.Frame.FullScreen}");
            Assert.Equal(window.Frame.FullScreen, WindowSettings.fullScreen);
        }
    }

    /// <summary>
    /// A game cap of -1 means none was set, while 0 is an answer of its own: no cap, even over a
    /// player's 30.
    /// </summary>
    public static TheoryData<string, int, int, int> Caps => new()
    {
        { "the game's own cap wins over the player's", 30, 120, 30 },
        { "no cap of the game's own: the player's", -1, 120, 120 },
        { "the player chose none", -1, 0, 0 },
        { "the player never chose: 60", -1, -1, 60 },
        { "the game asks for none", 0, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void TheWindowIsHandedTheCapThatApplies(string why, int gameCap, int playerCap, int handed)
    {
        Debug.WriteToOutput = false;
        using var log = Debug.StartCapture();
        var window = new Window(true);
        using var host = new EngineHost(new EngineHostOptions { Seed = 1, Backend = window });
        Application.targetFrameRate = gameCap;
        // The setter refuses -1, so a player who never chose is made by not calling it.
        if (playerCap >= 0)
            WindowSettings.frameCap = playerCap;
        Assert.True(handed == window.Frame.TargetFrameRate, $"{why}: handed {window.Frame.TargetFrameRate}");
    }
}
