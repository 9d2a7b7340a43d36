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
                var shot = Window.RequestScreenshot(path)!;
                Frames(5);
                Assert.Null(shot.Written);
                Assert.False(Host.QuitRequested);

                Assert.True(Window.SetWindowHidden(false));
                Frames(3);
                Assert.False(Raylib_cs.Raylib.IsWindowHidden());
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
}
