/*
 * Builds a table of bad game configurations, keyed by a readable name, and runs one test per entry
 * against RacingConfig.Read. Build makes most cases from the text of the default file through
 * WithValue, and pairs an action that puts the bad thing on disk with the words the error must
 * hold. The test receives only the name, looks up its Case, arranges it in a temporary folder and
 * reads it on a separate thread with a time limit.
 */
using System.Diagnostics;
using System.Text;
using Overtake.Content.Racing;

namespace Overtake.Game.Tests.Content.Racing;

/// <summary>
/// Whatever stands where the game configuration should be, the start goes on with the built-in
/// configuration and one error that names the file (and the field, when one is at fault). The
/// cases are made from the real file: each kind of field given each kind of bad value (texts that
/// are no valid Unicode, numbers out of range, wrong kinds, deep nesting), broken files, and
/// things that are not files, none of which may hang the start or fill the memory.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AnyConfigurationFileFallsBackToTheBuiltIn : GameFixture
{
    private readonly string _dir = Directory.CreateTempSubdirectory("badconfig").FullName;

    public override void Dispose()
    {
        // Recursive, because a case may have left a file, a folder, a pipe or a link; a link is
        // removed without touching its target.
        Directory.Delete(_dir, recursive: true);
        base.Dispose();
    }

    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);

    private static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    private static readonly string Good = File.ReadAllText(RacingConfig.DefaultPath);

    /// <summary>The real file with the value after <paramref name="field"/> (its first appearance) replaced by <paramref name="bad"/>.</summary>
    private static byte[] WithValue(string field, byte[] bad)
    {
        // Only the first match is replaced, which is why the expected faults name index 0, as in
        // bets[0].title. The field text includes its colon and space, so start lands on the value
        // itself.
        int at = Good.IndexOf(field, StringComparison.Ordinal);
        Assert.True(at >= 0, field);
        int start = at + field.Length;
        int end = start;
        if (Good[start] == '"')
        {
            end = Good.IndexOf('"', start + 1) + 1;
        }
        else if (Good[start] == '[')
        {
            // No text of the file holds a bracket, so the list ends where its brackets balance.
            for (int depth = 0; end == start || depth > 0; end++)
                depth += Good[end] == '[' ? 1 : Good[end] == ']' ? -1 : 0;
        }
        else
        {
            // A number or flag runs to the first comma, brace, newline or space.
            while (Good[end] is not (',' or '}' or '\n' or ' '))
                end++;
        }
        return Cat(B(Good[..start]), bad, B(Good[end..]));
    }

    /// <summary>Bad texts; those with bytes that are no UTF-8 are refused before any field is read.</summary>
    private static readonly (string name, byte[] json, bool notUtf8)[] BadTexts =
    [
        ("a lone low surrogate", B("\"\\udcff\""), false), ("a lone high surrogate", B("\"\\ud800\""), false),
        ("a surrogate inside", B("\"Sun\\udc00ny\""), false), ("the byte FF", Cat(B("\"Sun"), [0xFF], B("ny\"")), true),
        ("a cut two-byte letter", Cat(B("\""), [0xC3], B("\"")), true), ("an encoded surrogate", Cat(B("\""), [0xED, 0xA0, 0x80], B("\"")), true),
        ("a number", B("5"), false), ("null", B("null"), false), ("a list", B("[]"), false), ("an object", B("{}"), false),
        ("blank", B("\"   \""), false),
    ];

    /// <summary>
    /// The smallest int still fits its type, so only its sign is wrong, while 2147483648 is
    /// int.MaxValue + 1 and fails on range.
    /// </summary>
    private static readonly (string name, byte[] json)[] BadCounts =
    [
        ("negative", B("-1")), ("the smallest int", B("-2147483648")), ("one past the largest int", B("2147483648")),
        ("twenty digits", B("99999999999999999999")), ("a huge exponent", B("1e400")), ("a fraction", B("2.5")),
        ("digits as text", B("\"2500\"")), ("null", B("null")), ("true", B("true")), ("a list", B("[1]")),
    ];

    private static readonly (string name, byte[] json)[] BadFlags =
    [
        ("a text", B("\"true\"")), ("a number", B("1")), ("null", B("null")), ("a list", B("[true]")),
    ];

    /// <summary>
    /// The nested entries keep their brackets balanced, so depth alone is at fault. Build picks
    /// them out by the "nested" prefix of their names.
    /// </summary>
    private static readonly (string name, byte[] json)[] BadLists =
    [
        ("empty", B("[]")), ("an object", B("{}")), ("null", B("null")), ("a text", B("\"[]\"")),
        ("nested twenty deep", B(new string('[', 20) + new string(']', 20))),
        ("nested a hundred thousand deep", B(new string('[', 100_000) + new string(']', 100_000))),
    ];

    private sealed record Case(string Fault, Action<string> Arrange);

    private static Dictionary<string, Case> Build()
    {
        var cases = new Dictionary<string, Case>();
        // This local function hides the File class, hence the full System.IO.File names in here. A
        // name used twice makes Add throw, which fails the whole class at its static set-up.
        void File(string name, string fault, byte[] bytes) => cases.Add(name, new Case(fault, path => System.IO.File.WriteAllBytes(path, bytes)));

        foreach (var (field, at) in new[] { ("\"worldName\": ", "worldInfo[0].worldName"), ("\"title\": ", "bets[0].title"), ("\"skyColor\": ", "worldInfo[0].skyColor") })
            foreach (var (what, json, notUtf8) in BadTexts)
                File($"{at}: {what}", notUtf8 ? "not UTF-8 text" : at, WithValue(field, json));
        foreach (var (field, at) in new[]
        {
            ("\"coinsNeededToUnlock\": ", "worldInfo[0].coinsNeededToUnlock"), ("\"betPrice\": ", "bets[0].betPrice"),
            ("\"distance\": ", "bets[0].distance"), ("\"worldId\": ", "bets[0].worldId"),
        })
            foreach (var (what, json) in BadCounts)
                File($"{at}: {what}", at, WithValue(field, json));
        foreach (var (what, json) in BadFlags)
            File($"useAds: {what}", "useAds", WithValue("\"useAds\": ", json));
        // Nested lists are expected to fail as JSON, before a field can be named. An empty bets
        // list gets no case, so three fields by six values give 17.
        foreach (var (field, at) in new[] { ("\"worldInfo\": ", "worldInfo"), ("\"dailyRewardPrices\": ", "dailyRewardPrices"), ("\"bets\": ", "bets") })
            foreach (var (what, json) in BadLists)
                if (!(at == "bets" && what == "empty"))
                    File($"{at}: {what}", what.StartsWith("nested", StringComparison.Ordinal) ? "not valid JSON" : at, WithValue(field, json));

        // Seven copies, each ending in a comma, go in front of the worlds already listed; the
        // expected 11 holds only while the real file lists four.
        var eleven = string.Concat(Enumerable.Repeat("{ \"worldName\": \"W\", \"coinsNeededToUnlock\": 1, \"iconName\": \"\", \"musicName\": \"\", \"skyColor\": \"#000000\", \"horizonColor\": \"#000000\", \"fogColor\": \"#000000\" },", 7));
        File("a world past the map's ten", "worldInfo: 11 worlds", B(Good.Replace("\"worldInfo\": [", "\"worldInfo\": [" + eleven)));
        // World ids count from 0, so with four worlds 4 is the first out of range.
        File("a bet on a world that is not there", "bets[0].worldId", WithValue("\"worldId\": ", B("4")));
        File("a file cut short", "not valid JSON", B(Good[..(Good.Length / 2)]));
        File("a file that is a list", "the top level is not an object", B("[" + Good + "]"));
        File("an empty file", "not valid JSON", []);
        // NUL is valid UTF-8, so these bytes fail as JSON and not on their encoding.
        File("a file of NUL bytes", "not valid JSON", new byte[256]);
        // GetBytes writes no byte order mark, so FF FE is put in front by hand; neither byte can
        // occur in UTF-8.
        File("a file in UTF-16", "not UTF-8 text", Cat([0xFF, 0xFE], Encoding.Unicode.GetBytes(Good)));
        File("a file with FF between fields", "not UTF-8 text", B(Good).Take(40).Concat(new byte[] { 0xFF }).Concat(B(Good).Skip(40)).ToArray());
        var noise = new byte[4096];
        new System.Random(11).NextBytes(noise);
        // The short fault matches both "not UTF-8 text" and "not valid JSON", whichever the noise
        // meets first.
        File("a file of random bytes", "not", noise);
        // Trailing spaces are legal JSON, so 1,048,576 of them leave the size as the only thing
        // wrong.
        File("a file over the size limit", "is larger than", B(Good + new string(' ', 1 << 20)));
        cases.Add("a sparse file of three gigabytes", new Case("is larger than", path =>
        {
            using var f = System.IO.File.Create(path);
            // 3L << 30 is 3,221,225,472 bytes; with a plain int the shift would overflow to a
            // negative length.
            f.SetLength(3L << 30);
        }));
        cases.Add("a folder", new Case("is a folder", path => Directory.CreateDirectory(path)));
        // Opening a pipe for reading normally waits for a writer, so a reader that skipped the
        // kind check would hang here.
        cases.Add("a FIFO", new Case("is not a regular file", MakeFifo));
        cases.Add("a link to /dev/zero", new Case("is not a regular file", path => System.IO.File.CreateSymbolicLink(path, "/dev/zero")));
        cases.Add("a link to /dev/urandom", new Case("is not a regular file", path => System.IO.File.CreateSymbolicLink(path, "/dev/urandom")));
        cases.Add("a dangling link", new Case("which does not exist", path => System.IO.File.CreateSymbolicLink(path, path + ".gone")));
        cases.Add("a link to itself", new Case("could not be read", path => System.IO.File.CreateSymbolicLink(path, path)));
        // Root reads any file whatever its mode; this one fails on the read itself.
        cases.Add("a file whose read fails", new Case("could not be read", path => System.IO.File.CreateSymbolicLink(path, "/proc/self/mem")));
        return cases;
    }

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Good and the Bad lists;
    /// above them Build would meet nulls.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = Build();

    public static TheoryData<string> Cases => new(Table.Keys);

    /// <summary>
    /// The loops give 33 text, 40 count, 4 flag and 17 list cases, and 18 are added singly: 112 in
    /// all. The floor catches the loss of a large group.
    /// </summary>
    [Fact]
    public void TheTableHoldsOverAHundredBadFiles() => Assert.True(Table.Count >= 100, $"{Table.Count} cases");

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBuiltInConfigurationIsUsedWithOneErrorNamingTheFileAndTheFault(string what)
    {
        var c = Table[what];
        var path = Path.Combine(_dir, RacingConfig.FileName);
        c.Arrange(path);

        // On its own thread, so a read that waits fails the test instead of hanging it; the thread hears its own lines.
        Configurations? config = null;
        IReadOnlyList<LogEntry> lines = [];
        Exception? thrown = null;
        var read = new Thread(() =>
        {
            using var capture = Debug.StartCapture();
            try
            {
                config = RacingConfig.Read(path);
            }
            catch (Exception e)
            {
                // An exception leaving the thread would end the test process, so it is carried
                // over and asserted on after the join.
                thrown = e;
            }
            lines = capture.Entries;
        }) { IsBackground = true };
        read.Start();
        // Once Join returns true, the thread's writes to config, thrown and lines are complete and
        // visible here.
        Assert.True(read.Join(TimeSpan.FromSeconds(30)), $"reading {what} did not finish");
        Assert.Null(thrown);

        // Plain log lines are passed over, but a warning or a second error beside the expected one
        // fails the test.
        var said = Assert.Single(lines, l => l.Type != LogType.Log);
        Assert.Equal(LogType.Error, said.Type);
        Assert.Contains(path, said.Message);
        Assert.Contains(c.Fault, said.Message);
        Assert.Contains("using the built-in", said.Message);
        Assert.Equal(RacingConfig.BuiltIn().worldInfo.Select(w => w.worldName), config!.worldInfo.Select(w => w.worldName));
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        // Proves the pipe exists before the read; otherwise the case would be testing a missing
        // file.
        Assert.Equal(FileKind.Special, FileKinds.Of(path, out _));
    }
}
