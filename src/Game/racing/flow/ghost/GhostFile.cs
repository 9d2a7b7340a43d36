using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The best run of one mode and world, kept as "ghost-&lt;mode&gt;-&lt;world&gt;.bin" in the data
/// folder. Read through <see cref="BoundedRead"/> and written through <see cref="AtomicFile"/>;
/// a file that cannot be used (not a ghost, cut short, another version, another world, a folder,
/// too large) gets one warning naming it and is moved aside under a name with the time, so the
/// next best run can take its place.
/// </summary>
public static class GhostFile
{
    public static string NameOf(GameMode mode, int world) =>
        "ghost-" + mode.ToString().ToLowerInvariant() + "-" + world.ToString(CultureInfo.InvariantCulture) + ".bin";

    /// <summary>Reads <paramref name="path"/> into <paramref name="into"/>; false (the path empty) when there is none or it cannot be used.</summary>
    public static bool Load(string path, int world, GameMode mode, GhostPath into)
    {
        into.Clear();
        var read = BoundedRead.Of(path, GhostPath.MaxFileBytes);
        string? problem = read.Outcome switch
        {
            ReadOutcome.Missing => null,
            ReadOutcome.Read => into.ReadFrom(read.Bytes, world, (int)mode),
            _ => UnusableFile.Problem(read),
        };
        if (read.Outcome == ReadOutcome.Missing)
            return false;
        if (problem is null)
            return true;
        into.Clear();
        SetAside(path, problem);
        return false;
    }

    /// <summary>Writes <paramref name="path"/> atomically with <paramref name="buffer"/> as scratch; false (logged once) when it could not be written.</summary>
    public static bool Save(string path, GhostPath run, byte[] buffer)
    {
        var bytes = buffer.AsSpan(0, run.ByteCount);
        run.WriteTo(bytes);
        try
        {
            // The writer makes the folder and refuses a folder or special file in the way.
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning($"ghost: the best run could not be saved to {path} ({e.Message})");
            return false;
        }
    }

    private static void SetAside(string path, string problem)
    {
        if (UnusableFile.SetAside(path, out var aside, out var failure))
            Debug.LogWarning($"ghost: {path} cannot be used ({problem}); moved it to {aside}, the next best run takes its place");
        else
            Debug.LogWarning($"ghost: {path} cannot be used ({problem}) nor moved to {aside} ({failure}); this run has no ghost");
    }
}
