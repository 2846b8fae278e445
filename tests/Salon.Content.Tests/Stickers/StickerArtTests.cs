/*
 * Tests the sticker designs both as registered assets and as raw pictures. The first test
 * registers the art and loads each design by path plus enum name, the way a new StickerStamper
 * value must also resolve. The second creates the textures directly and checks their transparency
 * and that no two match.
 */
using Salon.Content.Stickers;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Stickers;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Stickers;

public sealed class StickerArtTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Every_design_has_a_texture_and_an_icon_of_it_by_its_name()
    {
        StickerArt.Register(_runtime.Assets);
        foreach (var s in Enum.GetValues<StickerStamper>())
        {
            var texture = _runtime.Assets.Load<Texture2D>(StickerStamperStep.TexturePath + s);
            var icon = _runtime.Assets.Load<Sprite>(StickerStamperUi.IconPath + s);
            Assert.NotNull(texture);
            // The icon must wrap the very same texture object, so the picture on the button cannot
            // differ from the print. A missing icon fails here too.
            Assert.Same(texture, icon?.Texture);
        }
    }

    [Fact]
    public void The_designs_are_die_cut_pictures_on_clear_and_all_differ()
    {
        var pictures = Enum.GetValues<StickerStamper>().Select(StickerArt.Create).ToList();
        foreach (var t in pictures)
        {
            var pixels = t.Pixels.ToArray();
            float covered = pixels.Count(p => p.a > 0.5f) / (float)pixels.Length;
            Assert.InRange(covered, 0.2f, 0.85f);
            // Corners are clear, so the nail shows around the print.
            Assert.True(t.GetPixel(0, 0).a < 0.01f && t.GetPixel(t.Width - 1, t.Height - 1).a < 0.01f, t.Name);
        }
        // Starting j after i compares each pair once and never a picture with itself: three
        // designs would give 0-1, 0-2 and 1-2.
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Pixels.ToArray().SequenceEqual(pictures[j].Pixels.ToArray()), $"{pictures[i].Name} = {pictures[j].Name}");
    }
}
