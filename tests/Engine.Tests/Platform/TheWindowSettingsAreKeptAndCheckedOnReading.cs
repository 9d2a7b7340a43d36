namespace Overtake.Engine.Tests.Platform;

/// <summary>
/// The player's window choices live in the settings store: what was chosen and where the window
/// was left comes back at the next start, and a stored value the window cannot take is replaced
/// by its default with one warning for all of them.
/// </summary>
public sealed class TheWindowSettingsAreKeptAndCheckedOnReading() : Overtake.Testing.StoredSettingsFixture("window")
{
    public sealed record Read(WindowPlacement Placement, bool FullScreen, bool VSync, int FrameCap);

    private static readonly WindowPlacement Default = WindowSettings.DefaultPlacement;

    public static TheoryData<string, string, Read, string[]> StoredValues => new()
    {
        { "nothing stored", "{}", new Read(Default, false, false, 60), [] },
        { "every value good", """{"window_width":{"int":1024},"window_height":{"int":600},"window_x":{"int":40},"window_y":{"int":-30},"window_fullscreen":{"int":1},"vsync":{"int":1},"frame_cap":{"int":0}}""",
            new Read(new WindowPlacement(1024, 600, 40, -30), true, true, 0), [] },
        { "a corner without its other half is no corner", """{"window_width":{"int":1024},"window_height":{"int":600},"window_x":{"int":40}}""",
            new Read(new WindowPlacement(1024, 600), false, false, 60), [] },
        { "a negative width", """{"window_width":{"int":-5},"window_height":{"int":600}}""", new Read(Default, false, false, 60), ["'window_width' (-5"] },
        { "a huge height", """{"window_width":{"int":1024},"window_height":{"int":100000}}""", new Read(Default, false, false, 60), ["'window_height' (100000"] },
        { "a width that is a text", """{"window_width":{"string":"wide"},"window_height":{"int":600}}""", new Read(Default, false, false, 60), ["'window_width' (a text"] },
        { "a height of the wrong kind", """{"window_width":{"int":1024},"window_height":{"float":600.5}}""", new Read(Default, false, false, 60), ["'window_height' (the number 600.5"] },
        { "a corner far off every screen", """{"window_width":{"int":1024},"window_height":{"int":600},"window_x":{"int":2000000},"window_y":{"int":0}}""",
            new Read(new WindowPlacement(1024, 600), false, false, 60), ["'window_x' (2000000"] },
        { "three bad switches, one warning", """{"window_fullscreen":{"int":7},"vsync":{"string":"yes"},"frame_cap":{"int":45}}""",
            new Read(Default, false, false, 60), ["'window_fullscreen' (7", "'vsync' (a text", "'frame_cap' (45"] },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void StoredValuesAreReadBackOrFallBackWithOneWarning(string why, string json, Read expected, string[] named)
    {
        StoreSettingsFile(json);
        using (Start())
        {
            var read = new Read(WindowSettings.placement, WindowSettings.fullScreen, WindowSettings.vSync, WindowSettings.frameCap);
            Assert.True(expected == read, $"{why}: read {read}, expected {expected}");
            // Asked again, nothing is read or said again.
            _ = WindowSettings.placement;
        }
        AssertOneWarningNaming("window settings", named);
    }

    [Fact]
    public void ChoicesAreStoredAtOnceAndThePlaceAtQuit()
    {
        using (var host = Start())
        {
            WindowSettings.fullScreen = true;
            WindowSettings.vSync = true;
            WindowSettings.frameCap = 120;
            // Where the window was left is kept when the game quits: a window being dragged would write on every frame.
            new TestWindow(host).Frame.RememberWindow(new WindowPlacement(800, 450, 12, 34));
        }
        using (Start())
        {
            Assert.Equal((true, true, 120), (WindowSettings.fullScreen, WindowSettings.vSync, WindowSettings.frameCap));
            Assert.Equal(Default, WindowSettings.placement);
            new TestWindow(EngineHost.Current!).Frame.RememberWindow(new WindowPlacement(800, 450, 12, 34));
            EngineHost.Current!.Quit();
        }
        using (Start())
            Assert.Equal(new WindowPlacement(800, 450, 12, 34), WindowSettings.placement);
        Assert.Empty(Log.Warnings);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(-1)]
    [InlineData(144)]
    public void AFrameCapThatIsNotOfferedIsRefused(int cap)
    {
        using (Start())
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => WindowSettings.frameCap = cap);
            Assert.Equal(WindowSettings.DefaultFrameCap, WindowSettings.frameCap);
        }
    }

    /// <summary>A window's view of a host that already runs (its backend is the headless one).</summary>
    private sealed class TestWindow : PlatformBackend
    {
        public TestWindow(EngineHost host) => Host = host;

        public override int ScreenWidth => 640;

        public override int ScreenHeight => 480;

        public FrameView Frame => View;
    }
}
