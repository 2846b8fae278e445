using System.Text;
using System.Text.Json;
using Salon.Engine.Logging;

namespace Salon.Engine.Storage;

/// <summary>
/// The key/value settings store: strings and integers by key, kept as one JSON object in
/// settings.json. Changes are held in memory and committed atomically by <see cref="Flush"/>,
/// which the runtime calls at the end of a frame that changed something and at exit. A value of any other
/// kind (a hand-edited float, bool, list, …) is kept as it was and written back unchanged; it reads as absent
/// to <see cref="GetString"/> and <see cref="GetInt"/>.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string? _path;

    /// <summary>Set when a value changed since the last flush.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store kept only in memory (tests, or when no folder is given).</summary>
    public SettingsStore() { }

    /// <summary>A store backed by settings.json in <paramref name="folder"/>; loads it now.</summary>
    public SettingsStore(string folder)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string? FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool TryGetString(string key, out string value)
    {
        value = _values.TryGetValue(key, out var v) && v is string s ? s : "";
        return v is string;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The stored value as JSON text, whatever its kind; null when the key is absent.</summary>
    public string? GetJson(string key) => _values.TryGetValue(key, out var v)
        ? v switch
        {
            int i => JsonSerializer.Serialize(i),
            string s => JsonSerializer.Serialize(s),
            _ => ((JsonElement)v).GetRawText(),
        }
        : null;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store if it changed: temporary file, flush to disk, then rename over the old file.</summary>
    public void Flush()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (_path is null) return;
        string temp = _path + ".tmp";
        try
        {
            WriteTemporary(temp);
            CommitTemporary(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            Log.Write($"settings could not be written to {_path}: {e.Message}");
        }
    }

    internal void WriteTemporary(string temp)
    {
        using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(Serialize());
        stream.Flush(flushToDisk: true);
    }

    internal void CommitTemporary(string temp) => File.Move(temp, _path!, overwrite: true);

    internal byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(key);
                if (value is int i) w.WriteNumberValue(i);
                else if (value is string text) w.WriteStringValue(text);
                else ((JsonElement)value).WriteTo(w);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        string path = _path!;
        // A temporary file left by a crash is never newer than the last good commit; drop it.
        if (File.Exists(path + ".tmp"))
        {
            try { File.Delete(path + ".tmp"); } catch (IOException) { }
        }
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: loaded[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i): loaded[p.Name] = i; break;
                    default: loaded[p.Name] = p.Value.Clone(); break;
                }
            }
            foreach (var (k, v) in loaded) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or DecoderFallbackException or UnauthorizedAccessException)
        {
            string kept = DataFolder.MoveAside(path, "damaged");
            Log.Write($"settings file {path} is damaged ({e.Message}); kept as {kept}, starting from defaults");
        }
    }
}
