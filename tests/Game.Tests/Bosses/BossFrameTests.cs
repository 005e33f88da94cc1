/*
 * Runs the half-health rule, the health bar and the boss cage on a bare headless host, with no
 * boss and no pool. The bar test builds a bar by itself, feeds it health values and steps the host
 * to see where the trailing slider stands. The cage test registers a small scene with a match, a
 * cat and a wave manager, loads it, then switches the boss status on and off. Time is stepped by
 * hand, so the expected values follow from the time stepped.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The shared boss pieces: the half-health rule, the bar's trail, and where the cage goes.</summary>
public sealed class BossFrameTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Half is taken by whole-number division: 101 / 2 is 50, so 51 is still the first phase and 50
    /// the second, and 1 / 2 is 0, so a boss of one health reaches it only at 0.
    /// </summary>
    [Theory]
    [InlineData(101, 51, false)]
    [InlineData(101, 50, true)]
    [InlineData(100, 51, false)]
    [InlineData(100, 50, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 0, true)]
    public void TheSecondPhaseBeginsAtHalfTheMaximumInWholeNumbers(int max, int current, bool second) =>
        Assert.Equal(second, BossPhase.IsAtHalfHealth(current, max));

    [Fact]
    public void TheTrailReachesAHalvingHitInHalfTheEffectTimeAndStandsStillWhilePaused()
    {
        var hud = new GameObject("Hud");
        hud.AddComponent<RectTransform>();
        var bar = BossHudBuilder.HealthBar(hud.transform, effectDuration: 1f);
        bar.gameObject.SetActive(true);
        bar.UpdateBossHealthSlider(1000, 1000);
        host.Step(Frame);
        Assert.Equal(1000f, bar.effectSlider!.value);

        bar.UpdateBossHealthSlider(500, 1000);
        Assert.Equal(500f, bar.slider!.value);
        Time.timeScale = 0f;
        host.StepSeconds(0.3f);
        Assert.Equal(1000f, bar.effectSlider.value);
        Time.timeScale = 1f;
        host.StepSeconds(0.4f);
        // The trail runs at the maximum per effect time, here 1000 a second: 0.4 s takes it from
        // 1000 to about 600, and the next 0.12 s would carry it past 500, where it must stop.
        Assert.InRange(bar.effectSlider.value, 560f, 640f);
        host.StepSeconds(0.12f);
        Assert.Equal(500f, bar.effectSlider.value, 0.5f);

        // A rise is followed at once.
        bar.UpdateBossHealthSlider(900, 1000);
        host.Step(Frame);
        Assert.Equal(900f, bar.effectSlider.value);
    }

    [Theory]
    [InlineData("Game", true)]
    [InlineData("Candyland_Stage", true)]
    [InlineData("Dungeon_Stage", false)]
    [InlineData("Snowland_Stage", false)]
    public void TheCageGoesToTheCatInEveryStageAndShowsOnlyInTheCagedOnes(string scene, bool shown)
    {
        // The scene's builder makes the managers, so it has to be registered before the load, and
        // the instances are read only after it.
        host.Runtime.Scenes.Register(scene, _ =>
        {
            var match = new GameObject("Match").AddComponent<GameplayManager>();
            match.playerTransform = new GameObject("Cat").transform;
            match.playerTransform.position = new Vector3(7f, -3f, 0f);
            var waves = new GameObject("Waves").AddComponent<WaveManager>();
            waves.bossCage = BossArenaBuilder.Cage(new GameObject("World").transform, new BossSettingsSO()).gameObject;
        });
        host.LoadScene(scene);
        host.Step(Frame);
        var manager = WaveManager.instance!;
        manager.UpdateBossStatus(true);
        Assert.True(manager.isBossAlive);
        Assert.Equal(shown, manager.bossCage!.activeSelf);
        Assert.Equal(new Vector3(7f, -3f, 0f), manager.bossCage.transform.position);

        // The cage stays where the fight began while the cat moves on.
        GameplayManager.instance!.playerTransform!.position = Vector3.Zero;
        host.StepSeconds(0.2f);
        Assert.Equal(new Vector3(7f, -3f, 0f), manager.bossCage.transform.position);
        manager.UpdateBossStatus(false);
        Assert.False(manager.isBossAlive);
        Assert.False(manager.bossCage.activeSelf);
    }
}
