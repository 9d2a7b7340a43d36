using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Overtake.Engine;

/// <summary>
/// The settings file behind <see cref="PlayerPrefs"/>: JSON of {"key": {"int"|"float"|"string": value}}.
/// A save writes a new file, flushes it to disk and renames it over the old one, so a crash
/// leaves either the old store or the new one.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>A store kept only in memory (no file).</summary>
    public PrefsStore() { }

    public PrefsStore(string directory)
    {
        Directory.CreateDirectory(directory);
        _path = Path.Combine(directory, FileName);
        Load();
    }

    public string? FilePath => _path;

    public bool IsDirty { get; private set; }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
                _values[prop.Name] = ReadValue(prop.Name, prop.Value);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = _path + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(_path, aside, overwrite: true);
                Debug.LogError($"settings file {_path} could not be read ({e.Message}); moved it to {aside} and started from defaults");
            }
            catch (IOException moveError)
            {
                Debug.LogError($"settings file {_path} could not be read ({e.Message}) nor moved to {aside} ({moveError.Message}); started from defaults");
            }
        }
    }

    private static PrefValue ReadValue(string key, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "int": return new PrefValue(PrefKind.Int, p.Value.GetInt32(), 0, null);
                    case "float": return new PrefValue(PrefKind.Float, 0, p.Value.GetSingle(), null);
                    case "string": return new PrefValue(PrefKind.String, 0, 0, p.Value.GetString() ?? "");
                }
            }
        }
        throw new FormatException($"key '{key}' has no int, float or string value");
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

    public void Save()
    {
        IsDirty = false;
        if (_path is null)
            return;
        var tmp = _path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Serialize();
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, _path, overwrite: true);
    }

    internal byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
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
        return ms.ToArray();
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
