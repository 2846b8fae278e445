namespace Salon.Engine.Storage;

/// <summary>Why a save failed, in the words the player is shown.</summary>
public static class SaveFailure
{
    // errno values on Linux and Windows error codes that mean the same.
    const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30, WindowsDiskFull = 112, WindowsHandleDiskFull = 39;

    /// <summary>The reason for a failed write to <paramref name="path"/>; a folder standing where the file belongs is told as such.</summary>
    public static string Describe(Exception e, string path) =>
        Directory.Exists(SaveFiles.Target(path)) ? $"{Path.GetFileName(path)} is a folder, not a file" : Describe(e);

    public static string Describe(Exception e)
    {
        if (e is UnauthorizedAccessException) return "the data folder is not writable";
        return (e.HResult & 0xFFFF) switch
        {
            NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull => "the disk is full",
            ReadOnlyFileSystem => "the disk is read-only",
            _ => WithoutPath(e.Message),
        };
    }

    // The disk's own words without the file name it appends (" : '/path'"); the log has the full message.
    static string WithoutPath(string message)
    {
        int at = message.IndexOf(" : '", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }
}
