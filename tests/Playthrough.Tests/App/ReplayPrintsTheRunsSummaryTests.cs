using Overtake.App;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// <c>--replay</c> of the file a <c>--autoplay timetrial</c> run left prints exactly that run's
/// summary line (its race fields: a replay pays nothing, so it has no balance), on a data folder
/// of its own that it leaves behind it untouched; a file that is not a replay is named in one
/// line and the run fails, the file left where it is; so is one of a world or car the game does
/// not have.
/// </summary>
public sealed class ReplayPrintsTheRunsSummaryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "overtake-replay-cli-" + Guid.NewGuid().ToString("N"));

    public ReplayPrintsTheRunsSummaryTests() => Debug.WriteToOutput = false;

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    private static (int code, List<string> lines) Run(params string[] args)
    {
        using var capture = Debug.StartCapture();
        int code = Program.Run(args, new StringWriter(), new StringWriter());
        return (code, capture.Entries.Select(e => e.Message).ToList());
    }

    [Fact]
    public void TheReplayOfATimeTrialRunPrintsThatRunsLine()
    {
        var data = Path.Combine(_root, "data");
        var (raced, racedLines) = Run("--headless", "--fast", "--seed", "3", "--autoplay", "timetrial", "--seconds", "300", "--data-dir", data);
        Assert.Equal(0, raced);
        var pilot = Assert.Single(racedLines, l => l.StartsWith("autoplay: race ", StringComparison.Ordinal));
        Assert.Contains(" end=time ", pilot);
        var file = Path.Combine(data, Overtake.Game.ReplayFile.LastName);
        var before = File.ReadAllBytes(file);
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));

        var (played, playedLines) = Run("--headless", "--fast", "--replay", file);

        Assert.Equal(0, played);
        var line = Assert.Single(playedLines, l => l.StartsWith("replay: race ", StringComparison.Ordinal));
        Assert.Equal("replay: " + pilot["autoplay: ".Length..pilot.IndexOf(" balance=", StringComparison.Ordinal)], line);
        Assert.DoesNotContain(playedLines, l => l.StartsWith("replay: ", StringComparison.Ordinal) && l != line);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(data, "prefs.json")));

        // The same file naming a world, then a car, this game does not have: one line, no race.
        foreach (var (offset, what) in new[] { (16, "world 99"), (20, "car 99") })
        {
            var other = Path.Combine(_root, "other.bin");
            var bytes = (byte[])before.Clone();
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), 99);
            File.WriteAllBytes(other, bytes);
            var (code, lines) = Run("--headless", "--fast", "--replay", other);
            Assert.Equal(1, code);
            Assert.Contains(what, Assert.Single(lines, l => l.StartsWith("replay: ", StringComparison.Ordinal)));
        }
    }

    public static TheoryData<string, string[]> BadOptions => new()
    {
        { "there is none", ["--replay", "/nonexistent/replay.bin"] },
        { "is not a file", ["--replay", "/tmp"] },
        { "cannot be given with --autoplay", ["--replay", "/tmp", "--autoplay", "single"] },
        { "plays in the racing scene", ["--replay", "/tmp", "--scene", "shot"] },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void ABadReplayOptionIsOneErrorBeforeAnythingRuns(string says, string[] args)
    {
        var error = new StringWriter();
        int code = Program.Run(["--headless", .. args], new StringWriter(), error);
        Assert.Equal(2, code);
        var line = error.ToString().Split('\n')[0];
        Assert.StartsWith("[error] --replay", line);
        Assert.Contains(says, line);
    }

    [Fact]
    public void AFileThatIsNotAReplayIsNamedAndLeftWhereItIs()
    {
        Directory.CreateDirectory(_root);
        var file = Path.Combine(_root, "not-a-replay.bin");
        File.WriteAllText(file, "hello");

        var (code, lines) = Run("--headless", "--fast", "--replay", file);

        Assert.Equal(1, code);
        Assert.Single(lines, l => l.StartsWith("replay: ", StringComparison.Ordinal) && l.Contains(file, StringComparison.Ordinal));
        Assert.True(File.Exists(file));
    }
}
