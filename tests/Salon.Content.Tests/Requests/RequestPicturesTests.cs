/*
 * Checks the generated request and activity pictures by loading them from the runtime's assets or
 * creating them directly, then reading their pixels. Hash tells whether pictures differ, and
 * Distance tells whether a sampled pixel is near the expected colour. The sample points are fixed
 * pixel positions, so a change to the picture's size or layout means moving them too.
 */
using System.Numerics;
using Salon.Content.Requests;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Requests;

public sealed class RequestPicturesTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Covers the pixels in order but not the size. HashCode is seeded per process, so the result
    /// can only be compared within one run, never stored.
    /// </summary>
    static int Hash(Texture2D t)
    {
        var h = new HashCode();
        foreach (var c in t.Pixels) h.Add(c);
        return h.ToHashCode();
    }

    [Fact]
    public void Twenty_distinct_request_sprites_are_registered_by_level_number()
    {
        RequestPictures.Register(_runtime.Assets);
        var sprites = Enumerable.Range(1, 20).Select(n => _runtime.Assets.Load<Sprite>("Prefabs/CustomerRequests/" + n)).ToArray();
        Assert.All(sprites, Assert.NotNull);
        Assert.Equal(20, sprites.Select(s => Hash(s!.Texture)).Distinct().Count());
        // The numbering ends at 20, and a path beyond it loads as null rather than throwing.
        Assert.Null(_runtime.Assets.Load<Sprite>("Prefabs/CustomerRequests/21"));
        Assert.Same(sprites[0], _runtime.Assets.Load<Sprite>("Prefabs/CustomerRequests/1"));
    }

    [Fact]
    public void Four_distinct_activity_pictures_under_the_enumerator_names()
    {
        ActivityPictures.Register(_runtime.Assets);
        var names = new[] { "French_Manicure", "Polygel", "Nail_Snapping", "Stamp_Design" };
        // Pins names and order to the enum, since the asset paths below are built from the same
        // strings; renaming a value breaks the lookup.
        Assert.Equal(names, Enum.GetNames<Activity>());
        var sprites = names.Select(n => _runtime.Assets.Load<Sprite>("Prefabs/Activity/" + n + "_square")).ToArray();
        Assert.All(sprites, Assert.NotNull);
        Assert.Equal(4, sprites.Select(s => Hash(s!.Texture)).Distinct().Count());
        Assert.All(sprites, s => Assert.Equal(s!.Texture.Width, s.Texture.Height));
    }

    [Theory]
    [InlineData(1, 1)]   // glitter
    [InlineData(4, 1)]   // polygel
    [InlineData(11, 3)]  // polygel, snapping, sticker
    [InlineData(17, 4)]  // snapping, glitter, French, sticker
    [InlineData(20, 4)]  // polygel, snapping, French, sticker
    public void A_picture_carries_one_badge_per_wanted_activity(int level, int badges)
    {
        // Levels count from 1 and table rows from 0, so level 1 reads row 0.
        var request = CustomerRequest.FromRow(Config.CUSTOMER_REQUESTS[level - 1]);
        Assert.Equal(badges, RequestPictures.Wanted(request).Count);
        // Badges are white-rimmed discs down the right edge, 64 px apart, centred on the picture's middle.
        var t = RequestPictures.Create(level);
        // Centre of the highest badge. With 3 badges it is 64 px above the middle, and the loop
        // then probes +64, 0 and -64.
        float top = t.Height / 2f + (badges - 1) * 32f;
        // Samples column 243, where a badge's rim should be nearly opaque and nearly white.
        bool RimAt(float cy) => t.GetPixel(243, (int)cy) is var c && c.a > 0.9f && c.r > 0.97f && c.g > 0.97f && c.b > 0.97f;
        for (int i = 0; i < badges; i++) Assert.True(RimAt(top - i * 64f), $"badge {i}");
        // Probes one step below the last badge, where a surplus one would sit. If that step falls
        // at or below the picture's bottom edge, there is no room for another and the check
        // passes.
        Assert.False(RimAt(top - badges * 64f + 1f) && top - badges * 64f > 0, "no extra badge");
    }

    [Theory]
    [InlineData(4, PolygelColor.ColorE)]
    [InlineData(6, PolygelColor.ColorH)]
    public void A_plain_polygel_nail_shows_its_colour(int level, PolygelColor colour)
    {
        var t = RequestPictures.Create(level);
        var want = RequestColors.Of(colour);
        var got = t.GetPixel(110, 120);
        // The tolerance is the sum over three channels, so being off by 0.03 in each gives 0.09
        // and still passes.
        Assert.True(Distance(want, got) < 0.12f, $"{got} for {want}");
    }

    [Fact]
    public void Several_colours_run_in_bands_from_cuticle_to_tip()
    {
        // Level 18 asks for ColorJ, ColorB, ColorE.
        var t = RequestPictures.Create(18);
        // The three samples share a column and climb from the cuticle at y 75 to the tip at y 205,
        // one in each band, with a looser limit for the last.
        Assert.True(Distance(RequestColors.Of(PolygelColor.ColorJ), t.GetPixel(96, 75)) < 0.15f);
        Assert.True(Distance(RequestColors.Of(PolygelColor.ColorB), t.GetPixel(96, 146)) < 0.15f);
        Assert.True(Distance(RequestColors.Of(PolygelColor.ColorE), t.GetPixel(96, 205)) < 0.2f);
    }

    [Fact]
    public void A_French_request_shows_its_tip_colour_at_the_free_edge()
    {
        // Level 2: French manicure with tip ColorA over polygel ColorC.
        var t = RequestPictures.Create(2);
        // Both samples lie in column 110, so only the height separates the tip colour from the
        // polygel beneath it.
        Assert.True(Distance(RequestColors.Of(ManicureColor.ColorA), t.GetPixel(110, 214)) < 0.15f);
        Assert.True(Distance(RequestColors.Of(PolygelColor.ColorC), t.GetPixel(110, 120)) < 0.15f);
    }

    /// <summary>
    /// Sum of the absolute channel differences, from 0 for equal colours to 3 for black against
    /// white; alpha is ignored.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
}
