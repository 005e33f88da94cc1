/*
 * Pins how layer names, layer numbers and bit masks turn into one another. A layer number n stands
 * for bit 1 << n, so lookups by name, masks built from names and the conversions to and from int
 * must all agree on it. Unknown names and numbers give -1, an empty string or no bit instead of an
 * exception.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>The layer table and masks built from it.</summary>
public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Wall", 3)]
    [InlineData("Player", 6)]
    [InlineData("Enemy", 7)]
    [InlineData("DeadEnemy", 12)]
    [InlineData("enemy", -1)]   // names are exact
    [InlineData("", -1)]
    [InlineData("NoSuchLayer", -1)]
    public void NamesMapToTheirNumbers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // The way back is checked only for known names, since -1 belongs to no layer.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void TheEngineNamesItsOwnTwoLayersAndNoOther()
    {
        Assert.Equal("Default", Layers.LayerToName(Layers.Default));
        Assert.Equal("IgnoreQueries", Layers.LayerToName(Layers.IgnoreQueries));
        Assert.Equal(~(1 << Layers.IgnoreQueries), Physics2D.DefaultLayers);
        // Layer 31 is the top bit of an int mask but has no name, while 40 and -1 lie outside the
        // 32 bits. All three must give an empty string.
        Assert.Equal("", Layers.LayerToName(31));
        Assert.Equal("", Layers.LayerToName(40));
        Assert.Equal("", Layers.LayerToName(-1));
    }

    [Theory]
    [InlineData(new[] { "Enemy" }, 1 << 7)]
    [InlineData(new[] { "Wall", "Player" }, (1 << 3) | (1 << 6))]
    [InlineData(new[] { "Enemy", "Enemy" }, 1 << 7)]
    [InlineData(new[] { "Enemy", "Missing" }, 1 << 7)]  // unknown names are skipped
    [InlineData(new string[0], 0)]
    public void GetMaskSetsOneBitPerNamedLayer(string[] names, int expected)
    {
        Assert.Equal(expected, LayerMask.GetMask(names));
    }

    [Fact]
    public void MasksConvertToAndFromBits()
    {
        LayerMask mask = LayerMask.GetMask("Enemy", "Player");
        int bits = mask;
        Assert.Equal((1 << 7) | (1 << 6), bits);
        Assert.True(mask.Contains(7));
        Assert.False(mask.Contains(12));
        Assert.False(mask.Contains(99));
        Assert.Equal(1 << 12, LayerMask.FromLayer(TestLayers.DeadEnemy).value);
        // As a signed int, -1 has all 32 bits set.
        Assert.Equal(-1, LayerMask.Everything.value);
    }
}
