/*
 * Fills a data folder with any number of hands for album tests: Write asks NameOf for each hand's
 * file name, so a test can work out a hand's files from its index alone.
 */
using System.Globalization;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Rewards;

namespace Salon.Playthrough.Tests.rewards;

/// <summary>Kept hands written into a data folder's album as the game writes them, each with a small plain picture, one minute apart.</summary>
public static class AlbumHands
{
    public static readonly DateTime First = new(2026, 1, 1, 9, 0, 0);

    /// <summary>
    /// Fixed-width time parts make names sort in hand order; hand 1 is hand-20260101-090100-000.
    /// </summary>
    public static string NameOf(int hand) => "hand-" + First.AddMinutes(hand).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    public static void Write(string dataFolder, int hands)
    {
        string album = Path.Combine(dataFolder, AlbumStore.FOLDER);
        Directory.CreateDirectory(album);
        var picture = new Texture2D(9, 16, "hand");
        picture.Fill(Color.FromHex("#FF5C9A"));
        var png = PngFile.Encode(picture);
        for (int i = 0; i < hands; i++)
        {
            string name = NameOf(i);
            File.WriteAllBytes(Path.Combine(album, name + ".png"), png);
            // Levels wrap after 20 and the pass then rises: hand 29 is level 10, pass 2.
            File.WriteAllText(Path.Combine(album, name + ".json"),
                $"{{\"level\":{i % 20 + 1},\"pass\":{i / 20 + 1},\"stars\":3,\"date\":\"{First.AddMinutes(i).ToString("o", CultureInfo.InvariantCulture)}\",\"picture\":\"{name}.png\"}}");
        }
    }
}
