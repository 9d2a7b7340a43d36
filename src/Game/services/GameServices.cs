using System.Text.Json;

namespace Quarto;

/// <summary>
/// The desktop form of the game services: the local player signs in on request; leaderboards
/// keep this machine's best scores and achievements their progress, in one file in the data
/// folder. The lists are shown by whichever view listens to the show requests.
/// </summary>
public static class GameServices
{
    public const string FileName = "game-services.json";

    /// <summary>Scores a leaderboard keeps, best first.</summary>
    public const int MAX_ENTRIES = 10;

    /// <summary>One leaderboard line: a score and the local date it was made.</summary>
    public readonly record struct Entry(long score, DateTime date);

    /// <summary>An achievement as its list shows it: progress 0..100 percent.</summary>
    public readonly record struct Achievement(string id, string title, string description, float progress);

    private sealed class State
    {
        public required EngineHost Host;
        public bool Initialized;
        public readonly Dictionary<string, List<Entry>> Scores = new();
        public readonly Dictionary<string, float> Progress = new();
        public readonly List<(string id, string title)> Boards = new();
        public readonly List<(string id, string title, string description)> Achievements = new();
    }

    private static State? s_state;

    /// <summary>Each host (an app run, a test) starts with its own services, signed out.</summary>
    private static State S
    {
        get
        {
            var host = EngineHost.RequireCurrent();
            if (s_state is null || !ReferenceEquals(s_state.Host, host))
            {
                s_state = new State { Host = host };
                Load(s_state);
            }
            return s_state;
        }
    }

    public static bool IsInitialized => S.Initialized;

    public static event Action? LeaderboardUIRequested;
    public static event Action? AchievementsUIRequested;

    /// <summary>Signs the local player in; a desktop has no account to wait for.</summary>
    public static void Initialize()
    {
        var s = S;
        if (s.Initialized)
            return;
        s.Initialized = true;
        Debug.Log("game services: signed in as the local player");
    }

    public static void DefineLeaderboard(string id, string title)
    {
        var s = S;
        s.Boards.RemoveAll(b => b.id == id);
        s.Boards.Add((id, title));
    }

    public static void DefineAchievement(string id, string title, string description)
    {
        var s = S;
        s.Achievements.RemoveAll(a => a.id == id);
        s.Achievements.Add((id, title, description));
    }

    public static IReadOnlyList<(string id, string title)> Leaderboards => S.Boards;

    /// <summary>Keeps <paramref name="score"/> when it is among the board's best and saves the file.</summary>
    public static void ReportScore(string leaderboard, long score)
    {
        var s = S;
        if (!s.Scores.TryGetValue(leaderboard, out var list))
            s.Scores[leaderboard] = list = new List<Entry>();
        list.Add(new Entry(score, DateTime.Now));
        list.Sort(static (a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.date.CompareTo(b.date));
        if (list.Count > MAX_ENTRIES)
            list.RemoveRange(MAX_ENTRIES, list.Count - MAX_ENTRIES);
        Save(s);
    }

    /// <summary>Raises an achievement's progress (percent, 0..100); progress never goes back.</summary>
    public static void ReportProgress(string achievement, float percent)
    {
        var s = S;
        percent = Math.Clamp(percent, 0f, 100f);
        if (s.Progress.TryGetValue(achievement, out float old) && old >= percent)
            return;
        s.Progress[achievement] = percent;
        Save(s);
    }

    public static IReadOnlyList<Entry> GetScores(string leaderboard) =>
        S.Scores.TryGetValue(leaderboard, out var list) ? list : [];

    public static float GetProgress(string achievement) => S.Progress.GetValueOrDefault(achievement);

    /// <summary>The defined achievements with their progress, in the order they were defined.</summary>
    public static IReadOnlyList<Achievement> GetAchievements()
    {
        var s = S;
        var result = new List<Achievement>(s.Achievements.Count);
        foreach (var (id, title, description) in s.Achievements)
            result.Add(new Achievement(id, title, description, s.Progress.GetValueOrDefault(id)));
        return result;
    }

    /// <summary>Shows the leaderboards; as on a phone, only once signed in.</summary>
    public static void ShowLeaderboardUI()
    {
        if (IsInitialized)
            LeaderboardUIRequested?.Invoke();
    }

    public static void ShowAchievementsUI()
    {
        if (IsInitialized)
            AchievementsUIRequested?.Invoke();
    }

    private static string? FilePath(State s) => s.Host.DataDirectory is { } dir ? Path.Combine(dir, FileName) : null;

    private static void Load(State s)
    {
        var path = FilePath(s);
        if (path is null || !File.Exists(path))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.TryGetProperty("scores", out var scores))
                foreach (var board in scores.EnumerateObject())
                {
                    var list = new List<Entry>();
                    foreach (var e in board.Value.EnumerateArray())
                        list.Add(new Entry(e.GetProperty("score").GetInt64(), DateTime.FromBinary(e.GetProperty("date").GetInt64())));
                    s.Scores[board.Name] = list;
                }
            if (doc.RootElement.TryGetProperty("progress", out var progress))
                foreach (var a in progress.EnumerateObject())
                    s.Progress[a.Name] = a.Value.GetSingle();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException)
        {
            s.Scores.Clear();
            s.Progress.Clear();
            Debug.LogError($"game services: {path} cannot be read ({e.Message}); starting with empty leaderboards and achievements");
        }
    }

    /// <summary>Writes a new file and renames it over the old one, so a crash never leaves a torn file.</summary>
    private static void Save(State s)
    {
        var path = FilePath(s);
        if (path is null)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteStartObject("scores");
                foreach (var (board, list) in s.Scores)
                {
                    w.WriteStartArray(board);
                    foreach (var e in list)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("score", e.score);
                        w.WriteNumber("date", e.date.ToBinary());
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
                w.WriteStartObject("progress");
                foreach (var (id, p) in s.Progress)
                    w.WriteNumber(id, p);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
