/*
 * Drives the flag-and-arrow volleys of WaveManager, the ordinary one and the boss's, and checks
 * the pure layout function of the waves. The constructor sets short, round timings, builds the
 * cage and both volleys from them, and leaves the volleys switched off. Activating a volley object
 * starts its sequence of flags, a pause, then arrows or waves. The tests step through that
 * sequence, and whether the flags fall before or after the arrows begin decides if the volley is
 * called off.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The volleys: when flags are planted, calling a volley off by destroying its flags, the arrows' trail, and the waves' layouts.</summary>
public sealed class ArrowVolleyTests : IDisposable
{
    const float Frame = BossFixture.Frame;
    readonly BossFixture f = new();
    readonly WaveManager waves;

    public ArrowVolleyTests()
    {
        // The settings have to be filled before the builders below read them. With three flags
        // they put the plantings at 1, 1.5 and 2 s and the first arrow at 3.5 s.
        f.settings.flagOffsets = [new Vector2(3f, 0f), new Vector2(-3f, 2f), new Vector2(-3f, -2f)];
        f.settings.flagTimeToSpawn = 1f;
        f.settings.flagTimeInterval = 0.5f;
        f.settings.arrowTimeToSpawn = 1f;
        f.settings.arrowCount = 4;
        f.settings.flagHealth = 10;
        f.settings.bossFlagOffsets = [new Vector2(-5f, 3f), new Vector2(5f, 3f)];
        f.settings.waves = [new ArrowWaveLayout { arrowCount = 8, horizontalDistance = 4f, verticalDistance = 4f }, new ArrowWaveLayout { arrowCount = 10, horizontalDistance = 4f, verticalDistance = 4f, isLastWave = true }];
        var world = new GameObject("World").transform;
        var go = new GameObject("Waves");
        waves = go.AddComponent<WaveManager>();
        // The cage is handed over because the boss's volley takes its centre from it.
        waves.bossCage = BossArenaBuilder.Cage(world, f.settings).gameObject;
        BossVolleyTemplates.Build(world, waves, f.settings);
        f.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Found through the volley's object, which can be asked for its components while it is still
    /// switched off.
    /// </summary>
    ArrowVolleyManager Volley => waves.arrowVolley!.GetComponent<ArrowVolleyManager>()!;

    [Fact]
    public void FlagsArePlantedOneByOneAndTheArrowsBeginAfterTheLast()
    {
        var volley = Volley;
        waves.arrowVolley!.SetActive(true);
        // Steps until the condition holds and returns the time since this call, not since the
        // volley began, so consecutive calls measure the gaps between events. If it never holds,
        // NaN makes the comparison fail.
        float TimeOf(Func<bool> condition)
        {
            for (int i = 1; i < 400; i++) { f.Step(); if (condition()) return i * Frame; }
            return float.NaN;
        }
        Assert.Equal(1f, TimeOf(() => volley.warFlags[0].gameObject.activeSelf), 2);
        Assert.Equal(0.5f, TimeOf(() => volley.warFlags[1].gameObject.activeSelf), 2);
        Assert.Equal(0.5f, TimeOf(() => volley.warFlags[2].gameObject.activeSelf), 2);
        // The arrows start flagTimeInterval after the last flag, then arrowTimeToSpawn later.
        Assert.Equal(1.5f, TimeOf(() => volley.arrows[0].gameObject.activeSelf), 2);
        Assert.True(volley.hasArrowSpawnStarted);
    }

    [Fact]
    public void DestroyingEveryFlagBeforeTheArrowsCallsTheVolleyOff()
    {
        var volley = Volley;
        waves.arrowVolley!.SetActive(true);
        // All three flags stand from 2 s and the arrows begin at 3.5 s, so 2.1 s falls in the gap
        // where destroying them still counts.
        f.StepSeconds(2.1f);
        foreach (var flag in volley.warFlags) flag.GetComponent<WarFlag>()!.TakeDamage(25, ElementType.None, DamageDealer.Player);
        f.StepSeconds(0.3f);
        Assert.False(waves.arrowVolley.activeSelf);
        Assert.All(volley.warFlags, flag => Assert.False(flag.gameObject.activeSelf));
        // The clock reaches 5.4 s, well past 3.5 s, to show that no arrow was left waiting.
        f.StepSeconds(3f);
        Assert.All(volley.arrows, arrow => Assert.False(arrow.gameObject.activeSelf));
    }

    [Fact]
    public void DestroyingTheFlagsOnceTheArrowsFallChangesNothingAndTheArrowsFollowTheCat()
    {
        var volley = Volley;
        // The arrows aim at the cat, so without immunity it would be hurt while the test runs.
        f.player.hasImmunity = true;
        waves.arrowVolley!.SetActive(true);
        // The first arrow is out since 3.5 s and the second is not, so moving the cat now changes
        // the second one's mark.
        f.StepSeconds(3.6f);
        Assert.True(volley.arrows[0].gameObject.activeSelf);
        // The cat walks on: the next arrow marks where it stands then.
        f.cat.position = new Vector3(4f, 1f, 0f);
        foreach (var flag in volley.warFlags) flag.GetComponent<WarFlag>()!.TakeDamage(25, ElementType.None, DamageDealer.Player);
        f.StepSeconds(0.35f);
        Assert.True(waves.arrowVolley.activeSelf);
        var shadow = volley.arrows[1].GetComponent<ArrowVolley>()!.shadow!;
        Assert.Equal(new Vector2(4f, 1f), shadow.position.XY());
        // Long enough for the remaining arrows to land and the volley to switch itself off.
        f.StepSeconds(6f);
        Assert.False(waves.arrowVolley.activeSelf);
    }

    [Fact]
    public void ALandedArrowHurtsTheCatOnItsSpot()
    {
        int hearts = f.player.currentHealth;
        waves.arrowVolley!.SetActive(true);
        // The first arrow appears at 2.5 + 1 = 3.5 s over the unmoving cat; the other 1.8 s let it
        // come down.
        f.StepSeconds(2.5f + 1f + 1f + 0.3f + 0.5f);
        Assert.True(f.player.currentHealth < hearts);
    }

    [Fact]
    public void TheFrameLaysArrowsRoundItsCentreAndTheGridFiveRows()
    {
        // Sixteen arrows make four a side, 6 / 3 = 2 apart, clockwise from the top left. The top
        // and bottom rows lie one gap beyond the sides, at 5 and -5.
        var frame = ArrowVolleyWave.Layout(16, Vector2.Zero, 6f, 6f, grid: false);
        Vector2[] expected =
        [
            new(-3, 5), new(-1, 5), new(1, 5), new(3, 5),
            new(3, 3), new(3, 1), new(3, -1), new(3, -3),
            new(3, -5), new(1, -5), new(-1, -5), new(-3, -5),
            new(-3, -3), new(-3, -1), new(-3, 1), new(-3, 3),
        ];
        for (int i = 0; i < 16; i++) Assert.True(Vector2.Distance(expected[i], frame[i]) < 1e-4f, $"arrow {i}: {frame[i]}");

        // Eleven arrows over five rows give two a row and one left over. The first stands half a
        // distance left of and above the centre: (10 - 2, 0 + 2).
        var grid = ArrowVolleyWave.Layout(11, new Vector2(10f, 0f), 4f, 4f, grid: true);
        Assert.Equal(new Vector2(8f, 2f), grid[0]);
        Assert.Equal(new Vector2(12f, 2f), grid[1]);
        Assert.Equal(new Vector2(8f, -2f), grid[2]);
        // Index 9 is the second arrow of the fifth row, four row distances below the first.
        Assert.Equal(new Vector2(12f, 2f - 4f * 4f), grid[9]);
        // The eleventh goes on along the fifth row.
        Assert.Equal(new Vector2(16f, 2f - 4f * 4f), grid[10]);
    }

    [Fact]
    public void TheBossVolleyCentresOnTheCageAndItsLastWaveEndsIt()
    {
        f.player.hasImmunity = true;
        // Moved away from the origin before the volley starts, so flags placed round the world's
        // centre would fail the test.
        waves.bossCage!.transform.position = new Vector3(6f, -2f, 0f);
        var volley = waves.bossArrowVolley!.GetComponent<BossArrowVolleyManager>()!;
        waves.bossArrowVolley.SetActive(true);
        f.StepSeconds(1.05f);
        // Cage (6, -2) plus the first offset (-5, 3).
        Assert.Equal(new Vector3(1f, 1f, 0f), volley.warFlags[0].position);
        f.StepSeconds(2.8f);
        Assert.True(volley.hasWaveSpawnStarted);
        Assert.All(volley.warFlags, flag => Assert.False(flag.gameObject.activeSelf));
        var first = volley.waves[0].GetComponent<ArrowVolleyWave>()!;
        Assert.Equal(8, first.arrows.Count);
        // Time for both waves; the second carries isLastWave, which lets the volley end.
        f.StepSeconds(8f);
        Assert.False(waves.bossArrowVolley.activeSelf);
        Assert.All(volley.waves, w => Assert.False(w.gameObject.activeSelf));
        // The arrows come from the shared pool and not from the volley's object, so they are
        // checked there for any still active.
        Assert.DoesNotContain(f.stage.pooler.pooledObjects, o => o.activeSelf && o.GetComponent<ArrowBoss>() != null);
    }

    [Fact]
    public void DestroyingTheOnlyPlantedBossFlagEndsTheBossVolleyBeforeTheNext()
    {
        var volley = waves.bossArrowVolley!.GetComponent<BossArrowVolleyManager>()!;
        waves.bossArrowVolley.SetActive(true);
        f.StepSeconds(1.05f);
        // Only the first flag stands at 1.05 s; the second is due at 1.5 s.
        Assert.Equal(1, volley.warFlagCount);
        volley.warFlags[0].GetComponent<BossWarFlag>()!.TakeDamage(5000, ElementType.None, DamageDealer.Player);
        // This ends at 1.35 s, before the second flag is due: the volley stops as soon as no
        // planted flag is left, even with flags still to come.
        f.StepSeconds(0.3f);
        Assert.False(waves.bossArrowVolley.activeSelf);
        Assert.False(volley.warFlags[1].gameObject.activeSelf);
    }
}
