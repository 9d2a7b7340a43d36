/*
 * Checks that static members of the game hold a separate value, and a separate set of listeners,
 * for each running host. Two tables pair a name with the delegates that read and write a value, or
 * listen to and raise an event, and the theories take their cases from the names. Each theory
 * works on the fixture's host on the test's thread and runs the same delegates on a second host,
 * which OnOtherHost builds and disposes on a thread of its own. That thread is joined before the
 * test goes on, so the steps keep a fixed order.
 */
using Overtake.Game.ShotGame;
using Quarto;

namespace Overtake.Game.Tests;

/// <summary>
/// The game's static members belong to the running host: what one host writes or raises, a
/// host on another thread (a test beside it) neither sees nor hears, and the writer keeps its own.
/// </summary>
public sealed class StaticStateStaysWithItsHostTests : GameFixture
{
    public sealed class Probe : Singleton<Probe> { }

    // Each write leaves a value a fresh host does not have.
    private static readonly Dictionary<string, (Func<object?> read, Action write)> Values = new()
    {
        ["shot game count"] = (() => GameManager.GameCount, () => GameManager.GameCount = 5),
        ["shot restart"] = (() => GameManager.isRestart, () => GameManager.isRestart = true),
        ["arena mode"] = (() => LandingPage.arenaMode, () => LandingPage.arenaMode = true),
        ["car shown"] = (() => LandingPage.carShown, () => LandingPage.carShown = 4),
        ["chosen bet"] = (() => MultiModeUI.multGameMode, () => MultiModeUI.multGameMode = 3),
        ["free spin wait"] = (() => SpinManager.nextFreeTurn, () => SpinManager.nextFreeTurn = TimeSpan.FromMinutes(5)),
        ["page delay"] = (() => UIManager.changePageDelay, () => UIManager.changePageDelay = 2f),
        ["player store"] = (() => PlayerDataPersistant.Instance.Coins, () => PlayerDataPersistant.Instance.Coins = 7),
        ["game services"] = (() => GameServices.IsInitialized, GameServices.Initialize),
        ["singleton"] = (() => Probe.Instance!.gameObject.name, () => Probe.Instance!.gameObject.name = "written"),
        // The other host names no platform services (no ads); a test puts in a client of its own.
        ["ads client"] = (() => Advertising.DefaultRewardedAdClient, () => Advertising.DefaultRewardedAdClient = new Overtake.Platform.Desktop.SimulatedRewardedAdClient()),
        ["picture writer"] = (() => ImageFiles.Writer, () => ImageFiles.Writer = new Overtake.Platform.Desktop.ImageSharpImageFiles()),
    };

    /// <summary>
    /// Only the names travel as theory data, since strings can be shown and serialised by the
    /// runner where delegates cannot; the test looks the delegates up again.
    /// </summary>
    public static TheoryData<string> ValueNames => new(Values.Keys);

    /// <summary>
    /// Listen fits a plain callback to the event's own signature. Raise must fire the event exactly
    /// once, as the test counts the calls, and it acts on the host of the thread that runs it.
    /// </summary>
    private static readonly Dictionary<string, (Action<Action> listen, Action raise)> Events = new()
    {
        ["coins"] = (heard => CoinManager.CoinsUpdated += _ => heard(), static () => new GameObject("coins").AddComponent<CoinManager>().AddCoins(1)),
        ["score"] = (heard => ScoreManager.ScoreUpdated += (_, _) => heard(), static () => ScoreManager.RaiseScoreUpdated(1, "holes")),
        ["shot state"] = (heard => GameManager.GameStateChanged += (_, _) => heard(), static () => new GameObject("gm").AddComponent<GameManager>().GameState = GameState.Playing),
        ["ball out of strokes"] = (heard => PlayerController.PlayerDied += heard, static () => new GameObject("ball").AddComponent<PlayerController>().Die()),
        ["leaderboards"] = (heard => GameServices.LeaderboardUIRequested += heard, static () =>
        {
            // The services start uninitialised on a fresh host, so the raiser initialises them
            // wherever it runs.
            GameServices.Initialize();
            GameServices.ShowLeaderboardUI();
        }),
    };

    public static TheoryData<string> EventNames => new(Events.Keys);

    /// <summary>
    /// An exception that escaped the thread's body would bring down the test process, so it is kept
    /// in a local and reported on the calling thread after Join. Join also makes what the thread
    /// wrote to captured variables visible to the caller.
    /// </summary>
    private static void OnOtherThread(Action run)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new Xunit.Sdk.XunitException("other thread: " + failure);
    }

    private static void OnOtherHost(Action run) => OnOtherThread(() =>
    {
        // Its own capture keeps the other host's lines out of the logs of tests running beside it.
        using var lines = Debug.StartCapture();
        // Declared after the capture and so disposed before it: lines logged while the host shuts
        // down are still captured.
        using var other = new EngineHost(new EngineHostOptions { Seed = 2 });
        run();
    });

    /// <summary>
    /// Reads the value on one new host, writes it here, then reads it on another new host. For "car
    /// shown" this host must keep 4 while the host beside still reads the fresh value.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValueNames))]
    public void AValueWrittenOnOneHostIsNotSeenOnAnother(string name)
    {
        var (read, write) = Values[name];
        object? fresh = null, seenBeside = null;
        OnOtherHost(() => fresh = read());

        write();
        var mine = read();
        OnOtherHost(() => seenBeside = read());

        // Guards the test itself: had the write left the fresh value in place, the next check
        // would prove nothing.
        Assert.NotEqual(fresh, mine);
        Assert.Equal(fresh, seenBeside);
        Assert.Equal(mine, read());
    }

    [Theory]
    [MemberData(nameof(EventNames))]
    public void AnEventRaisedOnOneHostIsHeardOnlyThere(string name)
    {
        var (listen, raise) = Events[name];
        int heard = 0;
        listen(() => heard++);

        OnOtherHost(raise);
        Assert.Equal(0, heard);

        // The same raiser now reaches the listener, which shows that the zero above did not come
        // from a listener never attached or an event never raised.
        raise();
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// The first access comes before the thread has a host, so that store belongs to none; the host
    /// then started on the same thread must make its own, and the fixture's host must not hold the
    /// orphan either.
    /// </summary>
    [Fact]
    public void AStoreMadeWithNoHostRunningIsNotTakenOnByAHost()
    {
        PlayerDataPersistant? orphan = null, hosted = null;
        OnOtherThread(() =>
        {
            using var lines = Debug.StartCapture();
            orphan = PlayerDataPersistant.Instance;
            using var host = new EngineHost(new EngineHostOptions { Seed = 2 });
            hosted = PlayerDataPersistant.Instance;
        });

        Assert.NotNull(orphan);
        Assert.NotSame(orphan, hosted);
        Assert.NotSame(orphan, PlayerDataPersistant.Instance);
    }
}
