/*
 * Puts one bad thing at the path of the settings file, starts a host on that folder, and checks
 * the log, the settings and what a save leaves behind. Build turns the tables of bad JSON into
 * named cases, each with an expected outcome and an action that arranges the path; the theory is
 * given just the name and looks the case up in Table. The first start must report exactly one
 * problem and then saves a key. Unless the path is to be left alone, a second start on the same
 * folder must read that save without a new report.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Overtake.Engine.Tests.Storage;

/// <summary>
/// Whatever stands where the settings file should be, the store loads, says so in exactly one
/// line, and keeps every good key beside a bad one; the next save mends the file so the start
/// after it says nothing. The cases are made here, in a table, from the kinds of fault a file
/// can hold: each bad value in each place among good ones, names and texts that are no valid
/// Unicode, numbers out of range, deep nesting, broken files, and things that are not files.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AnySettingsFileLetsTheGameStart : IDisposable
{
    /// <summary>
    /// A new folder for each case, since xUnit builds the class anew each time: the search for
    /// files moved aside must not meet those of another case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-badprefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Opened before a host starts and kept until Dispose, so it holds the lines of both starts.
    /// </summary>
    private readonly LogCapture _log;

    public AnySettingsFileLetsTheGameStart()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        Directory.CreateDirectory(_dir);
    }

    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public enum Expect
    {
        /// <summary>The bad key is dropped with one warning; every good key reads back.</summary>
        BadKeyDropped,

        /// <summary>The file cannot be read as a whole: moved aside as it was, one error, defaults.</summary>
        SetAside,

        /// <summary>Not a file (a folder, a FIFO, a device): left as it is, one error, kept in memory.</summary>
        LeftAlone,

        /// <summary>A link to nothing: one warning, defaults, and the first save replaces the link.</summary>
        LinkReplaced,
    }

    /// <summary>
    /// Arrange is given the settings path and has to leave something there, be it a file, a folder,
    /// a link or a FIFO.
    /// </summary>
    private sealed record Case(Expect Expect, Action<string> Arrange);

    /// <summary>
    /// The assertions expect these exact values, and the "between" place spells the same three keys
    /// out again, so a change here has to be made there too. 0.5 is exact in binary and can be
    /// compared without a tolerance.
    /// </summary>
    private const string GoodKeys = "\"GOOD\":{\"string\":\"kept\"},\"GOOD_INT\":{\"int\":42},\"GOOD_FLOAT\":{\"float\":0.5}";

    /// <summary>
    /// Pieces are kept as bytes because a C# string turned into UTF-8 cannot give malformed
    /// sequences; those are spliced in with Cat.
    /// </summary>
    private static byte[] B(string ascii) => Encoding.UTF8.GetBytes(ascii);

    private static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Values that are no setting at all, whatever kind is asked.</summary>
    private static readonly (string name, byte[] json)[] NoSetting =
    [
        ("a bare number", B("5")), ("a bare negative", B("-1")), ("a bare text", B("\"10000\"")),
        ("true", B("true")), ("false", B("false")), ("null", B("null")), ("an empty list", B("[]")),
        ("a list of a setting", B("[{\"int\":1}]")), ("an empty object", B("{}")), ("an unknown kind", B("{\"bool\":true}")),
        ("a kind in capitals", B("{\"INT\":1}")), ("an empty kind", B("{\"\":1}")),
    ];

    /// <summary>
    /// Each value is put inside {"int": ...}. The limits are tried one step outside the range of
    /// int, at 2147483648 and -2147483649. 1e3 is refused although it equals 1000, so an int has to
    /// be written as plain digits.
    /// </summary>
    private static readonly (string name, byte[] json)[] NotAnInt =
    [
        ("a word", B("\"many\"")), ("digits as text", B("\"10000\"")), ("a fraction", B("1.5")), ("an exponent", B("1e3")),
        ("one past the largest", B("2147483648")), ("one below the smallest", B("-2147483649")),
        ("twenty digits", B("99999999999999999999")), ("a huge exponent", B("1e400")), ("a true", B("true")),
        ("a null", B("null")), ("a list", B("[]")), ("an object", B("{}")), ("a list of one", B("[1]")),
        ("two hundred thousand digits", B("1" + new string('0', 200_000))),
    ];

    /// <summary>
    /// The largest float is about 3.4e38, so 1e39 is out of range for a float though it fits a
    /// double, while 1e400 is too large for both.
    /// </summary>
    private static readonly (string name, byte[] json)[] NotAFloat =
    [
        ("a number as text", B("\"0.5\"")), ("past float's range", B("1e39")), ("below float's range", B("-1e39")),
        ("a huge exponent", B("1e400")), ("a huge negative exponent", B("-1e400")), ("a true", B("true")),
        ("a null", B("null")), ("a list", B("[]")), ("an object", B("{}")),
    ];

    /// <summary>
    /// Two kinds of bad text stand here. The doubled backslash puts a JSON escape into the file, so
    /// those bytes are plain ASCII and the fault appears when the escape is decoded; the Cat
    /// entries are malformed as UTF-8 in the file itself.
    /// </summary>
    private static readonly (string name, byte[] json)[] NotAText =
    [
        ("a number", B("5")), ("a true", B("true")), ("a null", B("null")), ("a list", B("[]")), ("an object", B("{}")),
        ("a lone low surrogate", B("\"\\udcff\"")), ("a lone high surrogate", B("\"\\ud800\"")),
        ("a lone surrogate inside", B("\"a\\udc00b\"")), ("a pair the wrong way round", B("\"\\udc00\\ud800\"")),
        ("a high surrogate before a letter", B("\"\\ud800x\"")), ("two high surrogates", B("\"\\ud800\\ud800\"")),
        ("the byte FF", Cat(B("\""), [0xFF], B("\""))), ("the byte FE", Cat(B("\""), [0xFE], B("\""))),
        ("an overlong NUL", Cat(B("\""), [0xC0, 0x80], B("\""))), ("a cut two-byte letter", Cat(B("\""), [0xC3], B("\""))),
        ("an encoded surrogate", Cat(B("\""), [0xED, 0xA0, 0x80], B("\""))),
        ("a letter past U+10FFFF", Cat(B("\""), [0xF4, 0x90, 0x80, 0x80], B("\""))),
        ("a lone continuation byte", Cat(B("\""), [0x80], B("\""))), ("a five-byte form", Cat(B("\""), [0xF8, 0x88, 0x80, 0x80, 0x80], B("\""))),
        ("a cut three-byte letter", Cat(B("\"ok"), [0xE2, 0x82], B("\""))), ("FF inside good text", Cat(B("\"coins"), [0xFF], B("10\""))),
    ];

    /// <summary>
    /// The brackets are balanced, so the file is well formed as a whole and just this key may be
    /// lost, however deep it goes. A reader that recursed or stopped at a depth limit would lose
    /// the good keys as well.
    /// </summary>
    private static readonly (string name, byte[] json)[] OtherBadValues =
    [
        ("a kind name that is a lone surrogate", B("{\"\\udcff\":1}")),
        ("a kind name with the byte FF", Cat(B("{\"str"), [0xFF], B("ing\":\"a\"}"))),
        ("a list nested a thousand deep", B(new string('[', 1000) + new string(']', 1000))),
        ("a list nested a hundred thousand deep", B(new string('[', 100_000) + new string(']', 100_000))),
        ("an int nested five thousand deep", B("{\"int\":" + new string('[', 5000) + new string(']', 5000) + "}")),
        ("objects nested five thousand deep", B(string.Concat(Enumerable.Repeat("{\"a\":", 5000)) + "1" + new string('}', 5000))),
    ];

    /// <summary>Names of keys that are no valid text; their values are good ones.</summary>
    private static readonly (string name, byte[] json)[] BadNames =
    [
        ("a lone low surrogate", B("\"\\udcff\"")), ("a lone high surrogate", B("\"\\ud800\"")), ("a surrogate inside", B("\"a\\udcffb\"")),
        ("the byte FF", Cat(B("\""), [0xFF], B("\""))), ("a cut two-byte letter", Cat(B("\"_COINS_"), [0xC3], B("\""))),
        ("an encoded surrogate", Cat(B("\""), [0xED, 0xA0, 0x80], B("\""))), ("an overlong slash", Cat(B("\""), [0xC0, 0xAF], B("\""))),
    ];

    /// <summary>Where the bad key stands among the good ones: a fault that stopped the reading would lose those after it.</summary>
    private static readonly (string name, Func<byte[], byte[]> place)[] Places =
    [
        ("first", bad => Cat(B("{"), bad, B("," + GoodKeys + "}"))),
        ("between", bad => Cat(B("{\"GOOD\":{\"string\":\"kept\"},"), bad, B(",\"GOOD_INT\":{\"int\":42},\"GOOD_FLOAT\":{\"float\":0.5}}"))),
        ("last", bad => Cat(B("{" + GoodKeys + ","), bad, B("}"))),
    ];

    /// <summary>
    /// Names are the dictionary's keys and Add throws on a duplicate, so each case needs its own.
    /// The prefixes "int:", "float:" and "string:" keep entries such as "a null", which stands in
    /// three tables, apart.
    /// </summary>
    private static Dictionary<string, Case> Build()
    {
        var cases = new Dictionary<string, Case>();
        // Inside Build this local function hides the File class, which is why the class is written
        // out as System.IO.File here.
        void File(string name, Expect expect, byte[] bytes) => cases.Add(name, new Case(expect, path => System.IO.File.WriteAllBytes(path, bytes)));

        // The six tables hold 12, 14, 9, 21, 6 and 7 entries, 69 in all, and three places make 207
        // cases.
        foreach (var (place, put) in Places)
        {
            foreach (var (what, json) in NoSetting)
                File($"{what}, {place}", Expect.BadKeyDropped, put(Cat(B("\"BAD\":"), json)));
            foreach (var (what, json) in NotAnInt)
                File($"int: {what}, {place}", Expect.BadKeyDropped, put(Cat(B("\"BAD\":{\"int\":"), json, B("}"))));
            foreach (var (what, json) in NotAFloat)
                File($"float: {what}, {place}", Expect.BadKeyDropped, put(Cat(B("\"BAD\":{\"float\":"), json, B("}"))));
            foreach (var (what, json) in NotAText)
                File($"string: {what}, {place}", Expect.BadKeyDropped, put(Cat(B("\"BAD\":{\"string\":"), json, B("}"))));
            foreach (var (what, json) in OtherBadValues)
                File($"{what}, {place}", Expect.BadKeyDropped, put(Cat(B("\"BAD\":"), json)));
            // Here the name is the fault and the value is good, so no "BAD" key is written and the
            // test looks for another message.
            foreach (var (what, json) in BadNames)
                File($"a key named with {what}, {place}", Expect.BadKeyDropped, put(Cat(json, B(":{\"int\":7}"))));
        }

        // Two bad keys still have to share a single warning.
        File("several bad keys", Expect.BadKeyDropped, B("{\"BAD\":{\"int\":\"x\"}," + GoodKeys + ",\"BAD2\":{\"string\":\"\\udcff\"}}"));
        // The byte-order mark in front is accepted: only the bad key is lost. The mark with
        // nothing after it is set aside further down.
        File("a byte-order mark and a bad key", Expect.BadKeyDropped, Cat([0xEF, 0xBB, 0xBF], B("{\"BAD\":{\"string\":\"\\ud800\"}," + GoodKeys + "}")));

        // These break the JSON outside any one value, or have no object at the top, so good keys
        // in them are lost too. NaN belongs here and not among the bad floats because it is no
        // JSON token at all.
        foreach (var (what, text) in new[]
        {
            ("cut short", "{\"GOOD\":{\"string\":\"kept\"}"), ("a list", "[1,2,3]"), ("a number", "5"), ("a text", "\"x\""),
            ("null", "null"), ("empty", ""), ("spaces only", "   \n\t "), ("two objects", "{}{}"),
            ("a trailing comma", "{" + GoodKeys + ",}"), ("a comment", "// settings\n{" + GoodKeys + "}"),
            ("an unclosed text", "{\"GOOD\":{\"string\":\"kept}}"), ("a key without a value", "{\"GOOD\":}"),
            ("single quotes", "{'GOOD':{'string':'kept'}}"), ("a NaN", "{\"GOOD\":{\"float\":NaN}}"),
            ("a lone surrogate outside a text", "{\\udcff}"), ("garbage after the object", "{" + GoodKeys + "} trailing"),
        })
            File($"a file {what}", Expect.SetAside, B(text));
        File("a file of NUL bytes", Expect.SetAside, new byte[64]);
        File("a file of a byte-order mark only", Expect.SetAside, [0xEF, 0xBB, 0xBF]);
        File("a file in UTF-16", Expect.SetAside, Cat([0xFF, 0xFE], Encoding.Unicode.GetBytes("{" + GoodKeys + "}")));
        // The same byte inside a text costs one key; between keys it leaves no valid JSON to go on
        // with.
        File("a file with FF between keys", Expect.SetAside, Cat(B("{\"GOOD\":{\"string\":\"kept\"}"), [0xFF], B("}")));
        var noise = new byte[4096];
        // The fixed seed gives the same bytes in each run.
        new System.Random(7).NextBytes(noise);
        File("a file of random bytes", Expect.SetAside, noise);
        // Unlike the balanced nesting above, these brackets are not closed, so the file as a whole
        // cannot be read.
        File("a file cut short in a million brackets", Expect.SetAside, B("{\"GOOD\":{\"string\":\"kept\"},\"BAD\":" + new string('[', 1_000_000)));
        // The x's alone come to MaxBytes, so the JSON around them takes the file over the limit.
        // Nothing else is wrong with it.
        File("a file over the size limit of good settings", Expect.SetAside,
            B("{" + GoodKeys + ",\"LONG\":{\"string\":\"" + new string('x', (int)DataFile.MaxBytes) + "\"}}"));
        cases.Add("a sparse file of three gigabytes", new Case(Expect.SetAside, path =>
        {
            using var f = System.IO.File.Create(path);
            // 3L << 30 is 3,221,225,472 bytes; without the L the shift would overflow an int.
            // Setting the length writes no data, so the case is quick to make.
            f.SetLength(3L << 30);
        }));
        // Root reads any file whatever its mode; this one fails on the read itself.
        cases.Add("a file whose read fails", new Case(Expect.SetAside, path => System.IO.File.CreateSymbolicLink(path, "/proc/self/mem")));

        cases.Add("a folder", new Case(Expect.LeftAlone, path => Directory.CreateDirectory(path)));
        cases.Add("a FIFO", new Case(Expect.LeftAlone, MakeFifo));
        cases.Add("a link to /dev/zero", new Case(Expect.LeftAlone, path => System.IO.File.CreateSymbolicLink(path, "/dev/zero")));
        cases.Add("a link to /dev/null", new Case(Expect.LeftAlone, path => System.IO.File.CreateSymbolicLink(path, "/dev/null")));
        // The link points to the folder it stands in.
        cases.Add("a link to a folder", new Case(Expect.LeftAlone, path => System.IO.File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!)));
        // The target's name is the settings path plus ".gone", which the test looks for later to
        // see that the save did not write through the link.
        cases.Add("a dangling link", new Case(Expect.LinkReplaced, path => System.IO.File.CreateSymbolicLink(path, path + ".gone")));
        // It cannot be followed to any file, but the link itself can be moved, so it is set aside
        // and not left alone.
        cases.Add("a link to itself", new Case(Expect.SetAside, path => System.IO.File.CreateSymbolicLink(path, path)));
        return cases;
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below the
    /// tables Build reads; above them it would find null.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = Build();

    public static TheoryData<string> Cases => new(Table.Keys);

    /// <summary>
    /// Guards against a change to Build or its tables that quietly drops most of the cases.
    /// </summary>
    [Fact]
    public void TheTableHoldsOverAHundredBadFiles() => Assert.True(Table.Count >= 100, $"{Table.Count} cases");

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStoreLoadsSaysItOnceAndKeepsTheGoodKeys(string what)
    {
        var c = Table[what];
        c.Arrange(PrefsFile);
        // Taken before the host starts, to be compared after the save when the path has to be left
        // alone.
        var kind = FileKinds.Of(PrefsFile, out _);
        // The content is kept for comparison only when it is under 4,194,304 bytes and no link,
        // which leaves out the sparse file. Expect is tested first, so a folder, a FIFO or a
        // device is never measured or read here.
        byte[]? before = c.Expect == Expect.SetAside && new FileInfo(PrefsFile) is { Length: < 4 << 20, LinkTarget: null } ? File.ReadAllBytes(PrefsFile) : null;

        using (Start())
        {
            // Warnings and errors are counted together, so a second line of either type fails the
            // case.
            var line = Assert.Single(Problems());
            switch (c.Expect)
            {
                case Expect.BadKeyDropped:
                    Assert.Equal(LogType.Warning, line.Type);
                    // The case's name decides which message is expected, so the words "a key
                    // named" have to stay in the names Build makes for bad key names.
                    Assert.Contains(what.Contains("a key named") ? "a name that is not valid text" : "'BAD'", line.Message);
                    Assert.False(PlayerPrefs.HasKey("BAD"));
                    Assert.Equal("kept", PlayerPrefs.GetString("GOOD"));
                    Assert.Equal(42, PlayerPrefs.GetInt("GOOD_INT"));
                    Assert.Equal(0.5f, PlayerPrefs.GetFloat("GOOD_FLOAT"));
                    break;
                case Expect.SetAside:
                    Assert.Equal(LogType.Error, line.Type);
                    Assert.Contains("moved it to", line.Message);
                    Assert.False(PlayerPrefs.HasKey("GOOD"));
                    // File system entries are listed, not just files, because what was moved may
                    // be a link.
                    var aside = Assert.Single(Directory.GetFileSystemEntries(_dir, "prefs.json.unreadable-*"));
                    if (before is not null)
                        Assert.Equal(before, File.ReadAllBytes(aside));
                    break;
                case Expect.LeftAlone:
                    Assert.Equal(LogType.Error, line.Type);
                    Assert.Contains("kept in memory for this run", line.Message);
                    break;
                case Expect.LinkReplaced:
                    Assert.Equal(LogType.Warning, line.Type);
                    Assert.Contains("a link to", line.Message);
                    break;
            }
            Assert.Contains(PrefsFile, line.Message);
            // Saving has to work after every outcome, also when the settings are only kept in
            // memory.
            PlayerPrefs.SetInt("SAVED", 1);
            PlayerPrefs.Save();
        }

        if (c.Expect == Expect.LeftAlone)
        {
            // Nothing was written over it nor beside it.
            Assert.Equal(kind, FileKinds.Of(PrefsFile, out _));
            // A temporary file left here would mean that the save had begun to write beside a path
            // it must not touch.
            Assert.Empty(Directory.GetFiles(_dir, "prefs.json.tmp*"));
            return;
        }
        // The save mended the file: a regular file (a link is replaced, its target left unmade), read without a word.
        Assert.Null(new FileInfo(PrefsFile).LinkTarget);
        Assert.False(File.Exists(PrefsFile + ".gone"));
        // JsonDocument gives the properties in file order, so this also checks that the save sorts
        // them: GOOD_FLOAT comes before GOOD_INT, although the arranged files have them the other
        // way round.
        var keys = JsonDocument.Parse(File.ReadAllBytes(PrefsFile)).RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(c.Expect == Expect.BadKeyDropped ? ["GOOD", "GOOD_FLOAT", "GOOD_INT", "SAVED"] : new[] { "SAVED" }, keys);
        // The log still holds the line from the first start, so the second is silent when the
        // count stays the same, not when it is zero.
        int said = Problems().Count;
        using (Start())
            Assert.Equal(1, PlayerPrefs.GetInt("SAVED"));
        Assert.Equal(said, Problems().Count);
    }

    /// <summary>
    /// The same data folder each time, so the second host reads what the first one saved.
    /// </summary>
    private EngineHost Start() => new(new EngineHostOptions { DataDirectory = _dir, Seed = 1 });

    /// <summary>
    /// Ordinary log lines are left out, so a host may write them without failing a case.
    /// </summary>
    private List<LogEntry> Problems() => _log.Entries.Where(e => e.Type != LogType.Log).ToList();

    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        // The exit code of mkfifo is not looked at; this check is what shows that the FIFO was
        // made.
        Assert.Equal(FileKind.Special, FileKinds.Of(path, out _));
    }

    /// <summary>
    /// Runs after each case, so a folder, link or FIFO made by one does not stay behind for the
    /// next.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
