using System.Security.Cryptography;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.Storage;
using Salon.Game.Rewards;

namespace Salon.Desktop.Replay;

/// <summary>What the game reads from the data folder when it starts: settings.json and the album folder.</summary>
public static class StartingSaves
{
    public const string SettingsFile = SettingsStore.FileName;

    /// <summary>The bytes of settings.json, or none when there is none (or it is not a plain file, which the game treats as damaged).</summary>
    public static byte[]? Settings(string dataFolder)
    {
        string path = Path.Combine(dataFolder, SettingsFile);
        if (!File.Exists(path) || FileKind.IsSpecial(path)) return null;
        if (new FileInfo(path).Length > ReplayFormat.MaxSettingsBytes)
        {
            Log.Write($"recording: {SettingsFile} is larger than {ReplayFormat.MaxSettingsBytes} bytes and is left out; the replay starts without it");
            return null;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>SHA-256 of settings.json in lower-case hex, or none when there is none.</summary>
    public static string? SettingsHash(string dataFolder)
    {
        try
        {
            return Settings(dataFolder) is byte[] bytes ? Convert.ToHexStringLower(SHA256.HashData(bytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"replay: could not read {SettingsFile}: {e.Message}");
            return null;
        }
    }

    /// <summary>The album folder's plain files in name order: records with their bytes, pictures by their size.</summary>
    public static IReadOnlyList<ReplayAlbumFile> Album(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, AlbumStore.FOLDER);
        var files = new List<ReplayAlbumFile>();
        if (!Directory.Exists(folder)) return files;
        foreach (string path in Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            if (!ReplayFormat.IsSafeFileName(name) || FileKind.IsSpecial(path))
            {
                Log.Write($"recording: the album file {name} is left out of the recording");
                continue;
            }
            if (name.EndsWith(".png", StringComparison.Ordinal)) files.Add(new ReplayAlbumFile(name, null, PictureSize(path)));
            else files.Add(new ReplayAlbumFile(name, new FileInfo(path).Length <= ReplayFormat.MaxAlbumFileBytes ? File.ReadAllBytes(path) : Array.Empty<byte>()));
        }
        return files;
    }

    /// <summary>Width and height from a PNG's header, or none when the file is not a picture the game reads.</summary>
    static (int, int)? PictureSize(string path)
    {
        var head = new byte[33];
        using (var file = File.OpenRead(path))
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        try
        {
            return PngFile.ReadSize(head);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
