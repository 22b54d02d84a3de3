/*
 * Checks how layer numbers become bits in a mask and how the static name registry in Layers maps
 * names to numbers and back.
 */
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

public class LayerMaskTests
{
    /// <summary>
    /// Layers are combined by OR, not by adding: 3 and 5 give 8 + 32 = 40, while 5 twice stays 32.
    /// Layer 31 is the sign bit, so its mask is int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 3, 5 }, 0b101000)]
    [InlineData(new[] { 5, 5 }, 0b100000)]
    [InlineData(new[] { 31 }, int.MinValue)]
    public void A_mask_has_one_bit_per_layer(int[] layers, int mask)
    {
        Assert.Equal(mask, LayerMask.Of(layers));
        foreach (var layer in layers)
            Assert.True(LayerMask.Contains(mask, layer));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_the_32_is_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(layer, "nowhere"));
        // Contains answers false where Of throws. C# uses only the low five bits of an int's shift
        // count, so 1 << 32 is 1, and an unchecked test would find layer 32 in any mask holding
        // layer 0.
        Assert.False(LayerMask.Contains(LayerMask.Everything, layer));
    }

    [Fact]
    public void Named_layers_resolve_to_their_numbers_and_a_name_moves_with_re_registration()
    {
        // High layer numbers keep this test clear of whatever names the game registers.
        Layers.Register(29, "Test Balls");
        Layers.Register(30, "Test Walls");

        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(29, Layers.NameToLayer("Test Balls"));
        Assert.Equal("Test Walls", Layers.LayerToName(30));
        Assert.Equal(LayerMask.Of(29, 30), LayerMask.OfNames("Test Balls", "Test Walls"));
        Assert.Equal(-1, Layers.NameToLayer("Test Nothing"));
        Assert.Throws<ArgumentException>(() => LayerMask.OfNames("Test Nothing"));

        // A name belongs to one layer at a time, so registering it on 28 leaves 29 without a name.
        Layers.Register(28, "Test Balls");
        Assert.Equal(28, Layers.NameToLayer("Test Balls"));
        Assert.Null(Layers.LayerToName(29));
    }
}
