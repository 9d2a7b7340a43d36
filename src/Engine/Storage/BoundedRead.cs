namespace Overtake.Engine;

/// <summary>What came of reading a file with <see cref="BoundedRead.Of"/>.</summary>
public enum ReadOutcome
{
    /// <summary>The bytes are in <see cref="BoundedRead.Bytes"/>.</summary>
    Read,
    Missing,

    /// <summary>The name is a link whose target does not exist (<see cref="BoundedRead.Problem"/> names it).</summary>
    DanglingLink,
    Folder,

    /// <summary>A FIFO, a device or a socket (or a link to one): not opened, it would wait or never end.</summary>
    Special,

    /// <summary>Larger than the limit (<see cref="BoundedRead.Size"/>), or grew past it while read.</summary>
    TooLarge,

    /// <summary>The system refused or failed the read (<see cref="BoundedRead.Problem"/> says why).</summary>
    Failed,
}

/// <summary>
/// A whole file read at once, but only when it is a regular file of at most a given size: a
/// FIFO would hold the reader until someone writes, a device or a file that keeps growing would
/// fill the memory. Every reader of a file the player or the system may have replaced goes
/// through <see cref="Of"/>.
/// </summary>
public readonly record struct BoundedRead(ReadOutcome Outcome, byte[]? Bytes, long Size, string? Problem)
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Reads <paramref name="path"/> (links followed) when it is a regular file of at most <paramref name="maxBytes"/>; a UTF-8 byte-order mark is dropped.</summary>
    public static BoundedRead Of(string path, long maxBytes)
    {
        switch (FileKinds.Of(path, out long size))
        {
            case FileKind.Missing:
                return LinkTarget(path) is { } target
                    ? new BoundedRead(ReadOutcome.DanglingLink, null, 0, $"a link to {target}, which does not exist")
                    : new BoundedRead(ReadOutcome.Missing, null, 0, null);
            case FileKind.Folder:
                return new BoundedRead(ReadOutcome.Folder, null, 0, null);
            case FileKind.Special:
                return new BoundedRead(ReadOutcome.Special, null, 0, null);
        }
        if (size > maxBytes)
            return new BoundedRead(ReadOutcome.TooLarge, null, size, $"it is {size} bytes, over the {maxBytes}-byte limit");
        byte[] bytes;
        try
        {
            bytes = ReadLimited(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BoundedRead(ReadOutcome.Failed, null, size, e.Message);
        }
        if (bytes.Length > maxBytes)
            return new BoundedRead(ReadOutcome.TooLarge, null, bytes.Length, $"it grew over the {maxBytes}-byte limit while read");
        if (bytes.AsSpan().StartsWith(Utf8Bom))
            bytes = bytes[Utf8Bom.Length..];
        return new BoundedRead(ReadOutcome.Read, bytes, bytes.Length, null);
    }

    /// <summary>Where a link points, or null when <paramref name="path"/> is no link.</summary>
    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>At most <paramref name="maxBytes"/> + 1 bytes: one more than allowed tells a file that grew from one that fits.</summary>
    private static byte[] ReadLimited(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The size the system reports can be 0 for files made as they are read (/proc), so the buffer grows.
        var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
                break;
            total += n;
            if (total == buffer.Length && total <= maxBytes)
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }
}
