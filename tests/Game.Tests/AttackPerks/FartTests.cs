/*
 * Runs the lookAtMyButt perk in a headless match and checks where its cloud starts, which way it
 * drifts, how large it is drawn and how often it hurts the same enemy. Both tests build a level,
 * take the LookAtMyButt manager off it and step just past the one-second cooldown before looking
 * at the cloud. Values makes a new record on each call, so a test can change its own freely.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class FartTests
{
    static FartLevel Values() => new()
    {
        damage = 4, colliderRadius = 0.5f, cooldownTime = 1f, projectileSpeed = 2f, maxDistance = 3f, knockbackAmount = 0f,
    };

    [Fact]
    public void With_no_cat_facing_known_the_cloud_starts_a_unit_behind_drifts_that_way_and_is_drawn_three_radii_across()
    {
        using var f = new AttackPerkFixture();
        var manager = f.Level(PerksData.enumPerk.lookAtMyButt, Values()).GetComponent<LookAtMyButt>()!;
        var cloud = manager.fartAttack!;
        f.StepSeconds(1.1f);
        Assert.True(cloud.gameObject.activeSelf);
        // A cat facing right (the default) sends the cloud left.
        Assert.Equal(-1f, cloud.direction);
        Assert.InRange(cloud.initialPosition.X, -1.001f, -0.999f);
        // Three times the 0.5 radius is 1.5, and X takes the sign of the direction, which mirrors
        // the picture.
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1f), cloud.transform.localScale);
        f.StepSeconds(0.5f);
        Assert.True(cloud.transform.position.X < -1.5f);
    }

    [Fact]
    public void An_enemy_walking_along_with_the_cloud_is_hit_every_re_hit_delay()
    {
        using var f = new AttackPerkFixture();
        var values = Values();
        // With no drift the cloud stays over the nearly still enemy, so only the re-hit delay sets
        // the number of hits.
        values.projectileSpeed = 0f;
        values.maxDistance = 10f;
        var manager = f.Level(PerksData.enumPerk.lookAtMyButt, values).GetComponent<LookAtMyButt>()!;
        var enemy = f.Enemy(new Vector2(-1f, 0f));
        var wall = f.Target(new Vector2(-1.2f, 0f));
        int full = enemy.health.currentHealth;
        f.StepSeconds(1.1f);
        Assert.Equal(full - 4, enemy.health.currentHealth);
        f.StepSeconds(0.9f);
        // Hits 0.3 s apart (within a frame): four in all by now.
        Assert.Equal(full - 16, enemy.health.currentHealth);
        // Only enemies are hurt.
        Assert.Equal(0, wall.count);
        Assert.True(manager.fartAttack!.gameObject.activeSelf);
    }
}
