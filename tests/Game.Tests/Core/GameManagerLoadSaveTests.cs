/*
 * Checks how GameManager carries a GameData record into the game's content on LoadData and back
 * out on SaveData. xUnit builds a new instance of the class for each test case, so each one starts
 * with its own GameWorld and manager, and Dispose takes the world down afterwards. The usual path
 * is to build a record by hand, load it, look at the content assets, then save into a second new
 * record and compare. Several tests first put leftover values into the assets or the target
 * record, so that a load or save which merely leaves things alone cannot pass.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class GameManagerLoadSaveTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// manager is taken from it.
    /// </summary>
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;

    public GameManagerLoadSaveTests()
    {
        gm = world.GameManagerOnly();
        // A few more catalogue entries than the repository content has, to see look-ups at work.
        // This fixture's own two upgrades, in place of the shipped ones.
        gm.upgradeDatabase!.upgradeDatabase.Clear();
        // maxLevel equals the number of descriptions and of prices. Tests below rely on the ids
        // and on the order, with Damage at index 0 and Gold at index 1.
        gm.upgradeDatabase.upgradeDatabase.Add(new UpgradeSO { name = "Damage", id = "upgrade-damage", maxLevel = 3, description = ["a", "b", "c"], upgradePrices = [100, 200, 400] });
        gm.upgradeDatabase.upgradeDatabase.Add(new UpgradeSO { name = "Gold", id = "upgrade-gold", maxLevel = 2, description = ["a", "b"], upgradePrices = [50, 60] });
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The helpers hand out the instances the manager itself works with, which is why tests can
    /// compare with Assert.Same and change an asset before a load.
    /// </summary>
    PetSO Pet(string name) => world.content.Find<PetSO>(name)!;
    PetEggSO Egg(string name) => world.content.Find<PetEggSO>(name)!;
    WeaponMaterialDataSO Part(string name) => world.content.Find<WeaponMaterialDataSO>(name)!;
    PlayerSO Vanilla => world.content.Find<PlayerSO>("Vanilla")!;
    PlayerSO Character(CharacterID id) => world.content.Character(id)!;

    [Fact]
    public void AFreshSaveLoadsIntoAValidNewGame()
    {
        // A leftover part and a missing character are set up first, so the empty inventory and the
        // starting character below must come from the load.
        gm.inventoryListData!.inventoryItemsData.Add(Part("StarterGrip"));
        gm.playerData = null;

        gm.LoadData(new GameData());

        Assert.True(gm.isFullScreen && gm.canScreenShake && gm.isAutoAim && gm.isAutoShoot && gm.displayShortcutText);
        Assert.True(Screen.fullScreen);
        Assert.Equal(0, gm.languageIndex);
        Assert.Empty(gm.inventoryListData.inventoryItemsData);
        Assert.Empty(gm.incubatorInventoryData!.incubatorInventoryItemsData);
        Assert.Empty(gm.acquiredWeaponsData!.acquiredWeaponsList);
        Assert.Empty(gm.acquiredPetsListData!.acquiredPetsDataList);
        Assert.Empty(gm.petShopInventoryData!.eggDataList);
        var weapon = gm.equippedWeaponData!;
        Assert.False(weapon.isEmpty);
        // The new record stores part ids; the load turns them into the part assets and works out
        // the weapon's name and damage from them.
        Assert.Same(Part("StarterGrip"), weapon.gripData);
        Assert.Same(Part("StarterBody"), weapon.bodyData);
        Assert.Same(Part("StarterPoint"), weapon.pointData);
        Assert.Equal("Oak Shortbow of Pebbles", weapon.weaponName);
        Assert.Equal(120, weapon.damage);
        Assert.Null(gm.equippedPetData);
        Assert.Same(Vanilla, gm.playerData);
        // The new record's list of acquired characters is empty, yet the starting character is
        // owned after the load.
        Assert.Equal([Vanilla], gm.acquiredCharactersData!.acquiredCharactersList);
        var m = gm.gameModeData!;
        // The flags match the defaults of a new record: plains and dungeon open at all
        // difficulties, the later stages closed.
        Assert.True(m.isPlainsStageHardDifficultyUnlocked && m.isPlainsStageCatastropheDifficultyUnlocked && m.isDungeonStageUnlocked
            && m.isDungeonStageHardDifficultyUnlocked && m.isDungeonStageCatastropheDifficultyUnlocked);
        Assert.False(m.isSnowlandStageUnlocked || m.isCandylandStageUnlocked);
    }

    /// <summary>
    /// Each row holds a label for the failure message, an action that writes one known and one
    /// unknown id, a count of what was loaded, and the ids found in the next save. The count has to
    /// be 1. For upgrades it is the sum of levels, where the known one brings 1 and the unknown one
    /// would bring 2; for characters, 1 is taken off for the starting character. The rows are
    /// static and cannot reach the world, so the manager comes in as an argument and content ids
    /// are written as placeholders.
    /// </summary>
    public static IEnumerable<object[]> UnknownIds() =>
    [
        ["inventory", (Action<GameData>)(d => d.inventoryItems.AddRange(["nope", WeaponData.StarterGripItemId])),
            (Func<GameManager, int>)(g => g.inventoryListData!.inventoryItemsData.Count), (Func<GameData, IEnumerable<string>>)(d => d.inventoryItems)],
        ["incubator", (Action<GameData>)(d => d.incubatorItems.AddRange(["nope", "EGG:Jimmy"])),
            (Func<GameManager, int>)(g => g.incubatorInventoryData!.incubatorInventoryItemsData.Count), (Func<GameData, IEnumerable<string>>)(d => d.incubatorItems)],
        ["pet shop", (Action<GameData>)(d => d.petShopInventoryItems.AddRange(["EGG:Oppy", "nope"])),
            (Func<GameManager, int>)(g => g.petShopInventoryData!.eggDataList.Count), (Func<GameData, IEnumerable<string>>)(d => d.petShopInventoryItems)],
        ["pets", (Action<GameData>)(d => d.petData.AddRange([new PetData { id = "nope" }, new PetData { id = "PET:Jimmy" }])),
            (Func<GameManager, int>)(g => g.acquiredPetsListData!.acquiredPetsDataList.Count), (Func<GameData, IEnumerable<string>>)(d => d.petData.Select(p => p.id))],
        ["upgrades", (Action<GameData>)(d => d.upgradeData.AddRange([new UpgradeData { upgradeId = "nope", upgradeCurrentLevel = 2 }, new UpgradeData { upgradeId = "upgrade-gold", upgradeCurrentLevel = 1 }])),
            (Func<GameManager, int>)(g => g.upgradeDatabase!.upgradeDatabase.Sum(u => u.currentLevel)), (Func<GameData, IEnumerable<string>>)(d => d.upgradeData.Select(u => u.upgradeId))],
        ["armory", (Action<GameData>)(d => d.armoryData.AddRange([Armory("nope"), Armory("SLOT:ArmorySlot03")])),
            (Func<GameManager, int>)(g => g.acquiredWeaponsData!.acquiredWeaponsList.Count), (Func<GameData, IEnumerable<string>>)(d => d.armoryData.Select(a => a.weaponHolderId))],
        ["characters", (Action<GameData>)(d => d.acquiredCharactersIds.AddRange(["nope", "CHAR:Peanut"])),
            (Func<GameManager, int>)(g => g.acquiredCharactersData!.acquiredCharactersList.Count - 1), (Func<GameData, IEnumerable<string>>)(d => d.acquiredCharactersIds)],
    ];

    /// <summary>
    /// Builds an armory record from the starter parts. Its craftDamage of 130 differs on purpose
    /// from the 120 those parts give, so a test can tell a kept value from a recomputed one.
    /// </summary>
    static ArmoryData Armory(string holder) => new()
    {
        weaponHolderId = holder, gripItemId = WeaponData.StarterGripItemId, bodyItemId = WeaponData.StarterBodyItemId,
        pointItemId = WeaponData.StarterPointItemId, applyEffectProbability = 0.07f, craftDamage = 130,
    };

    /// <summary>Ids in the cases are written "KIND:AssetName" and turned into the content's real ids here.</summary>
    string RealId(string id) => id switch
    {
        _ when id.StartsWith("EGG:") => Egg(id[4..] + "Egg").id,
        _ when id.StartsWith("PET:") => Pet(id[4..]).id,
        _ when id.StartsWith("SLOT:") => world.content.Find<WeaponDataSO>(id[5..])!.id,
        _ when id.StartsWith("CHAR:") => Character(Enum.Parse<CharacterID>(id[5..])).id,
        _ => id,
    };

    /// <summary>
    /// Replaces the placeholders in the record itself, so it has to run before LoadData.
    /// "EGG:Jimmy", for example, becomes the id of the asset JimmyEgg, while "nope" passes through
    /// unchanged. Inventory and upgrade ids are not visited because their rows already use real
    /// ids.
    /// </summary>
    void Resolve(GameData d)
    {
        // Strings in a list have to be written back by index, whereas the pet and armory records
        // below are objects and can be changed through the loop variable.
        for (int i = 0; i < d.incubatorItems.Count; i++) d.incubatorItems[i] = RealId(d.incubatorItems[i]);
        for (int i = 0; i < d.petShopInventoryItems.Count; i++) d.petShopInventoryItems[i] = RealId(d.petShopInventoryItems[i]);
        foreach (var p in d.petData) p.id = RealId(p.id);
        foreach (var a in d.armoryData) a.weaponHolderId = RealId(a.weaponHolderId);
        for (int i = 0; i < d.acquiredCharactersIds.Count; i++) d.acquiredCharactersIds[i] = RealId(d.acquiredCharactersIds[i]);
    }

    [Theory]
    [MemberData(nameof(UnknownIds))]
    public void AnIdThatNamesNothingIsDroppedOnLoadAndAbsentFromTheNextSave(string list, Action<GameData> write, Func<GameManager, int> loaded, Func<GameData, IEnumerable<string>> saved)
    {
        var data = new GameData();
        write(data);
        Resolve(data);

        gm.LoadData(data);
        // Exactly one entry means that the unknown id was dropped and the known one beside it
        // survived.
        Assert.True(loaded(gm) == 1, list);

        var next = new GameData();
        gm.SaveData(next);
        Assert.DoesNotContain("nope", saved(next));
        // Without this, a save that wrote nothing at all would pass the check above.
        Assert.NotEmpty(saved(next));
    }

    [Fact]
    public void AWindowSwitchedToFullScreenOutsideTheSettingsIsWhatTheNextSaveWrites()
    {
        var data = new GameData();
        data.generalSettings.isFullScreen = false;
        gm.LoadData(data);
        // A step with the loaded windowed setting comes first, so the full screen seen later can
        // only come from the switch made below.
        world.host.Step();
        Assert.False(Screen.fullScreen);

        Screen.fullScreen = true; // the desktop's F11
        // Gives the game a frame after the switch before it is asked to save.
        world.host.Step();
        var next = new GameData();
        gm.SaveData(next);
        Assert.True(next.generalSettings.isFullScreen);
    }

    [Fact]
    public void SnowlandHardOpensCandylandOnLoadAndTheNextSaveWritesIt()
    {
        var data = new GameData();
        // The record contradicts itself: hard difficulty is open on Snowland while Candyland is
        // still closed. The load has to settle this by opening Candyland.
        data.gameModeData.isSnowlandStageHardDifficultyUnlocked = true;
        data.gameModeData.isCandylandStageUnlocked = false;
        data.gameModeData.isPlainsStageUnlocked = false;

        gm.LoadData(data);
        Assert.True(gm.gameModeData!.isCandylandStageUnlocked);
        // The plains flag is neither read nor written.
        Assert.True(gm.gameModeData.isPlainsStageUnlocked);

        var next = new GameData();
        // Set to false beforehand, because the manager holds true here and a write would therefore
        // show.
        next.gameModeData.isPlainsStageUnlocked = false;
        gm.SaveData(next);
        Assert.True(next.gameModeData.isCandylandStageUnlocked);
        Assert.False(next.gameModeData.isPlainsStageUnlocked);
    }

    [Fact]
    public void RepeatedInventoryIdsGiveRepeatedEntriesBothWays()
    {
        var data = new GameData();
        // The same id stands at positions 0, 1 and 3 with another between, so both merging
        // duplicates and reordering would be noticed.
        data.inventoryItems.AddRange([WeaponData.StarterBodyItemId, WeaponData.StarterBodyItemId, WeaponData.StarterGripItemId, WeaponData.StarterBodyItemId]);

        gm.LoadData(data);
        Assert.Equal([Part("StarterBody"), Part("StarterBody"), Part("StarterGrip"), Part("StarterBody")], gm.inventoryListData!.inventoryItemsData);

        var next = new GameData();
        gm.SaveData(next);
        Assert.Equal(data.inventoryItems, next.inventoryItems);
    }

    [Fact]
    public void APetRecordNamingNoPetShiftsNothingAfterIt()
    {
        var jimmy = Pet("Jimmy");
        var oppy = Pet("Oppy");
        var bomber = Pet("BomberJr");
        bomber.level = 4; // not owned: the load resets it
        var data = new GameData();
        data.petData.Add(new PetData { id = jimmy.id, level = 3, experience = 40 });
        // The unknown pet sits between two known ones and carries striking values. If records and
        // pets were matched by position after the drop, Oppy would end up with level 5 and 999
        // experience.
        data.petData.Add(new PetData { id = "gone", level = 5, experience = 999, hasEvo = true });
        data.petData.Add(new PetData { id = oppy.id, level = 2, experience = 7, hasEvo = true });
        data.equippedPetId = oppy.id;

        gm.LoadData(data);

        Assert.Equal([jimmy, oppy], gm.acquiredPetsListData!.acquiredPetsDataList);
        Assert.Equal((3, 40, false), (jimmy.level, jimmy.experience, jimmy.hasEvo));
        Assert.Equal((2, 7, true), (oppy.level, oppy.experience, oppy.hasEvo));
        // Damage is not taken from the record but worked out from the base value: 1.25 times at
        // level 3 for a pet that has not evolved, and twice the base for the evolved Oppy at level
        // 2.
        Assert.Equal((int)MathF.Round(jimmy.baseDamage * 1.25f), jimmy.damage);
        Assert.Equal(2 * oppy.baseDamage, oppy.damage);
        Assert.Equal(1, bomber.level);
        Assert.Same(oppy, gm.equippedPetData);

        var next = new GameData();
        gm.SaveData(next);
        // The unknown record is gone from the save, and the two known pets keep their order.
        Assert.Equal([jimmy.id, oppy.id], next.petData.Select(p => p.id));
        Assert.Equal(oppy.id, next.equippedPetId);
        // The save fills in the id but leaves petName at the default of a new PetData, so the
        // stored name is no guide to which pet it is.
        Assert.Equal("Pet Name", next.petData[0].petName);
    }

    /// <summary>Pet records out of range are brought in and reported; a pet listed twice and an unknown id are dropped and reported.</summary>
    [Fact]
    public void PetRecordsOutOfRangeOrRepeatedAreMendedWithAWarning()
    {
        var jimmy = Pet("Jimmy");
        var data = new GameData { equippedPetId = "gone-pet" };
        // Level 9 is above the highest level, 5, and the experience is below zero, so both ends of
        // the range are tried.
        data.petData.Add(new PetData { id = jimmy.id, level = 9, experience = -5, hasEvo = false });
        // The first record for a pet wins: Jimmy stays at the corrected level 5 and does not take
        // level 2 from here.
        data.petData.Add(new PetData { id = jimmy.id, level = 2 });
        data.petData.Add(new PetData { id = "gone-pet", level = 2 });
        gm.LoadData(data);
        Assert.Equal([jimmy], gm.acquiredPetsListData!.acquiredPetsDataList);
        Assert.Equal((5, 0), (jimmy.level, jimmy.experience));
        // Computed from the corrected level: level 5 gives 1.5 times the base damage, rounded to
        // the even number on a tie.
        Assert.Equal((int)MathF.Round(jimmy.baseDamage * 1.5f, MidpointRounding.ToEven), jimmy.damage);
        Assert.Null(gm.equippedPetData);
        var warnings = world.Warnings.ToList();
        // The warnings name the place in the record, the old value and the new one, and these
        // texts are matched literally, so rewording a message means changing it here too.
        Assert.Contains(warnings, w => w.Contains("'petData[0].level' 9 was brought to 5"));
        Assert.Contains(warnings, w => w.Contains("'petData[0].experience' -5 was brought to 0"));
        Assert.Contains(warnings, w => w.Contains("'petData' holds the pet '" + jimmy.id + "' twice"));
        Assert.Contains(warnings, w => w.Contains("'petData' holds the pet 'gone-pet', which the game does not have"));
        Assert.Contains(warnings, w => w.Contains("'equippedPetId' 'gone-pet' names nothing the game has"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-such-pet")]
    public void AnEquippedPetIdThatNamesNoPetGivesNoPetAndSavesEmpty(string id)
    {
        // A pet is equipped beforehand, so the null below shows that the load clears it.
        gm.equippedPetData = Pet("Jimmy");
        gm.LoadData(new GameData { equippedPetId = id });
        Assert.Null(gm.equippedPetData);
        // The target starts with some other id, which proves that the save writes the empty string
        // and does not just skip the member.
        var next = new GameData { equippedPetId = "x" };
        gm.SaveData(next);
        Assert.Equal("", next.equippedPetId);
    }

    [Fact]
    public void OwnedCharactersComeOnceEachWithTheStartingCharacterFirst()
    {
        var data = new GameData();
        string peanut = Character(CharacterID.Peanut).id, ribs = Character(CharacterID.LittleRibs).id;
        // Peanut is listed twice and the starting character comes second. After the load the
        // starting character leads, and the others follow in the order of their first appearance.
        data.acquiredCharactersIds.AddRange([peanut, GameData.StartingCharacterId, peanut, ribs]);

        gm.LoadData(data);

        Assert.Equal([Vanilla, Character(CharacterID.Peanut), Character(CharacterID.LittleRibs)], gm.acquiredCharactersData!.acquiredCharactersList);
    }

    [Fact]
    public void AnEquippedCharacterIdThatNamesNoCharacterKeepsTheCurrentOne()
    {
        var peanut = Character(CharacterID.Peanut);
        // The first load must leave this character alone. The second one, with a known id, shows
        // that the load does replace it when it can.
        gm.playerData = peanut;
        gm.LoadData(new GameData { equippedCharacterId = "gone" });
        Assert.Same(peanut, gm.playerData);
        gm.LoadData(new GameData { equippedCharacterId = Character(CharacterID.LittleRibs).id });
        Assert.Same(Character(CharacterID.LittleRibs), gm.playerData);
    }

    /// <summary>
    /// Zero stands for a value not chosen. With 2560 by 0 the record keeps both of its old values,
    /// so a width is not saved with a height that does not belong to it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720)]
    [InlineData(2560, 0, 1280, 720)]
    [InlineData(2560, 1440, 2560, 1440)]
    public void TheResolutionIsSavedOnlyOnceBothValuesAreChosen(int width, int height, int savedWidth, int savedHeight)
    {
        gm.horizontalResolution = width;
        gm.verticalResolution = height;
        var record = new GameData();
        // These are the values already in the record, which have to survive when the manager's
        // pair is incomplete.
        record.generalSettings.horizontalResolution = 1280;
        record.generalSettings.verticalResolution = 720;

        gm.SaveData(record);

        Assert.Equal((savedWidth, savedHeight), (record.generalSettings.horizontalResolution, record.generalSettings.verticalResolution));
    }

    [Fact]
    public void ArmoryRecordsRebuildTheirHoldersInSaveOrderKeepingTheRolledValues()
    {
        var slot3 = world.content.Find<WeaponDataSO>("ArmorySlot03")!;
        var slot1 = world.content.Find<WeaponDataSO>("ArmorySlot01")!;
        var broken = Armory(slot1.id);
        // One missing part is enough to reject the whole holder, even though the grip and point
        // exist.
        broken.bodyItemId = "no-such-body";
        var data = new GameData();
        // Slot 3 is named before and after the broken record, which tests the duplicate and the
        // rejection in one load.
        data.armoryData.AddRange([Armory(slot3.id), broken, Armory(slot3.id)]);

        gm.LoadData(data);

        // A holder whose parts do not all exist is left empty and out of the armory; one named twice appears once.
        Assert.Equal([slot3], gm.acquiredWeaponsData!.acquiredWeaponsList);
        // The effect probability and craftDamage come from the record, while damage is worked out
        // again from the parts: 130 is kept next to a computed 120.
        Assert.Equal((0.07f, 130, 120), (slot3.applyEffectProbability, slot3.craftDamage, slot3.damage));
        Assert.True(slot1.isEmpty);
        var next = new GameData();
        gm.SaveData(next);
        Assert.Equal([slot3.id], next.armoryData.Select(a => a.weaponHolderId));
    }

    [Fact]
    public void AnEquippedWeaponWhosePartsAreGoneBecomesTheStarterWeapon()
    {
        var data = new GameData();
        data.equippedWeaponData.gripItemId = "removed-grip";
        // This value belongs to the weapon that can no longer be built and must not pass to its
        // replacement, whose craftDamage has to equal its own damage.
        data.equippedWeaponData.craftDamage = 999;

        gm.LoadData(data);

        Assert.False(gm.equippedWeaponData!.isEmpty);
        Assert.Same(Part("StarterGrip"), gm.equippedWeaponData.gripData);
        Assert.Equal(gm.equippedWeaponData.damage, gm.equippedWeaponData.craftDamage);
        // The warning has to name the missing id, so the swap does not happen silently.
        Assert.Contains(world.Warnings, w => w.Contains("removed-grip", StringComparison.Ordinal));
    }

    [Fact]
    public void UpgradeLevelsAreResetThenTakenFromTheSaveWithinTheirRange()
    {
        var damage = gm.upgradeDatabase!.upgradeDatabase[0];
        var gold = gm.upgradeDatabase.upgradeDatabase[1];
        // Leftovers from before the load: the record says nothing about Gold's level or the damage
        // multiplier, so both have to fall back to 0.
        gold.currentLevel = 2;
        gm.upgradeDatabase.upgradeDamageMultiplier = 5f;
        var data = new GameData();
        // Level 99 is above the upgrade's maxLevel of 3 and has to be brought down to it.
        data.upgradeData.Add(new UpgradeData { upgradeId = damage.id, upgradeCurrentLevel = 99 });
        data.upgradeDatabaseData.upgradeGoldMultiplier = 0.3f;
        data.upgradeDatabaseData.rerollLevel = 2;

        gm.LoadData(data);

        Assert.Equal(3, damage.currentLevel);
        Assert.Equal(0, gold.currentLevel);
        Assert.Equal(0f, gm.upgradeDatabase.upgradeDamageMultiplier);
        Assert.Equal(0.3f, gm.upgradeDatabase.upgradeGoldMultiplier);
        Assert.Equal(2, gm.upgradeDatabase.rerollLevel);
        var next = new GameData();
        gm.SaveData(next);
        // An upgrade at level 0 is saved as well, and the entries follow the order of the
        // database.
        Assert.Equal([(damage.id, 3), (gold.id, 0)], next.upgradeData.Select(u => (u.upgradeId, u.upgradeCurrentLevel)));
    }

    [Fact]
    public void AchievementsAndEggCountersTravelBothWays()
    {
        var data = new GameData();
        data.achievementData.enemiesDefeated = 12000;
        data.achievementData.achievCraftBow = true;
        data.eggDropConditionsData.apeBossKillCount = 2;

        gm.LoadData(data);

        // The loaded count has to reach both the achievement asset and the world's achievements
        // object.
        Assert.Equal(12000, world.content.achievementData.enemiesDefeated);
        Assert.Equal(12000, world.achievements.enemiesDefeated);
        Assert.True(world.content.achievementData.achievCraftBow);
        Assert.Equal(2, gm.eggsThatMetConditionData!.apeBossKillCount);
        // Changed after the load, so the save must read the current state of the asset and not
        // repeat the record it was given.
        world.content.achievementData.achievJackpot = true;
        var next = new GameData();
        gm.SaveData(next);
        Assert.True(next.achievementData.achievJackpot && next.achievementData.achievCraftBow);
        Assert.Equal(12000, next.achievementData.enemiesDefeated);
        Assert.Equal(2, next.eggDropConditionsData.apeBossKillCount);
    }

    [Fact]
    public void ASecondGameManagerRemovesItselfAndChangesNeitherTheAssetsNorTheRecord()
    {
        var copy = new GameObject("Copy").AddComponent<GameManager>();
        // The copy gets the same content assets as the first manager, so anything it loaded would
        // change the first manager's state too.
        world.content.AssignTo(copy);
        // The copy finds that it is the second one and removes itself during this step; the checks
        // below depend on it.
        world.host.Step();

        Assert.False(copy.canSaveAndLoad);
        Assert.False(copy.IsAlive);
        Assert.Same(gm, GameManager.instance);

        var data = new GameData();
        data.inventoryItems.Add(WeaponData.StarterGripItemId);
        // Called directly on the removed copy: the shared inventory must stay empty even though
        // the record holds a part.
        copy.LoadData(data);
        Assert.Empty(gm.inventoryListData!.inventoryItemsData);
        var record = new GameData();
        // The shared inventory now has something to save, so the empty record below shows that the
        // copy wrote nothing.
        gm.inventoryListData.inventoryItemsData.Add(Part("StarterBody"));
        copy.SaveData(record);
        Assert.Empty(record.inventoryItems);
    }
}
