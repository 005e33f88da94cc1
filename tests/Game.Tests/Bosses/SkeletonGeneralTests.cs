/*
 * Checks when the skeleton general's arrow volleys start, by reading which of the WaveManager's
 * two volley objects is active at times just before and just after the delay. The constructor
 * prepares flags, one arrow wave, the cage and the volley objects; each test then brings in the
 * boss and steps time.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The skeleton general's schedule: first-phase volleys after its delay, and the second phase no sooner than that.</summary>
public sealed class SkeletonGeneralTests : IDisposable
{
    /// <summary>
    /// The 30 s intervals outlast both tests, so no second volley of a phase can blur the result.
    /// </summary>
    readonly BossFixture f = new(new BossDataSO
    {
        name = "TestSkeleton", enemyID = EnemyIDManager.enumEnemyID.bossSkeleton, behaviour = BossBehaviour.SkeletonGeneral, kind = BossFixture.BossKind("skeleton", health: 1000),
        tuning = new SkeletonGeneralTuning
        {
            delayToStartArrowVolley = 2f, timeIntervalArrowVolley = 30f, timeIntervalSecondPhaseArrowVolley = 30f,
        },
    });
    readonly WaveManager waves;

    public SkeletonGeneralTests()
    {
        // Flags and waves are filled in before the settings are handed to
        // BossVolleyTemplates.Build below.
        f.settings.flagOffsets = [new Vector2(3f, 0f)];
        f.settings.bossFlagOffsets = [new Vector2(-5f, 3f)];
        f.settings.waves = [new ArrowWaveLayout { arrowCount = 10, horizontalDistance = 4f, verticalDistance = 4f, isLastWave = true }];
        var world = new GameObject("World").transform;
        waves = new GameObject("Waves").AddComponent<WaveManager>();
        waves.bossCage = BossArenaBuilder.Cage(world, f.settings).gameObject;
        BossVolleyTemplates.Build(world, waves, f.settings);
        f.player.hasImmunity = true;
        f.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void AfterItsDelayItSendsTheVolleyRoundTheCatWithItsOwnFlags()
    {
        f.Boss(EnemyIDManager.enumEnemyID.bossSkeleton, new Vector2(20f, 0f));
        // The two looks, at 1.9 s and 2.1 s, bracket the 2 s delay.
        f.StepSeconds(1.9f);
        Assert.False(waves.arrowVolley!.activeSelf);
        f.StepSeconds(0.2f);
        Assert.True(waves.arrowVolley.activeSelf);
        f.StepSeconds(1.1f);
        var flag = waves.arrowVolley.GetComponent<ArrowVolleyManager>()!.warFlags[0].GetComponent<WarFlag>()!;
        Assert.Equal(flag.bossWarFlag, flag.spriteRenderer!.sprite);
    }

    [Fact]
    public void HalfHealthDuringTheDelayBringsTheSecondPhaseRightAfterItWithoutAFirstPhaseVolley()
    {
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossSkeleton, new Vector2(20f, 0f));
        var health = body.GetComponent<SkeletonBossHealth>()!;
        // 500 of 1000 leaves exactly half, so this also pins that the second phase starts at half
        // and not just below it.
        health.TakeDamage(500, ElementType.None, DamageDealer.General);
        // Still inside the delay: the phase change is due but must wait. The next 0.6 s brings the
        // time to 2.1 s.
        f.StepSeconds(1.5f);
        Assert.False(health.hasEnabledSecondPhase);
        f.StepSeconds(0.6f);
        Assert.True(health.hasEnabledSecondPhase);
        Assert.True(waves.bossArrowVolley!.activeSelf);
        Assert.False(waves.arrowVolley!.activeSelf);

        // Its release calls the boss volley off.
        health.DisableEnemyManager(false);
        Assert.False(waves.bossArrowVolley.activeSelf);
    }
}
