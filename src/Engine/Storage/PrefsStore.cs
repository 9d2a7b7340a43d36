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

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly DataFile? _file;

    /// <summary>A store kept only in memory (no file).</summary>
    public PrefsStore() { }

    public PrefsStore(string directory)
    {
        _file = new DataFile(Path.Combine(directory, FileName), "settings");
        Load();
    }

    public string? FilePath => _file?.Path;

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
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                // A name or a text that is not valid Unicode (a lone surrogate escape, a byte that is
                // no UTF-8) only shows when it is decoded: it costs its own key, not the file.
                if (!TryReadName(prop, out var name))
                    (dropped ??= new()).Add("a name that is not valid text");
                else if (TryReadValue(prop.Value, out var value))
                    _values[name] = value;
                else
                    (dropped ??= new()).Add("'" + name + "'");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            _file.SetAside(e.Message);
            return;
        }
        if (dropped is not null)
            Debug.LogWarning($"settings file {_file.Path}: dropped {dropped.Count} value(s) that are not a whole number, a number or a valid text ({string.Join(", ", dropped)}); the other settings are kept");
    }

    /// <summary>
    /// A value nested deeper than the reader's usual limit of 64 is still only one bad value: it
    /// must not take the file (and every good key) with it. No file under the size limit nests deeper
    /// than it has bytes.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = (int)DataFile.MaxBytes };

    private static bool TryReadName(JsonProperty prop, out string name)
    {
        try
        {
            name = prop.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var p in e.EnumerateObject())
        {
            if (p.NameEquals("int"))
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i))
                {
                    value = new PrefValue(PrefKind.Int, i, 0, null);
                    return true;
                }
            }
            else if (p.NameEquals("float"))
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
                {
                    value = new PrefValue(PrefKind.Float, 0, (float)d, null);
                    return true;
                }
            }
            else if (p.NameEquals("string"))
            {
                if (p.Value.ValueKind == JsonValueKind.String && TryReadText(p.Value, out var text))
                {
                    value = new PrefValue(PrefKind.String, 0, 0, text);
                    return true;
                }
            }
        }
        return false;
    }

    private static bool TryReadText(JsonElement e, out string text)
    {
        try
        {
            text = e.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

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
            foreach (var (key, v) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                // JSON has no NaN nor infinity: such a float is left out (it reads back as its default)
                // rather than failing the whole save.
                if (v.Kind == PrefKind.Float && !float.IsFinite(v.Float))
                    continue;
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
        return ms.ToArray();
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
