/*
 * Checks the pictures made for customers: face portraits for each mood and model, and the happy
 * and sad emoji. Most tests read textures directly, by size, alpha and pixel content; the last one
 * builds emoji objects in a runtime and checks that each carries its picture on a transparent
 * material.
 */
using Salon.Content.Customers;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Customers;

public class CustomerSpriteTests
{
    [Fact]
    public void There_are_twelve_distinct_round_face_portraits()
    {
        // Each mood is crossed with model indexes 0 to 3, so three moods give the 12 portraits
        // expected below.
        var sprites = Enum.GetValues<FaceMood>().SelectMany(m => Enumerable.Range(0, 4).Select(i => CustomerLibrary.FaceSprite(m, i))).ToList();
        Assert.Equal(12, sprites.Select(s => s.Texture).Distinct().Count());
        foreach (var s in sprites)
        {
            Assert.Equal(256, s.Texture.Width);
            Assert.Equal(256, s.Texture.Height);
            // A clear pixel near the corner and an opaque one at the centre stand for the round
            // shape on a square picture.
            Assert.Equal(0, s.Texture.GetPixel(2, 2).a);
            Assert.Equal(1f, s.Texture.GetPixel(128, 128).a);
        }
        // The per-mood lists are indexed by model and hand out the same sprite objects as
        // FaceSprite.
        Assert.Same(CustomerLibrary.customerHappy[2], CustomerLibrary.FaceSprite(FaceMood.Happy, 2));
        Assert.Equal(4, CustomerLibrary.customerNormal.Count);
        Assert.Equal(4, CustomerLibrary.customerSad.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Moods_differ_for_each_model(int model)
    {
        // Compares pixel contents, since separate textures could still hold the same picture.
        var normal = CustomerLibrary.FaceSprite(FaceMood.Normal, model).Texture.Pixels;
        var happy = CustomerLibrary.FaceSprite(FaceMood.Happy, model).Texture.Pixels;
        var sad = CustomerLibrary.FaceSprite(FaceMood.Sad, model).Texture.Pixels;
        Assert.NotEqual(normal, happy);
        Assert.NotEqual(normal, sad);
        Assert.NotEqual(happy, sad);
    }

    [Fact]
    public void Emoji_are_three_happy_and_three_sad_pictures_on_clear_backgrounds()
    {
        var all = CustomerLibrary.HappyEmojiSprites.Concat(CustomerLibrary.SadEmojiSprites).ToList();
        Assert.Equal(3, CustomerLibrary.HappyEmojiSprites.Count);
        Assert.Equal(3, CustomerLibrary.SadEmojiSprites.Count);
        Assert.Equal(6, all.Select(s => s.Texture).Distinct().Count());
        Assert.All(all, s => Assert.Equal(0, s.Texture.GetPixel(0, 0).a));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Emoji_objects_are_inactive_transparent_quads_under_the_parent(bool happy)
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var parent = new SceneObject("Reactions");
        var emoji = CustomerLibrary.CreateEmojiObjects(parent.Transform, happy);
        Assert.Equal(3, emoji.Length);
        var sprites = happy ? CustomerLibrary.HappyEmojiSprites : CustomerLibrary.SadEmojiSprites;
        for (int i = 0; i < emoji.Length; i++)
        {
            Assert.False(emoji[i].ActiveSelf);
            Assert.Same(parent.Transform, emoji[i].Transform.Parent);
            var material = emoji[i].GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal("Transparent", material.Shader);
            Assert.True(material.IsTransparent);
            // Object i must show sprite i, so the order of the sprite list carries over to the
            // objects.
            Assert.Same(sprites[i].Texture, material.MainTexture);
        }
    }
}
