using System.Globalization;

namespace Salon.Desktop.Host;

/// <summary>Names for F12 screenshots: screenshots/ in the data folder, one timestamped file each; the folder is made when the picture is saved.</summary>
public static class ScreenshotPaths
{
    public const string FolderName = "screenshots";

    public static string Next(string dataFolder, DateTime now)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        string stem = "salon-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
