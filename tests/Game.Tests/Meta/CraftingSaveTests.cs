/*
 * Covers crafting data on its way through GameData, FileDataHandler and GameManager. One test
 * saves a filled state and loads it into a second world, one loads a hand-written file with bad
 * entries, and one calls SaveDataLimits.Clamp directly on oversized lists. Files go to a saves
 * folder under the test world's root.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The parts inventory, the armory holders and the equipped weapon through the save file and its lenient reader.</summary>
public sealed class CraftingSaveTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;
    readonly string folder;

    public CraftingSaveTests()
    {
        gm = world.GameManagerOnly();
        folder = Path.Combine(world.root, "saves");
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => world.Dispose();

    WeaponMaterialDataSO Part(string name) => world.content.Find<WeaponMaterialDataSO>(name)!;

    /// <summary>
    /// Reads through a second handler, so the result has to come from the file and not from
    /// anything the writing handler holds. The false passed here is also what the hand-written
    /// plain JSON below is read with.
    /// </summary>
    GameData? WriteAndRead(GameData data)
    {
        var handler = new FileDataHandler(folder, "save.game", false);
        Assert.True(handler.Save(data));
        return new FileDataHandler(folder, "save.game", false).Load();
    }

    [Fact]
    public void TheInventoryTheHoldersAndTheEquippedWeaponComeBackFromTheFile()
    {
        var grip = (WeaponPartGrip)Part("GripSnowlandEpic");
        var body = (WeaponPartBody)Part("BodyDungeonRareFish");
        var point = (WeaponPartPoint)Part("PointCandylandLegendary");
        // The same grip goes in twice, apart, so both duplicates and order have to survive the
        // trip.
        gm.inventoryListData!.inventoryItemsData.AddRange([grip, body, grip, point]);
        var holders = gm.weaponsDatabase!.weaponDataList;
        // Indexes start at 0 and asset names at 1: holders 4 and 1 are ArmorySlot05 and
        // ArmorySlot02 in the assertions.
        holders[4].SetData(grip, body, point, true, true);
        // Set after SetData so that these known rolls are the ones saved. They have to come back
        // as they are, not be rolled again from the parts.
        holders[4].craftDamage = 401;
        holders[4].applyEffectProbability = 0.3125f;
        holders[1].SetData((WeaponPartGrip)Part("StarterGrip"), (WeaponPartBody)Part("StarterBody"), (WeaponPartPoint)Part("StarterPoint"), true, true);
        // Crafting order, not holder order.
        gm.acquiredWeaponsData!.acquiredWeaponsList.AddRange([holders[4], holders[1]]);
        gm.equippedWeaponData!.SetData(grip, (WeaponPartBody)Part("BodyPlainsEpicShotgun"), point, true, true);
        gm.equippedWeaponData.craftDamage = 777;
        gm.equippedWeaponData.applyEffectProbability = 0.33f;
        var saved = new GameData();
        gm.SaveData(saved);

        var read = WriteAndRead(saved)!;
        // A second world has its own game manager to load into, so what is asserted there was
        // brought by the save data.
        var fresh = new GameWorld("MainMenu");
        try
        {
            var other = fresh.GameManagerOnly();
            other.LoadData(read);
            Assert.Equal(["GripSnowlandEpic", "BodyDungeonRareFish", "GripSnowlandEpic", "PointCandylandLegendary"],
                other.inventoryListData!.inventoryItemsData.Select(p => p.name).ToArray());
            var list = other.acquiredWeaponsData!.acquiredWeaponsList;
            Assert.Equal(["ArmorySlot05", "ArmorySlot02"], list.Select(w => w.name).ToArray());
            // The weapon type is not set by hand anywhere above; it follows from the body part,
            // here the fish body and below the shotgun body.
            Assert.Equal((401, 0.3125f, WeaponDataSO.enumWeaponType.fish), (list[0].craftDamage, list[0].applyEffectProbability, list[0].weaponType));
            var equipped = other.equippedWeaponData!;
            Assert.Equal((777, 0.33f, WeaponDataSO.enumWeaponType.shotgun), (equipped.craftDamage, equipped.applyEffectProbability, equipped.weaponType));
            Assert.Equal(holders[4].weaponName, list[0].weaponName);
        }
        finally { fresh.Dispose(); }
    }

    [Fact]
    public void HostileEntriesAreDroppedOrBroughtInRangeWithAWarningAndTheRestOfTheSaveStays()
    {
        string holder = world.content.Find<WeaponDataSO>("ArmorySlot03")!.id;
        // With two dollar signs only double braces are filled in, so the JSON's single braces stay
        // literal. The broken entries stand between valid ones to show that reading carries on
        // past them.
        string json = $$"""
        {
          "petFoodCount": 12,
          "inventoryItems": ["{{WeaponData.StarterGripItemId}}", 42, "no-such-part", null, {"x": 1}, "{{WeaponData.StarterPointItemId}}"],
          "armoryData": [
            {"weaponHolderId": "{{holder}}", "gripItemId": "{{WeaponData.StarterGripItemId}}", "bodyItemId": "{{WeaponData.StarterBodyItemId}}",
             "pointItemId": "{{WeaponData.StarterPointItemId}}", "applyEffectProbability": 7.5, "craftDamage": -40},
            {"weaponHolderId": "somewhere", "gripItemId": "a", "bodyItemId": "b", "pointItemId": "c"},
            "not a record"
          ],
          "equippedWeaponData": {"gripItemId": "{{WeaponData.StarterGripItemId}}", "bodyItemId": "{{WeaponData.StarterBodyItemId}}",
             "pointItemId": "{{WeaponData.StarterPointItemId}}", "applyEffectProbability": -3, "craftDamage": 55}
        }
        """;
        File.WriteAllText(Path.Combine(folder, "save.game"), json);
        var read = new FileDataHandler(folder, "save.game", false).Load();
        Assert.NotNull(read);
        Assert.Equal(12, read!.petFoodCount);
        gm.LoadData(read);
        // Of six entries the number, the unknown id, the null and the object are dropped; the two
        // real ids keep their order.
        Assert.Equal([WeaponData.StarterGripItemId, WeaponData.StarterPointItemId], gm.inventoryListData!.inventoryItemsData.Select(p => p.id).ToArray());
        var list = gm.acquiredWeaponsData!.acquiredWeaponsList;
        // One of three records remains: the unknown holder and the bare string are gone.
        Assert.Single(list);
        // The 7.5 in the file is cut to 1, the top of the probability range.
        Assert.Equal(1f, list[0].applyEffectProbability);
        // A cleared shown damage takes the battle damage again; a chance below 0 became 0 and so the point's minimum.
        Assert.Equal(list[0].damage, list[0].craftDamage);
        // The starter point rolls between 0.05 and 0.1, so a chance of 0 is lifted to 0.05. The
        // damage of 55 next to it is in range and stays.
        Assert.Equal(0.05f, gm.equippedWeaponData!.applyEffectProbability);
        Assert.Equal(55, gm.equippedWeaponData.craftDamage);
        Assert.Contains(world.Warnings, w => w.Contains("applyEffectProbability"));
        Assert.Contains(world.Warnings, w => w.Contains("inventoryItems"));
        Assert.Contains(world.Warnings, w => w.Contains("somewhere"));
    }

    [Fact]
    public void TheListsAreCapped()
    {
        var data = new GameData();
        // Goes past the cap by five here and by two below; both lists have to end at exactly the
        // cap, with their save field names reported.
        for (int i = 0; i < SaveFieldCheck.MaxListCount + 5; i++) data.inventoryItems.Add(WeaponData.StarterGripItemId);
        for (int i = 0; i < SaveFieldCheck.MaxListCount + 2; i++) data.armoryData.Add(new ArmoryData());
        var check = new SaveFieldCheck();
        SaveDataLimits.Clamp(data, check);
        Assert.Equal((SaveFieldCheck.MaxListCount, SaveFieldCheck.MaxListCount), (data.inventoryItems.Count, data.armoryData.Count));
        Assert.Contains("inventoryItems", check.resetFields);
        Assert.Contains("armoryData", check.resetFields);
    }
}
