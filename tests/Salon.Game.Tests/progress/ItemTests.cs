/*
 * Checks that an Item keeps its kind apart from its number, so that it holds a nail shape, a
 * glitter, an activity or nothing. Each test builds items directly and asks them for their kind,
 * their value and, for activities, their display name.
 */
namespace Salon.Game.Tests.Progress;

using Salon.Game.Progression;

public sealed class ItemTests
{
    [Fact]
    public void The_default_item_is_no_item()
    {
        var none = default(Item);

        Assert.False(none.IsValid());
        Assert.False(none.IsNailShape());
        Assert.False(none.IsGlitter());
        Assert.False(none.IsActivity());
        // Reading a value from an item without one throws instead of returning the enumerator
        // numbered 0.
        Assert.Throws<InvalidOperationException>(() => none.Activity);
    }

    /// <summary>
    /// ShapeA is 0, the same number an empty item would hold, so validity has to come from the kind
    /// and not from the value.
    /// </summary>
    [Fact]
    public void A_shape_with_value_zero_is_a_valid_item()
    {
        var item = new Item(NailShape.ShapeA);

        Assert.True(item.IsValid());
        Assert.True(item.IsNailShape());
        Assert.False(item.IsGlitter());
        Assert.False(item.IsActivity());
        Assert.Equal(NailShape.ShapeA, item.NailShape);
        Assert.Throws<InvalidOperationException>(() => item.Glitter);
    }

    [Fact]
    public void A_glitter_item_holds_only_the_glitter()
    {
        var item = new Item(Glitter.GlitterA);

        Assert.True(item.IsValid());
        Assert.True(item.IsGlitter());
        Assert.False(item.IsNailShape());
        Assert.Equal(Glitter.GlitterA, item.Glitter);
        Assert.Throws<InvalidOperationException>(() => item.NailShape);
    }

    /// <summary>
    /// The name is the enumerator's with each underscore turned into a space; Polygel has none and
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(Activity.French_Manicure, "French Manicure")]
    [InlineData(Activity.Polygel, "Polygel")]
    [InlineData(Activity.Nail_Snapping, "Nail Snapping")]
    [InlineData(Activity.Stamp_Design, "Stamp Design")]
    public void An_activity_item_reads_its_name_with_spaces(Activity activity, string name)
    {
        var item = new Item(activity);

        Assert.True(item.IsValid());
        Assert.True(item.IsActivity());
        Assert.Equal(activity, item.Activity);
        Assert.Equal(name, item.ActivityName());
    }

    [Fact]
    public void Items_are_equal_by_kind_and_value()
    {
        Assert.Equal(new Item(Activity.Polygel), new Item(Activity.Polygel));
        Assert.NotEqual(new Item(Activity.Polygel), new Item(Activity.French_Manicure));
        // Same number, different kind.
        Assert.NotEqual(new Item(NailShape.ShapeA), new Item(Glitter.GlitterA));
        // The bare default is taken as default(Item), so this compares a shape numbered 0 with the
        // empty item.
        Assert.NotEqual(new Item(NailShape.ShapeA), default);
    }
}
