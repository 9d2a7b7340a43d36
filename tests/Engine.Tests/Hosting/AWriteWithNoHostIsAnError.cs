/*
 * Runs each write from a table of per-host settings on a new thread with no host, and checks that
 * it throws, that the value read there stays as it was, and that a host made next on that thread
 * starts from it too. Each write is paired with a read, so one theory covers them all by name.
 * OnOtherThread carries the work and brings a failure back to the test thread; it and the fakes
 * also serve the tests of the platform services.
 */
namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// With hosts per thread, a write to per-host state on a thread where no host runs fails at
/// once: kept, it would become the starting value of every host made anywhere after it.
/// </summary>
public sealed class AWriteWithNoHostIsAnError
{
    private static readonly HostLocal<int> s_count = new(1);

    /// <summary>
    /// The delegates run only when a test calls them, so each acts on the calling thread's state.
    /// The random seed has no value to read back: its read gives null, and only the exception is
    /// really tested for it.
    /// </summary>
    private static readonly Dictionary<string, (Action write, Func<object?> read)> Writes = new()
    {
        ["host-local value"] = (() => s_count.Value = 7, () => s_count.Value),
        ["quality level"] = (() => QualitySettings.SetQualityLevel(0), () => QualitySettings.GetQualityLevel()),
        ["frame-rate target"] = (() => Application.targetFrameRate = 24, () => Application.targetFrameRate),
        ["random seed"] = (() => Random.InitState(5), () => null),
        ["ads client"] = (() => Advertising.DefaultRewardedAdClient = new FakeAds(), () => Advertising.DefaultRewardedAdClient),
        ["picture writer"] = (() => ImageFiles.Writer = new FakePictures(), () => ImageFiles.Writer),
        ["full screen"] = (() => WindowSettings.fullScreen = true, () => WindowSettings.fullScreen),
        ["frame cap"] = (() => WindowSettings.frameCap = 120, () => WindowSettings.frameCap),
    };

    public static TheoryData<string> WriteNames => new(Writes.Keys);

    [Theory]
    [MemberData(nameof(WriteNames))]
    public void OnAThreadWithoutAHost(string name)
    {
        var (write, read) = Writes[name];
        object? before = null, after = null, inNextHost = null;
        Exception? thrown = null;
        OnOtherThread(() =>
        {
            before = read();
            // The exception is caught here, not left to end the delegate, so that the two reads
            // after it still run on the same thread.
            thrown = Record.Exception(write);
            after = read();
            using var host = new EngineHost(new EngineHostOptions { Seed = 1 });
            inNextHost = read();
        });

        Assert.IsType<InvalidOperationException>(thrown);
        Assert.Equal(before, after);
        Assert.Equal(before, inNextHost);
    }

    [Fact]
    public void TheSameWriteWithAHostIsThatHostsAlone()
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = 1 });
        s_count.Value = 7;
        Assert.Equal(7, s_count.Value);
        // Disposed by hand so that the next read finds no host and gets the 1 that s_count was
        // made with. The using disposes the host again at the end of the method, so a second
        // Dispose must do no harm.
        host.Dispose();
        Assert.Equal(1, s_count.Value);
    }

    internal static void OnOtherThread(Action run)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // An exception leaving a thread's delegate would end the whole test process, so it is
            // kept and thrown again after Join.
            try { run(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new Xunit.Sdk.XunitException("other thread: " + failure);
    }

    internal sealed class FakeAds : IRewardedAdClient
    {
        public event Action<string>? Completed { add { } remove { } }

        public event Action<string>? Skipped { add { } remove { } }

        public bool IsReady(string placement) => true;

        public void Show(string placement) { }
    }

    internal sealed class FakePictures : IImageFiles
    {
        public readonly List<string> Written = new();

        public void SavePng(Texture2D texture, string path) => Written.Add(path);

        public bool SaveGif(AnimatedClip clip, string path)
        {
            Written.Add(path);
            return true;
        }
    }
}
