using System.Globalization;

namespace Salon.Desktop.Host;

/// <summary>A window size in pixels, written WxH on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 64;
    public const int Largest = 16384;

    public static WindowSize Default => new(540, 960);

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>Reads "540x960" (either case of x); false with a reason when it is not a usable size.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        string[] parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--size expects WIDTHxHEIGHT in pixels, for example 540x960; got '{text}'";
            return false;
        }
        if (w < Smallest || h < Smallest || w > Largest || h > Largest)
        {
            error = $"--size {text}: each side must be between {Smallest} and {Largest} pixels";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }
}
