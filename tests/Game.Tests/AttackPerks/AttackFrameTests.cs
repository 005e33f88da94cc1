/*
 * Tests the parts that the attack perks share, one at a time: the pacing of managers, the delay
 * before the same enemy is hit again, the order of steps in AttackHit, the scaling of damage and
 * the random offsets. Small subclasses stand in for real attacks and record what reaches them:
 * CountingManager notes frame numbers, TestBlade deals 1 damage per hit, and RecordingHealth and
 * RecordingTarget write down calls. EnemyFixture steps time in frames of 0.02 s, and expected
 * counts are worked out from that step.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.Enemies;

namespace Whiskerfall.Game.Tests.AttackPerks;

/// <summary>The shared pieces of the attack perks: pacing, re-hit delay, the hit applier, damage scaling, random spots.</summary>
public sealed class AttackFrameTests : IDisposable
{
    readonly EnemyFixture f = new();

    public void Dispose()
    {
        // The time scale is static and the pause test sets it to 0. Restoring it here also covers
        // a test that fails halfway, which would otherwise leave the following tests frozen.
        Time.timeScale = 1f;
        f.Dispose();
    }

    /// <summary>Counts its attacks, with the frame each came on.</summary>
    public sealed class CountingManager : PerkAttackManager
    {
        /// <summary>
        /// The pacing property reads this field, so it has to be set before the object is
        /// activated.
        /// </summary>
        public PerkAttackManager.Pacing mode = PerkAttackManager.Pacing.Countdown;
        public readonly List<int> attackFrames = new();
        protected override PerkAttackManager.Pacing pacing => mode;
        public override void Attack() => attackFrames.Add(Time.frameCount);
    }

    /// <summary>
    /// Mode and cooldown are set while the object is inactive. A WaitLoop manager attacks during
    /// the activation itself, so later settings would miss that first attack.
    /// </summary>
    CountingManager Manager(PerkAttackManager.Pacing mode, float cooldown)
    {
        var go = new GameObject("Manager");
        go.SetActive(false);
        var m = go.AddComponent<CountingManager>();
        m.mode = mode;
        m.cooldownTime = cooldown;
        go.SetActive(true);
        return m;
    }

    /// <summary>
    /// The numbers are cooldown / 0.02 + 1: 0.1 s is 5 frames and becomes 6, 0.2 s becomes 11 and
    /// 0.5 s becomes 26.
    /// </summary>
    [Theory]
    // cooldown (seconds) -> frames from the activation to the first attack, and between attacks (frames of 0.02 s)
    [InlineData(0.1f, 6, 6)]
    [InlineData(0.2f, 11, 11)]
    [InlineData(0.5f, 26, 26)]
    public void TheCountdownAttacksAfterOneCooldownThenEveryCooldownPlusAFrame(float cooldown, int first, int period)
    {
        int start = Time.frameCount;
        var m = Manager(PerkAttackManager.Pacing.Countdown, cooldown);
        f.Step(3 * period + 2);
        Assert.True(m.attackFrames.Count >= 3, $"{m.attackFrames.Count} attacks");
        Assert.InRange(m.attackFrames[0] - start, first - 1, first + 1);
        // a cooldown plus one frame (float steps of 0.02 may leave a sliver for one frame more)
        Assert.InRange(m.attackFrames[1] - m.attackFrames[0], period, period + 1);
        Assert.InRange(m.attackFrames[2] - m.attackFrames[1], period, period + 1);
    }

    [Fact]
    public void TheWaitLoopAttacksAtOnceThenEveryWait()
    {
        int start = Time.frameCount;
        var m = Manager(PerkAttackManager.Pacing.WaitLoop, 0.2f);
        // No step has run yet, so the first attack must have come from within SetActive(true).
        Assert.Equal([start], m.attackFrames);
        f.StepSeconds(0.5f);
        // Attacks at 0, 0.2 and 0.4 s; the next would be due at 0.6 s. Unlike the countdown, this
        // loop adds no extra frame to its wait of 10 frames.
        Assert.Equal(3, m.attackFrames.Count);
        Assert.InRange(m.attackFrames[1] - m.attackFrames[0], 10, 11);
    }

    [Fact]
    public void ALevelUpStopsTheOldCountdownAndTheNewLevelStartsItsOwn()
    {
        // A cooldown of 0.3 s means a first attack after about 16 frames, so 10 frames leave the
        // old manager short of it.
        var old = Manager(PerkAttackManager.Pacing.Countdown, 0.3f);
        f.Step(10);
        old.gameObject.SetActive(false);
        var next = Manager(PerkAttackManager.Pacing.Countdown, 0.3f);
        // 22 frames have passed since the old manager started but only 12 since the new one. Had
        // the old countdown gone on or been passed to its successor, an attack would be recorded
        // by now.
        f.Step(12);
        Assert.Empty(old.attackFrames);
        Assert.Empty(next.attackFrames);
        // The new manager reaches 17 frames, just enough for its own first attack.
        f.Step(5);
        Assert.Single(next.attackFrames);
    }

    [Fact]
    public void AnEvolutionOutsideThePerkManagerStopsWhenTheMatchSwitchesThePerksOff()
    {
        var evolution = Manager(PerkAttackManager.Pacing.Countdown, 0.1f);
        evolution.isEvolution = true;
        // The evolution is not a child of the perk manager, so it can learn of the switch-off only
        // through this static instance.
        PerkManager.instance = f.perks;
        f.Step(10);
        int before = evolution.attackFrames.Count;
        Assert.True(before > 0);
        f.perks.gameObject.SetActive(false);
        // Twenty frames are room for about three more attacks at 6 frames each, so an unchanged
        // count shows that they really stopped.
        f.Step(20);
        Assert.False(evolution.gameObject.activeSelf);
        Assert.Equal(before, evolution.attackFrames.Count);
    }

    /// <summary>A still attack object that hurts every damageable thing inside it.</summary>
    public sealed class TestBlade : PerkAttackObject
    {
        static readonly AttackHit Hit = new(AttackHit.Target.Damageable);
        protected override void FixedUpdate()
        {
            // The search must come first, since HitFound works on what it found. It runs on every
            // physics step, and the re-hit delay in the base class decides which of those steps do
            // damage.
            if (FindInCircle(colliderRadius) > 0) HitFound(Hit, 1);
        }
    }

    (TestBlade blade, EnemyFixture.Spawned enemy) BladeOnEnemy(float delay)
    {
        // Enemy and blade share one spot, and each hit costs 1, so the health lost from 1000 is
        // the number of hits.
        var enemy = f.Spawn(f.Kind("post", speed: 0f, health: 1000), new Vector2(3f, 3f));
        var go = new GameObject("Blade");
        go.transform.position = new Vector3(3f, 3f, 0f);
        var blade = go.AddComponent<TestBlade>();
        blade.colliderRadius = 1f;
        blade.timeToHitSameEnemyAgain = delay;
        return (blade, enemy);
    }

    [Fact]
    public void AnEnemyInsideIsHitOncePerReHitDelayNotOncePerStep()
    {
        var (_, enemy) = BladeOnEnemy(0.3f);
        f.StepSeconds(1.5f);
        // hits at 0, 0.3 (+ a step), 0.6 (+ up to two), ...: five or six in 1.5 s, never one per step (75)
        Assert.InRange(1000 - enemy.health.currentHealth, 5, 6);
    }

    [Fact]
    public void AReleasedObjectForgetsWhomItHitAndHitsThemAgainAtOnce()
    {
        // A delay of 10 s is far longer than the test, so a second hit can only come from Release
        // clearing the memory of the first.
        var (blade, enemy) = BladeOnEnemy(10f);
        f.Step(3);
        Assert.Equal(999, enemy.health.currentHealth);
        blade.Release();
        blade.gameObject.SetActive(true);
        f.Step(1);
        Assert.Equal(998, enemy.health.currentHealth);
    }

    [Fact]
    public void DuringAPauseNoCountdownRunsNoDelayExpiresAndNothingMoves()
    {
        var m = Manager(PerkAttackManager.Pacing.Countdown, 0.1f);
        var (_, enemy) = BladeOnEnemy(0.1f);
        f.Step(1);
        int hits = 1000 - enemy.health.currentHealth;
        Time.timeScale = 0f;
        // The steps go on while the scale is 0. At normal speed, 100 of them would be 2 s, twenty
        // times both the cooldown and the re-hit delay.
        f.Step(100);
        Assert.Empty(m.attackFrames);
        Assert.Equal(hits, 1000 - enemy.health.currentHealth);
        Time.timeScale = 1f;
        // 0.2 s after the pause, both 0.1 s timers have had time to run out, which shows they were
        // held and not cancelled.
        f.Step(10);
        Assert.NotEmpty(m.attackFrames);
        Assert.True(1000 - enemy.health.currentHealth > hits);
    }

    /// <summary>An enemy health that writes down the steps of a hit in the order they come.</summary>
    public sealed class RecordingHealth : EnemyHealthDefault
    {
        public readonly List<string> steps = new();
        /// <summary>
        /// The base method is not called, so no health is lost and the enemy cannot die in the
        /// middle of the recorded sequence.
        /// </summary>
        public override void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer) => steps.Add($"damage {damage} {elementType} {damageDealer}");
        /// <summary>
        /// A push leaves no call to record. It shows only as a positive knockbackAmount on the
        /// enemy, so the roll checks that value to tell whether the push came first.
        /// </summary>
        public override void SetStatusEffect(ElementType elementType, float probability) =>
            steps.Add(GetComponent<EnemyDefault>() is { knockbackAmount: > 0f } ? "roll after push" : $"roll {elementType} {probability}");
        public override void SetPerkId(PerksData.enumPerk perkId) =>
            steps.Add("credit " + perkId + (GetComponent<EnemyDefault>() is { knockbackAmount: > 0f } ? " after push" : ""));
    }

    /// <summary>
    /// Plays the prop: it is damageable but has no enemy health, so it can be neither rolled for
    /// nor pushed.
    /// </summary>
    public sealed class RecordingTarget : Behaviour, IDamageable
    {
        public readonly List<string> steps = new();
        public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer) => steps.Add($"damage {damage} {elementType} {damageDealer}");
    }

    /// <summary>
    /// Each row holds a description, the applier, whether the target is an enemy, and the expected
    /// steps joined by a bar. The word pushed comes last because the test adds it after Apply
    /// returns; the true place of the push shows in the words after push.
    /// </summary>
    public static TheoryData<string, AttackHit, bool, string> HitCases => new()
    {
        { "damage, roll, push", new AttackHit(AttackHit.Target.Damageable, push: AttackHit.Push.Strength), true, "damage 7 Fire Perk|roll Fire 0.5|pushed" },
        { "push before the roll", new AttackHit(AttackHit.Target.Damageable, push: AttackHit.Push.Strength, pushBeforeRoll: true), true, "damage 7 Fire Perk|roll after push|pushed" },
        { "no roll, no push", new AttackHit(AttackHit.Target.Damageable, statusRoll: false), true, "damage 7 Fire Perk" },
        { "an explicit amount", new AttackHit(AttackHit.Target.EnemyHealth, push: AttackHit.Push.Amount), true, "damage 7 Fire Perk|roll Fire 0.5|pushed" },
        { "the mine's credit comes last", new AttackHit(AttackHit.Target.EnemyHealth, push: AttackHit.Push.Strength, creditPerk: true), true, "damage 7 Fire Perk|roll Fire 0.5|credit ExplosiveDiarrhea after push|pushed" },
        { "enemies only: a prop is skipped", new AttackHit(AttackHit.Target.EnemyHealth, push: AttackHit.Push.Strength), false, "skipped" },
        { "anything damageable: a prop is hit, not rolled or pushed", new AttackHit(AttackHit.Target.Damageable, push: AttackHit.Push.Strength), false, "damage 7 Fire Perk" },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void TheHitApplierKeepsItsOrderAndSettings(string what, AttackHit how, bool enemy, string expected)
    {
        var body = new GameObject("Target");
        body.transform.position = new Vector3(1f, 0f, 0f);
        body.layer = GameLayers.Enemy;
        var collider = body.AddComponent<CircleCollider2D>();
        List<string> steps;
        EnemyDefault? mover = null;
        if (enemy)
        {
            mover = body.AddComponent<EnemyDefault>();
            steps = body.AddComponent<RecordingHealth>().steps;
        }
        else steps = body.AddComponent<RecordingTarget>().steps;
        var attack = new GameObject("Attack").AddComponent<Knockback>();
        attack.knockbackStrength = 2f;
        // Both a strength of 2 and an explicit amount of 3 are supplied, so each push setting has
        // a positive value to use. The target stands to the right of the attack, which gives the
        // push a direction.
        bool hit = how.Apply(collider, 7, ElementType.Fire, DamageDealer.Perk, 0.5f, attack, 3f);
        if (mover is { knockbackAmount: > 0f }) steps.Add("pushed");
        // Apply must return false exactly when the target was skipped.
        Assert.True(hit == (expected != "skipped"), what);
        Assert.Equal(expected, hit ? string.Join("|", steps) : "skipped");
    }

    /// <summary>
    /// The two halves tell the rounding rules apart: rounding half up would turn 12.5 into 13, and
    /// cutting off the fraction would turn 17.5 into 17.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 10, 12)] // 12.5 goes to the even 12
    [InlineData(1.25f, 14, 18)] // 17.5 goes to 18
    [InlineData(1.5f, 20, 30)]
    [InlineData(1f, 7, 7)]
    public void DamageIsScaledByTheRunAndRoundedHalfToEven(float multiplier, int baseDamage, int expected)
    {
        f.match.damageMultiplier = multiplier;
        Assert.Equal(expected, HitDamage.Of(baseDamage));
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(1.5f, 3f)]
    [InlineData(0f, 0.5f)]
    public void AQuadrantOffsetKeepsEachAxisBetweenItsBoundsAndReachesAllFourSquares(float min, float max)
    {
        var squares = new HashSet<(int, int)>();
        for (int i = 0; i < 400; i++)
        {
            var o = QuadrantOffset.Draw(min, max);
            Assert.InRange(MathF.Abs(o.X), min, max);
            Assert.InRange(MathF.Abs(o.Y), min, max);
            Assert.Equal(0f, o.Z);
            // With a minimum above 0 neither sign can be 0, so only four pairs exist and a count
            // of 4 means that every quadrant was reached. A minimum of 0 permits a zero component,
            // and that case is exempt from the count.
            squares.Add((MathF.Sign(o.X), MathF.Sign(o.Y)));
        }
        Assert.True(squares.Count >= 4 || min == 0f, string.Join(",", squares));
    }
}
