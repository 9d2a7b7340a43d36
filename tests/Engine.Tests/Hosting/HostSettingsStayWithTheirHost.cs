/*
 * Runs a second host on another thread while the fixture's host holds changed settings, then
 * compares snapshots. Look collects the visible state into a Seen record, and OnOtherThread
 * returns the snapshot taken under a fresh host. The first such snapshot, taken before any change,
 * is the baseline for the second.
 */
namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// The engine's static settings and registries belong to the running host: what one host
/// sets (quality, frame rate, screen sleep, listener volume, registered assets, scene-loaded
/// handlers, the random sequence) is not seen by a host beside it.
/// </summary>
public sealed class HostSettingsStayWithTheirHost : EngineFixture
{
    /// <summary>
    /// A record, so Assert.Equal compares the snapshots field by field.
    /// </summary>
    private sealed record Seen(int Quality, int FrameRate, int Sleep, float Volume, string? Asset, int Loaded);

    /// <summary>
    /// Shared by both threads, so a handler call caused by either host would show up here.
    /// </summary>
    private static int s_loaded;

    private static Seen Look() => new(
        QualitySettings.GetQualityLevel(), Application.targetFrameRate, Screen.sleepTimeout, AudioListener.volume,
        Resources.Load<string>("asset"), s_loaded);

    private static void OnLoaded(Scene _) => Interlocked.Increment(ref s_loaded);

    private static Seen OnOtherThread()
    {
        Seen? seen = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // An exception is carried back to the test thread, since one left unhandled on this
            // thread would end the process.
            try
            {
                using var host = new EngineHost(new EngineHostOptions { Seed = 1 });
                SceneManager.SetBuildList([SceneDefinition.Simple("Only", () => { })]);
                host.LoadScene(0);
                // Draws from this host's random sequence, which must not advance the other one.
                Random.Range(0, 1000);
                seen = Look();
            }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new Xunit.Sdk.XunitException("other thread: " + failure);
        return seen!;
    }

    private static int[] Draw(int count) => Enumerable.Range(0, count).Select(_ => Random.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void WhatOneHostSetsTheOtherDoesNotSee()
    {
        var untouched = OnOtherThread();
        Random.InitState(5);
        // The unbroken sequence for seed 5; below, the same ten draws are split around the other
        // host's run.
        var sequence = Draw(10);

        QualitySettings.SetQualityLevel(0);
        Application.targetFrameRate = 24;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        AudioListener.volume = 0.25f;
        Resources.Register("asset", "mine");
        SceneManager.sceneLoaded += OnLoaded;
        Random.InitState(5);
        var firstHalf = Draw(5);
        var other = OnOtherThread();
        var secondHalf = Draw(5);
        SceneManager.sceneLoaded -= OnLoaded;

        Assert.Equal(untouched, other);
        // Loaded stays 0 although the other host loaded a scene while OnLoaded was subscribed
        // here.
        Assert.Equal(new Seen(0, 24, SleepTimeout.NeverSleep, 0.25f, "mine", 0), Look());
        Assert.Equal(sequence, firstHalf.Concat(secondHalf));
    }
}
