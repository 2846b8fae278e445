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

    /// <summary>
    /// Writes the record (and the picture, if any); returns the entry, or none when the record could not be
    /// written. A picture that cannot be written leaves the record without it.
    /// </summary>
    public AlbumEntry? Keep(int level, int pass, int stars, DateTime date, Texture2D? picture)
    {
        string? pictureFile = null;
        try
        {
            Directory.CreateDirectory(Folder);
            string name = FreeName(Prefix + date.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
            if (picture is not null) pictureFile = KeepPicture(name + PictureExtension, picture, level);
            var entry = new AlbumEntry(level, pass, stars, date, pictureFile) { RecordFile = name + RecordExtension };
            WriteAtomically(entry.RecordFile, JsonSerializer.SerializeToUtf8Bytes(new Stored(level, pass, stars, date.ToString("o", CultureInfo.InvariantCulture), pictureFile), Json));
            Log.Write($"album: kept level {level} of pass {pass} as {entry.RecordFile}" + (pictureFile is null ? " without a picture" : ""));
            return entry;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not keep level {level}: {e.Message}");
            // Without its record the picture would only take room.
            if (pictureFile is not null) SaveFiles.TryDelete(Path.Combine(Folder, pictureFile));
            return null;
        }
    }

    string? KeepPicture(string file, Texture2D picture, int level)
    {
        try
        {
            WriteAtomically(file, PngFile.Encode(picture));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not keep the picture of level {level}: {e.Message}; the hand is kept without it");
            return null;
        }
    }

    /// <summary>Adds a picture to a kept record: the picture first, then the record naming it; returns the entry, or none when it could not be written.</summary>
    public AlbumEntry? AddPicture(AlbumEntry entry, Texture2D picture)
    {
        string pictureFile = Path.GetFileNameWithoutExtension(entry.RecordFile) + PictureExtension;
        bool written = false;
        try
        {
            WriteAtomically(pictureFile, PngFile.Encode(picture));
            written = true;
            var pictured = entry with { picture = pictureFile };
            WriteRecord(pictured);
            Log.Write($"album: pictured {entry.RecordFile}");
            return pictured;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not keep the picture of {entry.RecordFile}: {e.Message}");
            // The record does not name it: it would only take room.
            if (written) SaveFiles.TryDelete(Path.Combine(Folder, pictureFile));
            return null;
        }
    }

    void WriteRecord(AlbumEntry entry) =>
        WriteAtomically(entry.RecordFile, JsonSerializer.SerializeToUtf8Bytes(
            new Stored(entry.level, entry.pass, entry.stars, entry.date.ToString("o", CultureInfo.InvariantCulture), entry.picture), Json));

    /// <summary>Removes what unfinished writes left ("hand-*.tmp"): a full disk or a crash mid-save, never a finished hand.</summary>
    public void ClearLeftovers()
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*" + SaveFiles.TemporarySuffix))
            {
                SaveFiles.TryDelete(path);
                Log.Write(File.Exists(path)
                    ? $"album: could not clear {Path.GetFileName(path)}, left by a save that did not finish"
                    : $"album: cleared {Path.GetFileName(path)}, left by a save that did not finish");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not look for leftovers in {Folder}: {e.Message}");
        }
    }

    /// <summary>Every readable record, newest first.</summary>
    public IReadOnlyList<AlbumEntry> Load()
    {
        var entries = new List<AlbumEntry>();
        if (!Directory.Exists(Folder)) return entries;
        FileInfo[] files;
        try { files = new DirectoryInfo(Folder).GetFiles(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"album: could not read {Folder}: {e.Message}");
            return entries;
        }
        var pictures = new HashSet<string>();
        // Looked up in the listing, not on the disk: a large album has thousands of pictures.
        var listed = files.ToDictionary(f => f.Name, StringComparer.Ordinal);
        foreach (var info in files.OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            string file = info.Name;
            if (!file.StartsWith(Prefix, StringComparison.Ordinal) || !(file.EndsWith(RecordExtension, StringComparison.Ordinal) || file.EndsWith(PictureExtension, StringComparison.Ordinal)))
            {
                Log.Write($"album: skipped {file}, not an album file");
                continue;
            }
            if (file.EndsWith(PictureExtension, StringComparison.Ordinal)) continue;
            // A named pipe would block the reading until something writes into it.
            if (IsSpecial(info))
            {
                Log.Write($"album: skipped {file}, not a regular file");
                continue;
            }
            var entry = Read(info.FullName, file);
            if (entry is null) continue;
            if (entry.picture is not null && !(listed.TryGetValue(entry.picture, out var picture) ? !IsSpecial(picture) : IsPlainFile(Path.Combine(Folder, entry.picture))))
            {
                Log.Write($"album: the picture {entry.picture} of {file} is missing; the hand is kept without it");
                entry = entry with { picture = null };
            }
            if (entry.picture is not null) pictures.Add(entry.picture);
            entries.Add(entry);
        }
        foreach (var info in files)
        {
            string file = info.Name;
            if (file.StartsWith(Prefix, StringComparison.Ordinal) && file.EndsWith(PictureExtension, StringComparison.Ordinal) && !pictures.Contains(file))
                Log.Write($"album: skipped {file}, a picture without its record");
        }
        return entries.OrderByDescending(e => e.date).ThenByDescending(e => e.RecordFile, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// True for a named pipe, socket or device. Those read as empty or are reached through a link, so only such
    /// files are probed: the probe opens the file, and a large album has thousands.
    /// </summary>
    static bool IsSpecial(FileInfo file)
    {
        try
        {
            if (file.Length > 0 && (file.Attributes & FileAttributes.ReparsePoint) == 0) return false;
        }
        catch (IOException)
        {
            // Gone or unreadable: the probe says which.
        }
        return FileKind.IsSpecial(file.FullName);
    }

    static bool IsPlainFile(string path) => File.Exists(path) && !FileKind.IsSpecial(path);

    /// <summary>The largest picture file read; anything bigger is not a picture this game wrote.</summary>
    public const long MaxPictureBytes = 64L << 20;

    /// <summary>The entry's picture, or none when it has none or it cannot be read (logged).</summary>
    public Texture2D? LoadPicture(AlbumEntry entry, int maxWidth = PngFile.MaxSide, int maxHeight = PngFile.MaxSide)
    {
        var (picture, problem) = ReadPicture(entry, maxWidth, maxHeight);
        if (problem is not null) Log.Write(problem);
        return picture;
    }

    /// <summary>
    /// Reads and decodes the entry's picture, shrunk to fit <paramref name="maxWidth"/> × <paramref name="maxHeight"/>;
    /// safe on a worker thread: it logs nothing and returns the log line of a failure instead.
    /// </summary>
    public (Texture2D? Picture, string? Problem) ReadPicture(AlbumEntry entry, int maxWidth, int maxHeight)
    {
        if (entry.picture is null) return (null, null);
        try
        {
            string path = Path.Combine(Folder, entry.picture);
            long length = new FileInfo(path).Length;
            if (length > MaxPictureBytes) throw new InvalidDataException($"{length} bytes is more than a picture of this game");
            return (PngFile.Decode(File.ReadAllBytes(path), entry.picture, maxWidth, maxHeight), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, $"album: skipped the picture {entry.picture}: {e.Message}");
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

    // The temporary file goes when the write fails, so a full disk leaves nothing behind.
    void WriteAtomically(string file, byte[] bytes) => SaveFiles.Disk.Replace(Path.Combine(Folder, file), bytes);

    /// <summary>The stored form of a record.</summary>
    sealed record Stored(int level, int pass, int stars, string date, string? picture);
}
