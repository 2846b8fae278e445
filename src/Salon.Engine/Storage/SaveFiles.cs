namespace Salon.Engine.Storage;

/// <summary>
/// The real disk: a temporary file beside the target, flushed to disk, then renamed over it. Writing
/// beside the link's target, not the link, keeps the rename atomic and the link intact.
/// </summary>
public sealed class SaveFiles : ISaveFiles
{
    public static readonly SaveFiles Disk = new();

    public const string TemporarySuffix = ".tmp";

    public void Replace(string path, byte[] contents)
    {
        string target = Target(path);
        string temp = target + TemporarySuffix;
        try
        {
            WriteTemporary(temp, contents);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public string MoveAside(string path, string reason) => DataFolder.MoveAside(Target(path), reason);

    /// <summary>The file a path finally names: the end of a chain of symbolic links, or the path itself (also for a loop of links).</summary>
    public static string Target(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return path;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    internal static void WriteTemporary(string temp, byte[] contents)
    {
        using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Removes a file if it can; a leftover temporary file is harmless.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // left for the next start to clear
        }
    }
}
