/*
 * Checks GameplayManager on a headless host: difficulty scaling, random seeding, stage start,
 * spawn positions, win rewards, the match end and the clearing of the field. The constructor
 * builds a GameWorld holding the game manager and achievement manager alone. A test sets what it
 * needs on the game manager, calls Stage to load a scene and add a GameplayManager, wires further
 * scene objects, and then moves time on with Step or StepSeconds. Rewards are judged by comparing
 * snapshots of bool fields, and the end of a match by the events that AnalyticsHandler has
 * collected.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>
/// xUnit makes a new instance for every test case, so each theory row gets its own world, content
/// and managers, and changes to assets in one case do not reach the next.
/// </summary>
public sealed class GameplayManagerTests : IDisposable
{
    /// <summary>
    /// A scene name must be listed here before Stage can load it. GameWorld registers each with a
    /// builder that does nothing, so the test adds the objects itself.
    /// </summary>
    readonly GameWorld world = new("Game", "Dungeon_Stage", "Snowland_Stage", "Candyland_Stage", "Armory");
    readonly GameManager gm;

    /// <summary>
    /// A character missing from the content gets a bare PlayerSO with a made-up id, such as
    /// "char-Chubby", so the tests that count characters can rely on all six.
    /// </summary>
    public GameplayManagerTests()
    {
        gm = world.GameManagerOnly();
        // The match's unlock characters come from the catalogue; every one of the six must be there.
        foreach (var id in Enum.GetValues<CharacterID>())
            if (world.content.Character(id) == null)
                gm.charactersDatabase!.charactersList.Add(new PlayerSO { name = id.ToString(), id = "char-" + id, characterID = id });
        // The event list is static and outlives a test, while the tests below compare it whole, so
        // it has to start empty.
        AnalyticsHandler.ClearEvents();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns a manager that has not started yet: references set on it between this call and the
    /// first Step are seen by its start. Single also demands that the content holds exactly one
    /// difficulty table, and throws on none or several.
    /// </summary>
    GameplayManager Stage(string scene = "Game")
    {
        world.host.LoadScene(scene);
        var manager = new GameObject("GameplayManager").AddComponent<GameplayManager>();
        world.content.AssignUnlockCharacters(manager);
        // The difficulty table comes from content, as the stage builder gives it.
        manager.difficulties = world.content.All<DifficultyTableSO>().Single();
        return manager;
    }

    /// <summary>
    /// The rows fix the rounding as well as the column. Hard health fits a factor of 1.5: 5 gives
    /// 7.5 and goes up to 8, while 3 gives 4.5 and goes down to 4. A difficulty outside the enum,
    /// here 7, leaves health as it was and damage at 1.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, "health", 5f, 5f)]
    [InlineData(Difficulty.Hard, "health", 5f, 8f)]
    [InlineData(Difficulty.Catastrophe, "health", 5f, 12f)]
    [InlineData(Difficulty.Hard, "health", 3f, 4f)]
    [InlineData(Difficulty.Catastrophe, "health", 3f, 8f)]
    [InlineData(Difficulty.Hard, "gold", 5f, 8f)]
    [InlineData(Difficulty.Catastrophe, "gold", 5f, 15f)]
    [InlineData(Difficulty.Hard, "gold", 1f, 2f)]
    [InlineData(Difficulty.Catastrophe, "spawn", 3f, 1.5f)]
    [InlineData(Difficulty.Hard, "spawn", 3f, 2f)]
    [InlineData(Difficulty.Catastrophe, "speed", 2f, 2.5f)]
    [InlineData(Difficulty.Hard, "speed", 2f, 2f)]
    [InlineData(Difficulty.Normal, "damage", 0f, 1f)]
    [InlineData(Difficulty.Hard, "damage", 0f, 1f)]
    [InlineData(Difficulty.Catastrophe, "damage", 0f, 2f)]
    [InlineData((Difficulty)7, "health", 5f, 5f)]
    [InlineData((Difficulty)7, "damage", 0f, 1f)]
    public void DifficultyConversionsTakeTheColumnOfTheDifficultyAndRoundHalvesToEven(Difficulty difficulty, string quantity, float input, float expected)
    {
        gm.currentStageDifficulty = difficulty;
        var m = Stage();
        // Replaces the table that Stage took from the content, so the expected numbers do not
        // depend on the game's balance data.
        m.difficulties = FixedDifficulties.Table();
        // Health and gold take whole numbers, hence the casts. Damage takes no input, so its rows
        // carry 0, and any unknown quantity name also ends in that arm.
        float actual = quantity switch
        {
            "health" => m.GetConvertedHealth((int)input),
            "gold" => m.GetConvertedGold((int)input),
            "spawn" => m.GetConvertedSpawnRate(input),
            "speed" => m.GetConvertedMoveSpeed(input),
            _ => m.GetConvertedDamage(),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The counter goes up by one before it is used as the seed: from 41 the first call seeds with
    /// 42 and the second with 43. Seeding by hand with those numbers must replay the same values.
    /// </summary>
    [Fact]
    public void TheRandomCounterReseedsWithTheNextValuesAndRepeatsForTheSameClockSeed()
    {
        var m = Stage();
        m.initialSeed = 41;
        m.GenerateRandomSeed();
        // Drawing three values moves the generator on, which shows that the second call reseeds it
        // and does not carry on from where it stood.
        float[] first = [GameRandom.value, GameRandom.value, GameRandom.value];
        m.GenerateRandomSeed();
        float afterSecond = GameRandom.value;

        GameRandom.InitState(42);
        float[] again = [GameRandom.value, GameRandom.value, GameRandom.value];
        Assert.Equal(first, again);
        GameRandom.InitState(43);
        Assert.Equal(afterSecond, GameRandom.value);
        Assert.Equal(43, m.initialSeed);
    }

    /// <summary>
    /// The upper half of the ticks is dropped and the rest read as a signed number: 0x1_0000_0005
    /// leaves 5, and 0x2_8000_0000 leaves 0x8000_0000, which is int.MinValue. A checked conversion
    /// would throw on both.
    /// </summary>
    [Theory]
    [InlineData(0x1_0000_0005L, 5)]
    [InlineData(0x2_8000_0000L, int.MinValue)]
    [InlineData(0x7FFF_FFFFL, int.MaxValue)]
    public void TheClockSeedIsTheLow32BitsOfTheTicks(long ticks, int seed)
    {
        Assert.Equal(seed, GameplayManager.SeedFromClock(new DateTime(ticks)));
    }

    /// <summary>
    /// Follows each value from the player, weapon, pet and upgrade data into the stage. Upgrades
    /// add to a base: damage is the player's 1.2 plus 0.25, while gold, experience and pick-up
    /// range start from 1.
    /// </summary>
    [Fact]
    public void TheStageStartEquipsThePlayerFromTheGameManager()
    {
        // The multipliers all differ from one another, so a value copied into the wrong field
        // fails the comparison below.
        var fish = new PlayerSO { name = "Fishy", maxHealth = 6, moveSpeed = 4f, damageMultiplier = 1.2f, knockbackMultiplier = 0.9f, moveSpeedMultiplier = 1.1f,
            fireRateMultiplier = 1.3f, fireSpreadMultiplier = 0.8f, reloadSpeedMultiplier = 1.4f, criticalDamageMultiplier = 2f, criticalHitProbability = 0.1f };
        gm.playerData = fish;
        gm.isAutoAim = true;
        gm.equippedWeaponData!.weaponType = WeaponDataSO.enumWeaponType.fish;
        gm.equippedPetData = world.content.Find<Whiskerfall.Game.Pets.PetSO>("Jimmy");
        var u = gm.upgradeDatabase!;
        u.upgradeDamageMultiplier = 0.25f;
        u.upgradeGoldMultiplier = 0.5f;
        u.upgradeExpMultiplier = 0.2f;
        u.upgradePickUpRangeMultiplier = 0.3f;
        u.protectionProbability = 0.05f;
        u.rerollLevel = 2;
        u.hasRecoveryUpgrade = true;
        // The pet template counts how often it is built and hands out an inactive object, so the
        // checks below show that the manager created one pet and switched it on itself.
        var petCreated = 0;
        world.host.Runtime.Templates.Register(gm.equippedPetData!.petPrefab, () =>
        {
            petCreated++;
            var pet = new GameObject("Pet");
            pet.SetActive(false);
            return pet;
        });

        var m = Stage();
        var player = new GameObject("Player");
        player.transform.position = new Vector3(3f, -1f, 0f);
        var refs = player.AddComponent<PlayerReferences>();
        var weapons = new GameObject("Weapons").AddComponent<WeaponReferences>();
        weapons.transform.SetParent(player.transform, false);
        // WeaponReferences needs a public field named exactly like each weapon type, since the
        // object is stored by reflection. A new enum member without such a field makes this loop
        // fail with a null reference.
        foreach (var type in Enum.GetValues<WeaponDataSO.enumWeaponType>())
        {
            var w = new GameObject(type.ToString());
            w.transform.SetParent(weapons.transform, false);
            typeof(WeaponReferences).GetField(type.ToString())!.SetValue(weapons, w);
        }
        refs.weaponReferences = weapons;
        var perks = new GameObject("Perks").AddComponent<PerkManager>();
        // Starts switched off, so finding it active after the step proves that isAutoAim turned it
        // on.
        var aim = new GameObject("AutoAim");
        aim.SetActive(false);
        m.playerTransform = player.transform;
        m.perkManager = perks;
        m.autoAimController = aim;

        // One step runs the manager's start, so all references have to be wired before it.
        world.host.Step();

        Assert.Same(weapons.fish, weapons.currentEquippedWeapon);
        Assert.Equal((6, 4f), (m.maxHealth, m.moveSpeed));
        // The expected value is written as the same float addition the manager should make,
        // because the comparison is exact and allows no tolerance.
        Assert.Equal(1.2f + 0.25f, m.damageMultiplier);
        Assert.Equal((0.9f, 1.1f, 1.3f, 0.8f, 1.4f, 2f, 0.1f),
            (m.knockbackMultiplier, m.moveSpeedMultiplier, m.fireRateMultiplier, m.fireSpreadMultiplier, m.reloadSpeedMultiplier, m.criticalDamageMultiplier, m.criticalHitProbability));
        Assert.Equal(1.5f, m.goldGainMultiplier);
        Assert.Equal(1f + 0.2f, perks.expGainMultiplier);
        Assert.Equal(1f + 0.3f, perks.magnetColliderRadiusMultiplier);
        Assert.Equal((0.05f, 2, true), (m.protectionProbability, m.rerollLevel, m.hasRecoveryUpgrade));
        Assert.Equal(1, petCreated);
        Assert.NotNull(m.pet);
        Assert.True(m.pet!.activeSelf);
        // The player stands at (3, -1), so the pet appears two units above it, at (3, 1).
        Assert.Equal(new Vector3(3f, 1f, 0f), m.pet.transform.position);
        Assert.True(aim.activeSelf);
    }

    [Fact]
    public void WithoutAnEquippedPetNoPetIsCreated()
    {
        gm.equippedPetData = null;
        var m = Stage();
        world.host.Step();
        Assert.Null(m.pet);
    }

    /// <summary>
    /// Each point must lie on one of four sides: x is exactly 10 or -10 with y within 8, or y is
    /// exactly 8 or -8 with x within 10. Exact comparison works because the half extents are
    /// rounded to whole numbers.
    /// </summary>
    [Fact]
    public void TheSpawnPositionLiesOnTheEdgeOfTheRectangleAroundTheView()
    {
        var m = Stage();
        var cam = new GameObject("Main Camera");
        var bounds = cam.AddComponent<CameraBounds>();
        bounds.cameraBoundsBottomLeft = new Vector2(-10f, -6f);
        bounds.cameraBoundsBottomRight = new Vector2(10f, -6f);
        bounds.cameraBoundsTopLeft = new Vector2(-10f, 6f);
        var spawner = new GameObject("Spawner").AddComponent<WaveManager>();
        m.mainCamera = cam.transform;
        m.spawnerManager = spawner.transform;
        // A fixed seed makes the 400 points the same on each run, so the checks that every side
        // turns up cannot fail by chance.
        GameRandom.InitState(7);

        // 20 - 9.8 rounds to 10, 12 - 3.5 = 8.5 rounds (half to even) to 8.
        var points = Enumerable.Range(0, 400).Select(_ => m.GenerateRandomPosition()).ToList();
        Assert.All(points, p => Assert.True(
            (MathF.Abs(p.X) == 10f && MathF.Abs(p.Y) <= 8f) || (MathF.Abs(p.Y) == 8f && MathF.Abs(p.X) <= 10f), $"{p} is off the edge"));
        // Without these four checks a generator that used a single side would still pass the edge
        // test above.
        Assert.Contains(points, p => p.X == 10f);
        Assert.Contains(points, p => p.X == -10f);
        Assert.Contains(points, p => p.Y == 8f);
        Assert.Contains(points, p => p.Y == -8f);
        Assert.All(points, p => Assert.Equal(0f, p.Z));
    }

    /// <summary>
    /// The owned list starts with one character, so the last column is 1 when nothing is added and
    /// 2 when the reward is there, whether given now or owned before. In the Dungeon rows an owned
    /// Peanut leaves out achievUnlockPeanut. Catastrophe and the undefined difficulty 9 open no
    /// harder level, Candyland opens no next stage, and Armory gives nothing.
    /// </summary>
    public static IEnumerable<object[]> Wins() =>
    [
        // scene, difficulty, Peanut/Tuna/Chubby already owned, flags expected open, achievements expected, owned characters after
        ["Game", Difficulty.Normal, false, new[] { "isPlainsStageHardDifficultyUnlocked", "isDungeonStageUnlocked" }, new[] { "achievCompletePlainsNormal", "achievCompletePlainsVanilla" }, 1],
        ["Game", Difficulty.Hard, false, new[] { "isPlainsStageCatastropheDifficultyUnlocked", "isDungeonStageUnlocked" }, new[] { "achievCompletePlainsHard", "achievCompletePlainsVanilla" }, 1],
        ["Game", Difficulty.Catastrophe, false, new[] { "isDungeonStageUnlocked" }, new[] { "achievCompletePlainsCatastrophe", "achievCompletePlainsVanilla" }, 1],
        ["Game", (Difficulty)9, false, new[] { "isDungeonStageUnlocked" }, new[] { "achievCompletePlainsVanilla" }, 1],
        ["Dungeon_Stage", Difficulty.Normal, true, new[] { "isDungeonStageHardDifficultyUnlocked", "isSnowlandStageUnlocked" }, new[] { "achievCompleteDungeonNormal", "achievCompleteDungeonVanilla" }, 2],
        ["Dungeon_Stage", Difficulty.Hard, false, new[] { "isDungeonStageCatastropheDifficultyUnlocked", "isSnowlandStageUnlocked" }, new[] { "achievCompleteDungeonHard", "achievUnlockPeanut", "achievCompleteDungeonVanilla" }, 2],
        ["Snowland_Stage", Difficulty.Normal, false, new[] { "isSnowlandStageHardDifficultyUnlocked", "isCandylandStageUnlocked" }, new[] { "achievCompleteSnowlandNormal", "achievUnlockTuna", "achievCompleteSnowlandVanilla" }, 2],
        ["Snowland_Stage", Difficulty.Catastrophe, true, new[] { "isCandylandStageUnlocked" }, new[] { "achievCompleteSnowlandCatastrophe", "achievCompleteSnowlandVanilla" }, 2],
        ["Candyland_Stage", Difficulty.Hard, false, new[] { "isCandylandStageCatastropheDifficultyUnlocked" }, new[] { "achievCompleteCandylandHard", "achievUnlockChubby", "achievCompleteCandylandVanilla" }, 2],
        ["Armory", Difficulty.Normal, false, Array.Empty<string>(), Array.Empty<string>(), 1],
    ];

    /// <summary>
    /// The lists must match exactly, so a flag that flips without being named in the row fails the
    /// test just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wins))]
    public void AWonStageUnlocksByStageAndDifficultyAndGivesItsCharacterOnce(string scene, Difficulty difficulty, bool owned, string[] opened, string[] granted, int ownedAfter)
    {
        gm.currentStageDifficulty = difficulty;
        var m = Stage(scene);
        // The last arm also catches Game and Armory, which have no reward character, but their
        // rows are never marked as owned, so the value goes unused there.
        var reward = scene switch { "Dungeon_Stage" => m.peanutCharacter, "Snowland_Stage" => m.tunaCharacter, _ => m.chubbyCharacter };
        if (owned) gm.acquiredCharactersData!.acquiredCharactersList.Add(reward!);
        // Snapshots are taken after the stage is set up and just before the call, so only flags
        // changed by CheckForUnlockables are compared.
        var modesBefore = Flags(gm.gameModeData!);
        var achievementsBefore = Flags(world.content.achievementData);

        m.CheckForUnlockables();

        Assert.Equal(opened.OrderBy(n => n), Changed(modesBefore, Flags(gm.gameModeData!)));
        Assert.Equal(granted.OrderBy(n => n), Changed(achievementsBefore, Flags(world.content.achievementData)));
        Assert.Equal(ownedAfter, gm.acquiredCharactersData!.acquiredCharactersList.Count);
    }

    /// <summary>
    /// The list starts with one character, the four added here make five, and the Candyland win
    /// adds Chubby as the sixth. The check for a full set must therefore run after the reward is
    /// added.
    /// </summary>
    [Fact]
    public void TheSixthCharacterAlsoGrantsTheAllCharactersAchievement()
    {
        var owned = gm.acquiredCharactersData!.acquiredCharactersList;
        owned.AddRange(gm.charactersDatabase!.charactersList.Where(c => c.characterID is not (CharacterID.Vanilla or CharacterID.Chubby)));
        var m = Stage("Candyland_Stage");
        // Playing as Pancake moves the per-character achievement from Vanilla to Pancake, which
        // shows that it follows playerData.
        gm.playerData = owned.First(c => c.characterID == CharacterID.Pancake);

        m.CheckForUnlockables();

        Assert.Equal(6, owned.Count);
        var a = world.content.achievementData;
        Assert.True(a.achievUnlockChubby && a.achievUnlockCharacter6 && a.achievCompleteCandylandNormal && a.achievCompleteCandylandPancake);
    }

    /// <summary>
    /// Rewards are checked before time moves again. The end itself waits: no event has been sent
    /// after 0.95 seconds, and exactly one after 1.05.
    /// </summary>
    [Fact]
    public void AWonMatchUnlocksAtOnceAndOpensTheEndScreenOneSecondOfGameTimeLater()
    {
        var m = Stage("Dungeon_Stage");
        world.host.Step();

        // The first argument says whether the match was won, the second whether it ended through
        // the exit portal.
        m.EndMatch(true, false);
        Assert.True(gm.gameModeData!.isDungeonStageHardDifficultyUnlocked);
        Assert.True(world.content.achievementData.achievSurvivedFullHealth);
        world.host.StepSeconds(0.95f, 0.05f);
        Assert.Empty(AnalyticsHandler.Events);
        world.host.StepSeconds(0.1f, 0.05f);
        Assert.Equal(["gameplay_exit_normally"], AnalyticsHandler.Events);
    }

    /// <summary>
    /// The delay counts scaled time. Three seconds of steps at a time scale of 0 do not use it up,
    /// and after the scale returns to 1 it still takes its full second.
    /// </summary>
    [Fact]
    public void ALostMatchGrantsNothingAndAZeroTimeScaleHoldsTheEnd()
    {
        var m = Stage("Dungeon_Stage");
        world.host.Step();
        // Taken after the first step, so anything the stage start changes is not blamed on the
        // lost match.
        var modes = Flags(gm.gameModeData!);
        var achievements = Flags(world.content.achievementData);

        Time.timeScale = 0f;
        m.EndMatch(false, false);
        world.host.StepSeconds(3f, 0.05f);
        Assert.Empty(AnalyticsHandler.Events);
        Time.timeScale = 1f;
        world.host.StepSeconds(1.05f, 0.05f);

        Assert.Equal(["gameplay_exit_normally"], AnalyticsHandler.Events);
        Assert.Empty(Changed(modes, Flags(gm.gameModeData!)));
        Assert.Empty(Changed(achievements, Flags(world.content.achievementData)));
    }

    [Fact]
    public void TheMatchEndsOnceASecondEndIsIgnored()
    {
        var m = Stage("Game");
        world.host.Step();
        m.EndMatch(true, false);
        world.host.StepSeconds(0.99f, 0.05f);
        // The cat dies in the last wave's final second.
        m.EndMatch(false, false);
        // Two more seconds would be enough for the second call to run out a delay of its own, so a
        // repeated end would show up as a second event.
        world.host.StepSeconds(2f, 0.05f);

        Assert.Equal(["gameplay_exit_normally"], AnalyticsHandler.Events);
        Assert.True(m.hasMatchEnded);
    }

    /// <summary>
    /// Records which of the two ways of ending an enemy was used and with what argument. The base
    /// methods are not called, so the enemy itself stays as it was and the order of calls can be
    /// read afterwards.
    /// </summary>
    sealed class RecordingHealth : EnemyHealthDefault
    {
        public readonly List<string> calls = new();
        public override void StartDeathAnimation(bool countKills) => calls.Add($"death:{countKills}");
        public override void DisableEnemyManager(bool countKills) => calls.Add($"release:{countKills}");
    }

    /// <summary>
    /// Builds the two-level shape the manager walks: a root with EnemyReferences that points to a
    /// body carrying the health and the view tracker. An inactive root stands for a pooled enemy.
    /// The tracker is disabled so that the outside-view flag set here is not worked out again
    /// during a step.
    /// </summary>
    static RecordingHealth Enemy(Transform container, bool active, bool outsideView)
    {
        var root = new GameObject("Enemy");
        root.transform.SetParent(container, false);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        root.AddComponent<EnemyReferences>().enemyBrain = body;
        var health = body.AddComponent<RecordingHealth>();
        var tracker = body.AddComponent<DestroyOutsideView>();
        tracker.enabled = false;
        tracker.isOutsideView = outsideView;
        if (!active) root.SetActive(false);
        return health;
    }

    /// <summary>
    /// What happens depends on the container and on the enemy's state. An active minion in view
    /// plays its death, one out of view gets neither call, and pooled enemies are released. The
    /// elite and the boss die even though they are out of view. The argument is False throughout,
    /// so no kill is counted.
    /// </summary>
    [Fact]
    public void ClearingTheFieldEndsEnemiesWithoutCountingAndSwitchesTheSpawnersOff()
    {
        var m = Stage();
        var spawner = new GameObject("Spawner");
        var waves = spawner.AddComponent<WaveManager>();
        Transform Container(string name) { var t = new GameObject(name).transform; t.SetParent(spawner.transform, false); return t; }
        waves.enemyContainer = Container("Minions");
        waves.specialEnemyContainer = Container("Specials");
        waves.eliteContainer = Container("Elites");
        waves.bossContainer = Container("Bosses");
        var props = new GameObject("Props");
        m.spawnerManager = spawner.transform;
        m.destructiblesManager = props.transform;
        var inView = Enemy(waves.enemyContainer, true, false);
        var offView = Enemy(waves.enemyContainer, true, true);
        var pooled = Enemy(waves.specialEnemyContainer, false, false);
        var special = Enemy(waves.specialEnemyContainer, true, false);
        var elite = Enemy(waves.eliteContainer, true, true);
        var boss = Enemy(waves.bossContainer, true, true);
        var pooledBoss = Enemy(waves.bossContainer, false, false);
        world.host.Step();

        m.DisableEveryEnemy();

        Assert.Equal(["death:False"], inView.calls);
        Assert.Empty(offView.calls);
        Assert.Equal(["release:False"], pooled.calls);
        Assert.Equal(["death:False"], special.calls);
        Assert.Equal(["death:False"], elite.calls);
        Assert.Equal(["death:False"], boss.calls);
        Assert.Equal(["release:False"], pooledBoss.calls);
        Assert.False(props.activeSelf);
        // The props go off at once, but the spawner is still on after 0.2 seconds and off after
        // 0.3, so it must not be expected to vanish together with the call.
        world.host.StepSeconds(0.2f, 0.05f);
        Assert.True(spawner.activeSelf);
        world.host.StepSeconds(0.1f, 0.05f);
        Assert.False(spawner.activeSelf);
    }

    /// <summary>
    /// A portal end still gives the win rewards but skips the clearing. The wait of 1.1 seconds
    /// goes past the end delay, so a late clearing would be noticed too.
    /// </summary>
    [Fact]
    public void AnEndThroughTheExitPortalLeavesTheEnemiesAlone()
    {
        var m = Stage("Game");
        var spawner = new GameObject("Spawner");
        var waves = spawner.AddComponent<WaveManager>();
        waves.enemyContainer = new GameObject("Minions").transform;
        m.spawnerManager = spawner.transform;
        var minion = Enemy(waves.enemyContainer, true, false);
        world.host.Step();

        m.EndMatch(true, true);
        world.host.StepSeconds(1.1f, 0.05f);

        Assert.Empty(minion.calls);
        Assert.True(spawner.activeSelf);
        Assert.True(gm.gameModeData!.isPlainsStageHardDifficultyUnlocked);
    }

    /// <summary>
    /// Reads the public bool fields by reflection, keyed by name, so a flag added to the asset
    /// later is compared without any change here. Properties and fields of other types are left
    /// out.
    /// </summary>
    static Dictionary<string, bool> Flags(object asset) => asset.GetType().GetFields()
        .Where(f => f.FieldType == typeof(bool)).ToDictionary(f => f.Name, f => (bool)f.GetValue(asset)!);

    /// <summary>
    /// Reports a flip in either direction, sorted by name so that it can be compared with a sorted
    /// list. Both snapshots must come from the same type, as a name missing from the first one
    /// throws.
    /// </summary>
    static IEnumerable<string> Changed(Dictionary<string, bool> before, Dictionary<string, bool> after) =>
        after.Where(p => before[p.Key] != p.Value).Select(p => p.Key).OrderBy(n => n);
}
