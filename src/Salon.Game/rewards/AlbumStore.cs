using System.Globalization;
using System.Text.Json;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.Storage;

namespace Salon.Game.Rewards;

/// <summary>
/// The album folder ("album" in the data folder): per kept hand a record "hand-&lt;time&gt;.json" and, when
/// a picture was taken, "hand-&lt;time&gt;.png" beside it. Reading skips, with a log line, every file that is
/// not the album's own and every damaged record; a record whose picture is gone is kept without it.
/// Writing failures are logged and never stop the game.
/// </summary>
public sealed class AlbumStore
{
    public const string FOLDER = "album";
    const string Prefix = "hand-", RecordExtension = ".json", PictureExtension = ".png";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public AlbumStore(string dataFolder) => Folder = Path.Combine(dataFolder, FOLDER);

    public string Folder { get; }

    /// <summary>Writes the record (and the picture, if any); returns the entry, or none when it could not be written.</summary>
    public AlbumEntry? Keep(int level, int pass, int stars, DateTime date, Texture2D? picture)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string name = FreeName(Prefix + date.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
            string? pictureFile = null;
            if (picture is not null)
            {
                pictureFile = name + PictureExtension;
                WriteAtomically(pictureFile, PngCodec.Encode(picture));
            }
            var entry = new AlbumEntry(level, pass, stars, date, pictureFile) { RecordFile = name + RecordExtension };
            WriteAtomically(entry.RecordFile, JsonSerializer.SerializeToUtf8Bytes(new Stored(level, pass, stars, date.ToString("o", CultureInfo.InvariantCulture), pictureFile), Json));
            Log.Write($"album: kept level {level} of pass {pass} as {entry.RecordFile}" + (pictureFile is null ? " without a picture" : ""));
            return entry;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not keep level {level}: {e.Message}");
            return null;
        }
    }

    /// <summary>Adds a picture to a kept record: the picture first, then the record naming it; returns the entry, or none when it could not be written.</summary>
    public AlbumEntry? AddPicture(AlbumEntry entry, Texture2D picture)
    {
        try
        {
            string pictureFile = Path.GetFileNameWithoutExtension(entry.RecordFile) + PictureExtension;
            WriteAtomically(pictureFile, PngCodec.Encode(picture));
            var pictured = entry with { picture = pictureFile };
            WriteRecord(pictured);
            Log.Write($"album: pictured {entry.RecordFile}");
            return pictured;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not keep the picture of {entry.RecordFile}: {e.Message}");
            return null;
        }
    }

    void WriteRecord(AlbumEntry entry) =>
        WriteAtomically(entry.RecordFile, JsonSerializer.SerializeToUtf8Bytes(
            new Stored(entry.level, entry.pass, entry.stars, entry.date.ToString("o", CultureInfo.InvariantCulture), entry.picture), Json));

    /// <summary>Every readable record, newest first.</summary>
    public IReadOnlyList<AlbumEntry> Load()
    {
        var entries = new List<AlbumEntry>();
        if (!Directory.Exists(Folder)) return entries;
        string[] files;
        try { files = Directory.GetFiles(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not read {Folder}: {e.Message}");
            return entries;
        }
        var pictures = new HashSet<string>();
        foreach (var path in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            if (!file.StartsWith(Prefix, StringComparison.Ordinal) || !(file.EndsWith(RecordExtension, StringComparison.Ordinal) || file.EndsWith(PictureExtension, StringComparison.Ordinal)))
            {
                Log.Write($"album: skipped {file}, not an album file");
                continue;
            }
            if (file.EndsWith(PictureExtension, StringComparison.Ordinal)) continue;
            // A named pipe would block the reading until something writes into it.
            if (FileKind.IsSpecial(path))
            {
                Log.Write($"album: skipped {file}, not a regular file");
                continue;
            }
            var entry = Read(path, file);
            if (entry is null) continue;
            if (entry.picture is not null && (!File.Exists(Path.Combine(Folder, entry.picture)) || FileKind.IsSpecial(Path.Combine(Folder, entry.picture))))
            {
                Log.Write($"album: the picture {entry.picture} of {file} is missing; the hand is kept without it");
                entry = entry with { picture = null };
            }
            if (entry.picture is not null) pictures.Add(entry.picture);
            entries.Add(entry);
        }
        foreach (var path in files)
        {
            string file = Path.GetFileName(path);
            if (file.StartsWith(Prefix, StringComparison.Ordinal) && file.EndsWith(PictureExtension, StringComparison.Ordinal) && !pictures.Contains(file))
                Log.Write($"album: skipped {file}, a picture without its record");
        }
        return entries.OrderByDescending(e => e.date).ThenByDescending(e => e.RecordFile, StringComparer.Ordinal).ToList();
    }

    /// <summary>The entry's picture, or none when it has none or it cannot be read (logged).</summary>
    public Texture2D? LoadPicture(AlbumEntry entry)
    {
        if (entry.picture is null) return null;
        try
        {
            return PngCodec.Decode(File.ReadAllBytes(Path.Combine(Folder, entry.picture)), entry.picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"album: skipped the picture {entry.picture}: {e.Message}");
            return null;
        }
    }

    AlbumEntry? Read(string path, string file)
    {
        try
        {
            var s = JsonSerializer.Deserialize<Stored>(File.ReadAllBytes(path));
            if (s is null) throw new JsonException("empty record");
            if (s.level < 1 || s.level > Progression.Config.TOTAL_LEVELS || s.pass < 1 || s.stars < 0 || s.stars > 3)
                throw new JsonException($"level {s.level}, pass {s.pass}, stars {s.stars}");
            if (!DateTime.TryParse(s.date, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
                throw new JsonException($"date \"{s.date}\"");
            // A picture name from the record is only ever looked up inside the album folder.
            string? picture = s.picture is null ? null : Path.GetFileName(s.picture);
            return new AlbumEntry(s.level, s.pass, s.stars, date, picture) { RecordFile = file };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Write($"album: skipped {file}, a damaged record: {e.Message}");
            return null;
        }
    }

    string FreeName(string name)
    {
        string candidate = name;
        for (int i = 2; File.Exists(Path.Combine(Folder, candidate + RecordExtension)); i++) candidate = name + "-" + i;
        return candidate;
    }

    void WriteAtomically(string file, byte[] bytes)
    {
        string path = Path.Combine(Folder, file), temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The stored form of a record.</summary>
    sealed record Stored(int level, int pass, int stars, string date, string? picture);
}
