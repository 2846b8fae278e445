using System.Globalization;
using System.Text;
using System.Text.Json;
using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Engine.Services;

/// <summary>One analytics event as it was sent.</summary>
public sealed record AnalyticsEvent(string Name, int? Level, int? Mission, IReadOnlyDictionary<string, object> Parameters, string Json);

/// <summary>
/// The publisher services stand-in: set-up and the game-progression events, each appended as one
/// JSON line to analytics.jsonl in the current runtime's data folder and kept in memory (in memory
/// only for a runtime without a data folder). Nothing leaves the computer.
/// </summary>
public static class PublisherServices
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Looked up on each access, so a change of Runtime.Current takes effect at once.
    /// </summary>
    static PublisherSession Session => PublisherSession.For(Runtime.Current);

    public static bool IsInitialized => Session.IsInitialized;

    /// <summary>
    /// This is the session's own list, so it grows as later events are sent.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent> Events => Session.Sent;

    /// <summary>The core set-up, once at start.</summary>
    public static void Initialize()
    {
        Session.IsInitialized = true;
        Send("setup", null, null, new Dictionary<string, object>());
    }

    public static void LevelUp(int level, Dictionary<string, object> parameters) => Send("level_up", level, null, parameters);

    public static void MissionStarted(int mission, Dictionary<string, object> parameters) => Send("mission_started", null, mission, parameters);

    public static void MissionComplete(Dictionary<string, object> parameters) => Send("mission_complete", null, null, parameters);

    static void Send(string name, int? level, int? mission, Dictionary<string, object> parameters)
    {
        var session = Session;
        var copy = new Dictionary<string, object>(parameters);
        string json = ToJson(name, level, mission, copy);
        session.Sent.Add(new AnalyticsEvent(name, level, mission, copy, json));
        if (session.Path is null) return;
        try
        {
            if (Storage.FileKind.IsSpecial(session.Path)) throw new IOException($"{session.Path} is not a regular file");
            using var file = new FileStream(session.Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            AppendWhole(file, Encoding.UTF8.GetBytes(json + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"analytics event could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Appends one line whole or not at all: a write cut short (a full disk) is taken back, and a last line
    /// left cut by an earlier run is ended first, so the new event never joins it.
    /// </summary>
    internal static void AppendWhole(Stream file, byte[] line)
    {
        long start = file.Length;
        bool cut = false;
        if (start > 0)
        {
            file.Seek(start - 1, SeekOrigin.Begin);
            cut = file.ReadByte() != '\n';
        }
        file.Seek(start, SeekOrigin.Begin);
        try
        {
            if (cut) file.WriteByte((byte)'\n');
            file.Write(line);
            file.Flush();
        }
        catch (IOException)
        {
            try { file.SetLength(start); }
            catch (IOException) { }
            throw;
        }
    }

    static string ToJson(string name, int? level, int? mission, Dictionary<string, object> parameters)
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because that flushes its last
        // bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            // Absent values are left out, not written as null: level 3 with coins 50 gives
            // {"event":"level_up","level":3,"params":{"coins":50}}.
            if (level is int l) w.WriteNumber("level", l);
            if (mission is int m) w.WriteNumber("mission", m);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case long l2: w.WriteNumber(key, l2); break;
                    case float f: w.WriteNumber(key, f); break;
                    case double d: w.WriteNumber(key, d); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    // Other types become strings in invariant culture, so a decimal 1.5 is written
                    // as "1.5" whatever the user's locale.
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
