/*
 * Spawns the ice king on a BossFixture, steps simulated frames until one of its state flags flips,
 * and then checks positions, layers, shield and health. King builds the boss data with fixed waits
 * and Take puts the body on the stage, so a test can say to a fraction of a second what should be
 * happening. The waiting loops carry a frame cap, so a king stuck in one state ends the loop
 * instead of hanging the run. Tests that need the clones set isOnSecondPhase by hand, because the
 * charge to the summoning point then follows the first dash.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>
/// The ice king on the real cat: where it comes back after a teleport, its dash, its shield over its
/// clones (however many it has), and that the clones and the king stop everything as they die.
/// </summary>
public sealed class IceKingTests
{
    /// <summary>
    /// Offsets of the clones from the arena centre. The order matters: King hands out the first
    /// ones, and the tests compare entry i with clone i.
    /// </summary>
    static readonly Vector2[] FourCorners = [new(-7f, 5f), new(7f, 5f), new(7f, -5f), new(-7f, -5f)];

    /// <summary>
    /// The shortest and longest teleport waits are both 1 second, and both clone shooting delays
    /// are cloneDelay, so the random waits become fixed ones. The clones argument cuts the corner
    /// list: 2 keeps (-7, 5) and (7, 5), and 0 leaves an empty list.
    /// </summary>
    static BossDataSO King(int clones = 4, float speed = 2f, int cloneHealth = 10, float cloneDelay = 0.3f) => new()
    {
        name = "iceKing", enemyID = EnemyIDManager.enumEnemyID.bossIceKing, behaviour = BossBehaviour.IceKing, kind = BossFixture.BossKind("ice king", health: 1000, speed: speed),
        tuning = new IceKingTuning
        {
            teleportOffsetPosition = new Vector2(6f, 4f), delayToAppearAfterTeleport = 0.4f, minTeleportTime = 1f,
            maxTeleportTime = 1f, fadeTime = 0.4f, dashMoveSpeed = 20f, dashDistance = 8f, delayToDash = 0.5f, summonClonesCooldown = 5f,
            clonePosition = FourCorners.Take(clones).ToList(), cloneMaxHealth = cloneHealth, cloneProjectileSpeed = 5f,
            cloneMinAttackDelayTime = cloneDelay, cloneMaxAttackDelayTime = cloneDelay,
        },
    };

    /// <summary>
    /// Spawns the king at a point and returns its two components from the same body. It may be
    /// called twice on one fixture, as the new life test does.
    /// </summary>
    static (EnemyBossIceKing king, IceKingBossHealth health) Take(BossFixture f, Vector2 at)
    {
        // The clones shoot the enemies' plain shot: the fixture grows them on demand.
        var pools = f.stage.pooler.itemsToPool;
        // The shot's pool entry is added just once per fixture; a second Take finds it by its id
        // and leaves the list alone.
        if (!pools.Any(p => p.objectID == ObjectIDManager.enumObjectID.enemyProjectile))
            pools.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.enemyProjectile,
                new Template("EnemyProjectile", () => EnemyAttackTemplates.Plain(null, new EnemyAttackSettingsSO { plainHitRadius = 0.25f })), 0, true));
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossIceKing, at);
        return (body.GetComponent<EnemyBossIceKing>()!, body.GetComponent<IceKingBossHealth>()!);
    }

    /// <summary>
    /// A point is on the border when one coordinate sits at its half extent, within 1e-4, and the
    /// other stays inside its own. With half (6, 4), (6, -2) passes by the first test, (5, 3) fails
    /// both, and the corner (6, 4) passes both. Z is ignored.
    /// </summary>
    static bool OnBorder(Vector3 p, Vector2 half) =>
        (MathF.Abs(MathF.Abs(p.X) - half.X) < 1e-4f && MathF.Abs(p.Y) <= half.Y + 1e-4f)
        || (MathF.Abs(MathF.Abs(p.Y) - half.Y) < 1e-4f && MathF.Abs(p.X) <= half.X + 1e-4f);

    /// <summary>
    /// Row one draws 0.2 and 0.9, so the positive top edge gives y = 4 and x keeps the 0.5 along
    /// it. The last row puts both draws at exactly 0.5, which is not above it, so the point lies on
    /// the positive right edge at (6, 0).
    /// </summary>
    [Theory]
    // Sign draw above 0.5 takes the negative side; edge draw above 0.5 the top or bottom edge.
    [InlineData(0.2f, 0.9f, 0.5f, 0.5f, 4f)]
    [InlineData(0.9f, 0.9f, -6f, -6f, -4f)]
    [InlineData(0.2f, 0.1f, 4f, 6f, 4f)]
    [InlineData(0.9f, 0.3f, -4f, -6f, -4f)]
    [InlineData(0.5f, 0.5f, 0f, 6f, 0f)]
    public void TheTwoDrawsPickTheEdgeAndItsSide(float signDraw, float edgeDraw, float along, float x, float y)
    {
        // The last argument replaces the random draw along the edge with a fixed value clamped to
        // the range it is given. The second row's -6 survives only if the range reaches -6, so
        // using the height's range of 4 for a top or bottom edge would fail.
        var p = EnemyBossIceKing.BorderPoint(new Vector2(6f, 4f), signDraw, edgeDraw, (lo, hi) => Math.Clamp(along, lo, hi));
        Assert.Equal(new Vector3(x, y, 0f), p);
    }

    [Fact]
    public void EveryReappearancePointLiesOnTheRectanglesBorderRoundTheCat()
    {
        using var f = new BossFixture(King());
        var (king, _) = Take(f, new Vector2(10f, 0f));
        var half = king.tuning.teleportOffsetPosition;
        // Collects which sides have been hit. A corner point counts for two, and the comparisons
        // are exact, unlike OnBorder with its tolerance.
        var edges = new HashSet<string>();
        // Enough random draws that all four sides should turn up; with evenly spread draws,
        // missing one in 400 is practically impossible.
        for (int i = 0; i < 400; i++)
        {
            var p = king.GenerateRandomPosition();
            Assert.True(OnBorder(p, half), $"{p} is not on the border of ±{half}");
            if (p.X == half.X) edges.Add("right");
            if (p.X == -half.X) edges.Add("left");
            if (p.Y == half.Y) edges.Add("top");
            if (p.Y == -half.Y) edges.Add("bottom");
        }
        Assert.Equal(4, edges.Count);
    }

    [Fact]
    public void TheKingVanishesComesBackOnTheBorderAndDashesItsDistanceAlongItsFacing()
    {
        // With a speed of 0 the king does not walk, so a change of position comes from the
        // teleport or the dash.
        using var f = new BossFixture(King(speed: 0f));
        var (king, health) = Take(f, new Vector2(12f, 0f));
        f.Step();
        var sprite = king.spriteRenderer!;
        Assert.Equal(GameLayers.Enemy, king.gameObject.layer);
        int frames = 0;
        while (king.gameObject.layer != GameLayers.DeadEnemy && frames++ < 200) f.Step();
        Assert.Equal(GameLayers.DeadEnemy, king.gameObject.layer);
        Assert.Equal(0f, sprite.color.a);
        Assert.False(king.shadow!.activeSelf);
        var hidden = king.transform.position;
        // The wait to reappear is 0.4 s, so after 0.3 s the hidden king must still be where it
        // vanished. The next 0.14 s brings the total to 0.44 s, just past the wait, and the 0.4 s
        // fade has barely begun.
        f.StepSeconds(0.3f);
        Assert.Equal(hidden, king.transform.position);

        // Back as a silhouette on the border round the cat, and still for the whole fade.
        f.StepSeconds(0.14f);
        Assert.Equal(SpriteMaterial.FlatColor, sprite.material);
        var back = king.transform.position;
        Assert.True(OnBorder(back - f.cat.position, king.tuning.teleportOffsetPosition), $"{back - f.cat.position}");
        // About 0.34 s into the 0.4 s fade, the king must still be in place and on the DeadEnemy
        // layer.
        f.StepSeconds(0.3f);
        Assert.Equal(back, king.transform.position);
        Assert.Equal(GameLayers.DeadEnemy, king.gameObject.layer);

        // Faded in, it shows its warning and then dashes along its facing at the warning.
        frames = 0;
        while (!king.isDashing && frames++ < 100) f.Step();
        Assert.Equal(Color.White, sprite.color);
        Assert.Equal(GameLayers.Enemy, king.gameObject.layer);
        Assert.True(king.attackFeedbackAnimation!.gameObject.activeSelf);
        // The facing is the body's own X axis turned by its rotation. It is read here, while the
        // warning shows, and compared with the real path afterwards.
        var facing = Vector3.Transform(Vector3.UnitX, king.transform.rotation);
        var start = king.transform.position;
        // The dash keeps to the facing it was warned along, wherever the cat goes (and the cat's own
        // push-back on touch stays out of the measure).
        f.cat.position = new Vector3(-40f, 40f, 0f);
        while (king.isDashing && frames++ < 300) f.Step();
        var travelled = king.transform.position - start;
        // The dash ends on the first frame that has covered 8 units, so it may overshoot by up to
        // one frame's travel at 20 units a second. The 1e-3 only absorbs rounding.
        Assert.InRange(travelled.Length(), 8f - 1e-3f, 8f + 20f * BossFixture.Frame + 1e-3f);
        // For two unit vectors a dot product above 0.999 means they are less than about 2.6
        // degrees apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled), facing) > 0.999f, $"dashed {travelled} facing {facing}");
        Assert.False(health.isDead);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.7f)]
    public void FromHalfHealthTheWaitBeforeEachTeleportIsSevenTenths(bool secondPhase, float wait)
    {
        using var f = new BossFixture(King());
        var (king, _) = Take(f, new Vector2(6f, 0f));
        king.isOnSecondPhase = secondPhase;
        // With the clones cooling down every dash leads to the next teleport.
        king.isOnSummonClonesCooldown = true;
        // The first wait and dash are run through without measuring them; the count starts when
        // that dash ends.
        int frames = 0;
        while (!king.isDashing && frames++ < 500) f.Step();
        while (king.isDashing && frames++ < 800) f.Step();
        // The layer is tested first, so the counter does not rise on the check that ends the loop
        // and equals the frames stepped. Times Frame it gives seconds, and the 0.03 s tolerance is
        // a tenth of the gap between 0.7 and 1.
        int walked = 0;
        while (king.gameObject.layer != GameLayers.DeadEnemy && walked++ < 200) f.Step();
        Assert.Equal(wait, walked * BossFixture.Frame, 0.03f);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(0)]
    public void TheShieldDropsWhenTheLastCloneItWokeHasFaded(int clones)
    {
        using var f = new BossFixture(King(clones));
        // An unhurt cat pushes nothing back, so the only push the king feels is the test's own.
        f.player.hasImmunity = true;
        var (king, health) = Take(f, new Vector2(6f, 0f));
        king.isOnSecondPhase = true;
        int frames = 0;
        while (!king.isCharging && frames++ < 500) f.Step();
        // The loop above also ends at its cap, so this tells a king that never charged from one
        // that did.
        Assert.True(king.isCharging, "no charge after the dash");
        while (king.isCharging && !health.hasShield && frames++ < 800) f.Step();
        // Counts the clones that are awake, not those that exist, and keeps them in list order for
        // the corner comparison below.
        var awake = king.clones.Where(c => c.gameObject.activeSelf).Select(c => c.GetComponent<IceKingClone>()!).ToList();
        Assert.Equal(clones, awake.Count);
        Assert.Equal(clones, king.cloneNumber);
        if (clones == 0)
        {
            // Nothing to guard: no shield, and the king walks on toward its next teleport.
            Assert.False(health.hasShield);
            Assert.False(king.isCharging);
            Assert.True(king.isOnSummonClonesCooldown);
            return;
        }
        Assert.True(health.hasShield && king.shield!.activeSelf);
        // The clones stand round the arena centre, and the shielded king takes no hit of any size.
        var centre = awake[0].transform.position - new Vector3(FourCorners[0], 0f);
        // The centre was worked back from the first clone, so this proves the layout between the
        // clones and not where the centre lies; the charge test checks that.
        for (int i = 0; i < clones; i++) Assert.True(Vector3.Distance(centre + new Vector3(FourCorners[i], 0f), awake[i].transform.position) < 1e-4f);
        health.TakeDamage(999_999, ElementType.None, DamageDealer.General);
        Assert.Equal(1000, health.currentHealth);
        // The cat's push-back slides the king, never the clones that hang from it.
        var stood = awake.Select(c => c.transform.position).ToList();
        var kingStood = king.transform.position;
        king.DealKnockback(Vector2.UnitX, 10f, overpassImmunity: true);
        f.StepSeconds(0.2f);
        Assert.True(king.transform.position.X > kingStood.X + 1f);
        Assert.Equal(stood, awake.Select(c => c.transform.position));

        // Ten damage equals the clones' default health of 10, so one hit starts each fade.
        foreach (var clone in awake) clone.TakeDamage(10, ElementType.None, DamageDealer.General);
        // Still shielded while the last fade runs; dropped once it has ended.
        f.StepSeconds(0.1f);
        Assert.True(health.hasShield);
        f.StepSeconds(0.3f);
        Assert.All(awake, c => Assert.False(c.gameObject.activeSelf));
        Assert.False(health.hasShield || king.shield!.activeSelf);
        Assert.False(king.isCharging);
        Assert.True(king.isOnSummonClonesCooldown);
        // The same call that did nothing under the shield now counts: 1000 - 100 = 900.
        health.TakeDamage(100, ElementType.None, DamageDealer.General);
        Assert.Equal(900, health.currentHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheChargeEndsAtAShownCageOrElseWhereTheCatStoodAsItBegan(bool cageShown)
    {
        using var f = new BossFixture(King(speed: 4f));
        f.player.hasImmunity = true;
        var waves = new GameObject("Waves").AddComponent<WaveManager>();
        waves.bossCage = BossArenaBuilder.Cage(new GameObject("World").transform, f.settings).gameObject;
        // The fight began far from where the cat now stands; a stage without walls keeps its cage hidden there.
        var cage = new Vector3(-30f, 20f, 0f);
        // The cage lies far from the cat at (3, -2), so the two possible end points cannot be
        // mistaken for each other within the 0.3 tolerance below.
        waves.bossCage.transform.position = cage;
        waves.bossCage.SetActive(cageShown);
        f.cat.position = new Vector3(3f, -2f, 0f);
        var (king, health) = Take(f, new Vector2(9f, -2f));
        king.isOnSecondPhase = true;
        int frames = 0;
        while (!king.isCharging && frames++ < 500) f.Step();
        Assert.True(king.isCharging, "no charge after the dash");
        // Saved before the cat moves. The step of (2, 1) is about 2.2 units long, so a king that
        // followed the cat would miss the saved point by far more than 0.3.
        var catAtCharge = f.cat.position;
        // The cat walks off while the king charges: the point stays where it was.
        f.cat.position += new Vector3(2f, 1f, 0f);
        while (!health.hasShield && frames++ < 1500) f.Step();
        Assert.True(health.hasShield, "the king never shielded itself");

        var centre = cageShown ? cage : catAtCharge;
        // The king may stop up to 0.3 short of the point, but the clones are held to 1e-3 of it,
        // so they must be placed from the point itself and not from where the king came to rest.
        Assert.True(Vector2.Distance(king.transform.position.XY(), centre.XY()) < 0.3f, $"the king stands at {king.transform.position}, not at {centre}");
        for (int i = 0; i < king.clones.Count; i++)
            Assert.True(Vector3.Distance(centre + new Vector3(FourCorners[i], 0f), king.clones[i].position) < 1e-3f, $"clone {i} at {king.clones[i].position}");
    }

    [Fact]
    public void ACloneFlashesOffAGlancingHitAndStopsShootingAsItFades()
    {
        using var f = new BossFixture(King(clones: 1, cloneDelay: 0.1f));
        var (king, health) = Take(f, new Vector2(6f, 0f));
        king.isOnSecondPhase = true;
        int frames = 0;
        while (!health.hasShield && frames++ < 800) f.Step();
        var clone = king.clones[0].GetComponent<IceKingClone>()!;
        f.StepSeconds(0.5f);
        // Counts pooled shots now in play. It is a local function, so each call looks at the pool
        // afresh.
        int Shots() => f.stage.pooler.pooledObjects.Count(o => o.activeInHierarchy && o.GetComponent<EnemyProjectile>() != null);
        Assert.True(Shots() > 0, "the clone never shot");

        // Nine of ten health leaves 1, which keeps the clone alive and shows the hit flash without
        // the fade.
        clone.TakeDamage(9, ElementType.None, DamageDealer.General);
        Assert.Equal(1, clone.currentHealth);
        Assert.Equal(SpriteMaterial.FlatColor, clone.spriteRenderer!.material);
        f.StepSeconds(0.1f);
        Assert.Equal(SpriteMaterial.Default, clone.spriteRenderer.material);

        clone.TakeDamage(1, ElementType.None, DamageDealer.General);
        Assert.True(clone.isDead);
        Assert.Equal(GameLayers.DeadEnemy, clone.gameObject.layer);
        // Shots already in flight are put away, so a shot counted later must have been fired after
        // the clone's death.
        foreach (var shot in f.stage.pooler.pooledObjects.Where(o => o.activeSelf && o.GetComponent<EnemyProjectile>() != null)) shot.SetActive(false);
        // Hits during the fade change nothing, and no shot leaves it.
        clone.TakeDamage(5, ElementType.None, DamageDealer.General);
        Assert.Equal(0, clone.currentHealth);
        // At a 0.1 s delay a clone still shooting would have fired within these 0.2 s. The body is
        // still there now and gone 0.1 s later, and as it was the only clone the shield goes with
        // it.
        f.StepSeconds(0.2f);
        Assert.True(clone.gameObject.activeSelf);
        Assert.Equal(0, Shots());
        f.StepSeconds(0.1f);
        Assert.False(clone.gameObject.activeSelf);
        Assert.False(health.hasShield);
    }

    [Fact]
    public void AKingKilledMidDashStopsWhereItFalls()
    {
        using var f = new BossFixture(King());
        var (king, health) = Take(f, new Vector2(6f, 0f));
        int frames = 0;
        while (!(king.isDashing && king.spriteRenderer!.sprite == king.tuning.dashSprite && king.transform.position != king.targetPosition) && frames++ < 500) f.Step();
        f.Step(3);
        Assert.True(king.isDashing, "never dashed");
        health.TakeDamage(999_999, ElementType.None, DamageDealer.General);
        Assert.True(health.isDead);
        var fell = king.transform.position;
        // At 20 units a second a dash that ran on would carry the body 2 units in this time, so an
        // exact match of positions proves it stopped.
        f.StepSeconds(0.1f);
        Assert.Equal(fell, king.transform.position);
        Assert.False(king.isDashing);
        Assert.False(king.attackFeedbackAnimation!.gameObject.activeSelf);
    }

    [Fact]
    public void AKingTakenAgainStartsItsLifeAfreshWithItsClonesPutAway()
    {
        using var f = new BossFixture(King());
        var (king, health) = Take(f, new Vector2(6f, 0f));
        king.isOnSecondPhase = true;
        int frames = 0;
        while (!health.hasShield && frames++ < 800) f.Step();
        Assert.True(health.hasShield);
        // The match clears the field with the clones out.
        health.DisableObject();
        Assert.All(king.clones, c => Assert.False(c.gameObject.activeSelf));

        var (again, health2) = Take(f, new Vector2(6f, 0f));
        // The pool hands back the very same body, so state left from the first life would show in
        // the checks that follow.
        Assert.Same(king, again);
        Assert.False(again.isOnSecondPhase || again.isOnSummonClonesCooldown || again.isCharging || again.isDashing);
        Assert.False(health2.hasShield || again.shield!.activeSelf);
        Assert.Equal(0, again.cloneNumber);
        Assert.All(again.clones, c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(GameLayers.Enemy, again.gameObject.layer);
        // Gives a routine left running from the first life time to act; it would show by waking a
        // clone.
        f.StepSeconds(1.5f);
        Assert.All(again.clones, c => Assert.False(c.gameObject.activeSelf));
    }
}
