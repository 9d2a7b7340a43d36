namespace Overtake.Engine;

/// <summary>
/// Writes a whole file so that a crash leaves either the old file or the new one, and so that
/// nothing already standing at either name is written through. The bytes go to a temporary file
/// that is always made new (a link, a file or a FIFO planted under its name is never opened),
/// are flushed to the disk, and the temporary file is renamed over the name: a link standing
/// there is replaced by the file, its target is never touched.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary names tried after NAME.tmp when something stays in its way.</summary>
    private const int UniqueNameTries = 4;

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, making its folder
    /// when there is none; a folder or a FIFO, device or socket standing at the name is left as
    /// it is and the write refused. Throws what the file system throws.
    /// </summary>
    /// <exception cref="IOException">The folder, the temporary file or the rename failed, or something other than a file is in the way; nothing at <paramref name="path"/> changed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(new Target(path), bytes);

    /// <summary>
    /// A file written again and again (the settings, the balances): its folder and temporary
    /// name are worked out once, so a save makes no path strings.
    /// </summary>
    public sealed class Target
    {
        public Target(string path)
        {
            Path = path;
            Folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            Temporary = path + ".tmp";
        }

        public string Path { get; }

        internal string? Folder { get; }

        internal string Temporary { get; }
    }

    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte})"/>
    public static void Write(Target target, ReadOnlySpan<byte> bytes)
    {
        var path = target.Path;
        // Made again when it went away since the last write; otherwise left alone (no folder record made).
        if (target.Folder is { } folder && !Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        if (FileKinds.Of(path, out _) is FileKind.Folder or FileKind.Special)
            throw new IOException("a folder or a special file is in the way");
        var (tmp, stream) = CreateTemporary(path, target.Temporary);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // rename(2) replaces the name itself: a link there goes, its target stays as it was.
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// A new temporary file beside <paramref name="path"/>. NAME.tmp is the usual one, so a kill
    /// mid-save leaves at most that one behind; a leftover there (a file, or a link, which goes
    /// without its target being touched) is removed and the name made new again. Whatever keeps
    /// it taken (a folder, a name planted again at once) makes way for a name of its own.
    /// </summary>
    private static (string tmp, FileStream stream) CreateTemporary(string path, string usual)
    {
        if (TryCreateNew(usual) is { } first)
            return (usual, first);
        if (!Directory.Exists(usual))
        {
            File.Delete(usual);
            if (TryCreateNew(usual) is { } second)
                return (usual, second);
        }
        IOException? last = null;
        for (int i = 0; i < UniqueNameTries; i++)
        {
            var unique = usual + "-" + Guid.NewGuid().ToString("N");
            try
            {
                return (unique, New(unique));
            }
            catch (IOException e)
            {
                last = e;
            }
        }
        throw new IOException($"no temporary file could be made beside {path} ({last?.Message})", last);
    }

    /// <summary>The file made new, or null when the name is taken (anything else the file system says is thrown).</summary>
    private static FileStream? TryCreateNew(string name)
    {
        // Checked before the attempt: the error of a taken name is not told apart from others by its type.
        if (Taken(name))
            return null;
        try
        {
            return New(name);
        }
        catch (IOException) when (Taken(name))
        {
            return null;
        }
    }

    // CreateNew is O_CREAT | O_EXCL: it fails on any name that exists, a link included, and never follows one.
    // Unbuffered (buffer size 0): the bytes are written whole at once, so a 4 KB buffer would only be garbage.
    private static FileStream New(string name) => new(name, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>Something has the name: a file, a folder, a FIFO, or a link (even one to nothing).</summary>
    private static bool Taken(string name) =>
        FileKinds.AnythingAt(name) ?? (File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget is not null);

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
