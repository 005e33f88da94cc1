/*
 * Checks the exit portal and the altar by walking an unhurtable cat around the dungeon. The
 * constructor enters the stage and keeps its match and wave managers for the tests. The portal
 * tests go through RunTheLastBossWave, which skips to the final wave, kills its boss and hands
 * back the opened portal, while the altar test needs no wave at all. Every result depends on
 * stepped time, so the waits and the cat's position together decide what has happened.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>The exit portal and the altar in a real stage: the dungeon, whose last wave is a boss wave.</summary>
public sealed class StageEventsTests : IDisposable
{
    readonly MatchHost stage = new(seed: 11);
    readonly GameplayManager match;
    readonly WaveManager waves;

    public StageEventsTests()
    {
        stage.Enter(SceneController.DungeonScene);
        match = GameplayManager.instance!;
        waves = WaveManager.instance!;
        // The cat must live through the waves it is walked through here.
        match.player!.canTakeDamage = false;
    }

    public void Dispose() => stage.Dispose();

    Transform Cat => match.playerTransform!;

    /// <summary>
    /// Steps one frame after the move, so the game has seen the new position before the caller
    /// checks anything.
    /// </summary>
    void PutCat(float x, float y)
    {
        Cat.position = new Vector3(x, y, 0f);
        stage.host.Step(MatchHost.Frame);
    }

    /// <summary>
    /// The pool also keeps portals that are not in use, so only an active one counts as open; null
    /// means none is.
    /// </summary>
    GameObject? OpenPortal() => ObjectPooler.instance!.pooledObjects.FirstOrDefault(o => o.GetComponent<Portal>() != null && o.activeSelf);

    /// <summary>Jumps to the last wave (a boss wave), lets its countdown run out and defeats its boss.</summary>
    Portal RunTheLastBossWave()
    {
        int last = waves.enemyWavesPrefabs.Count - 1;
        Assert.True(waves.enemyWavesPrefabs[last].GetComponent<EnemySpawner>()!.isBossWave);
        // The argument is the index before the wave wanted: with ten waves, last is 9 and 8 is
        // passed.
        waves.SpawnNextWave(last - 1);
        // This spot is 100 units from the origin, which keeps the coming portal out of view and
        // out of reach.
        PutCat(80f, -60f);
        stage.StepSeconds(waves.timeToEnableWarning + 4f);
        Assert.Null(OpenPortal());
        // The portal waits for the wave's boss.
        var boss = stage.host.Runtime.FindAll<Whiskerfall.Game.Bosses.BossHealthDefault>().Single();
        stage.StepSeconds(2f);
        Assert.Null(OpenPortal());
        // A boss kill brings a visitor; with nothing to offer it leaves at once and play goes on.
        var visitors = AngelDevilManager.instance!;
        // Both lists must be emptied before the kill, since the visitor comes in answer to it and
        // would otherwise hold up play with an offer.
        visitors.angelAbilitiesDatabase = null;
        visitors.devilAbilitiesDatabase = null;
        boss.TakeDamage(1_000_000, ElementType.None, DamageDealer.Player);
        stage.StepSeconds(4f);
        var portal = OpenPortal();
        Assert.NotNull(portal);
        return portal!.GetComponent<Portal>()!;
    }

    [Fact]
    public void TheLastBossWaveOpensThePortalAtTheOriginWithItsPointerAndStandingInItWinsOnce()
    {
        var portal = RunTheLastBossWave();
        Assert.Equal(Vector3.Zero, portal.transform.position);
        Assert.False(match.hasMatchEnded);

        // Out of view the pointer shows; once the portal is on screen it hides.
        stage.host.Step(MatchHost.Frame);
        Assert.True(portal.isOutsideView);
        Assert.True(portal.arrowPointer!.activeSelf);
        // About 2.2 units from the portal: near enough to see it, too far to be detected, so a
        // whole second here must not end the match.
        PutCat(2f, 1f);
        stage.StepSeconds(1f);
        Assert.False(portal.arrowPointer.activeSelf);
        Assert.False(match.hasMatchEnded);

        PutCat(0f, 0f);
        stage.StepSeconds(0.2f);
        Assert.True(portal.isPlayerDetected, $"cat at {Cat.position}, active {Cat.gameObject.activeInHierarchy}, found {Physics2D.OverlapCircle(Vector2.Zero, 1.1f, portal.colliderLayer)?.name}, portal active {portal.isActiveAndEnabled} at {portal.transform.position}, timescale {Time.timeScale}");
        // Detection alone does not win; the match ends a little later, while the cat keeps
        // standing in the portal.
        stage.StepSeconds(1.5f);
        Assert.True(match.hasMatchEnded);
        Assert.True(GameCanvasManager.instance!.isMatchCompleted);
        // A second attempt to end the match would log this message, so its absence shows that the
        // win fired once.
        lock (stage.infos) Assert.DoesNotContain(stage.infos, m => m.StartsWith("The match has already ended", StringComparison.Ordinal));
        lock (stage.errors) Assert.Empty(stage.errors);
    }

    [Fact]
    public void ThePortalsHalosShowWhenItOpensAndHideAfterTheirAnimation()
    {
        var portal = RunTheLastBossWave();
        var halos = portal.GetComponent<PortalTeleportAnimation>()!;
        Assert.True(halos.portalTeleportAnimationTime > 0f);
        // The portal opened at some point during the helper's last 4 s, so a full animation time
        // counted from here is more than enough.
        stage.StepSeconds(halos.portalTeleportAnimationTime + 0.2f);
        Assert.False(halos.frontHalo!.gameObject.activeSelf);
        Assert.False(halos.backHalo!.gameObject.activeSelf);
    }

    [Fact]
    public void TheAltarCountsDownWhileTheCatStandsInsideAndStartsOverWhenItLeaves()
    {
        var altar = Runtime.Current.FindFirst<SpecialEvent>()!;
        var at = StageEventsStagePart.AltarPosition;
        Assert.Equal("10", altar.requirementText!.text);

        PutCat(at.X, at.Y);
        stage.StepSeconds(4f);
        // The text runs one ahead of the whole seconds passed: after a frame and 4 s it shows 5,
        // not 6.
        Assert.Equal("5", altar.requirementText.text);
        Assert.Same(altar, SpecialEventManager.instance!.currentActiveEvent);

        PutCat(at.X + 10f, at.Y);
        stage.StepSeconds(0.2f);
        Assert.Equal("10", altar.requirementText.text);
        Assert.Null(SpecialEventManager.instance.currentActiveEvent);

        PutCat(at.X, at.Y);
        // Had the earlier 4 s been kept, the reward would have come long before this point.
        // Starting from ten again, it is still missing at 9.5 s and is there by 10.2 s.
        stage.StepSeconds(9.5f);
        Assert.False(altar.hasReceivedReward);
        stage.StepSeconds(0.7f);
        Assert.True(altar.hasReceivedReward);
        Assert.False(altar.requirementText.gameObject.activeSelf);
        Assert.False(altar.areaSprite!.gameObject.activeSelf);
        lock (stage.infos) Assert.Contains("player rewarded.", stage.infos);

        // A rewarded altar no longer looks for the cat.
        stage.StepSeconds(0.5f);
        // The cat has not moved off the altar, so a cleared flag means the search itself has
        // stopped.
        Assert.False(altar.isPlayerDetected);
        Assert.Null(SpecialEventManager.instance.currentActiveEvent);
    }
}
