namespace Overtake.Engine.Raylib;

/// <summary>
/// Puts an encoded picture at a path so that it is either wholly there or not reported written:
/// the bytes go to a new file in the same folder (created exclusively, so a name planted there,
/// a link among them, is never followed), reach the disk, are read back and checked, and then
/// the new file is renamed over the path. A link at the path is replaced, never its target; a
/// full disk leaves the old picture as it was and says so.
/// </summary>
public static class PictureFile
{
    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/>; null when it is there and whole, else why not.</summary>
    public static string? Replace(string path, ReadOnlySpan<byte> png)
    {
        if (png.Length < PngSignature.Length || !png[..PngSignature.Length].SequenceEqual(PngSignature))
            return "the picture could not be encoded as PNG";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        // A short name of its own, not the picture's: a picture name near the 255-byte limit must still leave room.
        var temporary = Path.Combine(folder, $".picture-{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }
            if (Check(temporary, png.Length) is { } bad)
                return bad;
            File.Move(temporary, path, overwrite: true);
            return Check(path, png.Length);
        }
        // A file past the size the system allows (EFBIG) surfaces as an argument out of range.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return e.Message;
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>Null when <paramref name="path"/> is a regular file of <paramref name="length"/> bytes that starts as a PNG does.</summary>
    private static string? Check(string path, long length)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget is not null)
            return "the file is not there after writing";
        if (info.Length != length)
            return $"the file holds {info.Length} bytes, not the {length} written";
        Span<byte> head = stackalloc byte[8];
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) != head.Length || !head.SequenceEqual(PngSignature))
            return "the file does not start as a PNG";
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
