/*
 * Checks the special minions' own behaviour: splitting, firing, rolling, exploding, slowing and
 * swirling. A test first calls Enter, which loads a stage, fills the match and wave fields and
 * quiets the stage, then usually calls Bring to place an enemy from the pool and Body to reach the
 * object that carries its behaviour. Time moves only when the host is stepped, so waits are built
 * from the enemy's own timings plus or minus a small margin. Moving the cat is how a test puts it
 * in or out of an enemy's reach.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using ID = Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The special minions in real stages, each brought in by hand next to a cat that cannot be hurt, with
/// the waves switched off so nothing else walks in.
/// </summary>
public sealed class SpecialMinionTests : IDisposable
{
    readonly MatchHost stage = new(seed: 5);
    GameplayManager match = null!;
    WaveManager waves = null!;

    /// <summary>
    /// The singletons are read only after the stage is entered, since they belong to the loaded
    /// scene. Switching off the waves does not remove enemies that already came, so those in the
    /// container are deactivated too; ToList fixes the set first, so a child that leaves the
    /// container on deactivation cannot shift the indexes still to be read.
    /// </summary>
    void Enter(string scene)
    {
        stage.Enter(scene);
        match = GameplayManager.instance!;
        waves = WaveManager.instance!;
        match.player!.canTakeDamage = false;
        // Nor does the cat shoot: what happens to the specials is their own doing.
        GameManager.instance!.isAutoShoot = false;
        match.player.CheckForAutoShoot();
        waves.enemyWavesPrefabs.ForEach(w => w.SetActive(false));
        foreach (var t in Children(waves.enemyContainer!).ToList()) t.gameObject.SetActive(false);
    }

    public void Dispose() => stage.Dispose();

    Transform Cat => match.playerTransform!;

    /// <summary>
    /// Position and parent are set before activation, so whatever runs when the enemy wakes already
    /// sees its place. The parent matters as well: Live counts only children of the special
    /// container.
    /// </summary>
    GameObject Bring(ID id, Vector2 at)
    {
        var enemy = ObjectPooler.instance!.GetPooledObject(id)!;
        Assert.NotNull(enemy);
        enemy.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
        enemy.transform.SetParent(waves.specialEnemyContainer, true);
        enemy.SetActive(true);
        return enemy;
    }

    static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);

    /// <summary>
    /// The pooled root carries the EnemyID, while health, movement and attacks sit on the brain
    /// object, whose position is the one to measure.
    /// </summary>
    static GameObject Body(GameObject enemy) => enemy.GetComponent<EnemyReferences>()!.enemyBrain!;

    /// <summary>
    /// Inactive children are skipped, so an enemy that has died or been released no longer counts
    /// even if it stays under the container.
    /// </summary>
    int Live(ID id) => Children(waves.specialEnemyContainer!).Count(t => t.gameObject.activeSelf && t.GetComponent<EnemyID>()?.enemyID == id);

    [Fact]
    public void AKilledPinkSlimeSplitsInTwoAndEachPieceInTwoAgain()
    {
        Enter(SceneController.GameScene);
        // Far from the slime at x = 5, so the cat plays no part in the split.
        Cat.position = new Vector3(-40f, 0f, 0f);
        var slime = Bring(ID.enemyPinkSlime, new Vector2(5f, 0f));
        Body(slime).GetComponent<EnemyHealthDefault>()!.TakeDamage(100000, ElementType.None, DamageDealer.General);
        Assert.True(stage.host.RunUntil(() => Live(ID.enemyPinkSlimeMedium) > 0, 3f));
        Assert.Equal(2, Live(ID.enemyPinkSlimeMedium));
        // The list is fixed before any piece is killed, because each kill adds new children to the
        // same container. One slime gives two medium pieces, and those give the four small ones
        // expected below.
        var pieces = Children(waves.specialEnemyContainer!).Where(t => t.gameObject.activeSelf && t.GetComponent<EnemyID>()?.enemyID == ID.enemyPinkSlimeMedium).ToList();
        // Each piece stands at its offset from where the slime fell, not at the pool's origin.
        Assert.All(pieces, p => Assert.InRange(Body(p.gameObject).transform.position.X, 3.5f, 6.5f));
        foreach (var p in pieces) Body(p.gameObject).GetComponent<EnemyHealthDefault>()!.TakeDamage(100000, ElementType.None, DamageDealer.General);
        stage.StepSeconds(2f);
        Assert.Equal(4, Live(ID.enemyPinkSlimeSmall));
    }

    /// <summary>
    /// DisableObject releases the slime without lethal damage; the split belongs to death alone, so
    /// no medium piece may appear.
    /// </summary>
    [Fact]
    public void ASlimeReleasedAliveLeavesNothing()
    {
        Enter(SceneController.GameScene);
        var slime = Bring(ID.enemyPinkSlime, new Vector2(5f, 0f));
        stage.StepSeconds(0.2f);
        Body(slime).GetComponent<EnemyHealthDefault>()!.DisableObject();
        stage.StepSeconds(0.5f);
        Assert.Equal(0, Live(ID.enemyPinkSlimeMedium));
    }

    [Fact]
    public void AShellFiresItsFanOfSpikesEveryInterval()
    {
        Enter(SceneController.SnowlandScene);
        Cat.position = new Vector3(-6f, 3f, 0f);
        var shell = Bring(ID.enemyShell, new Vector2(0f, 0f));
        var fan = Body(shell).GetComponent<Whiskerfall.Game.Enemies.Shell>()!;
        int Spikes() => ObjectPooler.instance!.pooledObjects.Count(o => o.activeSelf && o.GetComponent<EnemyProjectile>() != null);
        // Brackets the first volley: nothing 0.2 s before the interval is up, the whole fan 0.2 s
        // after it.
        stage.StepSeconds(fan.shootTimeInterval - 0.2f);
        Assert.Equal(0, Spikes());
        stage.StepSeconds(0.4f);
        Assert.Equal(fan.spikeNumber, Spikes());
        // Each spike's rotation is turned into a whole degree from 0 to 359, so that -45 becomes
        // 315 and can be compared with the configured angles. Both sides are sorted because the
        // pool's order says nothing about firing order.
        var headings = ObjectPooler.instance!.pooledObjects.Where(o => o.activeSelf && o.GetComponent<EnemyProjectile>() != null)
            .Select(o => (int)MathF.Round((Angles.Of(Vector2.Transform(Vector2.UnitX, o.transform.rotation)) + 360f) % 360f)).OrderBy(a => a);
        Assert.Equal(fan.spikeAngles.Select(a => (int)a).OrderBy(a => a), headings);
    }

    [Fact]
    public void AYetiNearTheCatStopsWarnsThenRollsItsDistanceOnceThenWaits()
    {
        Enter(SceneController.SnowlandScene);
        Cat.position = new Vector3(4f, 0f, 0f);
        var yeti = Body(Bring(ID.enemyYeti, Vector2.Zero)).GetComponent<Yeti>()!;
        stage.StepSeconds(0.1f);
        // The rolling flag already covers the warning, when the yeti stands still with its
        // feedback showing; the move itself starts only after delayToRoll.
        Assert.True(yeti.isRolling, $"yeti at {yeti.transform.position}, cat at {Cat.position}, can roll {yeti.canRoll}, target {yeti.playerTransform?.name}, active {yeti.isActiveAndEnabled}");
        Assert.Equal(0f, yeti.moveSpeed);
        Assert.True(yeti.attackFeedbackAnimation!.gameObject.activeSelf);
        var start = yeti.transform.position;
        // Warning time plus distance over speed gives the moment the roll ends: 6 units at 3 a
        // second would add 2 s to the delay. The extra 0.2 s lets the state settle.
        stage.StepSeconds(yeti.delayToRoll + yeti.rollingDistance / yeti.rollSpeed + 0.2f);
        Assert.False(yeti.isRolling);
        Assert.False(yeti.canRoll);
        Assert.InRange(Vector3.Distance(start, yeti.transform.position), yeti.rollingDistance - 0.5f, yeti.rollingDistance + 1f);
        stage.StepSeconds(yeti.rollTimeInterval + 0.1f);
        // With the cat possibly still in range, the yeti may have started its next roll by now, so
        // either flag proves that the wait is over.
        Assert.True(yeti.canRoll || yeti.isRolling, $"yeti at {yeti.transform.position}, cat at {Cat.position}, active {yeti.isActiveAndEnabled}, speed {yeti.moveSpeed}");
    }

    [Fact]
    public void ABomberGoblinsFuseRunsOutInABlastThatCountsAsAKillWithNoGem()
    {
        Enter(SceneController.DungeonScene);
        int kills = KillCount.instance!.killCount;
        // A stage without a gem manager counts as zero gems, both here and in the comparison at
        // the end.
        int gems = ExpGemManager.instance?.expGemCount ?? 0;
        Cat.position = new Vector3(1.5f, 0f, 0f);
        var goblin = Body(Bring(ID.enemyRedBomberGoblin, Vector2.Zero)).GetComponent<BomberGoblin>()!;
        stage.StepSeconds(0.1f);
        Assert.True(goblin.hasBombAnimationStarted);
        Assert.True(goblin.feedbackCircle!.gameObject.activeSelf);
        stage.StepSeconds(goblin.timeUntilExplosion + 0.2f);
        Assert.False(goblin.gameObject.activeInHierarchy);
        Assert.Equal(kills + 1, KillCount.instance.killCount);
        Assert.Equal(gems, ExpGemManager.instance?.expGemCount ?? 0);
    }

    [Theory]
    [InlineData(SceneController.GameScene, ID.enemyBomberGoblin)]
    [InlineData(SceneController.DungeonScene, ID.enemyRedBomberGoblin)]
    [InlineData(SceneController.SnowlandScene, ID.enemyIceBomberGoblin)]
    public void ABomberGoblinShotBeforeItsFuseBlowsUpAndLeavesItsGem(string scene, ID id)
    {
        Enter(scene);
        // At 30 units the cat is too far away to light the fuse, so the explosion can come only
        // from the shot.
        Cat.position = new Vector3(30f, 0f, 0f);
        var body = Body(Bring(id, Vector2.Zero));
        // The gem draw is the kind's drop chance; made certain here so a missing gem cannot hide behind it.
        body.GetComponent<DropExpUponDeath>()!.probability = 1f;
        stage.StepSeconds(0.1f);
        int gems = ExpGemManager.instance!.expGemCount;
        body.GetComponent<EnemyHealthDefault>()!.TakeDamage(100000, ElementType.None, DamageDealer.General);
        stage.StepSeconds(0.1f);
        Assert.True(body.GetComponent<BomberGoblin>()!.hasExplosionStarted);
        Assert.Equal(gems + 1, ExpGemManager.instance.expGemCount);
        // Single also fails when a second gem is active, so the pool must hold exactly the one
        // this goblin dropped.
        var gem = ObjectPooler.instance!.pooledObjects.Select(o => o.GetComponent<ExpGemPickup>()).Single(g => g != null && g.gameObject.activeSelf);
        Assert.NotNull(gem!.GetExpGemData());
        Assert.InRange(Vector3.Distance(gem.transform.position, Vector3.Zero), 0f, 1f);
    }

    [Fact]
    public void TheIceGoblinsSnowMudSlowsAWalkingCatOnceAndIsUsedUp()
    {
        Enter(SceneController.SnowlandScene);
        Cat.position = new Vector3(30f, 0f, 0f);
        var mud = ObjectPooler.instance!.GetPooledObject(ObjectIDManager.enumObjectID.snowMud)!;
        mud.transform.position = Vector3.Zero;
        mud.GetComponent<SnowMud>()!.SetProperties(6f, 2f, 0.5f);
        mud.SetActive(true);
        // With the cat 30 units away the mud must stay unused; only stepping onto it slows the cat
        // and deactivates the mud.
        stage.StepSeconds(0.2f);
        Assert.False(match.player!.isSlowed);
        Cat.position = Vector3.Zero;
        stage.StepSeconds(0.2f);
        Assert.True(match.player.isSlowed);
        Assert.False(mud.activeSelf);
    }

    [Fact]
    public void ALollipopHitsTheCatAtMostOncePerCooldown()
    {
        Enter(SceneController.CandylandScene);
        var petite = Bring(ID.lollipopPetite, new Vector2(0f, 0f));
        var lollipop = petite.GetComponentInChildren<PetiteLollipopObject>()!;
        // Pinned in place, so that only the cat's moves decide when the two touch.
        Body(petite).GetComponent<EnemyDefault>()!.moveSpeed = 0f;
        stage.host.Step(MatchHost.Frame);
        Cat.position = lollipop.transform.position;
        stage.StepSeconds(0.1f);
        // The cat cannot be hurt here, so the cleared flag, not lost hearts, shows that a hit was
        // registered.
        Assert.False(lollipop.canDamagePlayer);
        Cat.position = lollipop.transform.position + new Vector3(5f, 0f, 0f);
        // The hit fell somewhere in the 0.1 s step above, so this stops 0.2 to 0.3 s short of the
        // cooldown and the next wait ends 0.1 to 0.2 s past it. The cat stands 5 units off
        // meanwhile, or a new hit would clear the flag again at once.
        stage.StepSeconds(lollipop.cooldown - 0.3f);
        Assert.False(lollipop.canDamagePlayer);
        stage.StepSeconds(0.4f);
        Assert.True(lollipop.canDamagePlayer);
        Cat.position = lollipop.transform.position;
        stage.StepSeconds(0.1f);
        Assert.False(lollipop.canDamagePlayer);
    }

    [Fact]
    public void ACandyBrainInRangeStandsThroughItsWarningThenSwirls()
    {
        Enter(SceneController.CandylandScene);
        Cat.position = new Vector3(1.5f, 0f, 0f);
        var brain = Body(Bring(ID.candyBrain, Vector2.Zero)).GetComponent<CandyBrain>()!;
        stage.StepSeconds(brain.delayBetweenAttacks + 0.1f);
        Assert.True(brain.isAttacking);
        Assert.True(brain.attackFeedbackAnimation!.gameObject.activeSelf);
        var standing = brain.transform.position;
        stage.StepSeconds(brain.attackFeedbackAnimationTime * 0.5f);
        // Halfway through the warning the position must be exactly unchanged; the swirl then has
        // one full warning time to appear.
        Assert.Equal(standing, brain.transform.position);
        Assert.True(stage.host.RunUntil(() => brain.swirlAttack!.activeSelf, brain.attackFeedbackAnimationTime));
        Assert.False(brain.isAttacking);
    }

    [Fact]
    public void LeavingTheStageWhileASlimeDiesLeavesNoPiecesAndNoErrors()
    {
        Enter(SceneController.GameScene);
        var slime = Bring(ID.enemyPinkSlime, new Vector2(5f, 0f));
        Body(slime).GetComponent<EnemyHealthDefault>()!.TakeDamage(100000, ElementType.None, DamageDealer.General);
        // One frame after the lethal hit the death is still under way, so the scene changes before
        // the pieces have come.
        stage.host.Step(MatchHost.Frame);
        stage.host.LoadScene(SceneController.MainMenuScene);
        stage.StepSeconds(0.5f);
        Assert.Empty(Runtime.Current.FindAll<PinkSlime>());
        lock (stage.errors) Assert.Empty(stage.errors);
    }
}
