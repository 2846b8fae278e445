using System.Globalization;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Rewards;

namespace Salon.Bench.Rewards;

/// <summary>
/// Fills a data folder's album with kept hands as the game writes them: a record each and, when asked, a
/// picture of the window's default size (a few looks, repeated), one minute apart, newest last.
/// </summary>
public static class AlbumFixture
{
    public const int PictureWidth = 540, PictureHeight = 960;

    public static void Write(string dataFolder, int hands, bool pictures)
    {
        string album = Path.Combine(dataFolder, AlbumStore.FOLDER);
        Directory.CreateDirectory(album);
        var looks = pictures ? Enumerable.Range(0, 12).Select(Look).ToArray() : Array.Empty<byte[]>();
        var start = new DateTime(2026, 1, 1, 9, 0, 0);
        for (int i = 0; i < hands; i++)
        {
            var date = start.AddMinutes(i);
            string name = "hand-" + date.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string? picture = pictures ? name + ".png" : null;
            if (picture is not null) File.WriteAllBytes(Path.Combine(album, picture), looks[i % looks.Length]);
            File.WriteAllText(Path.Combine(album, name + ".json"),
                $"{{\"level\":{i % 20 + 1},\"pass\":{i / 20 + 1},\"stars\":{2 + i % 2},\"date\":\"{date.ToString("o", CultureInfo.InvariantCulture)}\",\"picture\":{(picture is null ? "null" : $"\"{picture}\"")}}}");
        }
    }

    /// <summary>A picture with some detail, so it compresses like a real one: a tinted gradient with rings.</summary>
    static byte[] Look(int look)
    {
        var t = new Texture2D(PictureWidth, PictureHeight, "look");
        var tint = Color.Lerp(Color.FromHex("#FFB3C7"), Color.FromHex("#9FD8FF"), look / 11f);
        var px = t.Pixels;
        for (int y = 0; y < PictureHeight; y++)
            for (int x = 0; x < PictureWidth; x++)
            {
                float dx = x - PictureWidth / 2f, dy = y - PictureHeight / 2f;
                float ring = 0.5f + 0.5f * MathF.Sin(MathF.Sqrt(dx * dx + dy * dy) * 0.08f + look);
                float shade = 0.55f + 0.45f * y / PictureHeight;
                px[y * PictureWidth + x] = new Color32((byte)(255 * tint.r * shade), (byte)(255 * tint.g * (0.7f + 0.3f * ring)), (byte)(255 * tint.b * shade * ring), 255);
            }
        return PngFile.Encode(t);
    }
}
