/*
 * Checks how waves fill the field with enemies and follow one another: the caps on a spawn tick,
 * the border the enemies appear on, the wave label and the hand-over from wave to wave up to the
 * win. The small rules are tested by direct calls, while the rest runs a wave list on the
 * fixture's clock. Enemies count towards the caps through the wave manager's container, so tests
 * that spawn by hand must put them there.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class WaveTests : IDisposable
{
    readonly EnemyFixture f = new(pooled: 110);

    public void Dispose() => f.Dispose();

    EnemySpawner.EnemySpawn Record(EnemyDataSO kind, int number, int max, float interval = 1f) =>
        new() { enemyData = kind, spawnNumber = number, maxEnemyNumber = max, timeInterval = interval };

    /// <summary>
    /// The smallest of three numbers wins: the tick's own number, the room left for the kind and
    /// the room left in the wave. With 6 of 8 present a tick of 5 adds 2, and so does a field of 98
    /// under a cap of 100.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 6, 0, 100, 2)]
    [InlineData(5, 8, 0, 98, 100, 2)]
    [InlineData(5, 8, 8, 0, 100, 0)]
    [InlineData(3, 10, 0, 0, 100, 3)]
    [InlineData(5, 8, 0, 0, 0, 0)]
    public void ATickSpawnsWithinTheKindsAndTheWavesCaps(int number, int max, int ofKind, int others, int totalCap, int spawned)
    {
        var kind = f.Kind("slime");
        var manager = f.AddWaves(EnemyFixture.List(totalCap, EnemyFixture.Wave(60f)));
        // Stops the wave from spawning on its own clock, so the direct call below is the only
        // tick. The links to the manager and container are then set by hand.
        manager.enemyWavesPrefabs[0].SetActive(false);
        var spawner = manager.enemyWavesPrefabs[0].GetComponent<EnemySpawner>()!;
        spawner.waveManager = manager;
        spawner.enemiesContainer = manager.enemyContainer;
        for (int i = 0; i < ofKind; i++) f.Spawn(kind, Vector2.Zero).root.transform.SetParent(manager.enemyContainer, true);
        // Bare objects fill the total without counting as the tested kind, which keeps the two
        // caps apart.
        for (int i = 0; i < others; i++) new GameObject("other").transform.SetParent(manager.enemyContainer, false);

        Assert.Equal(spawned, spawner.SpawnMinions(Record(kind, number, max)));
        Assert.Equal(ofKind + others + spawned, manager.enemyContainer!.childCount);
    }

    /// <summary>
    /// The offset is taken off before rounding: 17 - 3.5 = 13.5 goes up to 14, while 16 - 3.5 =
    /// 12.5 goes down to 12. A negative offset widens the border, as in 15 + 1.5 = 16.5, which
    /// gives 16.
    /// </summary>
    [Theory]
    [InlineData(30f, 17f, 9.8f, 3.5f, 20f, 14f)]
    [InlineData(30f, 16f, 9.8f, 3.5f, 20f, 12f)]
    [InlineData(26.666666f, 15f, -1.5f, -1.5f, 28f, 16f)]
    public void TheBorderIsTheViewLessTheOffsetsRoundedHalfToEven(float width, float height, float offsetX, float offsetY, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), EnemySpawner.SpawnBorder(width, height, offsetX, offsetY));
    }

    [Fact]
    public void EnemiesAppearOnTheBorderAroundTheCatJustOutsideTheZoomedView()
    {
        f.AddCamerasAndClock();
        f.player.position = new Vector3(3, -2, 0);
        // At speed 0 the enemies stay where they appeared, so their positions after 3 s are still
        // their spawn points.
        var manager = f.AddWaves(EnemyFixture.List(100, EnemyFixture.Wave(60f, Record(f.Kind("slime", speed: 0f), 5, 60, 0.2f))));
        f.StepSeconds(3f);
        var spawner = manager.enemyWavesPrefabs[0].GetComponent<EnemySpawner>()!;
        // 1280 × 720 at lens 7.5: the view is 26.7 × 15, the border 28 × 16; zoomed to 15 the view's half extents are 26.7 × 15.
        Assert.Equal(new Vector2(28, 16), spawner.spawnPosition);
        Assert.Equal(15f, f.followCamera!.orthographicSize);
        Assert.True(manager.enemyContainer!.childCount >= 30);
        for (int i = 0; i < manager.enemyContainer.childCount; i++)
        {
            var p = manager.enemyContainer.GetChild(i).position - f.player.position;
            // On a vertical side x is exactly 28 from the cat and y may be anything up to 16; the
            // next line is the same with the axes swapped. The small tolerance absorbs float error
            // from adding and subtracting the cat's position.
            bool onVertical = MathF.Abs(MathF.Abs(p.X) - 28f) < 1e-3f && MathF.Abs(p.Y) <= 16f + 1e-3f;
            bool onHorizontal = MathF.Abs(MathF.Abs(p.Y) - 16f) < 1e-3f && MathF.Abs(p.X) <= 28f + 1e-3f;
            Assert.True(onVertical || onHorizontal, $"{p} is not on the border");
            Assert.True(MathF.Abs(p.X) > 15f * f.camera!.aspect || MathF.Abs(p.Y) > 15f);
        }
    }

    [Fact]
    public void TheFirstTickComesOneIntervalAfterTheWaveStarts()
    {
        f.AddCamerasAndClock();
        var manager = f.AddWaves(EnemyFixture.List(100, EnemyFixture.Wave(60f, Record(f.Kind("slime"), 2, 10, 1f))));
        f.StepSeconds(0.9f);
        Assert.Equal(0, manager.enemyContainer!.childCount);
        f.StepSeconds(0.2f);
        Assert.Equal(2, manager.enemyContainer.childCount);
    }

    /// <summary>
    /// The index counts from zero and the label from one. Being last outranks being a boss wave,
    /// and a single wave is already the last.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3, "Wave: 1")]
    [InlineData(1, true, 3, "Boss Wave")]
    [InlineData(2, false, 3, "Last Wave")]
    [InlineData(2, true, 3, "Last Wave")]
    [InlineData(0, false, 1, "Last Wave")]
    public void TheWaveLabelNamesTheWave(int index, bool boss, int count, string label)
    {
        Assert.Equal(label, WaveManager.WaveLabel(index, boss, count));
    }

    [Fact]
    public void WavesHandOverAndTheLastWavesTimerWinsTheMatch()
    {
        f.AddCamerasAndClock();
        var manager = f.AddWaves(EnemyFixture.List(100, EnemyFixture.Wave(1f), EnemyFixture.Wave(1f)));
        // Gives the first wave time to start and write its label.
        f.Step(2);
        Assert.Equal("Wave: 1", manager.waveText!.text);
        f.StepSeconds(1.1f);
        Assert.False(manager.enemyWavesPrefabs[0].activeSelf);
        Assert.True(manager.enemyWavesPrefabs[1].activeSelf);
        Assert.Equal("Last Wave", manager.waveText.text);
        Assert.False(f.match.hasMatchEnded);
        f.StepSeconds(1.1f);
        Assert.True(f.match.hasMatchEnded);
        // Winning also stops the countdown, so the last wave's timer cannot run on after the
        // match.
        Assert.False(f.clock!.canCountdown);
    }

    [Fact]
    public void WhenTheLastWaveWinsEnemiesOutOfViewAreClearedWithTheRest()
    {
        f.AddCamerasAndClock();
        var manager = f.AddWaves(EnemyFixture.List(100, EnemyFixture.Wave(1f)));
        var near = f.Spawn(f.Kind("near", speed: 0f), new Vector2(2, 0));
        // At 60 units it lies far outside the view, whose half width is about 26.7 even when
        // zoomed out to 15.
        var far = f.Spawn(f.Kind("far", speed: 0f), new Vector2(60, 0));
        near.root.transform.SetParent(manager.enemyContainer, true);
        far.root.transform.SetParent(manager.enemyContainer, true);
        f.StepSeconds(1.1f);
        Assert.True(f.match.hasMatchEnded);
        Assert.False(far.root.activeSelf);
        // The enemy in view is first painted flat and stays for a moment before it goes, while the
        // one out of view is switched off at once.
        Assert.Equal(SpriteMaterial.FlatColor, near.sprite.material);
        f.StepSeconds(0.3f);
        Assert.False(near.root.activeSelf);
        // Clearing the field must not be counted as kills by the player.
        Assert.Equal(0, f.kills.killCount);
    }

    [Fact]
    public void ABossWaveWithoutItsBossSaysSoAndGoesOn()
    {
        f.AddCamerasAndClock();
        // Gives only the boss's ID and no boss to spawn, which is the case under test.
        var bossWave = new WaveSpawnData { isBossWave = true, bossSpawn = [new EnemySpawner.BossSpawn { enemyID = EnemyIDManager.enumEnemyID.bossSkeleton }] };
        var manager = f.AddWaves(EnemyFixture.List(100, EnemyFixture.Wave(1f), bossWave, EnemyFixture.Wave(1f)));
        var warnings = new List<string>();
        // Keeps only warnings that name this boss, so other log traffic does not upset the count.
        // The lock covers messages that arrive from another thread.
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning && message.Contains("bossSkeleton", StringComparison.Ordinal)) lock (warnings) warnings.Add(message); }
        Log.MessageReceived += Listen;
        try
        {
            f.StepSeconds(1.1f);
            Assert.Equal("Boss Wave", manager.waveText!.text);
            f.StepSeconds(1.2f);
            Assert.Single(warnings);
            Assert.False(manager.isBossAlive);
            // The countdown of a boss wave never ends before the warning time plus 5 seconds.
            f.StepSeconds(4.5f);
            // About 6.8 s have passed in all and the boss wave, begun at about 1 s, must still
            // run; 0.6 s later the next wave has taken over.
            Assert.True(manager.enemyWavesPrefabs[1].activeSelf);
            Assert.Equal(20f, f.followCamera!.orthographicSize);
            f.StepSeconds(0.6f);
            Assert.True(manager.enemyWavesPrefabs[2].activeSelf);
        }
        finally { Log.MessageReceived -= Listen; }
    }
}
