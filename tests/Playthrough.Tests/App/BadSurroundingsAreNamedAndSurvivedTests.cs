/*
 * Runs the program's whole start-up against damaged or hostile files, folders and options, and
 * checks what it prints, its exit code and what is left on disk. Arrange builds one named case and
 * returns the arguments with the expected outcome, Start runs them on a separate thread, and the
 * theory judges the collected lines. It then mends the surroundings and starts again on the same
 * data folder, so the state the first start left there is part of the test. The cases share a temp
 * folder per test instance and a list of undo steps, which has to be run before anything in a
 * write-protected folder can be deleted.
 */
using System.Diagnostics;
using Overtake.App;
using Overtake.Testing;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// The real start-up (options, host, shot scene, quit) in bad surroundings: no unhandled
/// exception, the right exit code, one clear line naming the thing, nothing good lost, and the
/// next start clean once the surroundings are mended.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BadSurroundingsAreNamedAndSurvivedTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "overtake-startup-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds what is logged on the test's own thread, which is where AssertCoinsAndBest opens its
    /// host; Start captures separately on its own thread.
    /// </summary>
    private readonly LogCapture _log;
    /// <summary>
    /// Write protections still in force. The test lifts them before the second start and clears the
    /// list; Dispose lifts whatever remains when an assertion failed earlier.
    /// </summary>
    private readonly List<IDisposable> _undo = new();

    public BadSurroundingsAreNamedAndSurvivedTests()
    {
        Debug.WriteToOutput = false;
        // The lines of this thread's own hosts (reading what a start-up left) stay here, out of other tests' logs.
        _log = Debug.StartCapture();
        Directory.CreateDirectory(_root);
    }

    /// <summary>
    /// The constructor makes only the root above this path, because some cases need a plain file
    /// here instead of a folder.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// The values AssertCoinsAndBest looks for: 340 coins and a best of "12". The damaged variants
    /// in Arrange repeat this pair around one bad entry, so a reader that drops the whole file
    /// fails.
    /// </summary>
    private const string GoodPrefs = "{\"QUARTO_COINS\": {\"int\": 340}, \"WordsFound\": {\"string\": \"12\"}}";

    /// <summary>
    /// Runs means exit code 0 and no warning or error; RunsWithOneLine means exit code 0 and a
    /// single one; RefusedBeforeRunning means exit code 2, a single one, and no scene loaded.
    /// </summary>
    public enum Expect { Runs, RunsWithOneLine, RefusedBeforeRunning }

    /// <summary>
    /// Each name must match a case label in Arrange letter for letter, since an unmatched one ends
    /// in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "data dir is a file", "data dir under a file", "data dir read-only", "data dir read-only, not yet made",
        "prefs garbage", "prefs empty", "prefs huge", "prefs a folder", "prefs a FIFO", "prefs a device", "prefs with a BOM",
        "prefs one bad key", "prefs a lone surrogate", "prefs a byte that is no UTF-8", "prefs a dangling link",
        "prefs garbage in a read-only folder", "services a lone surrogate name", "services garbage", "services huge",
        "services a FIFO", "services out of range", "--seconds NaN", "--width 100000", "--at after --seconds",
        "--screenshot under a file", "--screenshot a name of 300 letters", "--screenshot a name of 130 two-byte letters",
        "--screenshot a path of 4200 bytes",
    };

    /// <summary>
    /// Prepares the disk for one case. In the result, line is a piece of the expected message and
    /// is null only where no message may appear; keep is a file whose bytes must be the same after
    /// the start, or null when there is none to compare.
    /// </summary>
    private (string[] args, Expect expect, string? line, string? keep) Arrange(string what)
    {
        string[] Run(params string[] more) => ["--headless", "--fast", "--frames", "3", "--scene", "shot", .. more];
        string prefs = Path.Combine(Data, "prefs.json"), services = Path.Combine(Data, "game-services.json");
        Directory.CreateDirectory(Data);
        switch (what)
        {
            case "data dir is a file":
                // The folder was made a few lines up and is still empty, so the non-recursive
                // delete works and frees the name for a file.
                Directory.Delete(Data);
                File.WriteAllText(Data, "x");
                return (Run("--data-dir", Data), Expect.RefusedBeforeRunning, $"--data-dir {Data} is a file", Data);
            case "data dir under a file":
                Directory.Delete(Data);
                File.WriteAllText(Data, "x");
                return (Run("--data-dir", Path.Combine(Data, "sub")), Expect.RefusedBeforeRunning, $"{Data} is a file", Data);
            case "data dir read-only":
                File.WriteAllText(prefs, GoodPrefs);
                _undo.Add(new Unwritable(Data));
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, $"settings cannot be saved to {prefs}", prefs);
            case "data dir read-only, not yet made":
                _undo.Add(new Unwritable(Data));
                return (Run("--data-dir", Path.Combine(Data, "sub")), Expect.RunsWithOneLine, "this run keeps them in memory", null);
            case "prefs garbage":
                File.WriteAllText(prefs, "{\"QUARTO_COINS\": {\"int\": 3");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "moved it to", null);
            case "prefs empty":
                File.WriteAllText(prefs, "");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "moved it to", null);
            case "prefs huge":
                // One byte over the limit, the smallest size that has to be rejected; setting the
                // length avoids writing any content.
                using (var f = File.Create(prefs))
                    f.SetLength(DataFile.MaxBytes + 1);
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "over the 1048576-byte limit", null);
            case "prefs a folder":
                Directory.CreateDirectory(prefs);
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, $"{prefs} is a folder", null);
            case "prefs a FIFO":
                // Opening a FIFO for reading normally blocks until a writer appears, so a start-up
                // that opens it without checking its kind runs into the time limit in Start.
                MakeFifo(prefs);
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, $"{prefs} is not a regular file", null);
            case "prefs a device":
                // /dev/zero never reaches an end, so reading the whole file would not finish; the
                // link also shows that the kind of the target counts, not that of the link.
                File.CreateSymbolicLink(prefs, "/dev/zero");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, $"{prefs} is not a regular file", null);
            case "prefs with a BOM":
                // The three bytes are the UTF-8 byte order mark. It has to be skipped silently,
                // with both values still read.
                File.WriteAllBytes(prefs, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(GoodPrefs)]);
                return (Run("--data-dir", Data), Expect.Runs, null, null);
            case "prefs one bad key":
                File.WriteAllText(prefs, "{\"QUARTO_COINS\": {\"int\": 340}, \"WordsFound\": {\"string\": \"12\"}, \"QUARTO_SOUND_OFF\": {\"int\": \"yes\"}}");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "'QUARTO_SOUND_OFF'", null);
            case "prefs a lone surrogate":
                File.WriteAllText(prefs, "{\"QUARTO_COINS\": {\"int\": 340}, \"x\": {\"string\": \"\\udcff\"}, \"WordsFound\": {\"string\": \"12\"}}");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "'x'", null);
            case "prefs a byte that is no UTF-8":
                // 0xFF occurs nowhere in valid UTF-8, and writing a string as UTF-8 could not
                // produce it, so the file is put together from bytes.
                File.WriteAllBytes(prefs, [.. System.Text.Encoding.UTF8.GetBytes("{\"QUARTO_COINS\": {\"int\": 340}, \"x\": {\"string\": \""), 0xFF, .. System.Text.Encoding.UTF8.GetBytes("\"}, \"WordsFound\": {\"string\": \"12\"}}")]);
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "'x'", null);
            case "prefs a dangling link":
                File.CreateSymbolicLink(prefs, Path.Combine(Data, "gone.json"));
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "which does not exist", null);
            case "services a lone surrogate name":
                File.WriteAllText(services, "{\"scores\": {\"\\udcff\": [{\"score\": 4, \"date\": 0}]}, \"progress\": {}}");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "not valid text", null);
            case "prefs garbage in a read-only folder":
                // Moving a file aside needs write access to its folder, so here the garbage must
                // stay byte for byte until the second start.
                File.WriteAllText(prefs, "not json");
                _undo.Add(new Unwritable(Data));
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "it is left as it is", prefs);
            case "services garbage":
                File.WriteAllText(services, "{\"scores\": [");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "moved it to", null);
            case "services huge":
                // 3 GiB is more than a single byte array can hold, so the size has to be checked
                // before the content is read.
                using (var f = File.Create(services))
                    f.SetLength(3L << 30);
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "over the 1048576-byte limit", null);
            case "services a FIFO":
                MakeFifo(services);
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, $"{services} is not a regular file", null);
            case "services out of range":
                // Two values are bad, the score of -4 and 1e39, which is beyond the float maximum
                // of about 3.4e38, yet one line has to cover both.
                File.WriteAllText(services, "{\"scores\": {\"shot_best\": [{\"score\": -4, \"date\": 0}, {\"score\": 7, \"date\": 0}]}, \"progress\": {\"shot_regular\": 1e39}}");
                return (Run("--data-dir", Data), Expect.RunsWithOneLine, "out of range", null);
            case "--seconds NaN":
                // NaN parses as a number and compares false with everything, so a plain "is it 0
                // or less" test would let it through.
                return (["--headless", "--seconds", "NaN", "--data-dir", Data], Expect.RefusedBeforeRunning, "--seconds expects a number of seconds above 0, got 'NaN'", null);
            case "--width 100000":
                return (["--headless", "--width", "100000", "--data-dir", Data], Expect.RefusedBeforeRunning, "--width expects a width in pixels from 320 to 7680, got '100000'", null);
            case "--at after --seconds":
                return (["--headless", "--seconds", "2", "--screenshot", Path.Combine(_root, "s.png"), "--at", "5", "--data-dir", Data], Expect.RefusedBeforeRunning, "--at 5 is later than --seconds 2", null);
            case "--screenshot under a file":
                File.WriteAllText(Path.Combine(_root, "plain"), "x");
                return (["--headless", "--frames", "2", "--screenshot", Path.Combine(_root, "plain", "s.png"), "--data-dir", Data], Expect.RefusedBeforeRunning, $"{Path.Combine(_root, "plain")} is a file", null);
            case "--screenshot a name of 300 letters":
                return (["--headless", "--frames", "2", "--screenshot", Path.Combine(_root, new string('a', 296) + ".png"), "--data-dir", Data], Expect.RefusedBeforeRunning, "is 300 bytes long; a file or folder name may have at most 255", null);
            case "--screenshot a name of 130 two-byte letters":
                // 130 letters of two bytes plus ".png" make 264 bytes but only 134 characters, so
                // a limit counted in characters would miss it.
                return (["--headless", "--frames", "2", "--screenshot", Path.Combine(_root, new string('é', 130) + ".png"), "--data-dir", Data], Expect.RefusedBeforeRunning, "is 264 bytes long; a file or folder name may have at most 255", null);
            case "--screenshot a path of 4200 bytes":
                // 21 folder names of 200 bytes with their separators pass 4200 bytes, while each
                // name stays below 255, so only the length of the whole path can be the complaint.
                var deep = Path.Combine([_root, .. Enumerable.Repeat(new string('d', 200), 21), "s.png"]);
                return (["--headless", "--frames", "2", "--screenshot", deep, "--data-dir", Data], Expect.RefusedBeforeRunning, "a path may have at most 4095", null);
        }
        throw new ArgumentException(what);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneClearLineTheRightExitCodeNothingGoodLostAndTheNextStartClean(string what)
    {
        var (args, expect, line, keep) = Arrange(what);
        // Read after Arrange and before the start, as the reference for the byte comparison below.
        byte[]? kept = keep is not null && File.Exists(keep) ? File.ReadAllBytes(keep) : null;

        var (code, lines) = Start(args);

        // Three spaces and "at" open a stack trace line in .NET, so a printed trace fails the test
        // even without the word "unhandled".
        Assert.DoesNotContain(lines, l => l.Contains("unhandled", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal(expect == Expect.RefusedBeforeRunning ? 2 : 0, code);
        var problems = lines.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        if (expect == Expect.Runs)
        {
            Assert.Empty(problems);
        }
        else
        {
            var only = Assert.Single(problems);
            Assert.Contains(line!, only);
        }
        if (expect == Expect.RefusedBeforeRunning)
            Assert.DoesNotContain(lines, l => l.Contains("scene loaded", StringComparison.Ordinal));
        if (kept is not null)
            Assert.Equal(kept, File.ReadAllBytes(keep!));
        // A leftover .tmp file would mean a save that was begun and not finished or tidied up.
        // Where the data path is a file or missing there is nothing to list.
        Assert.Empty(Directory.Exists(Data) ? Directory.GetFiles(Data, "*.tmp") : []);

        // Checked while a read-only folder is still protected, so the values must be readable
        // without write access.
        if (what is "prefs with a BOM" or "prefs one bad key" or "data dir read-only" or "prefs a lone surrogate" or "prefs a byte that is no UTF-8")
            AssertCoinsAndBest(340, 12);

        // Mended surroundings: the next start says nothing, and what the bad start kept is there.
        foreach (var u in _undo)
            u.Dispose();
        _undo.Clear();
        if (File.Exists(Data))
            File.Delete(Data);
        // Clears away only what a start cannot mend itself: folders, special files and links. The
        // LinkTarget check also catches a dangling link, and deleting a link leaves its target
        // alone. Ordinary files stay, so the next start is silent only if the damage in them has
        // already been dealt with.
        foreach (var odd in new[] { "prefs.json", "game-services.json" }.Select(n => Path.Combine(Data, n)))
            if (Directory.Exists(odd))
                Directory.Delete(odd);
            else if ((File.Exists(odd) && FileKinds.Of(odd, out _) == FileKind.Special) || new FileInfo(odd).LinkTarget is not null)
                File.Delete(odd);
        var (again, next) = Start(["--headless", "--fast", "--frames", "3", "--scene", "shot", "--data-dir", Data]);
        Assert.Equal(0, again);
        var later = next.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        // The garbage the read-only folder protected is moved aside once the folder can be written.
        if (what == "prefs garbage in a read-only folder")
            Assert.Contains("moved it to", Assert.Single(later));
        else
            Assert.Empty(later);
        // In the garbage case the old file has just been moved aside, so the name exists only if
        // this start saved a new one.
        if (what is "prefs with a BOM" or "prefs one bad key" or "data dir read-only" or "prefs garbage in a read-only folder")
            Assert.True(File.Exists(Path.Combine(Data, "prefs.json")));
    }

    /// <summary>
    /// Runs the whole start-up on its own thread, so a read that blocks fails the test instead of
    /// hanging it. The thread hears its own log lines, so tests running beside it never do.
    /// </summary>
    private static (int code, List<string> lines) Start(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = -1;
        IReadOnlyList<LogEntry> logged = [];
        // The locals are written on this thread and read after Join has returned, so no lock is
        // needed.
        var run = new Thread(() =>
        {
            using var capture = Debug.StartCapture();
            code = Program.Run(args, output, error);
            logged = capture.Entries;
        });
        run.Start();
        Assert.True(run.Join(TimeSpan.FromSeconds(60)), $"start-up with {string.Join(' ', args)} did not finish");
        // Log entries and console text are merged, so a problem counts wherever it was reported,
        // and one reported in both places would break the single-line rule.
        var lines = logged.Select(e => e.ToString()).ToList();
        lines.AddRange((output + "\n" + error).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        lines.RemoveAll(l => l.StartsWith("Run with --help", StringComparison.Ordinal));
        return (code, lines);
    }

    private void AssertCoinsAndBest(int coins, int best)
    {
        // PlayerPrefs is read through a fresh host on the same folder, so the values come from
        // disk and not from the memory of the start under test.
        using var host = new EngineHost(new EngineHostOptions { DataDirectory = Data, Seed = 1 });
        Assert.Equal(coins, PlayerPrefs.GetInt("QUARTO_COINS"));
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("WordsFound"));
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        // Confirms both that mkfifo worked and that FileKinds sees a FIFO as special, which the
        // clean-up in the test relies on.
        Assert.Equal(FileKind.Special, FileKinds.Of(path, out _));
    }

    public void Dispose()
    {
        // Protections go first, because entries of a folder without write permission cannot be
        // deleted. A temp folder that fails to go with an IOException does not fail the test.
        foreach (var u in _undo)
            u.Dispose();
        _log.Dispose();
        try
        {
            if (File.Exists(Data))
                File.Delete(Data);
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
