using Salon.Engine.Rendering;
using Salon.Engine.Storage;
using Salon.Game.Rewards;

namespace Salon.Desktop.Replay;

/// <summary>
/// The data folder a replay plays in: a fresh temporary folder, or a new or empty one given with --data-dir,
/// so a replay never writes over a player's saves. The recorded start is written into it; every name comes
/// from this game, never a path from the file.
/// </summary>
public static class ReplayFolder
{
    /// <summary>Why <paramref name="dir"/> cannot take a replay, or none.</summary>
    public static string? Refusal(string dir)
    {
        if (File.Exists(dir)) return $"--data-dir {dir} is a file";
        if (Directory.Exists(dir) && Directory.EnumerateFileSystemEntries(dir).Any())
            return $"--data-dir {dir} is not empty; a replay plays in a new or empty folder, so no saves are overwritten";
        return null;
    }

    public static string NewTemporary() => Directory.CreateTempSubdirectory("nail-salon-replay-").FullName;

    /// <summary>Puts the recorded settings.json and album files into <paramref name="folder"/>; a <see cref="DataFolderException"/> when it cannot.</summary>
    public static void WriteStart(string folder, ReplayFile file)
    {
        try
        {
            Write(folder, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the replay's start could not be written there: {e.Message}", e);
        }
    }

    static void Write(string folder, ReplayFile file)
    {
        if (file.Settings is byte[] settings) File.WriteAllBytes(Path.Combine(folder, StartingSaves.SettingsFile), settings);
        if (file.Album.Count == 0) return;
        string album = Path.Combine(folder, AlbumStore.FOLDER);
        Directory.CreateDirectory(album);
        foreach (var f in file.Album)
        {
            // Names were checked to be plain file names when the file was read.
            string path = Path.Combine(album, Path.GetFileName(f.Name));
            if (f.Content is byte[] content) File.WriteAllBytes(path, content);
            else if (f.PictureSize is var (w, h)) File.WriteAllBytes(path, PngFile.Encode(Plain(w, h)));
            else File.WriteAllBytes(path, Array.Empty<byte>());
        }
    }

    /// <summary>
    /// A small white picture of the proportions of one the recording kept only by size: the game only shows it,
    /// and a size from the file must not decide how much memory a replay takes.
    /// </summary>
    public static Texture2D Plain(int width, int height)
    {
        const int Side = 64;
        float k = Math.Min(1f, Side / (float)Math.Max(width, height));
        var picture = new Texture2D(Math.Max(1, (int)(width * k)), Math.Max(1, (int)(height * k)), "replay picture");
        Array.Fill(picture.Pixels, new Color32(255, 255, 255));
        return picture;
    }
}
