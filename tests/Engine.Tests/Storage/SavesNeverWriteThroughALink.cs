/*
 * Puts an obstacle where a save wants to write, saves, and checks that the content landed in the
 * named file while a bystander file kept its text. Plant sets up both the bystander and the
 * obstacle, so it has to run before the save. The same rule is tried on DataFile directly and on
 * PlayerPrefs through a host, and a last test saves floats that JSON cannot express. Symbolic
 * links and the mkfifo command are needed, which is why Windows is excluded.
 */
using System.Diagnostics;

namespace Overtake.Engine.Tests.Storage;

/// <summary>
/// A save replaces the file by name and writes nothing anywhere else: whatever was planted
/// under the temporary name or the file's own name (a link to another file, a link to nothing,
/// a FIFO, a folder, a stale file) never has its target or its content written.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SavesNeverWriteThroughALink : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-links-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public SavesNeverWriteThroughALink()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        Directory.CreateDirectory(_dir);
    }

    private string Victim => Path.Combine(_dir, "victim.txt");

    private const string VictimText = "someone else's file";

    /// <summary>
    /// These texts are also the switch keys in Plant, so a new one needs a case there or the test
    /// throws. The prefix tells whether the temporary name or the final name is taken.
    /// </summary>
    public static TheoryData<string> Planted => new()
    {
        "tmp: a link to another file", "tmp: a link to nothing", "tmp: a FIFO", "tmp: a folder", "tmp: a stale file",
        "file: a link to another file",
    };

    private void Plant(string what, string file)
    {
        File.WriteAllText(Victim, VictimText);
        var tmp = file + ".tmp";
        switch (what)
        {
            case "tmp: a link to another file": File.CreateSymbolicLink(tmp, Victim); break;
            // Nothing exists at the link's target, so a write through the link would create it;
            // the test looks for that file afterwards.
            case "tmp: a link to nothing": File.CreateSymbolicLink(tmp, Path.Combine(_dir, "nowhere")); break;
            // Opening a FIFO for writing normally waits for a reader, so a save that opened the
            // planted name would hang instead of failing.
            case "tmp: a FIFO": MakeFifo(tmp); break;
            case "tmp: a folder": Directory.CreateDirectory(tmp); break;
            case "tmp: a stale file": File.WriteAllText(tmp, "{\"torn\":"); break;
            case "file: a link to another file": File.CreateSymbolicLink(file, Victim); break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void TheSaveLandsInTheFileAndNowhereElse(string what)
    {
        var file = Path.Combine(_dir, "data.bin");
        Plant(what, file);
        var data = new DataFile(file, "test data");

        Assert.True(data.Write("new content"u8));

        Assert.Equal("new content", File.ReadAllText(file));
        // Reading the text would also succeed through a link, so this shows that the name now
        // holds a file of its own and a planted link was replaced.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(VictimText, File.ReadAllText(Victim));
        Assert.False(File.Exists(Path.Combine(_dir, "nowhere")));
        // At most what was planted stays under the temporary name; no other temporary file is left.
        Assert.Empty(Directory.GetFileSystemEntries(_dir, "data.bin.tmp-*"));
        // A planted folder must survive the save, while the other obstacles must be gone.
        // LinkTarget is asked as well, so a link left behind counts whatever it points to.
        if (what == "tmp: a folder")
            Assert.True(Directory.Exists(file + ".tmp"));
        else
            Assert.False(File.Exists(file + ".tmp") || new FileInfo(file + ".tmp").LinkTarget is not null);
        // Getting past an obstacle is normal work for a save: it logs no warning and no error.
        Assert.DoesNotContain(_log.Entries, e => e.Type != LogType.Log);
    }

    [Fact]
    public void TheSettingsStoreSavesThroughTheSameRules()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        // The link sits at prefs.json.tmp before the host starts, so both the save and the host's
        // shutdown meet it.
        Plant("tmp: a link to another file", prefs);
        using (new EngineHost(new EngineHostOptions { DataDirectory = _dir, Seed = 1 }))
        {
            PlayerPrefs.SetInt("COINS", 5);
            PlayerPrefs.Save();
        }
        Assert.Equal(VictimText, File.ReadAllText(Victim));
        using (new EngineHost(new EngineHostOptions { DataDirectory = _dir, Seed = 1 }))
            Assert.Equal(5, PlayerPrefs.GetInt("COINS"));
    }

    [Fact]
    public void AFloatThatIsNotANumberDoesNotStopTheSave()
    {
        using (new EngineHost(new EngineHostOptions { DataDirectory = _dir, Seed = 1 }))
        {
            // JSON numbers have no form for NaN or infinity. Both keys are left out of the file,
            // and the int set after them must still be saved.
            PlayerPrefs.SetFloat("P4PROGRESS", float.NaN);
            PlayerPrefs.SetFloat("sm_mu", float.PositiveInfinity);
            PlayerPrefs.SetInt("_COINS_", 120);
            PlayerPrefs.Save();
        }
        using (new EngineHost(new EngineHostOptions { DataDirectory = _dir, Seed = 1 }))
        {
            Assert.Equal(120, PlayerPrefs.GetInt("_COINS_"));
            Assert.False(PlayerPrefs.HasKey("P4PROGRESS"));
            Assert.False(PlayerPrefs.HasKey("sm_mu"));
        }
        Assert.DoesNotContain(_log.Entries, e => e.Type != LogType.Log);
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        // Makes sure the FIFO is really there, so its case cannot pass with nothing planted.
        Assert.Equal(FileKind.Special, FileKinds.Of(path, out _));
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
