/*
 * Tests the stage's hazards in two groups. Prop tests run in PropWorld, a small match with its own
 * pools: a DestructiblesManager places props from the pool, hits break them, and the manager's
 * count decides how many the next top-up places. Stake tests use the player fixture with a spawner
 * from Stakes, and step through idle, spike and retreat by known lengths of time. The last theory
 * spoils one setting at a time and expects the validator to name its file and field.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Enemies;
using Whiskerfall.Game.Scenes.Player;
using Whiskerfall.Game.Tests.Player;
using PowerUpId = Whiskerfall.Game.Core.PowerUpIDManager.enumPowerUpID;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>Breakable props and their top-up ring, and the wooden stake.</summary>
public sealed class HazardTests
{
    /// <summary>A match with the armchair and the heart power-up in their pools and a cat at the origin.</summary>
    sealed class PropWorld : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly GameplayManager match;
        public readonly ObjectPooler pooler;
        public readonly Transform cat;
        public readonly PowerUpSO heart = new() { name = "Heart", powerUpWeight = 1, powerUpID = PowerUpId.health };
        public readonly StageHazardsSO hazards;

        /// <summary>
        /// The pool size caps how many props can stand at once, whatever the manager asks for. With
        /// emptyDrops the props have nothing to pick from when they should break.
        /// </summary>
        public PropWorld(int pooledProps = 8, int health = 2, bool emptyDrops = false)
        {
            Log.WriteToConsole = false;
            Time.fixedDeltaTime = EnemyFixture.Frame;
            // Made before the pool is filled, because the armchair template takes its health and
            // drop list from this object.
            hazards = new StageHazardsSO { destructibleHealth = health, powerUpDropList = emptyDrops ? new() : new() { heart } };
            var matchObject = new GameObject("Match");
            match = matchObject.AddComponent<GameplayManager>();
            cat = new GameObject("Cat").transform;
            match.playerTransform = cat;
            var poolObject = new GameObject("Pools");
            // Inactive until both lists are filled, so the pooler wakes up with the prop and the
            // power-up entries in place.
            poolObject.SetActive(false);
            pooler = poolObject.AddComponent<ObjectPooler>();
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.destructibleArmchair, HazardTemplates.Armchair(hazards, null), pooledProps, false));
            pooler.powerUpsToPool.Add(new ObjectPoolPowerUp(PowerUpId.health, PowerUpTemplates.For(PowerUpId.health), 4, true));
            poolObject.SetActive(true);
            match.objectPooler = pooler.transform;
            host.Step(EnemyFixture.Frame);
        }

        /// <summary>
        /// Places nothing by itself: a test calls InstantiateDestructibles or waits for the
        /// interval. Tests that count props right after a hit stay below the one second default, so
        /// that a timed top-up does not refill what they broke.
        /// </summary>
        public DestructiblesManager Manager(int max, float minRadius = 10f, float offset = 5f, bool dynamic = true, float interval = 1f)
        {
            var m = new GameObject("Destructibles").AddComponent<DestructiblesManager>();
            m.maxDestructiblesInScene = max;
            m.minSpawnRadius = minRadius;
            m.spawnOffsetRadius = offset;
            m.isDynamic = dynamic;
            m.spawnTimeInterval = interval;
            host.Step(EnemyFixture.Frame);   // its first frame: it finds the cat
            return m;
        }

        /// <summary>
        /// Evaluated anew at every use, so it shows the pool as it is at that moment. Callers that
        /// switch props off while looping take a copy with ToList first.
        /// </summary>
        public IEnumerable<DestructibleObject> Props => pooler.pooledObjects.Where(o => o.activeInHierarchy).Select(o => o.GetComponent<DestructibleObject>()).OfType<DestructibleObject>();

        /// <summary>
        /// Power-ups live in a pool list of their own, apart from the props.
        /// </summary>
        public IEnumerable<PowerUp> PowerUps => pooler.powerUpPooledObjects.Where(o => o.activeInHierarchy).Select(o => o.GetComponent<PowerUp>()).OfType<PowerUp>();

        public void StepSeconds(float s) => host.StepFrames((int)MathF.Round(s / EnemyFixture.Frame), EnemyFixture.Frame);

        public void Dispose()
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// A hit costs a prop one of its 2 health whatever the damage, so 1 and 1000 must behave alike.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void APropBreaksOnItsSecondHitWhateverTheDamageAndDropsItsPowerUp(int damage)
    {
        using var w = new PropWorld();
        var m = w.Manager(1);
        m.InstantiateDestructibles();
        var prop = Assert.Single(w.Props);
        // Read before the prop breaks, to compare with where the power-up appears.
        var at = prop.transform.position;
        prop.TakeDamage(damage, ElementType.None, DamageDealer.Player);
        w.StepSeconds(0.2f);
        Assert.True(prop.gameObject.activeSelf);
        prop.TakeDamage(damage, ElementType.None, DamageDealer.Player);
        Assert.True(prop.gameObject.activeSelf);   // it breaks at the end of the flash
        w.StepSeconds(0.1f);
        Assert.False(prop.gameObject.activeSelf);
        var drop = Assert.Single(w.PowerUps);
        Assert.Equal(at, drop.transform.position);
        // The broken prop is taken off the manager's count, which is what lets a later top-up
        // replace it.
        Assert.Equal(0, m.currentDestructiblesInScene);
    }

    [Fact]
    public void APropWhosePickYieldsNothingStaysStandingAndTriesAgainOnItsNextHit()
    {
        using var w = new PropWorld(emptyDrops: true);
        w.Manager(1).InstantiateDestructibles();
        var prop = Assert.Single(w.Props);
        // Three hits are more than its 2 health, so it is still standing only because the empty
        // list gave no power-up.
        for (int i = 0; i < 3; i++)
        {
            prop.TakeDamage(1, ElementType.None, DamageDealer.Player);
            w.StepSeconds(0.1f);
        }
        Assert.True(prop.gameObject.activeSelf);
        // With something to pick, the next hit alone is enough; the prop does not need its health
        // worn down again.
        prop.powerUpDropList.Add(w.heart);
        prop.TakeDamage(1, ElementType.None, DamageDealer.Player);
        w.StepSeconds(0.1f);
        Assert.False(prop.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PropsLandOnTheRingAroundTheCatOrTheOrigin(bool dynamic)
    {
        // Forty props give the random placement many chances to leave the ring.
        using var w = new PropWorld(pooledProps: 40);
        // Far from the origin, so that a ring around the wrong centre cannot pass the range
        // checks.
        w.cat.position = new Vector3(100f, -50f, 0f);
        var m = w.Manager(40, minRadius: 10f, offset: 5f, dynamic: dynamic);
        m.InstantiateDestructibles();
        var centre = dynamic ? new Vector2(100f, -50f) : Vector2.Zero;
        Assert.Equal(40, w.Props.Count());
        Assert.All(w.Props, p =>
        {
            var d = p.transform.position.XY() - centre;
            // The ring is square: X and Y must each be 10 to 15 from the centre. The straight
            // distance is therefore larger, from about 14.1 at the inner corner to 21.2 at the
            // outer one.
            Assert.InRange(MathF.Abs(d.X), 10f, 15f);
            Assert.InRange(MathF.Abs(d.Y), 10f, 15f);
        });
    }

    [Fact]
    public void TheTopUpPlacesOnlyTheMissingPropsAndCountsOnlyThoseItPlaced()
    {
        using var w = new PropWorld(pooledProps: 3);
        var m = w.Manager(5, interval: 1f);
        // Pretends that three props already stand, so the top-up to 5 has two to place, although
        // the pool could give three.
        m.currentDestructiblesInScene = 3;
        m.InstantiateDestructibles();
        Assert.Equal(2, w.Props.Count());
        Assert.Equal(5, m.currentDestructiblesInScene);

        // The pool holds three: with the count back at 0, a top-up places three and counts three, not five.
        foreach (var p in w.Props.ToList()) p.DisableObject();
        // Set by hand because the three pretended props have no objects: switching off the two
        // real ones only brings the count from 5 down to 3.
        m.currentDestructiblesInScene = 0;
        m.InstantiateDestructibles();
        Assert.Equal(3, w.Props.Count());
        Assert.Equal(3, m.currentDestructiblesInScene);
        foreach (var p in w.Props.ToList()) p.DisableObject();
        // Now the count matches real props, so switching off all three brings it to 0 unaided.
        Assert.Equal(0, m.currentDestructiblesInScene);
        w.StepSeconds(1.1f);   // the timed top-up refills them
        // Three and not five, since the pool has no more to give.
        Assert.Equal(3, w.Props.Count());
    }

    [Fact]
    public void AShotBreaksAPropOneHitAtATime()
    {
        using var f = new PlayerFixture();
        // Built directly and not taken from a pool; this test needs only the prop and the shot.
        var prop = HazardTemplates.BuildArmchair(new StageHazardsSO { destructibleHealth = 2 }, null).GetComponent<DestructibleObject>()!;
        prop.transform.position = new Vector3(2f, 0f, 0f);
        f.Shoot(Vector2.Zero, 0f, 500);
        f.StepSeconds(0.5f);
        // A shot of 500 damage takes one health, and it does not hit again on later frames while
        // it overlaps the prop.
        Assert.Equal(1, prop.currentHealth);
        Assert.True(prop.gameObject.activeSelf);
    }

    /// <summary>A stake spawner with timed animations: 1 s idle, a 0.2 s spike and a 0.25 s retreat.</summary>
    static (WoodenStakeSpawner spawner, WoodenStake stake) Stakes(PlayerFixture f, float cooldown, float idle = 1f, float firstDelay = 0f)
    {
        // The build gives the spawner its stake but no pictures, so the animations below supply
        // the timing that the sequence runs on.
        var spawner = HazardTemplates.BuildStakes(new GameObject("World").transform, new StageHazardsSO
        {
            timeToEnableStake = idle, cooldownTime = cooldown, stakeColliderRadius = 0.5f, firstStakeDelay = firstDelay,
        });
        var stake = spawner.woodenStake!.GetComponent<WoodenStake>()!;
        // One sprite of a single pixel serves for all frames, since only their number and rate
        // matter here.
        var frame = new Sprite("f", new Texture("f", 1, 1), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);
        // Length is frames divided by rate: 4 at 20 is 0.2 s and 3 at 12 is 0.25 s. The idle lasts
        // as long as timeToEnableStake, not its 2 frames at 4. With the default second of idle a
        // full sequence takes 1.45 s.
        stake.spriteAnimator!.animations = new[]
        {
            new SpriteAnimator.Animation(WoodenStake.IdleAnimation, 4, new[] { frame, frame }),
            new SpriteAnimator.Animation(WoodenStake.AttackAnimation, 20, new[] { frame, frame, frame, frame }),
            new SpriteAnimator.Animation(WoodenStake.RetreatAnimation, 12, new[] { frame, frame, frame }),
        };
        return (spawner, stake);
    }

    [Fact]
    public void AStakeRisesUnderTheCatWaitsSpikesAndHurtsTheCatStillOnIt()
    {
        using var f = new PlayerFixture(maxHealth: 4);
        f.cat.transform.position = new Vector3(3f, 1f, 0f);
        // The cat is held still so that it remains over the stake.
        f.player.canMove = false;
        // A cooldown of 30 s keeps a second stake out of the short time watched.
        var (_, stake) = Stakes(f, cooldown: 30f);
        f.Step();
        Assert.True(stake.gameObject.activeSelf);
        Assert.Equal(new Vector2(3f, 1f), stake.transform.position.XY());
        Assert.Equal(WoodenStake.IdleAnimation, stake.spriteAnimator!.currentAnimation?.name);
        // 1.1 s is 0.1 s into the spike: the animation has changed, but the hit is only due at 1.2
        // s.
        f.StepSeconds(1.1f);
        Assert.Equal(WoodenStake.AttackAnimation, stake.spriteAnimator.currentAnimation?.name);
        Assert.Equal(4, f.player.currentHealth);
        f.StepSeconds(0.15f);
        Assert.Equal(3, f.player.currentHealth);   // one standard hit at the end of the spike
        Assert.Equal(WoodenStake.RetreatAnimation, stake.spriteAnimator.currentAnimation?.name);
        // About 1.55 s in all, past the end of the retreat at 1.45 s, so the stake has switched
        // itself off.
        f.StepSeconds(0.3f);
        Assert.False(stake.gameObject.activeSelf);
    }

    [Fact]
    public void TheFirstStakeWaitsItsDelayThenWarnsWithARingRoundTheCatsFeetUntilItSpikes()
    {
        using var f = new PlayerFixture(maxHealth: 4);
        f.player.canMove = false;
        var (_, stake) = Stakes(f, cooldown: 30f, firstDelay: 5f);
        f.StepSeconds(4.9f);
        Assert.False(stake.gameObject.activeSelf);
        Assert.Equal(4, f.player.currentHealth);
        // Goes from 4.9 to 5.1 s, across the delay of 5, so the stake has been idle for about 0.1
        // s.
        f.StepSeconds(0.2f);
        Assert.True(stake.gameObject.activeSelf);
        var warning = stake.warning!;
        Assert.True(warning.gameObject.activeInHierarchy);
        // The ring is where the cat's centre is still caught: the stake's reach plus the cat's body, wider than the cat.
        Assert.Equal(2f * (0.5f + CatTemplate.BodyRadius), warning.transform.localScale.X, 3);
        Assert.True(warning.transform.localScale.X > 2f * CatTemplate.BodyRadius);
        // Reaches about 6.05 s, just after the idle ends at 6; the next 0.3 s take in the spike's
        // end at 6.2.
        f.StepSeconds(0.95f);
        Assert.False(warning.gameObject.activeInHierarchy);   // gone as the spike comes up
        f.StepSeconds(0.3f);
        Assert.Equal(3, f.player.currentHealth);
    }

    [Fact]
    public void ACatThatStepsAwayDuringTheWaitIsNotHit()
    {
        using var f = new PlayerFixture(maxHealth: 4);
        f.player.canMove = false;
        var (_, stake) = Stakes(f, cooldown: 30f);
        f.Step();
        // Moved after the first step, because the stake takes the cat's position when it appears
        // and stays there during its wait.
        f.cat.transform.position = new Vector3(1f, 0f, 0f);
        // Longer than the whole sequence of 1.45 s, so the spike has come and gone without a hit.
        f.StepSeconds(2f);
        Assert.False(stake.gameObject.activeSelf);
        Assert.Equal(4, f.player.currentHealth);
    }

    [Fact]
    public void AStakeDueWhileItRunsJumpsUnderTheCatAndFinishesThere()
    {
        using var f = new PlayerFixture(maxHealth: 4);
        f.player.canMove = false;
        // The cooldown of 0.6 s is shorter than the sequence of 1.45 s, so the second stake falls
        // due during the first one's idle.
        var (_, stake) = Stakes(f, cooldown: 0.6f);
        f.Step();
        f.cat.transform.position = new Vector3(-4f, 2f, 0f);
        f.StepSeconds(0.7f);
        Assert.Equal(new Vector2(-4f, 2f), stake.transform.position.XY());
        // At about 1.35 s the spike that began its wait at 0 has ended. If the jump had restarted
        // the wait at 0.6 s, the hit would not come before 1.8 s and the cat would still have 4.
        f.StepSeconds(0.65f);   // the first sequence's spike lands at the new spot
        Assert.Equal(3, f.player.currentHealth);
    }

    [Theory]
    [InlineData("interval", "spawnTimeInterval")]
    [InlineData("health", "destructibleHealth")]
    [InlineData("drops", "powerUpDropList")]
    [InlineData("idle", "timeToEnableStake")]
    [InlineData("cooldown", "cooldownTime")]
    [InlineData("radius", "stakeColliderRadius")]
    [InlineData("first", "firstStakeDelay")]
    public void UnfitHazardSettingsAreReportedWithTheirFileAndField(string fault, string field)
    {
        // Correct apart from the one field spoiled below, which is why Single can demand exactly
        // one error.
        var h = new StageHazardsSO { name = "Game", powerUpDropList = new() { new PowerUpSO { name = "p", powerUpWeight = 1 } } };
        switch (fault)
        {
            case "interval": h.spawnTimeInterval = 0f; break;
            case "health": h.destructibleHealth = 0; break;
            case "drops": h.powerUpDropList.Clear(); break;
            case "idle": h.timeToEnableStake = 0f; break;
            case "cooldown": h.cooldownTime = -1f; break;
            case "first": h.firstStakeDelay = -1f; break;
            // Takes the "radius" row, and would also take a fault name without a case of its own.
            default: h.stakeColliderRadius = 0f; break;
        }
        var error = Assert.Single(HazardContentValidator.Validate(new[] { new Content.LoadedAsset(h, "data/StageHazardsSO/Game.json") }));
        // The error must carry the path given with the asset, so that a reader of the message can
        // find the file to edit.
        Assert.Equal("data/StageHazardsSO/Game.json", error.File);
        Assert.StartsWith(field + ":", error.Message);
    }
}
