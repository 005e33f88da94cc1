/*
 * Feeds GameManager.LoadData a save with one unknown id at a time and checks which field name
 * comes back. Record makes the save and hooks a SaveFieldCheck to a list, UnknownIds supplies the
 * ways to spoil it, and the theory runs one load per row. The fact covers the other side with a
 * fresh save and a save of ids taken from the content.
 */
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The load steps report every saved id that names nothing they drop, so the player hears of it; a save of known ids reports nothing.</summary>
public sealed class LoadStepResetTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;

    public LoadStepResetTests() => gm = world.GameManagerOnly();

    public void Dispose() => world.Dispose();

    (GameData data, List<string> resets) Record()
    {
        var resets = new List<string>();
        var data = new GameData();
        // The callback appends to the very list that is returned, so callers hold it empty and see
        // it fill while LoadData runs.
        data.check = new SaveFieldCheck((field, _) => resets.Add(field));
        return (data, resets);
    }

    /// <summary>
    /// Each row pairs the field name the load must report with an action that plants one bad id in
    /// an otherwise fresh save.
    /// </summary>
    public static IEnumerable<object[]> UnknownIds() =>
    [
        ["inventoryItems", (Action<GameData>)(d => d.inventoryItems.Add("no-such-part"))],
        ["incubatorItems", (Action<GameData>)(d => d.incubatorItems.Add("no-such-egg"))],
        ["petShopInventoryItems", (Action<GameData>)(d => d.petShopInventoryItems.Add("no-such-egg"))],
        ["petData", (Action<GameData>)(d => d.petData.Add(new PetData { id = "no-such-pet" }))],
        ["equippedPetId", (Action<GameData>)(d => d.equippedPetId = "no-such-pet")],
        ["acquiredCharactersIds", (Action<GameData>)(d => d.acquiredCharactersIds.Add("no-such-cat"))],
        ["equippedCharacterId", (Action<GameData>)(d => d.equippedCharacterId = "no-such-cat")],
        ["upgradeData", (Action<GameData>)(d => d.upgradeData.Add(new UpgradeData { upgradeId = "no-such-upgrade", upgradeCurrentLevel = 1 }))],
        ["armoryData", (Action<GameData>)(d => d.armoryData.Add(new ArmoryData { weaponHolderId = "no-such-holder" }))],
        ["equippedWeaponData", (Action<GameData>)(d => d.equippedWeaponData.gripItemId = "no-such-grip")],
    ];

    [Theory]
    [MemberData(nameof(UnknownIds))]
    public void AnIdThatNamesNothingIsDroppedAndReported(string field, Action<GameData> spoil)
    {
        var (data, resets) = Record();
        spoil(data);

        gm.LoadData(data);

        // Comparing the whole list also fails on a second report, or on one from another field.
        Assert.Equal([field], resets);
    }

    [Fact]
    public void AFreshSaveAndOneOfKnownIdsReportNothing()
    {
        var (fresh, none) = Record();
        gm.LoadData(fresh);
        Assert.Empty(none);

        var pet = world.content.Find<PetSO>("Jimmy")!;
        var (known, stillNone) = Record();
        known.inventoryItems.Add(world.content.Find<WeaponMaterialDataSO>("StarterGrip")!.id);
        known.petData.Add(new PetData { id = pet.id, level = 2 });
        known.equippedPetId = pet.id;
        gm.LoadData(known);

        Assert.Empty(stillNone);
        // An empty report alone would not show that the id was resolved, so the equipped pet must
        // be the content's own asset.
        Assert.Same(pet, gm.equippedPetData);
    }
}
