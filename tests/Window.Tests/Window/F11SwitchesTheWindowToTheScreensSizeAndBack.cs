namespace Overtake.Window.Tests.Window;

/// <summary>
/// F11 makes the real window fill the screen, and the frame drawn is the screen's size; a second
/// F11 brings the window back at the size it had.
/// </summary>
public sealed class F11SwitchesTheWindowToTheScreensSizeAndBack : WindowFixture
{
    [WindowFact]
    public void FullScreenAndBack()
    {
        InWindow(() =>
        {
            var before = Host.InputSystem.Source;
            var keys = new ScriptedInput();
            Host.InputSystem.Source = keys;
            try
            {
                var (screenWidth, screenHeight) = Window.ScreenSize;
                Assert.True(screenWidth > WindowSession.Width && screenHeight > WindowSession.Height, $"the screen ({screenWidth}x{screenHeight}) must be larger than the window to tell them apart");
                Press(keys, KeyCode.F11);
                Assert.True(Window.IsFullScreen);
                Assert.Equal((screenWidth, screenHeight), (Window.ScreenWidth, Window.ScreenHeight));
                Assert.Equal((screenWidth, screenHeight), PictureSize());
                Assert.True(WindowSettings.fullScreen);

                Press(keys, KeyCode.F11);
                Assert.False(Window.IsFullScreen);
                Assert.Equal((WindowSession.Width, WindowSession.Height), (Window.ScreenWidth, Window.ScreenHeight));
                Assert.Equal((WindowSession.Width, WindowSession.Height), PictureSize());
                Assert.False(WindowSettings.fullScreen);
            }
            finally
            {
                Host.InputSystem.Source = before;
                WindowSettings.fullScreen = false;
                Frames(3);
            }
        });
    }

    /// <summary>Width and height of the next frame drawn, from its PNG.</summary>
    private static (int, int) PictureSize()
    {
        var path = Path.Combine(Path.GetTempPath(), $"overtake-fullscreen-{Guid.NewGuid():N}.png");
        try
        {
            var shot = Window.RequestScreenshot(path)!;
            Frames(1);
            Assert.True(shot.Written == true, shot.Problem);
            return PngSize.Of(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A press of one frame, then frames for the window to take it (the window reads the choice at its next frame).</summary>
    private static void Press(ScriptedInput keys, KeyCode key)
    {
        keys.KeyDown(key);
        Frames(1);
        keys.ReleaseAll();
        Frames(5);
    }
}
