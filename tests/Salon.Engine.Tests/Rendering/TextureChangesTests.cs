/*
 * Applies edits to small textures and checks what a renderer needs in order to upload just the
 * changed part. ForgetChanges sets a mark; each later Apply widens ChangedRect and raises Version,
 * while ChangesFromVersion stays at the mark. Stroke pairing is checked on its own.
 */
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

/// <summary>What a texture tells the renderer about its changes: which rectangle, since which version.</summary>
public sealed class TextureChangesTests
{
    /// <summary>
    /// Joining gives the smallest enclosing rectangle: x 2 to 6 with 10 to 11 and y 3 to 5 with 0
    /// to 1 make (2, 0, 9, 5). Clipping cuts x -3 to 2 down to 0 to 2, and y 6 to 15 down to 6 to
    /// 8.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>, TexelRect> Changes => new()
    {
        { "whole", t => t.Apply(), new TexelRect(0, 0, 16, 8) },
        { "one rectangle", t => t.Apply(new TexelRect(2, 3, 4, 2)), new TexelRect(2, 3, 4, 2) },
        { "two rectangles join", t => { t.Apply(new TexelRect(2, 3, 4, 2)); t.Apply(new TexelRect(10, 0, 1, 1)); }, new TexelRect(2, 0, 9, 5) },
        { "clipped to the texture", t => t.Apply(new TexelRect(-3, 6, 5, 9)), new TexelRect(0, 6, 2, 2) },
        { "a rectangle, then the whole", t => { t.Apply(new TexelRect(2, 3, 4, 2)); t.Apply(); }, new TexelRect(0, 0, 16, 8) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheChangedRectangleHoldsEveryChangeSinceItWasLastTaken(string what, Action<Texture2D> change, TexelRect expected)
    {
        var t = new Texture2D(16, 8);
        // A change in the far corner before the mark: if it were not forgotten, it would stretch
        // the expected rectangles.
        t.Apply(new TexelRect(15, 7, 1, 1));
        t.ForgetChanges();
        int version = t.Version;

        change(t);

        Assert.Equal(expected, t.ChangedRect);
        Assert.Equal(version, t.ChangesFromVersion);
        Assert.True(t.Version > version, what);
    }

    [Fact]
    public void AnEmptyRectangleIsNoChange()
    {
        var t = new Texture2D(4, 4);
        t.ForgetChanges();
        int version = t.Version;
        t.Apply(new TexelRect(1, 1, 0, 3));
        // Has a size, but lies wholly outside the 4×4 texture and is empty once clipped.
        t.Apply(new TexelRect(8, 8, 2, 2));
        Assert.Equal(version, t.Version);
        Assert.True(t.ChangedRect.IsEmpty);
    }

    [Fact]
    public void StrokesOpenAndCloseInPairs()
    {
        var t = new Texture2D(4, 4);
        t.BeginStroke();
        t.BeginStroke();
        t.EndStroke();
        Assert.True(t.InStroke);
        t.EndStroke();
        // One end too many must not count below zero, or the next BeginStroke would fail to open a
        // stroke.
        t.EndStroke();
        Assert.False(t.InStroke);
        t.BeginStroke();
        Assert.True(t.InStroke);
    }
}
