/*
 * Checks the static layer table in both directions and the bit masks built from it. Failed lookups
 * are expected to give -1 or an empty string, while a refused Define must throw.
 */
using Salon.Engine.Physics;

namespace Salon.Engine.Tests.Physics;

public class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Nail", 6)]
    [InlineData("nail", -1)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void NameToLayer_finds_built_in_names_exactly(string name, int expected) =>
        Assert.Equal(expected, Layers.NameToLayer(name));

    [Theory]
    [InlineData(0, "Default")]
    [InlineData(6, "Nail")]
    [InlineData(3, "")]
    [InlineData(40, "")]
    [InlineData(-1, "")]
    public void LayerToName_gives_the_name_or_empty(int layer, string expected) =>
        Assert.Equal(expected, Layers.LayerToName(layer));

    [Fact]
    public void GetMask_sets_one_bit_per_known_name()
    {
        Assert.Equal((1 << 6) | 1, Layers.GetMask("Nail", "Default"));
        // "Nowhere" adds no bit and raises no error, so just bit 5 (32) is left.
        Assert.Equal(1 << 5, Layers.GetMask("UI", "Nowhere"));
        Assert.Equal(0, Layers.GetMask());
    }

    [Fact]
    public void Define_names_a_free_layer_and_refuses_built_in_ones()
    {
        Layers.Define(20, "Test Layer");
        Assert.Equal(20, Layers.NameToLayer("Test Layer"));
        // Assert.Throws wants the exact type: a taken number and a taken name on the free layer 21
        // fail differently.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(6, "Other"));
        Assert.Throws<ArgumentException>(() => Layers.Define(21, "Nail"));
    }
}
