using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks;

namespace Overtake.Window.Tests;

/// <summary>
/// The one window of the test run and the one thread it lives on. The window library loads
/// the GL entry points once per process, so a second window after the first was closed may
/// call into a driver that is gone; and a GL context answers only on the thread that made it.
/// So every window test runs its body here, on this thread, in this window, after the scene of
/// the test before it was cleared.
/// </summary>
public sealed class WindowSession : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    private static readonly Lazy<WindowSession> s_shared = new(() => new WindowSession());

    private readonly BlockingCollection<(Action Body, TaskCompletionSource Done)> _work = new();
    private readonly Thread? _thread;

    public static WindowSession Shared => s_shared.Value;

    public EngineHost? Host { get; private set; }

    public RaylibBackend? Window { get; private set; }

    private WindowSession()
    {
        if (!VirtualDisplay.Available)
            return;
        var opened = new TaskCompletionSource();
        _thread = new Thread(() => Loop(opened)) { IsBackground = true, Name = "Window tests" };
        _thread.Start();
        opened.Task.GetAwaiter().GetResult();
    }

    private void Loop(TaskCompletionSource opened)
    {
        try
        {
            Debug.WriteToOutput = false;
            Window = new RaylibBackend(Width, Height, uncapped: true);
            Host = new EngineHost(new EngineHostOptions { Seed = 1, Backend = Window });
            opened.SetResult();
        }
        catch (Exception e)
        {
            opened.SetException(e);
            return;
        }
        foreach (var (body, done) in _work.GetConsumingEnumerable())
        {
            try
            {
                Clear();
                body();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
        Host.Dispose();
    }

    /// <summary>Runs <paramref name="body"/> on the window's thread and waits for it; its failure is the caller's.</summary>
    public void Run(Action body)
    {
        var done = new TaskCompletionSource();
        _work.Add((body, done));
        try
        {
            done.Task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
        }
    }

    /// <summary>Nothing left of the test before: its objects destroyed, their meshes and textures freed, the defaults back.</summary>
    private void Clear()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            Object.DestroyImmediate(root);
        QualitySettings.SetQualityLevel(QualitySettings.DefaultLevel);
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.5f, 1f);
        RenderSettings.fog = false;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Past one sweep of the GPU caches, so what the last test left is gone.
        Host!.RunFrames(121);
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(10));
    }
}
