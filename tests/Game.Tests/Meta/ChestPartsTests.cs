/*
 * Checks the part drop table and the path of parts from a dead enemy's chest to the player. The
 * theory queries the table directly by stage, chest type and enemy. The fact sets
 * PartDropTableSO.Current, lets an elite's drop component find its entry and roll, then opens a
 * separate chest with a fixed list.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;
using Id = Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>Which parts a chest draws from, and where an opened chest's parts go.</summary>
public sealed class ChestPartsTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly PartDropTableSO table;

    public ChestPartsTests()
    {
        world.GameManagerOnly();
        // Single throws unless the content holds exactly one drop table.
        table = world.content.All<PartDropTableSO>().Single();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(Stage.Plains, Chest.enumChestType.elite, Id.eliteFrogMage)]
    [InlineData(Stage.Dungeon, Chest.enumChestType.elite, Id.eliteBeholder)]
    [InlineData(Stage.Candyland, Chest.enumChestType.boss, Id.bossMrZorbo)]
    [InlineData(Stage.Snowland, Chest.enumChestType.elite, null)]
    public void EveryStagesChestsHoldPartsOfThatStageAndOnlyBossesHoldLegendaries(Stage stage, Chest.enumChestType chest, Id? enemy)
    {
        // The Snowland row passes no enemy and still has to find an entry.
        var entry = table.For(stage, chest, enemy);
        Assert.NotNull(entry);
        Assert.All(entry!.parts, p => Assert.Equal(stage, p.stageDropped));
        // The equality works both ways: a boss entry without a legendary part fails just as an
        // elite entry with one does.
        Assert.Equal(chest == Chest.enumChestType.boss, entry.parts.Any(p => p.rarity == ItemRarity.Legendary));
        // Every kind can be found, so a chest can always complete a weapon in time.
        Assert.Contains(entry.parts, p => p is WeaponPartGrip);
        Assert.Contains(entry.parts, p => p is WeaponPartBody);
        Assert.Contains(entry.parts, p => p is WeaponPartPoint);
    }

    [Fact]
    public void AnElitesChestTakesItsStagesEntryAndOpeningItFillsTheInventoryAndTheMatchsFoundParts()
    {
        var match = new GameObject("GameplayManager");
        match.AddComponent<GameplayManager>();
        var stats = match.AddComponent<MatchStats>();
        // Static state, set before the frame below so the drop component has a table and stage to
        // look up.
        PartDropTableSO.Current = (table, Stage.Plains);
        var enemy = new GameObject("Elite");
        enemy.AddComponent<EnemyID>().enemyID = Id.eliteFrogMage;
        var body = new GameObject("Body");
        // The EnemyID sits on the parent while the drop component sits on the child, so the enemy
        // has to be found up the hierarchy.
        body.transform.SetParent(enemy.transform, false);
        var drop = body.AddComponent<DropChestUponDeath>();
        drop.chestType = Chest.enumChestType.elite;
        // Runs one frame in which no time passes, ahead of the roll.
        world.host.Runtime.Step(0f);
        var parts = drop.RollParts();
        var entry = table.For(Stage.Plains, Chest.enumChestType.elite, Id.eliteFrogMage)!;
        Assert.Same(entry.parts, drop.weaponDropList);
        Assert.Equal(entry.probabilityToDropOneItem, drop.probabilityToDropOneItem);
        Assert.Equal(parts.Count, parts.Distinct().Count());
        var owned = GameManager.instance!.inventoryListData!.inventoryItemsData;
        owned.Clear();
        // Two known parts instead of the roll, so the expected result doesn't depend on chance.
        var found = new List<WeaponMaterialDataSO> { entry.parts[0], entry.parts[1] };
        var chest = new GameObject("Chest").AddComponent<Chest>();
        chest.weaponDropList = found;
        chest.AddItemsToInventory();
        Assert.Equal(found, owned);
        Assert.Equal(found, stats.itemDropList);
    }
}
