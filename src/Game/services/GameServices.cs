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
        public DataFile? File;
        public bool Initialized;
        public readonly Dictionary<string, List<Entry>> Scores = new();
        public readonly Dictionary<string, float> Progress = new();
        public readonly List<(string id, string title)> Boards = new();
        public readonly List<(string id, string title, string description)> Achievements = new();
        // Saves are written into these, kept from save to save: a game over makes no garbage for its file.
        public readonly System.Buffers.ArrayBufferWriter<byte> Buffer = new(1024);
        public Utf8JsonWriter? Writer;
        // Reports made while saves are held (see HoldSaves) write the file once, when the hold ends.
        public int Held;
        public bool SavePending;
    }

    /// <summary>The end of a <see cref="HoldSaves"/>: the file is written once if any report changed it.</summary>
    public readonly struct SavesHeld : IDisposable
    {
        public void Dispose()
        {
            var s = S;
            if (s.Held == 0 || --s.Held > 0 || !s.SavePending)
                return;
            s.SavePending = false;
            Save(s);
        }
    }

    /// <summary>
    /// Several reports made at once (a game over's score and achievements) save the file once,
    /// when the returned hold is disposed, instead of once each; what they earned is on disk
    /// before the caller returns.
    /// </summary>
    public static SavesHeld HoldSaves()
    {
        S.Held++;
        return default;
    }

    private static readonly HostLocal<State?> s_state = new();
    private static readonly HostLocal<Action?> s_leaderboardUIRequested = new();
    private static readonly HostLocal<Action?> s_achievementsUIRequested = new();

    /// <summary>Each host (an app run, a test) starts with its own services, signed out.</summary>
    private static State S
    {
        get
        {
            var host = EngineHost.RequireCurrent();
            if (s_state.Value is { } state)
                return state;
            var made = new State { Host = host };
            s_state.Value = made;
            Load(made);
            return made;
        }
    }

    public static bool IsInitialized => S.Initialized;

    public static event Action? LeaderboardUIRequested
    {
        add => s_leaderboardUIRequested.Value += value;
        remove => s_leaderboardUIRequested.Value -= value;
    }

    public static event Action? AchievementsUIRequested
    {
        add => s_achievementsUIRequested.Value += value;
        remove => s_achievementsUIRequested.Value -= value;
    }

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

    /// <summary>Keeps <paramref name="score"/> when it is among the board's best and saves the file; a negative score is no score.</summary>
    public static void ReportScore(string leaderboard, long score)
    {
        var s = S;
        if (score < 0)
            return;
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
        if (float.IsNaN(percent))
            return;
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
            s_leaderboardUIRequested.Value?.Invoke();
    }

    public static void ShowAchievementsUI()
    {
        if (IsInitialized)
            s_achievementsUIRequested.Value?.Invoke();
    }

    private static void Load(State s)
    {
        if (s.Host.DataDirectory is not { } dir)
            return;
        s.File = new DataFile(Path.Combine(dir, FileName), "game services");
        var bytes = s.File.Read();
        if (bytes is null)
            return;
        int dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            if (root.TryGetProperty("scores", out var scores) && scores.ValueKind == JsonValueKind.Object)
                foreach (var board in scores.EnumerateObject())
                {
                    if (board.Value.ValueKind != JsonValueKind.Array || !TryReadName(board, out var boardName))
                    {
                        dropped++;
                        continue;
                    }
                    var list = new List<Entry>();
                    foreach (var e in board.Value.EnumerateArray())
                    {
                        if (TryReadEntry(e, out var entry) && list.Count < MAX_ENTRIES)
                            list.Add(entry);
                        else
                            dropped++;
                    }
                    list.Sort(static (a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.date.CompareTo(b.date));
                    s.Scores[boardName] = list;
                }
            if (root.TryGetProperty("progress", out var progress) && progress.ValueKind == JsonValueKind.Object)
                foreach (var a in progress.EnumerateObject())
                {
                    if (a.Value.ValueKind == JsonValueKind.Number && a.Value.TryGetDouble(out double p) && double.IsFinite(p) && TryReadName(a, out var id))
                    {
                        s.Progress[id] = (float)Math.Clamp(p, 0d, 100d);
                        if (p is < 0d or > 100d)
                            dropped++;
                    }
                    else
                    {
                        dropped++;
                    }
                }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            s.Scores.Clear();
            s.Progress.Clear();
            s.File.SetAside(e.Message);
            return;
        }
        if (dropped > 0)
        {
            Debug.LogWarning($"game services: {s.File.Path} had {dropped} value(s) out of range (a score below 0 or without a date, a progress outside 0..100, a name that is not valid text); they were dropped or clamped");
            Save(s);
        }
    }

    /// <summary>A board's or an achievement's name; one that is not valid Unicode (a lone surrogate escape, a byte that is no UTF-8) costs only its own entry.</summary>
    private static bool TryReadName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>A score of 0 or more with a valid date.</summary>
    private static bool TryReadEntry(JsonElement e, out Entry entry)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out long value) || value < 0
            || !e.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.Number || !date.TryGetInt64(out long binary))
            return false;
        try
        {
            entry = new Entry(value, DateTime.FromBinary(binary));
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Writes the file through the atomic data file; one that cannot be written keeps the lists in memory for the run.</summary>
    private static void Save(State s)
    {
        if (s.File is not { InMemoryOnly: false } file)
            return;
        if (s.Held > 0)
        {
            s.SavePending = true;
            return;
        }
        s.Buffer.ResetWrittenCount();
        var w = s.Writer ??= new Utf8JsonWriter(s.Buffer, new JsonWriterOptions { Indented = true });
        w.Reset(s.Buffer);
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
        w.Flush();
        file.Write(s.Buffer.WrittenSpan);
    }
}
