/*
 * Keeps typed settings in a dictionary that is filled once, at construction, and answers lookups
 * from memory without going back to disk. Construction with a directory reads the file and parses
 * it, and each accepted entry becomes a PrefValue. Changes touch only the dictionary and mark the
 * store dirty; Save then serializes the whole dictionary and hands the bytes to the DataFile.
 * Without a file, the same operations work purely in memory.
 */
using System.Text;
using System.Text.Json;

namespace Overtake.Engine;

/// <summary>
/// The settings file behind <see cref="PlayerPrefs"/>: JSON of {"key": {"int"|"float"|"string": value}},
/// read and written through a <see cref="DataFile"/> (size limit, moved aside when unreadable,
/// atomic saves, kept in memory with one warning when it cannot be written). A value of the
/// wrong kind drops only its key.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive, so "Volume" and "volume" are two settings.
    /// </summary>
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly DataFile? _file;

    /// <summary>A store kept only in memory (no file).</summary>
    public PrefsStore() { }

    public PrefsStore(string directory)
    {
        _file = new DataFile(Path.Combine(directory, FileName), "settings");
        // Must follow the assignment of _file, which Load dereferences.
        Load();
    }

    public string? FilePath => _file?.Path;

    /// <summary>
    /// Loading fills the dictionary directly rather than through Set, so a freshly loaded store is
    /// not dirty.
    /// </summary>
    public bool IsDirty { get; private set; }

    /// <summary>Saves are not reaching the disk this run (the reason was logged once).</summary>
    public bool InMemoryOnly => _file?.InMemoryOnly ?? true;

    private void Load()
    {
        var bytes = _file!.Read();
        if (bytes is null)
            return;
        List<string>? dropped = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                // A key repeated in the file keeps its last readable value, because each one
                // overwrites the entry before it.
                if (TryReadValue(prop.Value, out var value))
                    _values[prop.Name] = value;
                else
                    (dropped ??= new()).Add(prop.Name);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // Malformed content is all or nothing: the store ends up empty, and moving the file
            // aside keeps the next save from overwriting it.
            _values.Clear();
            _file.SetAside(e.Message);
            return;
        }
        if (dropped is not null)
            Debug.LogWarning($"settings file {_file.Path}: dropped {dropped.Count} value(s) that are not a whole number, a number or a text ({string.Join(", ", dropped.Select(k => "'" + k + "'"))}); the other settings are kept");
    }

    private static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
            return false;
        // The first property whose name and value both fit wins, and others are skipped: {"int":
        // 1.5, "float": 2} fails the int case and yields the float 2.
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                    value = new PrefValue(PrefKind.Int, i, 0, null);
                    return true;
                // The range check comes before the cast, which would turn a number such as 1e39
                // into infinity.
                case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue:
                    value = new PrefValue(PrefKind.Float, 0, (float)d, null);
                    return true;
                case "string" when p.Value.ValueKind == JsonValueKind.String:
                    value = new PrefValue(PrefKind.String, 0, 0, p.Value.GetString() ?? "");
                    return true;
            }
        }
        return false;
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Removing an absent key changes nothing, and |= preserves a dirty mark left by an earlier
    /// change.
    /// </summary>
    public void Delete(string key) => IsDirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store atomically; a store that cannot be written stays in memory (said once).</summary>
    public void Save()
    {
        IsDirty = false;
        if (_file is null || _file.InMemoryOnly)
            return;
        _file.Write(Serialize());
    }

    internal byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Sorting by key makes the output independent of insertion order, so equal contents
            // give equal bytes.
            foreach (var (key, v) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        // The writer's inner using block has ended by now, which flushes its buffered JSON into
        // the stream; copying earlier could miss the tail.
        return ms.ToArray();
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
