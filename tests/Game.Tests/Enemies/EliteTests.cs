using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class EliteTests
{
    static EliteDataSO Data(EliteBehaviour behaviour, EnemyIDManager.enumEnemyID id) => new()
    {
        name = behaviour.ToString(), behaviour = behaviour, enemyID = id,
        distanceToAttack = 7f, delayBetweenAttacks = 3f, attackFeedbackTime = 1f, attackRadius = 1f,
        cooldown = 4f, projectileSpeed = 3f, projectileHealth = 3, duration = 3f, attackDelay = 1f, lollipopTimeout = 2f,
        firePoints = [new(-0.5f, 0.5f), new(0f, 0.8f), new(0.5f, 0.5f)],
        bulletPositions = [new(0f, 0f), new(2f, 0f), new(0f, 2f), new(-2f, 0f), new(0f, -2f)],
    };

    static AttackFixture Make(EliteBehaviour behaviour, EnemyIDManager.enumEnemyID id, out EliteDataSO data, Action<EliteDataSO>? tune = null)
    {
        data = Data(behaviour, id);
        tune?.Invoke(data);
        data.kind = new EnemyDataSO
        {
            name = behaviour + "_kind", moveSpeed = 1f, health = 300, enemyType = EnemyType.Elite, knockbackResistance = 0f,
            circleColliderRadius = 0.8f, colliderRadius = 0.6f,
            animationData = new AnimationSO { name = "walk", timeToScaleFully = 0.3f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f },
        };
        data.kind.hitAnimationData = data.kind.animationData;
        return new AttackFixture(data);
    }

    static IEnumerable<T> Live<T>(AttackFixture f) where T : Component =>
        f.stage.pooler.pooledObjects.Where(o => o.activeInHierarchy).Select(o => o.GetComponent<T>()).OfType<T>();

    [Fact]
    public void TheFrogMageSpikesTheCatOneDelayAfterComingAndStandsStillUntilTheNext()
    {
        using var f = Make(EliteBehaviour.FrogMage, EnemyIDManager.enumEnemyID.eliteFrogMage, out _);
        var body = f.Elite(EnemyIDManager.enumEnemyID.eliteFrogMage, new Vector2(5f, 0f));
        var mage = body.GetComponent<EliteFrogMage>()!;
        float first = f.TimeUntil(() => Live<EliteFrogMageSpikeAttack>(f).Any(), 5f);
        Assert.Equal(3f, first, 1);
        // It walked toward the cat through the wait, then stands (and keeps its mirroring) while it attacks.
        Assert.True(body.transform.position.X < 4f);
        Assert.True(mage.isAttacking);
        var standing = body.transform.position;
        var spike = Live<EliteFrogMageSpikeAttack>(f).Single();
        Assert.Equal(f.cat.position.XY(), spike.transform.position.XY());
        // The spike warns for a second, then hurts the cat once.
        float hit = f.TimeUntil(() => f.player.currentHealth < 8, 2f);
        Assert.Equal(1f, hit, 1);
        f.StepSeconds(1.5f);
        Assert.Equal(standing, body.transform.position);
        Assert.Equal(7, f.player.currentHealth);
        // In range when the wait began: the next spike comes at once after it, about one delay after the first.
        float second = f.TimeUntil(() => Live<EliteFrogMageSpikeAttack>(f).Any(), 2f);
        Assert.InRange(first + hit + 1.5f + second, 5.95f, 6.1f);
    }

    [Fact]
    public void APausedGameFreezesAnElitesCycleAndItsWalk()
    {
        using var f = Make(EliteBehaviour.FrogMage, EnemyIDManager.enumEnemyID.eliteFrogMage, out _);
        var body = f.Elite(EnemyIDManager.enumEnemyID.eliteFrogMage, new Vector2(5f, 0f));
        f.StepSeconds(1f);
        var at = body.transform.position;
        f.stage.game.isGamePaused = true;
        Time.timeScale = 0f;
        f.StepSeconds(5f);
        Assert.Equal(at, body.transform.position);
        Assert.Empty(Live<EliteFrogMageSpikeAttack>(f));
        f.stage.game.isGamePaused = false;
        Time.timeScale = 1f;
        // The two seconds of the wait that were left.
        Assert.Equal(2f, f.TimeUntil(() => Live<EliteFrogMageSpikeAttack>(f).Any(), 5f), 1);
    }

    [Fact]
    public void AnEliteIsNeverPushedNorStepsAsideForTheCrowd()
    {
        using var f = Make(EliteBehaviour.FrogMage, EnemyIDManager.enumEnemyID.eliteFrogMage, out _, d => d.delayBetweenAttacks = 30f);
        var body = f.Elite(EnemyIDManager.enumEnemyID.eliteFrogMage, new Vector2(6f, 0f));
        var mage = body.GetComponent<EliteFrogMage>()!;
        // Another enemy right on top of it: a minion would back away slowly.
        f.stage.Dummy(new Vector2(5.8f, 0f), radius: 0.5f);
        f.Step();
        mage.DealKnockback(new Vector2(1f, 0f), 20f, overpassImmunity: true);
        f.StepSeconds(1f);
        Assert.Null(mage.closestCollider);
        // A second at full speed toward the cat (less the turn from its spawn heading); the push of 20 would have carried it 8 units away.
        Assert.InRange(body.transform.position.X, 6f - mage.moveSpeed, 6f - 0.8f * mage.moveSpeed);
    }

    [Fact]
    public void TheMonsterFrogDropsItsPatternAroundWhereTheCatStoodATenthOfASecondApart()
    {
        using var f = Make(EliteBehaviour.MonsterFrog, EnemyIDManager.enumEnemyID.eliteIceFrog, out var data);
        f.cat.position = new Vector3(1f, 1f, 0f);
        f.Elite(EnemyIDManager.enumEnemyID.eliteIceFrog, new Vector2(6f, 1f));
        Assert.Equal(3f, f.TimeUntil(() => Live<EnemySkyProjectile>(f).Any(), 5f), 1);
        var seen = new List<(float time, Vector2 at)>();
        for (int frame = 0; frame < 30; frame++)
        {
            foreach (var s in Live<EnemySkyProjectile>(f))
                if (!seen.Any(x => Vector2.Distance(x.at, s.transform.position.XY()) < 0.01f)) seen.Add((frame * AttackFixture.Frame, s.transform.position.XY()));
            // The cat moves away: the pattern stays where it began.
            f.cat.position += new Vector3(0.05f, 0f, 0f);
            f.Step();
        }
        Assert.Equal(data.bulletPositions.Select(p => p + new Vector2(1f, 1f)), seen.Select(s => s.at));
        Assert.Equal(0.4f, seen[^1].time - seen[0].time, 2);
        Assert.All(Live<EnemySkyProjectile>(f), s => Assert.True(s.fallAfterFeedbackEnds));
    }

    [Fact]
    public void AMonsterFrogWithoutAPatternFiresNothing()
    {
        using var f = Make(EliteBehaviour.MonsterFrog, EnemyIDManager.enumEnemyID.eliteIceFrog, out _, d => d.bulletPositions = []);
        var frog = f.Elite(EnemyIDManager.enumEnemyID.eliteIceFrog, new Vector2(4f, 0f)).GetComponent<EliteMonsterFrog>()!;
        f.StepSeconds(3.5f);
        Assert.True(frog.isAttacking);
        Assert.Empty(Live<EnemySkyProjectile>(f));
    }

    [Fact]
    public void TheOrcWarnsAroundItselfThenSwirlsAndWalksDuringItsDelays()
    {
        using var f = Make(EliteBehaviour.OrcBaby, EnemyIDManager.enumEnemyID.eliteOrcBaby, out _, d => { d.delayBetweenAttacks = 2f; d.attackRadius = 3f; });
        // Far enough that its walk through the first delay stops short of touching the cat.
        var body = f.Elite(EnemyIDManager.enumEnemyID.eliteOrcBaby, new Vector2(4.5f, 0f));
        var orc = body.GetComponent<EliteOrcBaby>()!;
        float warned = f.TimeUntil(() => orc.attackFeedbackAnimation!.gameObject.activeSelf, 4f);
        Assert.Equal(2f, warned, 1);
        Assert.True(orc.isAttacking);
        Assert.Equal(8, f.player.currentHealth);
        var standing = body.transform.position;
        float hit = f.TimeUntil(() => f.player.currentHealth < 8, 2f);
        Assert.Equal(1f, hit, 1);
        Assert.True(orc.swirlAttack!.activeSelf);
        Assert.Equal(standing, body.transform.position);
        Assert.False(orc.isAttacking);
        f.StepSeconds(0.5f);
        Assert.NotEqual(standing, body.transform.position);
    }

    [Fact]
    public void TheBeholderFiresOneHomingShotFromEachFirePointEveryCooldown()
    {
        using var f = Make(EliteBehaviour.Beholder, EnemyIDManager.enumEnemyID.eliteBeholder, out _);
        f.Elite(EnemyIDManager.enumEnemyID.eliteBeholder, new Vector2(10f, 0f));
        Assert.Equal(4f, f.TimeUntil(() => Live<EnemyHomingProjectile>(f).Any(), 6f), 1);
        var volley = Live<EnemyHomingProjectile>(f).ToList();
        Assert.Equal(3, volley.Count);
        Assert.All(volley, h => Assert.Equal((3f, 3), (h.projectileSpeed, h.currentHealth)));
    }

    [Fact]
    public void TheBearsCageTheCatThenThrowAndWaitForTheirLollipopButNotForEver()
    {
        using var f = Make(EliteBehaviour.Bears, EnemyIDManager.enumEnemyID.eliteBears, out _);
        var bears = f.Elite(EnemyIDManager.enumEnemyID.eliteBears, new Vector2(9f, 0f)).GetComponent<EliteBears>()!;
        Assert.Equal(4f, f.TimeUntil(() => Live<CandyCage>(f).Any(), 6f), 1);
        var cage = Live<CandyCage>(f).Single();
        Assert.Equal(f.cat.position.XY(), cage.transform.position.XY());
        Assert.All(cage.lasers, l => Assert.False(l.gameObject.activeSelf));
        f.StepSeconds(f.settings.cageEnableDelay + 0.04f);
        Assert.All(cage.lasers, l => Assert.True(l.gameObject.activeSelf));
        Assert.Equal(1f - f.settings.cageEnableDelay, f.TimeUntil(() => Live<BearsLollipop>(f).Any(), 2f), 1);
        Assert.True(bears.isLollipopEnabled);
        Assert.False(bears.equippedLollipop!.activeSelf);

        // The thrown lollipop is lost without telling the bears: they take their next turn after the timeout.
        Live<BearsLollipop>(f).Single().gameObject.SetActive(false);
        float free = f.TimeUntil(() => !bears.isLollipopEnabled, 5f);
        Assert.Equal(2f, free, 1);
        Assert.True(bears.equippedLollipop.activeSelf);
        Assert.Equal(4f, f.TimeUntil(() => Live<CandyCage>(f).Any(), 6f), 1);
    }

    [Fact]
    public void ADashingCatPassesThroughTheCageLasers()
    {
        using var f = Make(EliteBehaviour.Bears, EnemyIDManager.enumEnemyID.eliteBears, out _);
        var laser = f.Fire(ObjectIDManager.enumObjectID.candyCage, new Vector2(0f, -f.settings.cageHalfSize)).GetComponent<CandyCage>()!;
        f.player.isDashing = true;
        f.StepSeconds(1f);
        Assert.Equal(8, f.player.currentHealth);
        f.player.isDashing = false;
        f.StepSeconds(0.1f);
        Assert.Equal(7, f.player.currentHealth);
    }

    [Theory]
    [InlineData(120f, 30f, 0.25f)]
    [InlineData(120f, 0f, 0f)]
    [InlineData(120f, -5f, 0f)]
    [InlineData(120f, 120f, 1f)]
    public void TheHealthBarShowsTheShareLeft(float max, float current, float scale)
    {
        using var f = Make(EliteBehaviour.Beholder, EnemyIDManager.enumEnemyID.eliteBeholder, out _);
        var body = f.Elite(EnemyIDManager.enumEnemyID.eliteBeholder, new Vector2(10f, 0f));
        var bar = body.GetComponent<EnemyConfiguration>()!.eliteHealthBar!;
        Assert.True(bar.gameObject.activeInHierarchy);
        float height = bar.spriteRenderer!.transform.localScale.Y;
        bar.UpdateHealthBar(max, current);
        Assert.Equal(new Vector3(scale, height, 1f), bar.spriteRenderer.transform.localScale);
    }

    [Fact]
    public void AHitShowsATrailThatRunsDownToTheBarWithinASecond()
    {
        using var f = Make(EliteBehaviour.Beholder, EnemyIDManager.enumEnemyID.eliteBeholder, out _);
        var body = f.Elite(EnemyIDManager.enumEnemyID.eliteBeholder, new Vector2(10f, 0f));
        var health = body.GetComponent<EnemyHealthDefault>()!;
        var bar = body.GetComponent<EnemyConfiguration>()!.eliteHealthBar!;
        f.Step();
        health.TakeDamage(health.maxHealth / 2, ElementType.None, DamageDealer.General);
        Assert.Equal(0.5f, bar.spriteRenderer!.transform.localScale.X, 2);
        f.Step();
        float trail = bar.effectSpriteRenderer!.transform.localScale.X;
        Assert.InRange(trail, 0.9f, 1f);
        float caught = f.TimeUntil(() => bar.effectSpriteRenderer.transform.localScale.X <= 0.5f + 1e-4f, 2f);
        Assert.InRange(caught, 0.3f, 1f);
    }
}
