/*
 * Checks that the layer names registered by GameLayers and the numbers in the engine's table
 * agree, looked up in both directions.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The game names its layers in the engine's table before any of its code looks one up.</summary>
public sealed class GameLayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("IgnoreQueries", 2)]
    [InlineData("Wall", 3)]
    [InlineData("Player", 6)]
    [InlineData("Enemy", GameLayers.Enemy)]
    [InlineData("DeadEnemy", GameLayers.DeadEnemy)]
    [InlineData("Hazard", 16)]
    public void EachGameLayerNameIsTheEnginesNumber(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void TheEnemyLayersAreTheNumbersGameCodeSetsAndTheRestAreUnnamed()
    {
        Assert.Equal(7, GameLayers.Enemy);
        Assert.Equal(12, GameLayers.DeadEnemy);
        // Walks the whole table: a slot past the end of GameLayers.Names has to read as an empty
        // string.
        for (int i = 0; i < Layers.Count; i++)
            Assert.Equal(i < GameLayers.Names.Count ? GameLayers.Names[i] : "", Layers.LayerToName(i));
        // Registering again must be harmless and leave the names where they were.
        GameLayers.Register();
        Assert.Equal("Hazard", Layers.LayerToName(16));
    }
}
