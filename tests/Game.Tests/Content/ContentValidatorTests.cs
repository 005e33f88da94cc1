/*
 * Spoils a private copy of the game's data folder in one way at a time and checks that loading it
 * fails with a report naming the right file, field and, in some tests, line. The constructor makes
 * the copy, Edit or a direct file write breaks it, and GameContent.Load then throws a
 * ContentFormatException whose Errors the tests examine. The mistakes are a table of rows run by
 * one theory; the remaining tests cover enum values, the order of reports over several files and
 * line numbers. Since the copy comes from the real content, renaming an asset or changing a level
 * count there can require changes here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Tests.ContentTests;

/// <summary>
/// xUnit makes a new instance for each row and each fact, so each one starts from an unspoilt copy
/// of the data.
/// </summary>
public sealed class ContentValidatorTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance its own folder, so tests running at the same time cannot spoil
    /// each other's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));

    public ContentValidatorTests()
    {
        // Takes the JSON files below data and nothing else from the content root. The tests write
        // to the copies, so the content itself stays as it is.
        foreach (string file in Directory.GetFiles(Path.Combine(RepoContent.Root, "data"), "*.json", SearchOption.AllDirectories))
        {
            // The path is kept relative to the content root, not to data, so the copy has its own
            // data folder and reports read data/PetSO/Jimmy.json as they would for the real
            // content.
            string target = Path.Combine(root, Path.GetRelativePath(RepoContent.Root, file));
            // File.Copy does not create folders. CreateDirectory does nothing when the folder is
            // already there, so it can run for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed. DirectoryNotFoundException
        // is an IOException too, so a folder that does not exist is also let go.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Changes one file of the copy through its JSON tree; file is relative to data. The result is
    /// written back without comments or line breaks, so line numbers no longer match the source,
    /// and a test that checks an exact line has to edit the text instead.
    /// </summary>
    void Edit(string file, Action<JsonObject> change)
    {
        string path = Path.Combine(root, "data", file);
        // The parser rejects comments and trailing commas by default, so both are allowed here for
        // data files that contain them. AsObject throws if the top level is not an object.
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Each row holds a label for the failure text, the change, the file the report must name and a
    /// piece of its message. The method is static and has no instance to work on, so the change
    /// takes the test object as its argument and reaches root and Edit through it. Indexes in the
    /// messages count from zero, like the JSON arrays: spoiling o["attackLevels"][2] is expected as
    /// attackLevels[2]. Where the fault lies in a whole class of assets, the file is the folder, as
    /// with data/ItemDatabase when its catalogue is deleted.
    /// </summary>
    public static IEnumerable<object[]> Mistakes() =>
    [
        ["a ring that fades in no time", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/notTooClose.json", o => o["attackLevels"]![2]!["knockbackAnimationTime"] = 0)),
            "data/PerksData/notTooClose.json", "attackLevels[2].knockbackAnimationTime: 0 must be above 0"],
        ["an evolved vortex that never lives", (Action<ContentValidatorTests>)(t => t.Edit("PerkEvoData/felineVortexEvo.json", o => o["evolvedAttack"]!["durationTime"] = 0)),
            "data/PerkEvoData/felineVortexEvo.json", "evolvedAttack.durationTime: 0 must be above 0"],
        ["a tornado that stands still", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/tailTornado.json", o => o["attackLevels"]![0]!["tornadoSpeed"] = 0)),
            "data/PerksData/tailTornado.json", "attackLevels[0].tornadoSpeed: 0 must be above 0"],
        ["attack levels that do not match the levels", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/zeusCat.json", o => o["attackLevels"]!.AsArray().RemoveAt(4))),
            "data/PerksData/zeusCat.json", "attackLevels: has 4 entries but maxLevel is 5"],
        ["fur balls with too few turns", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/FurBall.json", o => o["attackLevels"]![1]!["spawnRotation"] = new JsonArray(0, 90))),
            "data/PerksData/FurBall.json", "attackLevels[1].spawnRotation: has 2 entries"],
        ["an unknown reference", (Action<ContentValidatorTests>)(t => t.Edit("WeaponPartPoint/StarterPoint.json", o => o["bowProjectile"] = "Nope")),
            "data/WeaponPartPoint/StarterPoint.json", "bowProjectile: no ProjectileDataSO named 'Nope'"],
        ["a misspelt field", (Action<ContentValidatorTests>)(t => t.Edit("WeaponPartGrip/StarterGrip.json", o => o["dammage"] = 3)),
            "data/WeaponPartGrip/StarterGrip.json", "dammage"],
        ["a value of the wrong kind", (Action<ContentValidatorTests>)(t => t.Edit("PetSO/Jimmy.json", o => o["level"] = "one")),
            "data/PetSO/Jimmy.json", "level: "],
        ["a missing catalogue", (Action<ContentValidatorTests>)(t => Directory.Delete(Path.Combine(t.root, "data", "ItemDatabase"), true)),
            "data/ItemDatabase", "exactly one ItemDatabase is needed, found 0"],
        ["a repeated id", (Action<ContentValidatorTests>)(t => t.Edit("WeaponDataSO/ArmorySlot02.json", o => o["id"] = JsonNode.Parse(File.ReadAllText(Path.Combine(t.root, "data", "WeaponDataSO", "ArmorySlot01.json")))!["id"]!.GetValue<string>())),
            "data/WeaponDataSO/ArmorySlot02.json", "id: "],
        ["a fire rate that is divided by", (Action<ContentValidatorTests>)(t => t.Edit("PetSO/Jimmy.json", o => o["baseFireRate"] = 0)),
            "data/PetSO/Jimmy.json", "baseFireRate: must be above 0"],
        ["a starter part that lost its id", (Action<ContentValidatorTests>)(t => t.Edit("WeaponPartGrip/StarterGrip.json", o => o["id"] = "changed")),
            "data/ItemDatabase/ItemDatabase.json", "no part has the starter weapon's WeaponPartGrip id"],
        ["a folder that names no class", (Action<ContentValidatorTests>)(t => { Directory.CreateDirectory(Path.Combine(t.root, "data", "NoSuchSO")); File.WriteAllText(Path.Combine(t.root, "data", "NoSuchSO", "x.json"), "{}"); }),
            "data/NoSuchSO/x.json", "names no asset class"],
        ["a part the catalogue leaves out", (Action<ContentValidatorTests>)(t => t.Edit("ItemDatabase/ItemDatabase.json", o => o["itemDatabase"]!.AsArray().RemoveAt(0))),
            "data/ItemDatabase/ItemDatabase.json", "itemDatabase: 'StarterGrip' is missing"],
        ["a shop without food", (Action<ContentValidatorTests>)(t => t.Edit("PetShopInventorySO/PetShopInventorySO.json", o => o["foodDataList"] = new JsonArray())),
            "data/PetShopInventorySO/PetShopInventorySO.json", "foodDataList: "],
        ["two achievements sharing a store id", (Action<ContentValidatorTests>)(t => t.Edit("AchievementSO/AchievementSO.json", o => o["achievLvl20API"] = o["achievLvl10API"]!.GetValue<string>())),
            "data/AchievementSO/AchievementSO.json", "achievLvl20API: the store id"],
        ["a recovery heal that never comes", (Action<ContentValidatorTests>)(t => t.Edit("UpgradeDatabase/UpgradeDatabase.json", o => o["killsPerRecoveryHeal"] = 0)),
            "data/UpgradeDatabase/UpgradeDatabase.json", "killsPerRecoveryHeal: must be above 0"],
        ["a pool that would take gigabytes", (Action<ContentValidatorTests>)(t => t.Edit("StagePoolsSO/Game.json", o => o["enemiesToPool"]![0]!["amountToPool"] = 900_000)),
            "data/StagePoolsSO/Game.json", "enemiesToPool[0].amountToPool: 900000 is above the limit of 10000"],
        ["a wave cap past the limit", (Action<ContentValidatorTests>)(t => t.Edit("StageWavesSO/Game.json", o => o["maxEnemyNumberTotal"] = 50_000)),
            "data/StageWavesSO/Game.json", "maxEnemyNumberTotal: 50000 is above the limit of 5000"],
        ["an interval that runs every frame", (Action<ContentValidatorTests>)(t => t.Edit("StageWavesSO/Game.json", o => o["waves"]![0]!["enemiesSpawn"]![0]!["timeInterval"] = 0.0001)),
            "data/StageWavesSO/Game.json", "waves[0].enemiesSpawn[0].timeInterval: 0.0001 is below 0.01"],
        ["a speed past all sense", (Action<ContentValidatorTests>)(t => t.Edit("EnemyDataSO/plains_bee.json", o => o["moveSpeed"] = 90_000.0)),
            "data/EnemyDataSO/plains_bee.json", "moveSpeed: 90000 is above the limit of 1000"],
        ["an absurdly large number", (Action<ContentValidatorTests>)(t => t.Edit("PetSO/Jimmy.json", o => o["baseAttackRange"] = 5e8)),
            "data/PetSO/Jimmy.json", "baseAttackRange: 500000000 is beyond"],
        ["an ability with no such effect", (Action<ContentValidatorTests>)(t => t.Edit("AngelDevilAbilitySO/WarmMilk.json", o => o["abilityPrefab"] = "Healing")),
            "data/AngelDevilAbilitySO/WarmMilk.json", "abilityPrefab: 'Healing' is no effect"],
        ["an angel heal outside the angel's list", (Action<ContentValidatorTests>)(t => t.Edit("AngelAbilitiesDatabase/AngelAbilitiesDatabase.json", o => o["angelAbilitiesList"]!.AsArray().RemoveAt(0))),
            "data/AngelAbilitiesDatabase/AngelAbilitiesDatabase.json", "healAbility: is not in angelAbilitiesList"],
        ["a float that overflows", (Action<ContentValidatorTests>)(t => t.Edit("PetSO/Jimmy.json", o => o["baseAttackRange"] = JsonNode.Parse("1e39"))),
            "data/PetSO/Jimmy.json", "baseAttackRange"],
        ["a perk with a description too few", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/QuickPaws.json", o => o["descriptions"]!.AsArray().RemoveAt(0))),
            "data/PerksData/QuickPaws.json", "descriptions: has 4 entries but maxLevel is 5"],
        ["a perk stat change on a level it lacks", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/QuickPaws.json", o => o["levelStats"]![0]!["level"] = 9)),
            "data/PerksData/QuickPaws.json", "levelStats[0].level: 9 is not a level"],
        ["a perk stat that is no row", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/QuickPaws.json", o => o["levelStats"]![1]!["stat"] = "IncreaseLuck")),
            "data/PerksData/QuickPaws.json", "levelStats[1].stat: 'IncreaseLuck' is not a known stat change"],
        ["a perk identity given twice", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/Rage.json", o => o["perkID"] = 18)),
            "data/PerksData", "perkID: no perk asset has the identity Rage"],
        ["an evolution paired with the wrong passive perk", (Action<ContentValidatorTests>)(t => t.Edit("PerkEvoData/zeusCatEvo.json", o => o["passivePerkData"] = "Rage")),
            "data/PerkEvoData/zeusCatEvo.json", "passivePerkData: 'zeusCat' requires 'sharpWeapon'"],
        ["a trio whose heads never move out", (Action<ContentValidatorTests>)(t => t.Edit("BossDataSO/HotheadedTrio.json", o => o["headPositioningTime"] = 0)),
            "data/BossDataSO/HotheadedTrio.json", "headPositioningTime: must be above 0"],
        ["a fireball wait range upside down", (Action<ContentValidatorTests>)(t => t.Edit("BossDataSO/HotheadedTrio.json", o => o["minFireballsTimeInterval"] = 1.0)),
            "data/BossDataSO/HotheadedTrio.json", "minFireballsTimeInterval: must lie between 0 and maxFireballsTimeInterval"],
        ["a misspelt boss field", (Action<ContentValidatorTests>)(t => t.Edit("BossDataSO/IceKing.json", o => o["dashMoveSped"] = 20.0)),
            "data/BossDataSO/IceKing.json", "dashMoveSped: is a field of neither BossDataSO nor IceKingTuning"],
        ["a field of another boss", (Action<ContentValidatorTests>)(t => t.Edit("BossDataSO/Cyclops.json", o => o["snowballSpeed"] = 4.0)),
            "data/BossDataSO/Cyclops.json", "snowballSpeed: is a field of neither BossDataSO nor CyclopsTuning"],
        ["a boss tuning value of the wrong kind", (Action<ContentValidatorTests>)(t => t.Edit("BossDataSO/IceKing.json", o => o["dashMoveSpeed"] = "fast")),
            "data/BossDataSO/IceKing.json", "dashMoveSpeed: "],
        ["a field of another attack family", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/zeusCat.json", o => o["attackLevels"]![1]!["fallSpeed"] = 7)),
            "data/PerksData/zeusCat.json", "attackLevels[1].fallSpeed: The JSON property 'fallSpeed' could not be mapped to any .NET member contained in type 'Whiskerfall.Game.Perks.ThunderLevel'"],
        ["a misspelt evolved value", (Action<ContentValidatorTests>)(t => t.Edit("PerkEvoData/zeusCatEvo.json", o => o["evolvedAttack"]!["explosionRadios"] = 2)),
            "data/PerkEvoData/zeusCatEvo.json", "evolvedAttack.explosionRadios: "],
        ["an attack level value of the wrong kind", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/BigTuna.json", o => o["attackLevels"]![3]!["fallSpeed"] = "fast")),
            "data/PerksData/BigTuna.json", "attackLevels[3].fallSpeed: "],
        ["a bonus perk a level short", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/WarmingUp.json", o => o["bonusLevels"]!.AsArray().RemoveAt(4))),
            "data/PerksData/WarmingUp.json", "bonusLevels: has 4 entries but maxLevel is 5"],
        ["a bonus that comes in no steps", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/MarkTerritory.json", o => o["bonusLevels"]![2]!["stacks"] = 0)),
            "data/PerksData/MarkTerritory.json", "bonusLevels[2].stacks: 0 must be at least 1"],
        ["bonus levels on a perk that reads none", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/Rage.json", o => o["bonusLevels"] = new JsonArray(new JsonObject { ["bonus"] = 0.1 }))),
            "data/PerksData/Rage.json", "bonusLevels: only Can't Catch Me"],
        ["a boss placed in a timed wave", (Action<ContentValidatorTests>)(t => t.Edit("BossStagesSO/BossStages.json", o => o["bosses"]![1]!["wave"] = 4)),
            "data/BossStagesSO/BossStages.json", "bosses[1].wave: wave 4 of 'Game' is not a boss wave bringing bossHotheadedTrio"],
        ["a required field left out", (Action<ContentValidatorTests>)(t => t.Edit("StagePoolsSO/Game.json", o => o["enemiesToPool"]![1]!.AsObject().Remove("enemyID"))),
            "data/StagePoolsSO/Game.json", "enemyID"],
        ["a weapon template that does not say its weapon", (Action<ContentValidatorTests>)(t => t.Edit("RangedWeaponTemplateSO/Staff.json", o => o.Remove("weaponType"))),
            "data/RangedWeaponTemplateSO/Staff.json", "weaponType"],
        ["a boss map naming no scene", (Action<ContentValidatorTests>)(t => t.Edit("BossStagesSO/BossStages.json", o => o["bosses"]![2]!["stage"] = "Snowland")),
            "data/BossStagesSO/BossStages.json", "bosses[2].stage: 'Snowland' names no stage scene"],
        ["a weapon type past the last", (Action<ContentValidatorTests>)(t => t.Edit("RangedWeaponTemplateSO/Bow.json", o => o["weaponType"] = 99)),
            "data/RangedWeaponTemplateSO/Bow.json", "weaponType: 99 is not one of the enumWeaponType values"],
        ["a pool of no enemy", (Action<ContentValidatorTests>)(t => t.Edit("StagePoolsSO/Game.json", o => o["enemiesToPool"]![1]!["enemyID"] = 4000)),
            "data/StagePoolsSO/Game.json", "enemiesToPool[1].enemyID: 4000 is not one of the enumEnemyID values"],
        ["an object pool id that names nothing", (Action<ContentValidatorTests>)(t => t.Edit("StageObjectPoolsSO/Game.json", o => o["objects"]![0]!["id"] = "noSuchObject")),
            "data/StageObjectPoolsSO/Game.json", "objects[0].id: 'noSuchObject' is not a pool id"],
        ["a boss that attacks without a pause", (Action<ContentValidatorTests>)(t => t.Edit("BossDataSO/Cyclops.json", o => o["attackTimeInterval"] = 0)),
            "data/BossDataSO/Cyclops.json", "attackTimeInterval: 0 is below 0.01"],
        ["fur balls with a cooldown of no time", (Action<ContentValidatorTests>)(t => t.Edit("PerksData/FurBall.json", o => o["attackLevels"]![0]!["spawnCooldown"] = JsonNode.Parse("1e-30"))),
            "data/PerksData/FurBall.json", "attackLevels[0].spawnCooldown: 1E-30 is below 0.01"],
        ["an achievement with a store id the store does not list", (Action<ContentValidatorTests>)(t => t.Edit("AchievementSO/AchievementSO.json", o => o["achievDefeatBossAPI"] = "ACH_DEFEAT_NOBODY")),
            "data/AchievementSO/AchievementSO.json", "achievDefeatBossAPI: the store id 'ACH_DEFEAT_NOBODY' is not in achievStoreAPIList"],
        ["a million war flags", (Action<ContentValidatorTests>)(t => t.Edit("BossSettingsSO/Bosses.json", o => o["flagOffsets"] = Many(1_000_000, () => new JsonObject { ["X"] = 1, ["Y"] = 1 }))),
            "data/BossSettingsSO/Bosses.json", "flagOffsets: holds 1000000 entries, more than the limit of 10000"],
        ["an enum name that names nothing", (Action<ContentValidatorTests>)(t => t.Edit("EliteDataSO/OrcBrute.json", o => o["behaviour"] = "Dancing")),
            "data/EliteDataSO/OrcBrute.json", "behaviour"],
        ["a difficulty whose spawn rate divides by nothing", (Action<ContentValidatorTests>)(t => t.Edit("DifficultyTableSO/Difficulties.json", o => o["hard"]!["spawnRate"] = 0)),
            "data/DifficultyTableSO/Difficulties.json", "hard.spawnRate: must be above 0"],
        ["a difficulty whose hits take no heart", (Action<ContentValidatorTests>)(t => t.Edit("DifficultyTableSO/Difficulties.json", o => o["normal"]!["damage"] = 0)),
            "data/DifficultyTableSO/Difficulties.json", "normal.damage: a hit takes at least one heart"],
        ["a second difficulty table", (Action<ContentValidatorTests>)(t => File.Copy(Path.Combine(t.root, "data", "DifficultyTableSO", "Difficulties.json"), Path.Combine(t.root, "data", "DifficultyTableSO", "Other.json"))),
            "data/DifficultyTableSO", "exactly one DifficultyTableSO is needed, found 2"],
        ["an elite that comes with no health", (Action<ContentValidatorTests>)(t => t.Edit("StageWavesSO/Dungeon_Stage.json", o => o["waves"]![1]!["eliteEnemySpawn"]![0]!["healthFactor"] = 0)),
            "data/StageWavesSO/Dungeon_Stage.json", "waves[1].eliteEnemySpawn.healthFactor: must be above 0"],
        ["three million fan angles", (Action<ContentValidatorTests>)(t => t.Edit("RangedWeaponTemplateSO/Bow.json", o => o["projectileAngles"] = Many(3_000_000, () => 0))),
            "data/RangedWeaponTemplateSO/Bow.json", "projectileAngles: holds 3000000 entries, more than the limit of 10000"],
    ];

    /// <summary>
    /// Builds arrays far beyond the limit of 10000 entries, for the rows that expect them to be
    /// refused. It takes a factory and not a node because a JsonNode can have just one parent:
    /// adding the same node a second time throws. With () =&gt; 0 each call converts the number to
    /// a new node.
    /// </summary>
    static JsonArray Many(int count, Func<JsonNode> item)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++) list.Add(item());
        return list;
    }

    /// <summary>
    /// Runs once for each row of Mistakes. The label in what plays no part in the check; it tells
    /// which row failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsReportedWithItsFileAndField(string what, Action<ContentValidatorTests> spoil, string file, string message)
    {
        GameContent.Load(root); // the copy is good before it is spoilt
        // The spoilt file and the reported one may differ. Changing the id in StarterGrip.json,
        // for example, is reported on ItemDatabase.json, because it is the catalogue that then
        // lacks the starter weapon's part.
        spoil(this);

        // The load has to throw this exact type: Assert.Throws does not accept a derived
        // exception, nor one such as a JsonException let through from the parser.
        var ex = Assert.Throws<ContentFormatException>(() => GameContent.Load(root));

        // The file must match in full, the message just in part, and one matching error is enough.
        // A mistake that breaks further rules therefore still passes, and wording after the quoted
        // piece may change freely. On failure the whole report is printed beside the expected
        // text.
        Assert.True(ex.Errors.Any(e => e.File == file && e.Message.Contains(message, StringComparison.Ordinal)),
            $"{what}: expected {file}: …{message}… in\n{ex.Message}");
    }

    /// <summary>
    /// Both spellings must give the same member, so the number 3 is tied to OrcBaby's value in the
    /// enum; renumbering the enum means changing this row.
    /// </summary>
    [Theory]
    [InlineData("\"OrcBaby\"")]
    [InlineData("3")]
    public void AnEnumValueReadsByItsNameOrByItsNumber(string written)
    {
        // written is JSON text, which is why the name carries its own quotes: parsed, the first
        // row becomes a string and the second a number.
        Edit("EliteDataSO/OrcBrute.json", o => o["behaviour"] = JsonNode.Parse(written));

        // Load would throw on a rejected value, so getting an asset back already shows that the
        // file was accepted; the assertion then shows which member was read.
        var orc = GameContent.Load(root).Find<Whiskerfall.Game.Enemies.EliteDataSO>("OrcBrute")!;

        Assert.Equal(Whiskerfall.Game.Enemies.EliteBehaviour.OrcBaby, orc.behaviour);
    }

    [Fact]
    public void BrokenFilesOfSeveralClassesAreEachReportedInFileOrder()
    {
        // The classes are read side by side; the report must still hold every broken file, in order.
        File.WriteAllText(Path.Combine(root, "data", "PetSO", "Jimmy.json"), "{ \"level\": ");
        // The three files fail in different ways: the text above breaks off in the middle, this
        // one has an unknown field and the next a value of the wrong kind. One kind of failure
        // must not hide the others.
        Edit("EnemyDataSO/dungeon_bat.json", o => o["speedTypo"] = 1);
        Edit("BossDataSO/HotheadedTrio.json", o => o["headPositioningTime"] = "soon");

        var ex = Assert.Throws<ContentFormatException>(() => GameContent.Load(root));

        // The order is that of the paths, not of the edits: Jimmy.json was spoilt first and comes
        // last. Comparing the full list also means one error per file, so an unreadable asset must
        // not add errors to files that refer to it.
        Assert.Equal(["data/BossDataSO/HotheadedTrio.json", "data/EnemyDataSO/dungeon_bat.json", "data/PetSO/Jimmy.json"], ex.Errors.Select(e => e.File));
    }

    [Fact]
    public void MistakesInEnumsAndInTypedRecordsOfManyFilesAreReportedTheSameWayOnEveryLoad()
    {
        // Records named by their asset are read side by side too, after every asset; the report keeps file order.
        Edit("PerksData/BigTuna.json", o => o["attackLevels"]![0]!["shadowSize"] = "big");
        // Two files of the same class, so that order is checked within a folder as well as between
        // folders.
        Edit("PerksData/zeusCat.json", o => o["attackLevels"]![1]!["shadowSize"] = "huge");
        Edit("PerkEvoData/felineVortexEvo.json", o => o["evolvedAttack"]!["durationTime"] = "long");
        // Plasma is a name the enum lacks, and the 2.5 below is a number but not a whole one, so
        // both ways of writing an enum value are made to fail.
        Edit("PetSO/Jimmy.json", o => o["elementType"] = "Plasma");
        Edit("EliteDataSO/OrcBrute.json", o => o["behaviour"] = 2.5);

        var first = Assert.Throws<ContentFormatException>(() => GameContent.Load(root)).Errors;
        // Nothing is changed between the two loads, so a difference can come only from the loading
        // itself, such as the order in which parallel reads finish.
        var again = Assert.Throws<ContentFormatException>(() => GameContent.Load(root)).Errors;

        // The lists are compared entry by entry, so the same errors in another order fail too.
        Assert.Equal(first, again);
        // Bad enum values and bad typed records are mixed in this list: the two PetSO and
        // EliteDataSO mistakes stand at its ends with the perk records between them, although
        // those records are read after the assets.
        Assert.Equal(["data/EliteDataSO/OrcBrute.json", "data/PerkEvoData/felineVortexEvo.json", "data/PerksData/BigTuna.json", "data/PerksData/zeusCat.json", "data/PetSO/Jimmy.json"],
            first.Select(e => e.File));
        // Picks the two enum mistakes, whose messages must have the same form whether the bad
        // value was a name or a number.
        var enumMistakes = first.Where(e => e.File.Contains("Jimmy", StringComparison.Ordinal) || e.File.Contains("OrcBrute", StringComparison.Ordinal));
        // System.Text.Json normally adds the path and line number to this message. The $ right
        // after the type name makes sure that this tail is gone, and the ^ that the message opens
        // with the field. The + inside the brackets allows for nested types, whose full names
        // contain one.
        Assert.All(enumMistakes, e => Assert.Matches(@"^(elementType|behaviour): The JSON value could not be converted to Whiskerfall\.Game\.[\w.+]+\.$", e.Message));
        // Lines count from 1, so 0 or less would mean that the place was not found.
        Assert.All(first, e => Assert.True(e.Line > 0, $"{e.File} has no line"));
    }

    [Fact]
    public void AnAttackLevelsMistakeNamesTheLineOfTheFileAsWritten()
    {
        // Works on the text and not through Edit, which would put the whole file on one line and
        // leave no line number worth checking.
        string path = Path.Combine(root, "data", "PerksData", "BigTuna.json");
        var lines = File.ReadAllLines(path).ToList();
        // The first shadowSize in the file belongs to the first attack level, which is why the
        // report is expected under attackLevels[0].
        int at = lines.FindIndex(l => l.Contains("\"shadowSize\"", StringComparison.Ordinal));
        // Inserting before an existing field keeps the JSON valid, since the trailing comma is
        // followed by shadowSize. The new field is well formed but not one this perk's levels
        // have, so the load fails on the name and not on the syntax.
        lines.Insert(at, "      \"explosionRadius\": 2,");
        File.WriteAllLines(path, lines);

        var ex = Assert.Throws<ContentFormatException>(() => GameContent.Load(root));

        // Exactly one error: the unknown field must not cause further reports about the same level
        // or perk.
        var error = Assert.Single(ex.Errors);
        Assert.Equal("data/PerksData/BigTuna.json", error.File);
        Assert.StartsWith("attackLevels[0].explosionRadius: ", error.Message, StringComparison.Ordinal);
        Assert.Equal(at + 1, error.Line);
    }
}
