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
    // A save writes into these, kept from save to save: a new best score saved mid-game makes
    // no garbage. The keys are sorted again only when one came or went.
    private readonly List<string> _sortedKeys = new();
    private bool _keysChanged = true;
    private readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;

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
            var reader = new Utf8JsonReader(bytes, ReadOptions);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new FormatException("the top level is not an object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // A name or a text that is not valid Unicode (a lone surrogate escape, a byte that is
                // no UTF-8) only shows when it is decoded: it costs its own key, not the file.
                bool named = TryReadText(ref reader, out var name);
                reader.Read();
                bool read = TryReadValue(ref reader, out var value);
                if (!named)
                    (dropped ??= new()).Add("a name that is not valid text");
                else if (read)
                    _values[name] = value;
                else
                    (dropped ??= new()).Add("'" + name + "'");
            }
            // Anything after the object (a second value, garbage) makes the file unreadable as a whole.
            if (reader.Read())
                throw new FormatException("more follows the settings object");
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
    /// Read token by token: a whole document of a deeply nested value takes time that grows with
    /// the square of its depth (minutes for a 1 MiB file of brackets), where skipping a value is a
    /// single pass. A value nested deeper than the usual limit of 64 is still only one bad value
    /// and must not take the good keys with it; no file under the size limit nests deeper than it has bytes.
    /// </summary>
    private static readonly JsonReaderOptions ReadOptions = new() { MaxDepth = (int)DataFile.MaxBytes };

    /// <summary>
    /// Reads the value that starts at the reader's token, leaving the reader on its last token:
    /// an object with an "int", "float" or "string" member of that kind (the first that reads wins).
    /// </summary>
    private static bool TryReadValue(ref Utf8JsonReader reader, out PrefValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return false;
        }
        bool found = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var kind = KindNamed(ref reader);
            reader.Read();
            if (!found)
            {
                if (kind == PrefKind.Int && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i))
                {
                    value = new PrefValue(PrefKind.Int, i, 0, null);
                    found = true;
                }
                else if (kind == PrefKind.Float && reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
                {
                    value = new PrefValue(PrefKind.Float, 0, (float)d, null);
                    found = true;
                }
                else if (kind == PrefKind.String && reader.TokenType == JsonTokenType.String && TryReadText(ref reader, out var text))
                {
                    value = new PrefValue(PrefKind.String, 0, 0, text);
                    found = true;
                }
            }
            reader.Skip();
        }
        return found;
    }

    /// <summary>The kind a member's name gives, or null for any other name (one that is no valid text included).</summary>
    private static PrefKind? KindNamed(ref Utf8JsonReader reader)
    {
        try
        {
            if (reader.ValueTextEquals("int"u8))
                return PrefKind.Int;
            if (reader.ValueTextEquals("float"u8))
                return PrefKind.Float;
            if (reader.ValueTextEquals("string"u8))
                return PrefKind.String;
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryReadText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    /// <summary>
    /// The whole number stored at <paramref name="key"/> when it lies in [<paramref name="min"/>, <paramref name="max"/>];
    /// null when there is none, or when it is of another kind or range, which is then added to
    /// <paramref name="bad"/> with <paramref name="wanted"/> (for one warning that names them all).
    /// </summary>
    public int? ReadInt(string key, int min, int max, string wanted, ref List<string>? bad)
    {
        if (!_values.TryGetValue(key, out var v))
            return null;
        if (v.Kind == PrefKind.Int && v.Int >= min && v.Int <= max)
            return v.Int;
        (bad ??= new()).Add($"'{key}' ({v.Describe()}; {wanted})");
        return null;
    }

    public void Set(string key, PrefValue value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        slot = value;
        _keysChanged |= !existed;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Delete(string key)
    {
        bool removed = _values.Remove(key);
        IsDirty |= removed;
        _keysChanged |= removed;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _keysChanged = true;
        IsDirty = true;
    }

    /// <summary>Writes the store atomically; a store that cannot be written stays in memory (said once).</summary>
    public void Save()
    {
        IsDirty = false;
        if (_file is null || _file.InMemoryOnly)
            return;
        _file.Write(SerializeInPlace());
    }

    internal byte[] Serialize() => SerializeInPlace().ToArray();

    /// <summary>The store as its file's bytes, in a buffer the next call writes over.</summary>
    private ReadOnlySpan<byte> SerializeInPlace()
    {
        if (_keysChanged)
        {
            _sortedKeys.Clear();
            foreach (var key in _values.Keys)
                _sortedKeys.Add(key);
            _sortedKeys.Sort(StringComparer.Ordinal);
            _keysChanged = false;
        }
        _buffer.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        w.Reset(_buffer);
        w.WriteStartObject();
        for (int i = 0; i < _sortedKeys.Count; i++)
        {
            var key = _sortedKeys[i];
            var v = _values[key];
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
        w.Flush();
        return _buffer.WrittenSpan;
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
