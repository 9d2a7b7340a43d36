namespace Overtake.Window.Tests.Window;

/// <summary>
/// The window hidden while the replay viewer runs: it tells its size and place, hides from the
/// desktop while its frames go on drawing nothing (a picture asked for waits), and comes back at
/// its size and place, drawing again.
/// </summary>
public sealed class AHiddenWindowGoesOnAndComesBackAsItWas : WindowFixture
{
    [WindowFact]
    public void HiddenThenShown()
    {
        InWindow(() =>
        {
            var path = Path.Combine(Path.GetTempPath(), $"overtake-hidden-{Guid.NewGuid():N}.png");
            try
            {
                var (place, fullScreen) = Window.WindowNow!.Value;
                Assert.Equal((WindowSession.Width, WindowSession.Height), (place.Width, place.Height));
                Assert.NotNull(place.X);
                Assert.False(fullScreen);

                Assert.True(Window.SetWindowHidden(true));
                Frames(5);
                Assert.True(Raylib_cs.Raylib.IsWindowHidden());
                // The game's own window does tell it: its menus hear that the player is elsewhere.
                Assert.False(Host.IsFocused);
                var shot = Window.RequestScreenshot(path)!;
                Frames(5);
                Assert.Null(shot.Written);
                Assert.False(Host.QuitRequested);

                Assert.True(Window.SetWindowHidden(false));
                Frames(3);
                Assert.False(Raylib_cs.Raylib.IsWindowHidden());
                Assert.True(Host.IsFocused);
                Assert.True(shot.Written == true, shot.Problem);
                Assert.Equal((WindowSession.Width, WindowSession.Height), PngSize.Of(path));
                var (again, _) = Window.WindowNow!.Value;
                Assert.Equal(place, again);
            }
            finally
            {
                Window.SetWindowHidden(false);
                File.Delete(path);
            }
        });
    }

    /// <summary>
    /// A replay's window keeps its own focus from the host (the race hears the focus it was
    /// recorded with): hidden, and so unfocused, the host still counts itself focused.
    /// </summary>
    [WindowFact]
    public void AWindowThatReportsNoEventsLeavesTheHostsFocusAlone()
    {
        InWindow(() =>
        {
            try
            {
                Window.ReportsWindowEvents = false;
                // Whatever focus an earlier test left the shared window with, the host starts focused here.
                Host.NotifyFocus(true);
                Window.SetWindowHidden(true);
                Frames(5);
                Assert.False(Raylib_cs.Raylib.IsWindowFocused(), "hiding the window should take its focus");
                Assert.True(Host.IsFocused);
            }
            finally
            {
                Window.ReportsWindowEvents = true;
                Window.SetWindowHidden(false);
                Frames(5);
            }
        });
    }
}
