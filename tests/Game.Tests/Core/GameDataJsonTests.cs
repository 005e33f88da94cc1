/*
 * Pins the JSON form of the save record, GameData, and of the record types stored inside it. One
 * test compares the member names and their order with hand-written lists, and others check the
 * defaults, a full round trip, partial documents and the pet record's asset references. The round
 * trip relies on two reflection helpers: Fill walks the public fields and writes distinct values,
 * and AssertSameValues walks the same fields to compare two records. Since both work on fields, a
 * new saved field of a kind they already handle is covered without touching them, while the name
 * lists have to be extended by hand.
 */
using System.Reflection;
using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class GameDataJsonTests
{
    /// <summary>
    /// The order here is part of the check, because the list is compared in sequence with the names
    /// found in the JSON. A member added to AchievementData needs its name at the matching
    /// position.
    /// </summary>
    static readonly string[] AchievementDataMembers =
    [
        "enemiesDefeated", "starterPetsAcquired", "classicModeBeatenLevel", "weaponsCrafted", "eggsHatched", "goldEarned",
        "elitesDefeated", "bossesDefeated", "perksEvolved", "achievCompletePlainsNormal", "achievCompletePlainsHard",
        "achievCompletePlainsCatastrophe", "achievCompleteDungeonNormal", "achievCompleteDungeonHard",
        "achievCompleteDungeonCatastrophe", "achievCompleteSnowlandNormal", "achievCompleteSnowlandHard",
        "achievCompleteSnowlandCatastrophe", "achievCompletePlainsVanilla", "achievCompleteDungeonVanilla",
        "achievCompleteSnowlandVanilla", "achievCompletePlainsLittleRibs", "achievCompleteDungeonLittleRibs",
        "achievCompleteSnowlandLittleRibs", "achievCompletePlainsPeanut", "achievCompleteDungeonPeanut",
        "achievCompleteSnowlandPeanut", "achievCompletePlainsPancake", "achievCompleteDungeonPancake",
        "achievCompleteSnowlandPancake", "achievDefeated10000", "achievDefeated50000", "achievDefeatedSkeletonGeneral",
        "achievDefeatedGodPetite", "achievDefeatedIceKing", "achievDefeatedHotheadedTrio", "achievDefeatedRatto",
        "achievDefeatedCyclops", "achievDefeatedFrostyCheeks", "achievCrafted1Weapon", "achievCraft10Weapons",
        "achievCraft25Weapons", "achievCraftBow", "achievCraftStaff", "achievCraftBoomerang", "achievCraftMinigun",
        "achievUnlockLittleRibs", "achievUnlockPeanut", "achievUnlockPancake", "achievUnlockJimmy", "achievUnlockKittenTheCat",
        "achievUnlockThundercock", "achievUnlockOppy", "achievUnlockBabyPetite", "achievUnlockBomberJr", "achievUnlockIcyBoy",
        "achievSurvivedFullHealth", "achievLvl10", "achievLvl20", "achievLvl30", "achievHatched1Egg", "achievLevelUpPetOnce",
        "achievAcquireAllStarters", "achievPetMaxLevel", "achievMake5000Gold", "achievMake15000Gold", "achievApplyStunOnce",
        "achievApplyBurnOnce", "achievApplySlowOnce", "achievApplyColdOnce", "achievApplyDiseaseOnce",
        "achievCompleteCandylandNormal", "achievCompleteCandylandHard", "achievCompleteCandylandCatastrophe",
        "achievCompletePlainsTuna", "achievCompleteDungeonTuna", "achievCompleteSnowlandTuna", "achievCompleteCandylandTuna",
        "achievCompletePlainsChubby", "achievCompleteDungeonChubby", "achievCompleteSnowlandChubby",
        "achievCompleteCandylandChubby", "achievCompleteCandylandVanilla", "achievCompleteCandylandLittleRibs",
        "achievCompleteCandylandPeanut", "achievCompleteCandylandPancake", "achievUnlockTuna", "achievUnlockChubby",
        "achievDefeatSweetHorns", "achievDefeatMrZorboW", "achievCraftFish", "achievCraftShotgun", "achievEvolvePet",
        "achievEvolveJimmy", "achievEvolveKittenTheCat", "achievEvolveThundercock", "achievEvolveOppy", "achievEvolveBabyPetite",
        "achievEvolveBomberJr", "achievEvolveIcyBoy", "achievCraftRare", "achievCraftEpic", "achievDefeatElite5",
        "achievDefeatElite25", "achievJackpot", "achievDefeatBoss", "achievDefeatBoss5", "achievDefeatBoss15",
        "achievEpicMaterial", "achievEvolvePerk1", "achievEvolvePerk10", "achievEvolvePerk25", "achievUnlockCharacter6"
    ];

    /// <summary>
    /// Each row pairs a record type with its expected JSON names, in the order they are written.
    /// Nested records get rows of their own, so a parent's row holds just the name of the member
    /// that contains them. The asset references of PetData are listed too, because they are
    /// written, as null.
    /// </summary>
    public static IEnumerable<object[]> RecordMembers() =>
    [
        [typeof(GameData), new[] { "gameModeData", "goldCount", "generalSettings", "audioSettings", "inventoryItems", "incubatorItems", "armoryData",
            "equippedWeaponData", "petData", "equippedPetId", "petFoodCount", "conditionMetEggsIds", "eggDropConditionsData", "petShopInventoryItems",
            "upgradeData", "upgradeDatabaseData", "achievementData", "equippedCharacterId", "acquiredCharactersIds", "hasOpenedWishlistPanel",
            "starterWeaponsCrafted" }],
        [typeof(GameModeData), new[] { "isPlainsStageUnlocked", "isPlainsStageHardDifficultyUnlocked", "isPlainsStageCatastropheDifficultyUnlocked",
            "isDungeonStageUnlocked", "isDungeonStageHardDifficultyUnlocked", "isDungeonStageCatastropheDifficultyUnlocked", "isSnowlandStageUnlocked",
            "isSnowlandStageHardDifficultyUnlocked", "isSnowlandStageCatastropheDifficultyUnlocked", "isCandylandStageUnlocked",
            "isCandylandStageHardDifficultyUnlocked", "isCandylandStageCatastropheDifficultyUnlocked" }],
        [typeof(GeneralSettings), new[] { "horizontalResolution", "verticalResolution", "isFullScreen", "canScreenShake", "isAutoAim", "isAutoShoot",
            "displayShortcutText", "languageIndex" }],
        [typeof(AudioSettings), new[] { "masterVolume", "musicVolume", "soundEffectsVolume" }],
        [typeof(WeaponData), new[] { "weaponId", "gripItemId", "bodyItemId", "pointItemId", "applyEffectProbability", "craftDamage" }],
        [typeof(ArmoryData), new[] { "weaponHolderId", "gripItemId", "bodyItemId", "pointItemId", "applyEffectProbability", "craftDamage" }],
        [typeof(PetData), new[] { "id", "petName", "baseDamage", "baseKnockbackAmount", "baseFireRate", "baseAttackRange", "baseMoveSpeed", "damage",
            "knockbackAmount", "fireRate", "attackRange", "moveSpeed", "level", "experience", "skillDescription", "projectileData", "petPrefab",
            "petIncubator", "petZoneSprite", "isStarterPet", "hasEvo" }],
        [typeof(EggDropConditionsData), new[] { "petiteKillCount", "explosiveDiarrheaKillCount", "bomberGoblinKillCount", "apeBossKillCount" }],
        [typeof(UpgradeData), new[] { "upgradeId", "upgradeCurrentLevel" }],
        [typeof(UpgradeDatabaseData), new[] { "upgradeDamageMultiplier", "upgradeKnockbackMultiplier", "upgradeFireRateMultiplier",
            "upgradeMoveSpeedMultiplier", "upgradeReloadRateMultiplier", "upgradeGoldMultiplier", "upgradeExpMultiplier", "upgradePickUpRangeMultiplier",
            "protectionProbability", "rerollLevel", "banishLevel", "hasRecoveryUpgrade" }],
        [typeof(AchievementData), AchievementDataMembers],
    ];

    /// <summary>
    /// Runs once per row of RecordMembers, so a failure points to a single record type.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordMembers))]
    public void EveryRecordIsWrittenWithItsMembersInOrderUnderTheirExactNames(Type record, string[] members)
    {
        // The type is known only at run time, so it is passed to the serializer explicitly,
        // together with the game's own Json.Options that decide how members are written.
        // CreateInstance needs a parameterless constructor on the record.
        string json = JsonSerializer.Serialize(Activator.CreateInstance(record), record, Json.Options);
        // EnumerateObject yields properties in document order, so the comparison below fails on a
        // renamed, missing, extra or moved member.
        var written = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(members, written);
    }

    [Fact]
    public void AFreshRecordIsWrittenWithEmptyArraysNoPetAndTheFirstTwoStagesOpen()
    {
        string json = Json.Serialize(new GameData()).Replace("\r\n", "\n");
        // The check is on the text itself: an empty list has to appear as [] on the same line as
        // its name, with one space after the colon, and not as null.
        foreach (string list in new[] { "inventoryItems", "incubatorItems", "armoryData", "petData", "conditionMetEggsIds", "petShopInventoryItems", "upgradeData", "acquiredCharactersIds" })
            Assert.Contains($"\"{list}\": []", json);
        var root = JsonDocument.Parse(json).RootElement;
        // Having no pet is stored as an empty string, not as null.
        Assert.Equal("", root.GetProperty("equippedPetId").GetString());
        Assert.Equal(GameData.StartingCharacterId, root.GetProperty("equippedCharacterId").GetString());
        var modes = root.GetProperty("gameModeData");
        // The stage is read from the flag's name. For example,
        // isDungeonStageHardDifficultyUnlocked has to be true and
        // isSnowlandStageHardDifficultyUnlocked false, so both open stages start with all three of
        // their flags set.
        foreach (var flag in modes.EnumerateObject())
            Assert.Equal(flag.Name.Contains("Plains") || flag.Name.Contains("Dungeon"), flag.Value.GetBoolean());
        Assert.Equal(WeaponData.StarterGripItemId, root.GetProperty("equippedWeaponData").GetProperty("gripItemId").GetString());
    }

    [Fact]
    public void AFullRecordComesBackValueForValue()
    {
        var original = new GameData();
        // One counter is passed by reference through the nested records, so a value that ends up
        // in the wrong member does not match by chance.
        int counter = 0;
        Fill(original, ref counter);

        var read = Json.Deserialize<GameData>(Json.Serialize(original))!;

        // The field walk names the path of the first difference. The text comparison after it also
        // requires that writing the record read back gives the same document.
        AssertSameValues(original, read, "gameData");
        Assert.Equal(Json.Serialize(original), Json.Serialize(read));
    }

    [Fact]
    public void ADocumentWithMissingMembersLoadsTheirDefaults()
    {
        // Three kinds of gap are covered: a nested record with one member given, a top-level
        // record with most members absent, and a list element holding just an id. The members that
        // are given must still win over the defaults.
        var read = Json.Deserialize<GameData>("""{ "generalSettings": { "isAutoAim": false }, "petFoodCount": 4, "petData": [ { "id": "p" } ] }""")!;
        var fresh = new GameData();

        Assert.False(read.generalSettings.isAutoAim);
        Assert.Equal(1920, read.generalSettings.horizontalResolution);
        Assert.True(read.generalSettings.isAutoShoot);
        Assert.Equal(4, read.petFoodCount);
        Assert.Equal(1, read.petData[0].level);
        Assert.Equal("Pet Name", read.petData[0].petName);
        // These records are absent from the document altogether, so they have to equal those of a
        // new GameData.
        AssertSameValues(fresh.gameModeData, read.gameModeData, "gameModeData");
        AssertSameValues(fresh.equippedWeaponData, read.equippedWeaponData, "equippedWeaponData");
        AssertSameValues(fresh.achievementData, read.achievementData, "achievementData");
        Assert.Equal(fresh.equippedCharacterId, read.equippedCharacterId);
        Assert.Empty(read.inventoryItems);
    }

    [Fact]
    public void ThePetRecordsAssetReferencesAreWrittenEmptyAndIgnoredWhenRead()
    {
        string json = Json.Serialize(new PetData());
        Assert.Contains("\"petPrefab\": null", json);
        // An object, a string and a number stand where asset references belong. Reading must pass
        // over all three shapes without failing and leave the references null.
        var read = Json.Deserialize<PetData>("""{ "id": "p", "petPrefab": { "anything": [1, 2] }, "petZoneSprite": "a sprite name", "projectileData": 3 }""")!;
        Assert.Equal("p", read.id);
        Assert.Null(read.petPrefab);
        Assert.Null(read.petZoneSprite);
        Assert.Null(read.projectileData);
    }

    /// <summary>Gives every saved member a value of its own, different from its default.</summary>
    static void Fill(object record, ref int counter)
    {
        // Only public instance fields are visited; properties and private fields are not touched.
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var t = field.FieldType;
            // Counted for each field, even one that is left alone, so numbers are not reused. The
            // seventh field visited, for instance, gets 1007 as an int or 7.25 as a float.
            counter++;
            // The order of the cases matters: List<string> is taken before the general list case,
            // which creates elements with a parameterless constructor that string lacks. Floats
            // end in .25, which is exact in binary and survives the later exact comparison.
            // Strings carry a non-ASCII letter, and string lists repeat their first entry, so lost
            // characters or dropped duplicates show up. A nested record is filled in place and
            // therefore must not be null by default.
            if (t == typeof(int)) field.SetValue(record, 1000 + counter);
            else if (t == typeof(float)) field.SetValue(record, counter + 0.25f);
            else if (t == typeof(bool)) field.SetValue(record, !(bool)field.GetValue(record)!);
            else if (t == typeof(string)) field.SetValue(record, $"text-{counter}-ü");
            else if (t == typeof(List<string>)) field.SetValue(record, new List<string> { $"a{counter}", $"b{counter}", $"a{counter}" });
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                // The closed list type is created by reflection and used through the non-generic
                // IList, so the element type need not be known here.
                var list = (System.Collections.IList)Activator.CreateInstance(t)!;
                // Two elements with different contents reveal a swapped order or one element read
                // twice.
                for (int i = 0; i < 2; i++)
                {
                    var item = Activator.CreateInstance(t.GetGenericArguments()[0])!;
                    Fill(item, ref counter);
                    list.Add(item);
                }
                field.SetValue(record, list);
            }
            else if (t.Namespace == typeof(GameData).Namespace && t.IsClass) Fill(field.GetValue(record)!, ref counter);
            // asset references are not saved: they stay empty
        }
    }

    /// <summary>
    /// The fields come from the expected object, and the path grows with each level, as in
    /// gameData.petData[1].level, so a failure says where it happened.
    /// </summary>
    static void AssertSameValues(object expected, object actual, string path)
    {
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? e = field.GetValue(expected), a = field.GetValue(actual);
            string at = path + "." + field.Name;
            if (e is System.Collections.IList el)
            {
                var al = (System.Collections.IList)a!;
                // Checked before the elements, which keeps the indexing below in range and catches
                // extra entries in the actual list.
                Assert.True(el.Count == al.Count, at + " count");
                for (int i = 0; i < el.Count; i++)
                {
                    // Strings and nulls are compared directly, while other elements are taken as
                    // records and walked field by field. Outside lists, simple values go through
                    // Equals on the boxed values, so floats must match exactly.
                    if (el[i] is string || el[i] is null) Assert.Equal(el[i], al[i]);
                    else AssertSameValues(el[i]!, al[i]!, $"{at}[{i}]");
                }
            }
            else if (e != null && e.GetType().Namespace == typeof(GameData).Namespace && e.GetType().IsClass) AssertSameValues(e, a!, at);
            else Assert.True(Equals(e, a), $"{at}: {e} != {a}");
        }
    }
}
