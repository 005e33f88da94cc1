/*
 * Moves the player's progress between the save record and the live assets; LoadData and SaveData
 * run these steps one after another on one GameData. A list's load step empties the live list and
 * refills it by turning saved ids into catalogue entries, and the matching save step writes the
 * ids back. Order matters where steps share objects: pet stats are filled in before the equipped
 * pet is picked from the same database. A list's save step whose asset is missing returns before
 * clearing anything, so the record keeps what it held.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Core;

// The sixteen load steps and the sixteen save steps, in the order they run. Every look-up by id takes the
// first catalogue entry whose id equals the saved text exactly; an id that names nothing is dropped and
// reported to the record's check, which tells the player and keeps the file as it was.
public sealed partial class GameManager
{
    // The plain records of the save and the live objects they fill, field for field.
    static readonly FieldMirror<UpgradeDatabaseData, UpgradeDatabase> UpgradeMirror = new();
    // The plains are always open: their own flag is never read back.
    static readonly FieldMirror<GameModeData, GameModeSO> GameModeMirror = new(nameof(GameModeData.isPlainsStageUnlocked));
    static readonly FieldMirror<EggDropConditionsData, EggsThatMetConditionSO> EggConditionsMirror = new();

    // ------------------------------------------------------------ load

    void LoadInventoryList(GameData data)
    {
        if (inventoryListData == null) return;
        var owned = inventoryListData.inventoryItemsData;
        // Emptied first because LoadData runs again after every scene load; without this the owned
        // parts would pile up with each load.
        owned.Clear();
        // Asked only when there is a catalogue: without one every id would look unknown and be
        // reported to the player.
        if (itemDatabase != null) data.check.Ids(data.inventoryItems, "inventoryItems", id => itemDatabase.GetItem(id) != null);
        foreach (string id in data.inventoryItems)
            if (itemDatabase?.GetItem(id) is { } part) owned.Add(part);
    }

    /// <summary>
    /// Tries the saved parts first and judges the result by isEmpty, falling back to the starter
    /// parts. The saved weaponId plays no role here; the three part ids alone decide what is built.
    /// </summary>
    void LoadPlayerEquippedWeaponData(GameData data)
    {
        if (equippedWeaponData == null) return;
        var record = data.equippedWeaponData;
        equippedWeaponData.applyEffectProbability = record.applyEffectProbability;
        equippedWeaponData.craftDamage = record.craftDamage;
        Rebuild(equippedWeaponData, record.gripItemId, record.bodyItemId, record.pointItemId);
        if (!equippedWeaponData.isEmpty) return;
        // A cat without a weapon cannot play: a saved weapon whose parts no longer exist becomes the starter weapon.
        data.check.Reset("equippedWeaponData", $"names parts ({record.gripItemId}, {record.bodyItemId}, {record.pointItemId}) that do not all exist; the starter weapon is equipped instead");
        // The saved effect chance and craft damage belonged to the weapon that could not be built,
        // so they are zeroed before the starter weapon takes its place.
        equippedWeaponData.applyEffectProbability = 0f;
        equippedWeaponData.craftDamage = 0;
        Rebuild(equippedWeaponData, WeaponData.StarterGripItemId, WeaponData.StarterBodyItemId, WeaponData.StarterPointItemId);
    }

    /// <summary>
    /// Refills the armory's holders from the records and lists those that ended up with a weapon.
    /// The holders are the weapons database's own objects, so the list refers to them and holds no
    /// copies.
    /// </summary>
    void LoadAcquiredWeaponsList(GameData data)
    {
        // Clears the holders before any record is read, so a holder the save does not name cannot
        // keep a weapon from an earlier load.
        weaponsDatabase?.ClearAllWeaponsDatas(false, false);
        if (acquiredWeaponsData == null) return;
        var armory = acquiredWeaponsData.acquiredWeaponsList;
        armory.Clear();
        if (weaponsDatabase == null) return;
        foreach (var record in data.armoryData)
        {
            if (record == null) continue;
            var slot = weaponsDatabase.weaponDataList.FirstOrDefault(w => w != null && string.Equals(w.id, record.weaponHolderId, StringComparison.Ordinal));
            if (slot == null) data.check.Reset("armoryData", $"names the holder '{record.weaponHolderId}', which the armory does not have; its weapon was dropped");
            // A holder named twice would show one weapon twice in the armory: the first record wins.
            if (slot == null) continue;
            // Only filled holders are in the list. If the first record for a holder has missing
            // parts, the holder is not listed, and a second record naming it is still used.
            if (armory.Contains(slot))
            {
                data.check.Reset("armoryData", $"named the holder '{record.weaponHolderId}' a second time; the second weapon was left out");
                continue;
            }
            slot.applyEffectProbability = record.applyEffectProbability;
            slot.craftDamage = record.craftDamage;
            Rebuild(slot, record.gripItemId, record.bodyItemId, record.pointItemId);
            // A holder whose parts do not all exist stays empty and free for crafting, out of the armory.
            if (!slot.isEmpty) armory.Add(slot);
            else data.check.Reset("armoryData", $"held a weapon in holder '{record.weaponHolderId}' whose parts do not all exist; it was left out");
        }
    }

    /// <summary>
    /// Turns three ids into parts and hands them to the weapon. The casts make a part of the wrong
    /// kind count as missing: a body's id saved as the grip gives a null grip. Without an item
    /// database all three are null.
    /// </summary>
    void Rebuild(WeaponDataSO weapon, string gripId, string bodyId, string pointId) =>
        weapon.SetData(
            itemDatabase?.GetItem(gripId) as WeaponPartGrip,
            itemDatabase?.GetItem(bodyId) as WeaponPartBody,
            itemDatabase?.GetItem(pointId) as WeaponPartPoint,
            false, false);

    /// <summary>
    /// Copies the options out of the record. The saved resolution is deliberately absent from the
    /// copy: horizontalResolution and verticalResolution keep the values they have.
    /// </summary>
    void LoadGeneralSettings(GameData data)
    {
        var s = data.generalSettings;
        isFullScreen = s.isFullScreen;
        canScreenShake = s.canScreenShake;
        isAutoAim = s.isAutoAim;
        isAutoShoot = s.isAutoShoot;
        displayShortcutText = s.displayShortcutText;
        languageIndex = s.languageIndex;
        // The window has to follow the loaded option, because LateUpdate copies the window's mode
        // back into isFullScreen whenever that mode changes.
        Screen.fullScreen = isFullScreen;
    }

    /// <summary>
    /// Sets each upgrade's level from its record. There is no test for repeats, so if one upgrade
    /// is recorded at level 2 and later at level 3, it ends at 3.
    /// </summary>
    void LoadUpgradeData(GameData data)
    {
        if (upgradeDatabase == null) return;
        // Comes before the loop so that an upgrade without a record starts from its reset state,
        // not from the level of an earlier load.
        upgradeDatabase.ResetData();
        foreach (var record in data.upgradeData)
        {
            if (record == null) continue;
            var upgrade = upgradeDatabase.upgradeDatabase.FirstOrDefault(u => u != null && string.Equals(u.id, record.upgradeId, StringComparison.Ordinal));
            // Prices and descriptions are indexed by the level: a level outside 0..max would break the upgrade panel.
            if (upgrade == null) { data.check.Reset("upgradeData", $"names the upgrade '{record.upgradeId}', which the game does not have; it was dropped"); continue; }
            // A local copy is checked, so the record keeps the number it was loaded with until
            // SaveUpgradeData rebuilds the list.
            int level = record.upgradeCurrentLevel;
            // The inner Math.Max keeps the range valid when maxLevel is negative: a maxLevel of -1
            // gives 0 to 0 instead of an upper bound below the lower one.
            data.check.Int(ref level, $"upgradeData({record.upgradeId}).upgradeCurrentLevel", 0, Math.Max(0, upgrade.maxLevel));
            upgrade.currentLevel = level;
        }
    }

    /// <summary>
    /// Has to run after LoadUpgradeData, whose ResetData acts on the same object; the values copied
    /// here must be the last ones written.
    /// </summary>
    void LoadUpgradeDatabaseData(GameData data)
    {
        if (upgradeDatabase == null) return;
        UpgradeMirror.ToLive(data.upgradeDatabaseData, upgradeDatabase);
    }

    /// <summary>Every flag but the plains' own; snowland Hard always opens candyland.</summary>
    void LoadGameModeData(GameData data)
    {
        if (gameModeData == null) return;
        var m = gameModeData;
        GameModeMirror.ToLive(data.gameModeData, m);
        // Must follow the copy above, which would otherwise overwrite it with the saved candyland
        // flag. It only ever opens the stage; a candyland flag saved as true stays true without
        // snowland Hard.
        if (m.isSnowlandStageHardDifficultyUnlocked) m.isCandylandStageUnlocked = true;
    }

    void LoadPetFoodCount(GameData data)
    {
        // The check works on the record's own field, so the live count below takes the value after
        // any correction.
        data.check.Count(ref data.petFoodCount, "petFoodCount");
        petFoodCount = data.petFoodCount;
    }

    /// <summary>
    /// Works like LoadInventoryList, with eggs. The loop has no test for repeats, so two saved ids
    /// of the same egg put that egg in the list twice.
    /// </summary>
    void LoadIncubatorList(GameData data)
    {
        if (incubatorInventoryData == null) return;
        var eggs = incubatorInventoryData.incubatorInventoryItemsData;
        eggs.Clear();
        if (eggsDatabase != null) data.check.Ids(data.incubatorItems, "incubatorItems", id => eggsDatabase.GetEggID(id) != null);
        foreach (string id in data.incubatorItems)
            if (eggsDatabase?.GetEggID(id) is { } egg) eggs.Add(egg);
    }

    /// <summary>
    /// Rebuilds the owned pets from the save's records: a record whose id names no pet, or a pet already
    /// listed, is dropped and reported; a level outside 1 to 5 and negative experience are brought into
    /// range and reported, so no save can give a pet stats the game never makes.
    /// </summary>
    void LoadAcquiredPetsStats(GameData data)
    {
        // The list and the pets' stats are cleared before the null test, so if only one of the two
        // assets exists it is still left without progress from an earlier load.
        acquiredPetsListData?.acquiredPetsDataList.Clear();
        petsDatabase?.ResetAllPetsStats();
        if (acquiredPetsListData == null || petsDatabase == null) return;
        var owned = acquiredPetsListData.acquiredPetsDataList;
        for (int i = 0; i < data.petData.Count; i++)
        {
            var record = data.petData[i];
            if (record == null) continue;
            // GetPetID returns the pet itself, not an id, and that shared catalogue object is the
            // one changed below.
            if (petsDatabase.GetPetID(record.id) is not { } pet) { data.check.Reset("petData", $"holds the pet '{record.id}', which the game does not have; it was dropped"); continue; }
            if (owned.Contains(pet)) { data.check.Reset("petData", $"holds the pet '{record.id}' twice; the later record was dropped"); continue; }
            owned.Add(pet);
            // The corrected level and experience are written into the record too, so record and
            // pet agree. The index serves only to name the entry in the report.
            data.check.Int(ref record.level, $"petData[{i}].level", 1, Pets.PetLevels.MaxLevel);
            data.check.Count(ref record.experience, $"petData[{i}].experience");
            pet.level = record.level;
            pet.experience = record.experience;
            pet.hasEvo = record.hasEvo;
            // Called last, once level, experience and evolution are all in place, so the stats are
            // worked out from the loaded values.
            pet.UpdateStats();
        }
    }

    /// <summary>The empty id of a fresh save, like any id that names no pet (reported), gives no pet.</summary>
    void LoadEquippedPetId(GameData data)
    {
        if (petsDatabase != null) data.check.Id(ref data.equippedPetId, "equippedPetId", id => petsDatabase.GetPetID(id) != null, "");
        // Picks the very object that LoadAcquiredPetsStats has just filled, so the equipped pet
        // already carries its saved level. Without a pets database the result is null, while the
        // id stays in the record.
        equippedPetData = string.IsNullOrEmpty(data.equippedPetId) ? null : petsDatabase?.GetPetID(data.equippedPetId);
    }

    void LoadAchievementData(GameData data)
    {
        // SaveAchievementData finds its manager by the same rule; change both together, or loading
        // and saving could use different assets.
        var manager = achievementManager ?? AchievementManager.instance;
        if (manager?.achievementData == null) return;
        AchievementDataCopy.ToAsset(data.achievementData, manager.achievementData);
    }

    void LoadEggConditionsData(GameData data)
    {
        if (eggsThatMetConditionData == null) return;
        EggConditionsMirror.ToLive(data.eggDropConditionsData, eggsThatMetConditionData);
    }

    void LoadPetShopData(GameData data)
    {
        if (petShopInventoryData == null) return;
        var eggs = petShopInventoryData.eggDataList;
        eggs.Clear();
        if (eggsDatabase != null) data.check.Ids(data.petShopInventoryItems, "petShopInventoryItems", id => eggsDatabase.GetEggID(id) != null);
        foreach (string id in data.petShopInventoryItems)
            if (eggsDatabase?.GetEggID(id) is { } egg) eggs.Add(egg);
    }

    void LoadAcquiredCharactersList(GameData data)
    {
        if (acquiredCharactersData == null) return;
        acquiredCharactersData.ResetAcquiredCharactersList();
        // Read after the reset, so it is the list in use even if the reset puts a new one in
        // place.
        var owned = acquiredCharactersData.acquiredCharactersList;
        if (charactersDatabase != null) data.check.Ids(data.acquiredCharactersIds, "acquiredCharactersIds", id => charactersDatabase.GetCharacterID(id) != null);
        // The Contains test drops repeated ids and also covers any character that the reset itself
        // leaves in the list.
        foreach (string id in data.acquiredCharactersIds)
            if (charactersDatabase?.GetCharacterID(id) is { } character && !owned.Contains(character)) owned.Add(character);
    }

    /// <summary>An id that names no character keeps the character already equipped.</summary>
    void LoadEquippedCharacter(GameData data)
    {
        if (charactersDatabase?.GetCharacterID(data.equippedCharacterId) is { } character) playerData = character;
        else if (charactersDatabase != null) data.check.Reset("equippedCharacterId", $"'{data.equippedCharacterId}' names no character; the character already equipped stays");
    }

    // ------------------------------------------------------------ save

    void SaveInventoryList(GameData data)
    {
        // Returning before the Clear matters: without the asset the record keeps its saved ids
        // instead of being written out empty.
        if (inventoryListData == null) return;
        data.inventoryItems.Clear();
        foreach (var part in inventoryListData.inventoryItemsData)
            if (part != null) data.inventoryItems.Add(part.id);
    }

    void SavePlayerEquippedWeaponData(GameData data)
    {
        if (equippedWeaponData == null) return;
        var record = data.equippedWeaponData;
        var w = equippedWeaponData;
        record.weaponId = w.id;
        // A missing part is saved as an empty text rather than null, so the record's text fields
        // are always filled.
        record.gripItemId = w.gripData?.id ?? "";
        record.bodyItemId = w.bodyData?.id ?? "";
        record.pointItemId = w.pointData?.id ?? "";
        record.applyEffectProbability = w.applyEffectProbability;
        record.craftDamage = w.craftDamage;
    }

    /// <summary>
    /// Writes one record per listed weapon. The holder's id is the key by which
    /// LoadAcquiredWeaponsList finds the same holder again, so it must stay stable between runs.
    /// </summary>
    void SaveArmoryInventoryData(GameData data)
    {
        if (acquiredWeaponsData == null) return;
        data.armoryData.Clear();
        foreach (var w in acquiredWeaponsData.acquiredWeaponsList)
        {
            if (w == null) continue;
            data.armoryData.Add(new ArmoryData
            {
                weaponHolderId = w.id,
                gripItemId = w.gripData?.id ?? "",
                bodyItemId = w.bodyData?.id ?? "",
                pointItemId = w.pointData?.id ?? "",
                applyEffectProbability = w.applyEffectProbability,
                craftDamage = w.craftDamage,
            });
        }
    }

    /// <summary>The resolution is written only once the settings panel has chosen one.</summary>
    void SaveGeneralSettings(GameData data)
    {
        var s = data.generalSettings;
        s.isFullScreen = isFullScreen;
        s.canScreenShake = canScreenShake;
        s.isAutoAim = isAutoAim;
        s.isAutoShoot = isAutoShoot;
        s.displayShortcutText = displayShortcutText;
        s.languageIndex = languageIndex;
        // Both sides must be set, since they are written as a pair: 1920 by 0 leaves the
        // previously saved resolution whole.
        if (horizontalResolution != 0 && verticalResolution != 0)
        {
            s.horizontalResolution = horizontalResolution;
            s.verticalResolution = verticalResolution;
        }
    }

    void SaveUpgradeData(GameData data)
    {
        if (upgradeDatabase == null) return;
        data.upgradeData.Clear();
        // Upgrades at level 0 are written as well, so the saved list mirrors the catalogue.
        foreach (var upgrade in upgradeDatabase.upgradeDatabase)
            if (upgrade != null) data.upgradeData.Add(new UpgradeData { upgradeId = upgrade.id, upgradeCurrentLevel = upgrade.currentLevel });
    }

    void SaveUpgradeDatabaseData(GameData data)
    {
        if (upgradeDatabase == null) return;
        // The source comes first in both directions: ToRecord takes the live object and then the
        // record, ToLive the reverse.
        UpgradeMirror.ToRecord(upgradeDatabase, data.upgradeDatabaseData);
    }

    void SaveGameModeData(GameData data)
    {
        if (gameModeData == null) return;
        GameModeMirror.ToRecord(gameModeData, data.gameModeData);
    }

    void SavePetFoodCount(GameData data) => data.petFoodCount = petFoodCount;

    void SaveIncubatorList(GameData data)
    {
        if (incubatorInventoryData == null) return;
        data.incubatorItems.Clear();
        foreach (var egg in incubatorInventoryData.incubatorInventoryItemsData)
            if (egg != null) data.incubatorItems.Add(egg.id);
    }

    void SaveAcquiredPetsStats(GameData data)
    {
        if (acquiredPetsListData == null) return;
        data.petData.Clear();
        // These four values are what LoadAcquiredPetsStats needs; the remaining stats are not
        // saved but rebuilt by UpdateStats.
        foreach (var pet in acquiredPetsListData.acquiredPetsDataList)
            if (pet != null) data.petData.Add(new PetData { id = pet.id, level = pet.level, experience = pet.experience, hasEvo = pet.hasEvo });
    }

    void SaveEquippedPetId(GameData data) => data.equippedPetId = equippedPetData?.id ?? "";

    void SaveAchievementData(GameData data)
    {
        var manager = achievementManager ?? AchievementManager.instance;
        if (manager?.achievementData == null) return;
        AchievementDataCopy.FromAsset(manager.achievementData, data.achievementData);
    }

    void SaveEggConditionsData(GameData data)
    {
        if (eggsThatMetConditionData == null) return;
        EggConditionsMirror.ToRecord(eggsThatMetConditionData, data.eggDropConditionsData);
    }

    void SavePetShopData(GameData data)
    {
        if (petShopInventoryData == null) return;
        data.petShopInventoryItems.Clear();
        foreach (var egg in petShopInventoryData.eggDataList)
            if (egg != null) data.petShopInventoryItems.Add(egg.id);
    }

    void SaveAcquiredCharactersList(GameData data)
    {
        if (acquiredCharactersData == null) return;
        data.acquiredCharactersIds.Clear();
        foreach (var character in acquiredCharactersData.acquiredCharactersList)
            if (character != null) data.acquiredCharactersIds.Add(character.id);
    }

    void SaveEquippedCharacter(GameData data)
    {
        // Without a character the record keeps the id it already has, so a valid choice is not
        // replaced by nothing.
        if (playerData != null) data.equippedCharacterId = playerData.id;
    }
}
