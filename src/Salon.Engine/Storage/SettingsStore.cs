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

    /// <summary>The first wait before a failed save is tried again; it doubles up to <see cref="LongestRetry"/>.</summary>
    public const double FirstRetry = 1.0;

    public const double LongestRetry = 30.0;

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    readonly ISaveFiles _files = SaveFiles.Disk;
    double _retryDelay = FirstRetry;
    double _nextTry;

    /// <summary>Set when a value changed since the last flush.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last save failed, in the player's words; none while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A store kept only in memory (tests, or when no folder is given).</summary>
    public SettingsStore() { }

    /// <summary>A store backed by settings.json in <paramref name="folder"/>; loads it now.</summary>
    /// <exception cref="DataFolderException">A damaged file could not be moved aside; it is left untouched.</exception>
    public SettingsStore(string folder, ISaveFiles? files = null)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        if (files is not null) _files = files;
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

    /// <summary>Writes the store now if it changed: temporary file, flush to disk, then rename over the old file.</summary>
    public void Flush()
    {
        if (IsDirty) Commit();
    }

    /// <summary>
    /// The end-of-frame commit at <paramref name="now"/> seconds: after a failed save the next try waits,
    /// longer after each failure, so a disk that stays full is not hammered every frame.
    /// </summary>
    public void FlushWhenDue(double now)
    {
        if (!IsDirty || (SaveProblem is not null && now < _nextTry)) return;
        if (Commit()) return;
        _nextTry = now + _retryDelay;
        _retryDelay = Math.Min(_retryDelay * 2, LongestRetry);
    }

    bool Commit()
    {
        if (_path is not string path)
        {
            IsDirty = false;
            return true;
        }
        try
        {
            _files.Replace(path, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            string reason = SaveFailure.Describe(e, path);
            if (reason != SaveProblem) Log.Write($"settings could not be saved to {path}: {reason} ({e.Message}); the game keeps trying");
            SaveProblem = reason;
            return false;
        }
        IsDirty = false;
        if (SaveProblem is not null) Log.Write($"settings saved again to {path}");
        SaveProblem = null;
        _retryDelay = FirstRetry;
        return true;
    }

    internal void WriteTemporary(string temp) => SaveFiles.WriteTemporary(temp, Serialize());

    internal byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, StoredJson.Writing(indented: true)))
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
        string target = SaveFiles.Target(path);
        if (File.Exists(target + SaveFiles.TemporarySuffix)) SaveFiles.TryDelete(target + SaveFiles.TemporarySuffix);
        // A link to a file not made yet is an empty store; the first save creates the file.
        if (!File.Exists(target)) return;
        if (FileKind.IsSpecial(target))
        {
            // A pipe or a device would block or never end; it is kept aside like a damaged file.
            string aside = KeepDamaged(path, "not a regular file");
            Log.Write($"settings file {path} is not a regular file; kept as {aside}, starting from defaults");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(StoredJson.Decoded(File.ReadAllBytes(path)), StoredJson.Reading);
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
            string kept = KeepDamaged(path, e.Message);
            Log.Write($"settings file {path} is damaged ({e.Message}); kept as {kept}, starting from defaults");
        }
    }

    string KeepDamaged(string path, string damage)
    {
        try
        {
            return _files.MoveAside(path, "damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = SaveFailure.Describe(e, path);
            throw new DataFolderException(
                $"the saved progress {path} is damaged ({damage}) and cannot be moved aside, because {reason}; it was left untouched", e);
        }
    }
}
