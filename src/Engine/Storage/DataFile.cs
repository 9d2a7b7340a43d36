using System.Globalization;

namespace Overtake.Engine;

/// <summary>
/// One file of the data folder that the game reads at start and rewrites as it goes (the
/// settings, the local game services). Reading goes through <see cref="BoundedRead"/>: folders,
/// FIFOs and devices are not read, nor files over <see cref="MaxBytes"/>; a file that cannot be
/// used is moved aside under a name with the time before anything overwrites it. Writes go
/// through <see cref="AtomicFile"/> (a new file, flushed, renamed over the old one; never written
/// through a link). When the file cannot be written, or must not be, the caller's values stay in
/// memory for the run and one line says so, never one per save.
/// </summary>
public sealed class DataFile
{
    /// <summary>Largest file read (1 MiB): far above what the game stores, small enough to read at once.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly string _what;
    private readonly long _maxBytes;

    /// <param name="path">The file.</param>
    /// <param name="what">What it holds, for the log lines ("settings").</param>
    public DataFile(string path, string what, long maxBytes = MaxBytes)
    {
        Path = path;
        _what = what;
        _maxBytes = maxBytes;
    }

    public string Path { get; }

    // The folder and temporary name of the atomic write, worked out at the first save.
    private AtomicFile.Target? _target;

    /// <summary>Nothing more is written for the rest of the run: a write failed, or the file is in the way and kept.</summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>
    /// The file's bytes without a UTF-8 byte-order mark; null when there is no file or it cannot
    /// be used (said in one line: moved aside, or left alone and the values kept in memory).
    /// </summary>
    public byte[]? Read()
    {
        var read = BoundedRead.Of(Path, _maxBytes);
        switch (read.Outcome)
        {
            case ReadOutcome.Read:
                return read.Bytes;
            case ReadOutcome.DanglingLink:
                // Nothing to read; the first save puts a file in the link's place.
                Debug.LogWarning($"{_what} file {Path} is {read.Problem}; {_what} start from defaults and the next save puts a file in the link's place");
                return null;
            case ReadOutcome.Folder:
                KeepInMemory($"{_what} file {Path} is a folder, not a file; it is left alone and {_what} are kept in memory for this run");
                return null;
            case ReadOutcome.Special:
                KeepInMemory($"{_what} file {Path} is not a regular file (a FIFO, device or socket) and is not read; {_what} are kept in memory for this run");
                return null;
            case ReadOutcome.TooLarge:
            case ReadOutcome.Failed:
                SetAside(read.Problem!);
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The file's content cannot be used (<paramref name="problem"/>): it is moved aside under a
    /// name with the time, and the values start from their defaults. When it cannot be moved,
    /// it is kept as it is and nothing is written over it this run.
    /// </summary>
    public void SetAside(string problem)
    {
        var aside = AsideName();
        try
        {
            File.Move(Path, aside);
            Debug.LogError($"{_what} file {Path} could not be read ({problem}); moved it to {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"{_what} file {Path} could not be read ({problem}) nor moved to {aside} ({e.Message}); it is left as it is, {_what} start from defaults and are kept in memory for this run");
        }
    }

    private string AsideName()
    {
        var stem = Path + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>Writes <paramref name="bytes"/> atomically; false when it was not written (the first failure is logged once).</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        if (InMemoryOnly)
            return false;
        try
        {
            AtomicFile.Write(_target ??= new AtomicFile.Target(Path), bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            InMemoryOnly = true;
            Debug.LogWarning($"{_what} cannot be saved to {Path} ({e.Message}); this run keeps them in memory, and nothing earned in it is kept after it ends");
            return false;
        }
    }

    private void KeepInMemory(string line)
    {
        InMemoryOnly = true;
        Debug.LogError(line);
    }
}
