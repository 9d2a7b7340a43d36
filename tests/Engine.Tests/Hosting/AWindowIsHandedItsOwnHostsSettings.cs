namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// A window draws at the quality level and frame cap of the game it belongs to: its frame view
/// reads them from its own host, whichever host is current where the view is read.
/// </summary>
public sealed class AWindowIsHandedItsOwnHostsSettings : EngineFixture
{
    private sealed class Window : PlatformBackend
    {
        public override int ScreenWidth => 640;

        public override int ScreenHeight => 480;

        public FrameView Frame => View;
    }

    private static (int level, float far, ShadowQuality shadows, int samples, int rate) Read(FrameView f) =>
        (f.QualityLevel, f.DrawDistance, f.Shadows, f.AntiAliasing, f.TargetFrameRate);

    [Fact]
    public void ReadOnAThreadWhereAnotherHostRuns()
    {
        var window = new Window();
        using var set = new ManualResetEventSlim();
        using var read = new ManualResetEventSlim();
        (int, float, ShadowQuality, int, int) theirs = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                using var host = new EngineHost(new EngineHostOptions { Seed = 1, Backend = window });
                QualitySettings.SetQualityLevel(5);
                Application.targetFrameRate = 24;
                theirs = Read(window.Frame);
                set.Set();
                // The window's host keeps running while this test's host reads the view.
                read.Wait(TimeSpan.FromSeconds(10));
            }
            catch (Exception e)
            {
                failure = e;
                set.Set();
            }
        });
        QualitySettings.SetQualityLevel(0);
        Application.targetFrameRate = 90;
        thread.Start();
        set.Wait(TimeSpan.FromSeconds(10));
        var seenHere = Read(window.Frame);
        read.Set();
        thread.Join();

        Assert.Null(failure);
        Assert.Equal((5, 1f, ShadowQuality.All, 4, 24), theirs);
        Assert.Equal(theirs, seenHere);
    }
}
