namespace Salon.Engine.Storage;

/// <summary>Where the game keeps its saves, log, analytics and screenshots.</summary>
public static class DataFolder
{
    public const string AppFolderName = "nail-salon";

    /// <summary>The given folder, or the user's local application-data folder + "/nail-salon".</summary>
    /// <remarks>
    /// On Linux that is $XDG_DATA_HOME (when it is an absolute path) or ~/.local/share, whether it exists yet
    /// or not: the host creates it.
    /// </remarks>
    public static string Resolve(string? overrideDir, Func<string, string?>? environment = null, bool? isLinux = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        environment ??= Environment.GetEnvironmentVariable;
        string root = isLinux ?? OperatingSystem.IsLinux() ? LinuxDataHome(environment) : LocalAppData();
        return Path.Combine(root, AppFolderName);
    }

    static string LinuxDataHome(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }

    static string LocalAppData()
    {
        // DoNotVerify: a folder that does not exist yet is still the right place.
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(root)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : root;
    }

    /// <summary>Creates the folder when missing and proves a file can be made in it; throws what the disk said otherwise.</summary>
    public static void Prepare(string folder)
    {
        Directory.CreateDirectory(folder);
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
    }

    /// <summary>Moves a file aside under a unique name next to it; returns the new path.</summary>
    public static string MoveAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.{reason}-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.{reason}-{stamp}-{i}";
        File.Move(path, target);
        return target;
    }
}
