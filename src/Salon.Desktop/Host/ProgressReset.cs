using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Desktop.Host;

/// <summary>--reset-progress: the saved progress is moved aside, never deleted, so a reset can be undone.</summary>
public static class ProgressReset
{
    /// <summary>Moves settings.json of the folder aside; returns where it went, or none when there was nothing saved.</summary>
    public static string? Apply(string dataFolder)
    {
        string path = Path.Combine(dataFolder, SettingsStore.FileName);
        if (!File.Exists(path))
        {
            Log.Write($"progress reset: no saved progress in {dataFolder}");
            return null;
        }
        string kept = DataFolder.MoveAside(path, "reset");
        Log.Write($"progress reset: {path} kept as {kept}");
        return kept;
    }
}
