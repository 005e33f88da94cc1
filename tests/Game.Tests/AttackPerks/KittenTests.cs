/*
 * Checks how kittens chase enemies and return to the cat, how often the cord hurts, how births are
 * ordered, and what the evolution and the multipliers change. Most tests use Born, which takes a
 * kitten straight from the nursery's maker without a countdown; the birth test orders through
 * KittenNursery and waits. The cat stands at the origin, so a kitten's distance from there is its
 * distance from the cat.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class KittenTests
{
    /// <summary>A kitten born at once at <paramref name="at"/> with the default stats and a still cord.</summary>
    static Kitten Born(AttackPerkFixture f, Vector2 at, float rotationSpeed = 0f)
    {
        // The perks are registered before the static maker is read, since the next line calls it
        // without a null check.
        Scenes.Perks.AttackPerkRegistry.RegisterAll();
        var go = KittenNursery.makeKitten!();
        go.transform.position = new Vector3(at, 0f);
        var kitten = go.GetComponent<Kitten>()!;
        // Position and data are set before the object is switched on, so they are in place for
        // whatever runs on enabling.
        kitten.kittenData = new KittenSO { moveSpeed = 10f, rotationSpeed = rotationSpeed };
        go.SetActive(true);
        return kitten;
    }

    /// <summary>
    /// The two gaps bracket the reach, measured from centre to centre with a target circle of
    /// radius 0.3.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)] // within reach: it stops and sweeps
    [InlineData(1.6f, true)] // just out of reach: it closes in
    public void The_kitten_stops_within_reach_of_the_nearest_enemy_and_closes_in_from_further(float gap, bool moves)
    {
        using var f = new AttackPerkFixture();
        var kitten = Born(f, new Vector2(0f, 2f));
        f.Target(new Vector2(gap, 2f));
        var before = kitten.transform.position;
        f.StepSeconds(0.3f);
        // It steps 0.3 x its speed a second until the enemy is within reach.
        float moved = Vector3.Distance(before, kitten.transform.position);
        // At 0.3 x 10 = 3 units a second, one frame moves it 0.06, so it can end slightly past the
        // edge of its reach. Without stopping it would cover about 0.9 in this time, which the
        // upper bound rules out.
        if (moves) Assert.InRange(moved, 0.09f, 0.2f);
        else Assert.True(moved < 0.001f, $"moved {moved}");
        if (moves) Assert.True(kitten.isFollowingEnemy);
    }

    [Fact]
    public void Beyond_its_leash_the_kitten_ignores_enemies_and_comes_back_to_within_one_unit_of_the_cat()
    {
        using var f = new AttackPerkFixture();
        var kitten = Born(f, new Vector2(6f, 0f));
        // Seen from where the kitten starts, but not once it is back inside its leash.
        f.Target(new Vector2(7f, 0f));
        f.StepSeconds(3f);
        float d = Vector2.Distance(kitten.transform.position.XY(), Vector2.Zero);
        // The lower bound shows that it stops near the edge of the leash and does not walk on to
        // the cat.
        Assert.InRange(d, 0.8f, 1.01f);
        Assert.False(kitten.isFollowingEnemy);
    }

    [Fact]
    public void The_sweeping_cord_hits_an_enemy_in_its_path_at_most_once_a_second()
    {
        using var f = new AttackPerkFixture();
        var kitten = Born(f, new Vector2(0f, 0.5f), rotationSpeed: 720f);
        // Unseen by the detection, right under the sweep.
        var target = f.Target(new Vector2(1.2f, 0.5f), radius: 0.2f);
        kitten.enemyDetectionRadius = 0.1f;
        f.StepSeconds(2.5f);
        // At 720 degrees a second the cord could come round about five times in 2.5 seconds; the
        // limit of one hit a second leaves three.
        Assert.Equal(3, target.count);
        Assert.All(target.hits, h => Assert.Equal(10, h.damage));
    }

    [Fact]
    public void Each_level_gives_its_own_birth_and_a_level_taken_during_a_countdown_does_not_merge_into_it()
    {
        using var f = new AttackPerkFixture();
        Scenes.Perks.AttackPerkRegistry.RegisterAll();
        var nursery = KittenNursery.ForMatch()!;
        var first = new KittenSO { damage = 10 };
        var second = new KittenSO { damage = 20 };
        // Each order runs on its own clock. The first kitten is due at 10 + 1 = 11 s, the second,
        // ordered at 5 s, at 16 s. The checks fall at 10.9 s (none), 11.1 s (one) and 16.1 s
        // (both).
        nursery.Order(first, 10f);
        f.StepSeconds(5f);
        nursery.Order(second, 10f);
        Assert.Equal(2, nursery.pendingBirths);
        f.StepSeconds(5.9f);
        Assert.Empty(nursery.kittens);
        f.StepSeconds(0.2f);
        Assert.Single(nursery.kittens); // 10 s of countdown and 1 s to be born
        Assert.Same(first, nursery.kittens[0].kittenData);
        Assert.Equal(2f, nursery.kittens[0].transform.position.Y, 1);
        f.StepSeconds(5f);
        Assert.Equal(2, nursery.kittens.Count);
        Assert.Equal(20, nursery.kittens[1].initialDamage);
    }

    [Fact]
    public void The_evolution_turns_the_latest_kitten_into_one_that_sends_nearby_gems_to_the_cat()
    {
        using var f = new AttackPerkFixture();
        var kitten = Born(f, new Vector2(0f, 0.8f));
        var near = f.match.pooler.GetPooledObject(Core.ObjectIDManager.enumObjectID.expGem)!;
        near.transform.position = new Vector3(2f, 0.8f, 0f);
        near.SetActive(true);
        var far = f.match.pooler.GetPooledObject(Core.ObjectIDManager.enumObjectID.expGem)!;
        far.transform.position = new Vector3(9f, 0.8f, 0f);
        far.SetActive(true);
        f.Step();
        // Checked before the evolution exists, so the pull seen afterwards cannot come from an
        // ordinary kitten or from the cat itself.
        Assert.False(near.GetComponent<Players.ExpGemPickup>()!.moveToPlayer);

        // Adding the component is enough: the kitten is already evolved on the next line, before a
        // frame has run. The gems react only once a frame is stepped.
        new GameObject("Evo").AddComponent<MagneticKittenEvo>();
        Assert.True(kitten.isEvo);
        f.Step();
        Assert.True(near.GetComponent<Players.ExpGemPickup>()!.moveToPlayer);
        Assert.False(far.GetComponent<Players.ExpGemPickup>()!.moveToPlayer);
    }

    /// <summary>
    /// Damage is 10 x the run's and the kitten's damage multipliers, sweep speed is 150 x the fire
    /// rate and the kitten's speed multiplier. In the last row, 150 x 1.2 x 1.5 = 270 while damage
    /// stays 10.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1f, 1f, 1f, 12, 150f)] // 12.5 rounds to the even 12
    [InlineData(1.25f, 1.5f, 1f, 1f, 19, 150f)] // 18.75
    [InlineData(1f, 1f, 1.2f, 1f, 10, 180f)]
    [InlineData(1f, 1f, 1.2f, 1.5f, 10, 270f)]
    public void Damage_and_sweep_speed_follow_the_run_and_the_kitten_multipliers_every_frame(float runDamage, float kittenDamage, float fireRate, float kittenSpeed, int damage, float rotation)
    {
        using var f = new AttackPerkFixture();
        var kitten = Born(f, new Vector2(0f, 0.5f), rotationSpeed: 150f);
        // The multipliers change after the kitten is switched on, so values worked out once at
        // birth would fail here.
        f.match.match.damageMultiplier = runDamage;
        f.match.match.fireRateMultiplier = fireRate;
        f.match.perks.kittenDamageMultiplier = kittenDamage;
        f.match.perks.kittenAttackSpeedMultiplier = kittenSpeed;
        f.Step();
        Assert.Equal(damage, kitten.damage);
        Assert.Equal(rotation, kitten.rotationSpeed, 3);
    }

    [Fact]
    public void Kittens_stop_when_the_cat_dies()
    {
        using var f = new AttackPerkFixture();
        var kitten = Born(f, new Vector2(3f, 0f));
        f.Step();
        // Switching the cat's object off plays the part of its death; the kitten must notice
        // within one frame.
        f.cat.gameObject.SetActive(false);
        f.Step();
        Assert.False(kitten.gameObject.activeSelf);
    }
}
