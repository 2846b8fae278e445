using System.Globalization;
using System.Text.RegularExpressions;

namespace Salon.Desktop.Replay;

/// <summary>
/// The replay file: UTF-8 text, one record per line, words separated by single spaces, written as the game
/// runs so a crash leaves a readable beginning.
/// <code>
/// nail-salon-replay 1
/// game main 540x960 dev 0 window 1 autoplay -
/// settings BASE64|-                      the settings.json the run started from
/// album NAME BASE64                      a file of the album folder as it was
/// picture NAME W H                       an album picture, kept by its size only
/// run SCENE SEED OPENER|-                each scene load, in order
/// f N DT W H EVENTS...                   frame N of the run: its delta time, the screen size, the input
/// end FRAMES SHA256|-                    frames in all and the hash of settings.json at exit
/// </code>
/// Events: m X Y (pointer moved), d / u (pointer pressed / released), kd KEY / ku KEY, tb ID X Y / tm ID X Y /
/// te ID (touches), q (the host or demo player asked to quit in that frame).
/// </summary>
public static partial class ReplayFormat
{
    public const string Name = "nail-salon-replay";
    public const int Version = 1;

    /// <summary>Album files larger than this are kept as empty files: the album reads records, which are small.</summary>
    public const int MaxAlbumFileBytes = 64 * 1024;

    /// <summary>A settings.json larger than this is not recorded; the game never writes one near it.</summary>
    public const int MaxSettingsBytes = 4 * 1024 * 1024;

    public const int MaxScreenPixels = 16384;

    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A plain file name with no folder in it: the only names a replay may create.</summary>
    public static bool IsSafeFileName(string name) => name is not ("." or "..") && SafeName().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9._-]{1,128}$")]
    private static partial Regex SafeName();
}
