using Overtake.App;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// <c>--headless --fast --seed N --autoplay MODE</c> twice, as the program runs it (options,
/// host, the pilot's own scene, quit), each on a fresh data folder: every pilot prints the same
/// summary lines both times. The two runs go side by side, so neither may lean on anything the
/// process holds rather than its own host.
/// </summary>
public abstract class OneSeedGivesTheSameRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "overtake-same-seed-" + Guid.NewGuid().ToString("N"));

    protected OneSeedGivesTheSameRunTests()
    {
        Debug.WriteToOutput = false;
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    // Each pilot, with game seconds enough to reach its race, its payout or the end of its tour,
    // and what its line shows when it got there (a pilot on a scene it does not play in printed
    // zeros, the same both times). Two classes, so the runner takes them side by side.

    protected void TwoRunsPrintTheSameSummary(string mode, int seconds, string reached)
    {
        string[] Args(int run) => ["--headless", "--fast", "--seed", "3", "--autoplay", mode, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_root, mode + run)];
        var first = new Run(Args(1));
        var second = new Run(Args(2));
        first.Join();
        second.Join();

        Assert.Equal(0, first.Code);
        Assert.Equal(0, second.Code);
        Assert.Contains(first.Summary, l => System.Text.RegularExpressions.Regex.IsMatch(l, reached));
        Assert.Equal(first.Summary, second.Summary);
    }

    /// <summary>One start-up on its own thread, hearing only its own log lines.</summary>
    private sealed class Run
    {
        private readonly Thread _thread;
        public int Code = -1;
        public List<string> Summary = [];

        public Run(string[] args)
        {
            _thread = new Thread(() =>
            {
                using var capture = Debug.StartCapture();
                Code = Program.Run(args, new StringWriter(), new StringWriter());
                Summary = capture.Entries.Select(e => e.Message).Where(m => m.StartsWith("autoplay: ", StringComparison.Ordinal)).ToList();
            });
            _thread.Start();
        }

        public void Join() => Assert.True(_thread.Join(TimeSpan.FromSeconds(60)), "the run did not finish");
    }
}

public sealed class OneSeedGivesTheSameRaceTests : OneSeedGivesTheSameRunTests
{
    public static TheoryData<string, int, string> Pilots => new()
    {
        { "single", 25, @"^autoplay: race mode=Single .*distance=[1-9]" },
        { "double", 25, @"^autoplay: race mode=Double .*distance=[1-9]" },
        { "timetrial", 25, @"^autoplay: race mode=TimeTrial .*distance=[1-9]" },
        { "freeride", 25, @"^autoplay: race mode=FreeRide .*distance=[1-9]" },
        { "pause", 25, @"^autoplay: race mode=Single .*distance=[1-9]" },
        // The newcomer declines the continue, so its line shows when it was first hit and wrecked.
        { "newcomer", 150, @"^autoplay: race mode=Single end=health .* firsthit=[0-9.]+ wreck=[0-9.]+$" },
        { "tour", 300, @"^autoplay: results mode=Double distance=[1-9]" },
        { "multi", 45, @"^autoplay: race mode=Multi end=checkpoint .* result=(won|lost)$" },
    };

    [Theory]
    [MemberData(nameof(Pilots))]
    public void TwoRunsOfThePilotWithOneSeedPrintTheSameSummary(string mode, int seconds, string reached) => TwoRunsPrintTheSameSummary(mode, seconds, reached);
}

public sealed class OneSeedGivesTheSameTourTests : OneSeedGivesTheSameRunTests
{
    public static TheoryData<string, int, string> Pilots => new()
    {
        { "spin", 20, @"^autoplay: spin paid=[1-9]" },
        { "shot", 30, @"^autoplay: shot score=\d+ strokes=[1-9]" },
        { "menus", 24, @"^autoplay: menus taps=[1-9]\d* missed=0 pages=FirstLand>.*>FirstLand$" },
        { "garage", 15, @"^autoplay: garage map=shown " },
    };

    [Theory]
    [MemberData(nameof(Pilots))]
    public void TwoRunsOfThePilotWithOneSeedPrintTheSameSummary(string mode, int seconds, string reached) => TwoRunsPrintTheSameSummary(mode, seconds, reached);
}
