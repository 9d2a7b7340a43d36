using System.Globalization;

namespace Overtake.Engine;

/// <summary>
/// One file of the data folder that the game reads at start and rewrites as it goes (the
/// settings, the local game services). Reading refuses folders, FIFOs and devices and files
/// over <see cref="MaxBytes"/>; a file that cannot be used is moved aside under a name with
/// the time before anything overwrites it. Writes are atomic (a new file, flushed, renamed
/// over the old one). When the file cannot be written, or must not be, the caller's values
/// stay in memory for the run and one line says so, never one per save.
/// </summary>
public sealed class DataFile
{
    /// <summary>Largest file read (1 MiB): far above what the game stores, small enough to read at once.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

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

    /// <summary>Nothing more is written for the rest of the run: a write failed, or the file is in the way and kept.</summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>
    /// The file's bytes without a UTF-8 byte-order mark; null when there is no file or it cannot
    /// be used (said in one line: moved aside, or left alone and the values kept in memory).
    /// </summary>
    public byte[]? Read()
    {
        switch (FileKinds.Of(Path, out long size))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Folder:
                KeepInMemory($"{_what} file {Path} is a folder, not a file; it is left alone and {_what} are kept in memory for this run");
                return null;
            case FileKind.Special:
                KeepInMemory($"{_what} file {Path} is not a regular file (a FIFO, device or socket) and is not read; {_what} are kept in memory for this run");
                return null;
        }
        if (size > _maxBytes)
        {
            SetAside($"it is {size} bytes, over the {_maxBytes}-byte limit");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = ReadLimited();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return null;
        }
        if (bytes.Length > _maxBytes)
        {
            SetAside($"it grew over the {_maxBytes}-byte limit while read");
            return null;
        }
        return bytes.AsSpan().StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;
    }

    private byte[] ReadLimited()
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[Math.Min(_maxBytes + 1, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
                break;
            total += n;
            if (total == buffer.Length && total <= _maxBytes)
                Array.Resize(ref buffer, (int)Math.Min(_maxBytes + 1, buffer.Length * 2L));
        }
        return total == buffer.Length ? buffer : buffer[..total];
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
        var tmp = Path + ".tmp";
        bool tmpMade = false;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            if (FileKinds.Of(Path, out _) is FileKind.Folder or FileKind.Special)
                throw new IOException("a folder or a special file is in the way");
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tmpMade = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (tmpMade)
                TryDelete(tmp);
            InMemoryOnly = true;
            Debug.LogWarning($"{_what} cannot be saved to {Path} ({e.Message}); this run keeps them in memory");
            return false;
        }
    }

    private void KeepInMemory(string line)
    {
        InMemoryOnly = true;
        Debug.LogError(line);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
