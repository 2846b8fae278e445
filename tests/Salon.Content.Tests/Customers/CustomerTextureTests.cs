/*
 * Checks the customer kits and the generated pictures by their pixels, with no runtime or scene.
 * The tests take textures from CustomerLibrary or the picture makers and reduce them to single
 * colours, either by sampling one point or by averaging the whole picture with Mean. Distance then
 * compares two such colours, so the limits in these tests are distances in RGB space with channels
 * from 0 to 1. The limits depend on the palette and the drawn layout, and a change to either can
 * fail a test here.
 */
using Salon.Content.Customers;
using Salon.Content.Style;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Customers;

public class CustomerTextureTests
{
    [Fact]
    public void Dress_lists_have_equal_length_of_at_least_three_distinct_prints()
    {
        foreach (var kit in new[] { CustomerLibrary.CreateCustomerKit(), CustomerLibrary.CreateVipKit() })
        {
            // The first model's list sets the length that the other lists must match.
            int n = kit.char1_dress.Count;
            Assert.True(n >= 3);
            Assert.All(kit.Dresses, list => Assert.Equal(n, list.Count));
            // Flattening the lists first means a print shared by two models fails, as does one
            // repeated within a list.
            var all = kit.Dresses.SelectMany(l => l).ToList();
            Assert.Equal(all.Count, all.Distinct().Count());
            Assert.All(all, t => Assert.Equal(TextureWrap.Repeat, t.Wrap));
        }
    }

    [Fact]
    public void Eye_textures_are_at_least_three_with_different_irises()
    {
        var eyes = CustomerLibrary.EyeTextures;
        Assert.True(eyes.Count >= 3);
        // One point stands for the iris, so this relies on the iris being drawn at that spot in
        // each eye texture.
        var irises = eyes.Select(t => t.GetPixelBilinear(0.5f, 0.22f)).ToList();
        for (int i = 0; i < irises.Count; i++)
            for (int j = i + 1; j < irises.Count; j++)
                Assert.True(Distance(irises[i], irises[j]) > 0.1f, $"eyes {i} and {j} look alike");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Face_textures_are_index_aligned_with_the_skin_of_their_pair(int model)
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        var bodies = kit.BodyTextures(model);
        var faces = kit.FaceTextures(model);
        Assert.True(bodies.Count >= 2);
        Assert.Equal(bodies.Count, faces.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            // The back of the head (u = 0.75) carries the plain skin tone.
            var face = faces[i].GetPixelBilinear(0.75f, 0.5f);
            // Each face is held against every skin, not just its own, so a list that is shifted by
            // one fails. Two skins closer than about 0.05 to each other would fail too.
            for (int j = 0; j < bodies.Count; j++)
            {
                float d = Distance(face, Mean(bodies[j]));
                if (i == j) Assert.True(d < 0.05f, $"face {i} is not on skin {i}");
                else Assert.True(d > 0.05f, $"face {i} matches skin {j} too");
            }
        }
    }

    [Fact]
    public void Skins_of_the_second_pair_are_deeper_than_those_of_the_first()
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        float Light(Texture2D t) { var c = Mean(t); return c.r + c.g + c.b; }
        // The darkest skin of the first pair must still be lighter than the lightest of the
        // second, so the two ranges may not overlap.
        Assert.True(kit.char_1_2_body.Min(Light) > kit.char_3_4_body.Max(Light));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void Dress_prints_tile_around_the_body(int model, bool vip)
    {
        foreach (var t in CustomerLibrary.DressTextures(model, vip))
        {
            // Compares the step across the wrap edge with the step between the two middle columns,
            // summed over the rows. With an inside sum of 10 the seam may reach 16. The added 1
            // leaves room for prints that are plain in the middle, where the inside sum is near 0.
            float seam = 0f, inside = 0f;
            for (int y = 0; y < t.Height; y++)
            {
                seam += Distance(t.GetPixel(t.Width - 1, y), t.GetPixel(0, y));
                inside += Distance(t.GetPixel(t.Width / 2 - 1, y), t.GetPixel(t.Width / 2, y));
            }
            Assert.True(seam <= inside * 1.5f + 1f, $"{t.Name} has a visible seam");
        }
    }

    [Fact]
    public void Vip_dresses_are_gold()
    {
        var gold = SalonPalette.Gold;
        for (int model = 0; model < 4; model++)
        {
            var plain = CustomerLibrary.DressTextures(model, vip: true)[0];
            Assert.True(Distance(Mean(plain), gold) < 0.12f, $"VIP dress {model} is not gold");
            // The ordinary dress of the same model must miss the limit that the VIP dress meets,
            // so gold has to be particular to the VIP kit.
            Assert.True(Distance(Mean(CustomerLibrary.DressTextures(model)[0]), gold) > 0.12f);
        }
    }

    [Fact]
    public void Generated_pictures_come_out_the_same_every_time()
    {
        var skin = SkinTones.Tan;
        // The names differ on purpose in the calls that take one: the pixels may not depend on it.
        Assert.Equal(SkinTextures.Face(skin, "a").Pixels, SkinTextures.Face(skin, "b").Pixels);
        Assert.Equal(DressTextures.Create(skin, Color.White, DressPattern.Flowers, 7, "a").Pixels,
            DressTextures.Create(skin, Color.White, DressPattern.Flowers, 7, "b").Pixels);
        Assert.Equal(FacePortraits.Create(1, FaceMood.Sad).Pixels, FacePortraits.Create(1, FaceMood.Sad).Pixels);
        Assert.Equal(EmojiArt.Happy(0).Pixels, EmojiArt.Happy(0).Pixels);
    }

    /// <summary>
    /// Straight-line distance in RGB, ignoring alpha. Black to white gives about 1.73, the largest
    /// value for channels from 0 to 1.
    /// </summary>
    internal static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    /// <summary>
    /// Averages the channels over all pixels and scales 0..255 down to 0..1: two pixels with red
    /// 255 and 0 give 255 / 510 = 0.5. Alpha has no weight, so transparent pixels count in full.
    /// The texture must have pixels, or the division yields NaN.
    /// </summary>
    internal static Color Mean(Texture2D t)
    {
        float r = 0, g = 0, b = 0;
        foreach (var p in t.Pixels) { r += p.r; g += p.g; b += p.b; }
        float n = t.Pixels.Length * 255f;
        return new Color(r / n, g / n, b / n);
    }
}
