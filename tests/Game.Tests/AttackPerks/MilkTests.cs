/*
 * Follows the milk perk from thrown bottles to puddles, and its evolution from a tower to its
 * shots. Bottles, puddles, towers and shots come from the match's pooler, so each test fills the
 * pools with AddPerkPools before it starts anything. Active then finds what is out by looking
 * through the pool. The first test runs a whole throw, the second switches on one puddle by hand,
 * and the third counts a tower's shots frame by frame.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class MilkTests
{
    /// <summary>
    /// GetComponent gives null on pooled objects of other kinds, and OfType drops those. The list
    /// is a snapshot: objects stay in it after they go back to the pool.
    /// </summary>
    static List<T> Active<T>(AttackPerkFixture f) where T : Component =>
        f.match.pooler.pooledObjects.Where(o => o.activeSelf).Select(o => o.GetComponent<T>()).OfType<T>().ToList();

    [Fact]
    public void Bottles_land_in_the_diagonal_zones_and_their_puddles_grow_from_seven_tenths_to_the_full_radius()
    {
        using var f = new AttackPerkFixture();
        f.AddPerkPools(12);
        f.Level(PerksData.enumPerk.spoiledMilk, new MilkLevel
        {
            damage = 5, cooldownTime = 0.5f, spawnNumber = 8, projectileSpeed = 10f, milkPuddleDuration = 3f,
            puddleColliderRadius = 1.2f, minThrowDistance = 2f, maxThrowDistance = 4f
        });
        f.StepSeconds(0.56f);
        var bottles = Active<MilkBottle>(f);
        Assert.Equal(8, bottles.Count);
        Assert.All(bottles, b =>
        {
            // Both axes must be at least 2 away from the cat, so no bottle lands straight above,
            // below or beside it.
            Assert.InRange(MathF.Abs(b.targetPosition.X), 2f, 4f);
            Assert.InRange(MathF.Abs(b.targetPosition.Y), 2f, 4f);
        });
        // The targets are copied while the bottles are in flight, because a pooled bottle can be
        // thrown again with a new target.
        var targets = bottles.Select(b => b.targetPosition).ToList();
        f.StepSeconds(0.6f);
        var puddles = Active<MilkPuddle>(f);
        Assert.Equal(8, puddles.Count);
        Assert.All(puddles, p =>
        {
            Assert.Contains(targets, t => Vector2.Distance(t.XY(), p.transform.position.XY()) < 0.25f);
            // The drawn scale starts at 0.7 x 1.2 = 0.84 and may still be growing, while the
            // collider radius already has its full 1.2.
            Assert.InRange(p.transform.localScale.X, 0.7f * 1.2f, 1.2f);
            Assert.Equal(1.2f, p.colliderRadius);
        });
        f.StepSeconds(0.5f);
        // These are still the eight puddles found above, so any from a later throw do not disturb
        // the check. Their 3-second duration keeps them out until now.
        Assert.All(puddles, p => Assert.Equal(1.2f, p.transform.localScale.X, 2));
    }

    [Fact]
    public void An_enemy_in_a_puddle_is_hurt_twice_a_second_with_the_multiplier_of_each_moment()
    {
        using var f = new AttackPerkFixture();
        f.AddPerkPools();
        var puddle = f.match.pooler.GetPooledObject(ObjectIDManager.enumObjectID.milkPuddle)!;
        var milk = puddle.GetComponent<MilkPuddle>()!;
        milk.baseDamage = 5;
        milk.colliderRadius = 1f;
        milk.puddleDurationTime = 10f;
        var enemy = f.Enemy(new Vector2(0.3f, 0f));
        int full = enemy.health.currentHealth;
        f.match.match.damageMultiplier = 1.5f;
        puddle.SetActive(true);
        f.Step();
        Assert.Equal(full - 8, enemy.health.currentHealth); // 7.5 rounds to the even 8
        // The puddle is already out when the multiplier drops, so the next tick must take 5 x 1 =
        // 5, making 8 + 5 = 13 in all.
        f.match.match.damageMultiplier = 1f;
        f.StepSeconds(0.5f);
        Assert.Equal(full - 13, enemy.health.currentHealth);
        f.StepSeconds(0.5f);
        Assert.Equal(full - 18, enemy.health.currentHealth);
    }

    [Fact]
    public void A_tower_shoots_the_enemy_nearest_to_it_at_its_fire_rate_for_its_time_with_its_own_damage()
    {
        using var f = new AttackPerkFixture();
        // The shots' pool item has to be added before AddPerkPools, which is the call that fills
        // the pools.
        f.match.pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.petProjectile,
            new Template("pet shot", () => Scenes.Player.SkillTemplates.BuildPetProjectile(null)), 30, true));
        f.AddPerkPools();
        // A doubled run multiplier shows that the shots keep the tower's own 7 and do not become
        // 14.
        f.match.match.damageMultiplier = 2f;
        var near = f.Target(new Vector2(3f, 0f));
        // From the tower at x = 1.5 this target is 5.5 away and the other only 1.5, so no shot may
        // go here.
        f.Target(new Vector2(-4f, 0f));
        var evo = f.Evolution("MilkmanManager", new MilkLevel { damage = 7, durationTime = 2f, cooldownTime = 1f, colliderRadius = 5f, fireRate = 2f, projectileSpeed = 10f });
        var tower = Active<MilkTower>(f).Single();
        Assert.Equal(new Vector3(1.5f, 0f, 0f), tower.transform.position);
        // Shots are pooled and come back: a shot is a pet projectile that was not out the frame before.
        var outBefore = new HashSet<Whiskerfall.Game.Pets.PetProjectile>();
        int shots = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            var now = Active<Whiskerfall.Game.Pets.PetProjectile>(f).ToHashSet();
            foreach (var shot in now)
            {
                if (outBefore.Contains(shot)) continue;
                shots++;
                Assert.Same(near.gameObject, shot.target);
                Assert.Equal(7, shot.damage);
            }
            outBefore = now;
            f.Step();
        }
        // Two seconds at two shots a second; then the tower is gone until the next one, a second later.
        Assert.InRange(shots, 4, 5);
        Assert.Empty(Active<MilkTower>(f));
        f.StepSeconds(1.05f);
        Assert.Single(Active<MilkTower>(f));
        Assert.NotNull(evo);
    }
}
