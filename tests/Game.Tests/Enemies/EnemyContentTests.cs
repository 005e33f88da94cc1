/*
 * Checks enemy content in two ways. The first test loads the game's real content folder, runs the
 * validator over the result and fails on errors from the enemy folders alone. The theory starts
 * from the small correct set built by Minimal, spoils it in one way picked by a fault name, and
 * looks for the matching message. It works because Minimal hands back the same objects that sit in
 * its loaded list, so a change made through the tuple is what the validator sees.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class EnemyContentTests
{
    static readonly string[] OurFolders = ["AnimationSO", "EnemyDataSO", "StatusEffectsSO", "StageWavesSO", "StagePoolsSO"];

    /// <summary>
    /// Matches a folder as a whole path segment, either with something below it
    /// ("data/EnemyDataSO/x.json") or as the end of the path. The slashes keep a longer folder name
    /// that merely ends or begins with one of these from matching.
    /// </summary>
    static bool Ours(ContentError e) => OurFolders.Any(f => e.File.Contains($"/{f}/", StringComparison.Ordinal) || e.File.EndsWith($"/{f}", StringComparison.Ordinal));

    [Fact]
    public void ThePlainsAssetsLoadAndPassTheirChecks()
    {
        // Loading and validating report into one list, so an asset that fails to load is caught as
        // well as one that loads with bad values.
        var errors = new List<ContentError>();
        var loaded = ContentLoader.Load(EnemyFixture.ContentRoot, null, errors);
        errors.AddRange(EnemyContentValidator.Validate(loaded));
        // Projected to strings so that a failure prints the messages themselves.
        Assert.Empty(errors.Where(Ours).Select(e => e.ToString()));

        var kinds = loaded.Select(l => l.asset).OfType<EnemyDataSO>().Where(k => k.enemyType == EnemyType.Minion).ToList();
        Assert.True(kinds.Count >= 8);
        // Each minion kind its own look, speed, health and squash (the elites share one heavy waddle).
        Assert.Equal(kinds.Count, kinds.Select(k => k.animationData).Distinct().Count());
        // Speed and health are compared as a pair: two kinds may share a speed as long as their
        // health differs.
        Assert.Equal(kinds.Count, kinds.Select(k => (k.moveSpeed, k.health)).Distinct().Count());
        // Single throws unless exactly one wave list bears the game scene's name.
        var plains = loaded.Select(l => l.asset).OfType<StageWavesSO>().Single(w => w.name == SceneController.GameScene);
        Assert.True(plains.waves[^1].isLastWave);
    }

    static (List<LoadedAsset> loaded, StageWavesSO waves, StagePoolsSO pools, EnemyDataSO kind, AnimationSO walk, StatusEffectsSO effects) Minimal()
    {
        var walk = new AnimationSO { name = "walk", timeToScaleFully = 0.3f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f };
        // Health 12 with a burn share of 0.1 gives 1.2 per tick, enough to pass. The theory lowers
        // health to 4, where 0.4 is reported as a tick for 0.
        var kind = new EnemyDataSO { name = "slime", moveSpeed = 1.5f, health = 12, animationData = walk, hitAnimationData = walk, expGem = new Whiskerfall.Game.Players.ExpGemSO { name = "gem", expAmount = 1 } };
        var effects = new StatusEffectsSO { name = "fx", stunEffectDuration = 1, slowEffectDuration = 1, coldEffectDuration = 1, burnDamageDelay = 1, numberOfTicks = 3, burnDamageHpPercentage = 0.1f, moveSpeedDebuffPercentage = 0.5f, coldAmplifiedDamageMultiplier = 1.5f };
        var waves = new StageWavesSO
        {
            name = "Game", maxEnemyNumberTotal = 10, cameraSizeAtLoad = 7.5f, spawnOffsetX = -1.5f, spawnOffsetY = -1.5f,
            waves =
            [
                new WaveSpawnData { waveDurationTime = 30, enemiesSpawn = [new EnemySpawner.EnemySpawn { enemyData = kind, spawnNumber = 1, maxEnemyNumber = 5, timeInterval = 1 }] },
                // The boss alone: the stage ends at the portal it opens.
                new WaveSpawnData { isLastWave = true, isBossWave = true, bossSpawn = [new EnemySpawner.BossSpawn { enemyID = EnemyIDManager.enumEnemyID.bossCyclops }] },
            ],
        };
        // The pool of 10 just meets the stage's cap of 10; the pool fault lowers it to 3.
        var pools = new StagePoolsSO { name = "Game", enemiesToPool = [new EnemyPoolData { enemyID = EnemyIDManager.enumEnemyID.enemyDefault, templateKind = kind, amountToPool = 10 }] };
        var loaded = new List<LoadedAsset> { new(walk, "w.json"), new(kind, "k.json"), new(effects, "e.json"), new(waves, "waves.json"), new(pools, "pools.json") };
        return (loaded, waves, pools, kind, walk, effects);
    }

    /// <summary>
    /// The first value must equal a case label in the theory below, or nothing is changed. The
    /// second is a part of the expected message, and the row without one stands for an unspoiled
    /// set.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "none", "" },
        { "border inside the view", "is not outside the view" },
        { "border far outside", "to walk into view" },
        { "last wave unmarked", "must be marked as the last" },
        { "zero interval", "timeInterval: must be above 0" },
        { "zero sweep time", "timeToScaleFully: must be above 0" },
        { "slow that freezes", "moveSpeedDebuffPercentage" },
        { "burn that ticks for nothing", "ticks for 0" },
        { "pool below the cap", "fewer than the stage's cap" },
        { "missing kind", "names no enemy kind" },
        { "last wave without a boss", "the last wave must be a boss wave" },
        { "minion without a gem", "a minion kind needs an experience gem" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReportedWithItsField(string fault, string expected)
    {
        var (loaded, waves, pools, kind, walk, effects) = Minimal();
        switch (fault)
        {
            case "border inside the view": waves.spawnOffsetX = 9.8f; waves.spawnOffsetY = 3.5f; break;
            // Both values push the same way: a larger view at load and a kind slowed from 1.5 to 1
            // make the walk into view longer.
            case "border far outside": waves.cameraSizeAtLoad = 12f; kind.moveSpeed = 1f; break;
            case "last wave unmarked": waves.waves[^1].isLastWave = false; break;
            case "zero interval": waves.waves[0].enemiesSpawn[0].timeInterval = 0; break;
            case "zero sweep time": walk.timeToScaleFully = 0; break;
            case "slow that freezes": effects.moveSpeedDebuffPercentage = 1f; break;
            case "burn that ticks for nothing": kind.health = 4; break;
            case "pool below the cap": pools.enemiesToPool[0].amountToPool = 3; break;
            case "missing kind": waves.waves[0].enemiesSpawn[0].enemyData = null; break;
            // The boss is removed and a duration of 30 is set, so the wave is otherwise a normal
            // timed one and the missing boss is what is left to report.
            case "last wave without a boss": waves.waves[^1].isBossWave = false; waves.waves[^1].bossSpawn = []; waves.waves[^1].waveDurationTime = 30; break;
            case "minion without a gem": kind.expGem = null; break;
        }
        var errors = EnemyContentValidator.Validate(loaded);
        // The unspoiled set must give no error at all. A spoiled one may give several, as long as
        // one holds the expected text.
        if (expected.Length == 0) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Message.Contains(expected, StringComparison.Ordinal));
    }
}
