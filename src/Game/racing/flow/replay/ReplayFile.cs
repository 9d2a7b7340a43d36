using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The replays kept in the data folder: "replay-last.bin", the last race, and
/// "replay-best-&lt;mode&gt;-&lt;world&gt;.bin", the farthest race of each mode and world. Read
/// through <see cref="BoundedRead"/> and written through <see cref="AtomicFile"/>; a file that
/// cannot be used (not a replay, cut short, another version, other configuration values, a
/// folder, too large) gets one warning naming it and is moved aside (<see cref="UnusableFile"/>).
/// </summary>
public static class ReplayFile
{
    public const string LastName = "replay-last.bin";

    public static string BestName(GameMode mode, int world) =>
        "replay-best-" + mode.ToString().ToLowerInvariant() + "-" + world.ToString(CultureInfo.InvariantCulture) + ".bin";

    /// <summary>The fingerprint of the running game's configuration.</summary>
    public static uint ConfigHash => RaceRecording.ConfigurationHash(Configurations.Load());

    /// <summary>
    /// Reads <paramref name="path"/> into <paramref name="into"/>; false (empty) when it cannot be
    /// used: a file that is there then gets one warning naming it and is moved aside, unless
    /// <paramref name="setAside"/> is false (a file the player named to be played is left where it is).
    /// </summary>
    public static bool Load(string path, RaceRecording into, out string? problem, bool setAside = true) =>
        Load(path, into, ConfigHash, out problem, setAside);

    /// <summary>As <see cref="Load(string, RaceRecording, out string?, bool)"/>, for the configuration whose fingerprint is <paramref name="configHash"/>.</summary>
    public static bool Load(string path, RaceRecording into, uint configHash, out string? problem, bool setAside = true)
    {
        into.Clear();
        var read = BoundedRead.Of(path, RaceRecording.MaxFileBytes);
        problem = read.Outcome switch
        {
            ReadOutcome.Missing => "there is no such file",
            ReadOutcome.Read => into.ReadFrom(read.Bytes, configHash),
            _ => UnusableFile.Problem(read),
        };
        if (problem is null)
            return true;
        into.Clear();
        if (read.Outcome == ReadOutcome.Missing)
            return false;
        if (setAside)
            SetAside(path, problem);
        else
            Debug.LogWarning($"replay: {path} cannot be played ({problem})");
        return false;
    }

    /// <summary>Writes <paramref name="path"/> atomically with <paramref name="buffer"/> as scratch; false (logged once) when it could not be written.</summary>
    public static bool Save(string path, RaceRecording race, byte[] buffer)
    {
        int n = race.WriteTo(buffer);
        try
        {
            AtomicFile.Write(path, buffer.AsSpan(0, n));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning($"replay: the race could not be saved to {path} ({e.Message})");
            return false;
        }
    }

    private static void SetAside(string path, string problem)
    {
        if (UnusableFile.SetAside(path, out var aside, out var failure))
            Debug.LogWarning($"replay: {path} cannot be used ({problem}); moved it to {aside}");
        else
            Debug.LogWarning($"replay: {path} cannot be used ({problem}) nor moved to {aside} ({failure})");
    }
}
