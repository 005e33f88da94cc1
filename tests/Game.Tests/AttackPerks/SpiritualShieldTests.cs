/*
 * Covers the shield of the SpiritualProtection perk: absorbing a hit, its cooldown, its slowing
 * aura, level changes and the evolved shield's burst. Level builds a perk level through the
 * registered builder, and the shield it makes is then found through PerkManager.instance, which
 * keeps one shield for all levels. Breaking it, by a hit or by StartCooldown, switches the shield
 * object off until the cooldown has run. The slow tests read the enemy mover's speed, where the
 * aura, timed slows and stuns meet.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.Player;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class SpiritualShieldTests
{
    /// <summary>
    /// The slow defaults to zero, so only a test that asks for the aura changes an enemy's speed.
    /// </summary>
    static ShieldLevel Values(float cooldown = 2f, float slow = 0f) => new()
    {
        knockbackAmount = 1f, colliderRadius = 2f, cooldownTime = cooldown, slowDebuffPercentage = slow,
    };

    /// <summary>A level object of the shield perk built and switched on as a level-up does.</summary>
    static GameObject Level(AttackPerkLevel values)
    {
        // The builders must be registered first, since the lookup below expects to find one for
        // the perk.
        Scenes.Perks.AttackPerkRegistry.RegisterAll();
        var perk = new PerksData { name = "SpiritualProtection", perkID = PerksData.enumPerk.SpiritualProtection, maxLevel = 1, attackLevels = { values } };
        var level = new GameObject("Level");
        // The object stays off while the builder fills it, so what runs on activation finds the
        // finished values.
        level.SetActive(false);
        PerkLevelBuilders.Find(perk.perkID)!(level, perk, 1);
        level.SetActive(true);
        return level;
    }

    [Fact]
    public void The_shield_absorbs_a_hit_goes_down_for_its_cooldown_on_the_buff_bar_and_comes_back()
    {
        using var f = new PlayerFixture(maxHealth: 4);
        var bar = new GameObject("Buffs").AddComponent<BuffManager>();
        Level(Values(cooldown: 2f));
        f.Step();
        // The search includes inactive children, and the reference stays usable after the shield
        // is switched off.
        var shield = PerkManager.instance!.spiritualShieldInScene!.GetComponentInChildren<SpiritualShield>(true)!;
        Assert.True(f.player.hasSpiritualProtectionPerk);
        var enemy = f.Dummy(new Vector2(1f, 0f));
        int health = f.player.currentHealth;

        f.player.TakeDamage(enemy.gameObject, false);
        Assert.Equal(health, f.player.currentHealth);
        Assert.False(shield.gameObject.activeSelf);
        Assert.False(f.player.hasSpiritualProtectionPerk);
        Assert.Equal(2f, bar.GetTimeLeft(BuffManager.enumBuffName.spiritualShieldTimer)!.Value, 1);

        // Once the cat's short time without damage has passed, a hit during the cooldown costs a heart.
        f.StepSeconds(1.1f);
        f.player.TakeDamage(enemy.gameObject, false);
        Assert.True(f.player.currentHealth < health);

        f.StepSeconds(1.1f);
        Assert.True(shield.gameObject.activeSelf);
        Assert.True(f.player.hasSpiritualProtectionPerk);
    }

    [Fact]
    public void Two_levels_make_one_shield_with_the_later_level_s_values()
    {
        using var f = new PlayerFixture();
        Level(Values(cooldown: 10f));
        var first = PerkManager.instance!.spiritualShieldInScene;
        Level(Values(cooldown: 7f));
        Assert.Same(first, PerkManager.instance.spiritualShieldInScene);
        // Inactive shields are counted too, so a second one that was merely switched off would
        // also fail here.
        Assert.Single(first!.GetComponentsInChildren<SpiritualShield>(true));
        Assert.Equal(7f, first.GetComponent<SpiritualShieldController>()!.cooldownTime);
    }

    [Fact]
    public void The_slow_aura_a_cold_slow_and_a_skill_slow_each_take_back_only_their_own_share()
    {
        using var f = new AttackPerkFixture();
        var enemy = f.Enemy(new Vector2(0.5f, 0f), speed: 2f);
        var mover = enemy.mover;
        Assert.Equal(2f, mover.moveSpeed);
        Level(Values(cooldown: 5f, slow: 0.3f));
        f.Step(2);
        // The shares multiply: 2 × 0.7 = 1.4 with the aura alone.
        Assert.Equal(1.4f, mover.moveSpeed, 3);

        mover.TakeSlow(1f, 0.5f, minionOnly: true); // Cold
        mover.TakeSlow(2f, 0.8f, minionOnly: true); // the scent skill
        // The second argument is the factor that stays: 1.4 × 0.5 × 0.8 = 0.56. When the
        // one-second slow ends, 2 × 0.7 × 0.8 = 1.12 is left.
        Assert.Equal(0.56f, mover.moveSpeed, 3);
        f.StepSeconds(1.05f);
        Assert.Equal(1.12f, mover.moveSpeed, 3);

        // Breaking the shield takes the aura's 0.7 back at once, without a step, leaving 2 × 0.8 =
        // 1.6. The 5 s cooldown keeps the aura away until the last slow has ended at 2 s.
        PerkManager.instance!.spiritualShieldInScene!.GetComponent<SpiritualShieldController>()!.StartCooldown();
        Assert.Equal(1.6f, mover.moveSpeed, 3);
        f.StepSeconds(1f);
        Assert.Equal(2f, mover.moveSpeed, 3);
    }

    [Fact]
    public void Level_changes_compound_the_push_scale_the_damage_and_lengthen_a_running_cooldown()
    {
        using var f = new PlayerFixture();
        var bar = new GameObject("Buffs").AddComponent<BuffManager>();
        f.match.damageMultiplier = 1.5f;
        Level(Values(cooldown: 10f));
        f.Step();
        var controller = PerkManager.instance!.spiritualShieldInScene!.GetComponent<SpiritualShieldController>()!;
        var shield = controller.spiritualShield!;
        shield.SetProperties(4f, 2f, shield.colliderLayer, 0.2f);
        shield.UpdateKnockback(0.25f);
        shield.UpdateKnockback(0.25f);
        // Each update multiplies the current push: 4 × 1.25 × 1.25 = 6.25, where adding a quarter
        // of the base twice would give 6.
        Assert.Equal(6.25f, shield.knockbackAmount, 3);
        shield.SetDamage(20, Core.ElementType.Air, Core.DamageDealer.Perk, true);
        // 20 × the match's damage multiplier of 1.5.
        Assert.Equal(30, shield.damageResult);

        controller.StartCooldown();
        f.StepSeconds(5f);
        // The argument is added to the cooldown, 10 + 2 = 12, not put in its place. The waits then
        // look at 9.9 s, with the shield down, and at 12.1 s, with it up and its timer off the
        // bar.
        controller.UpdateCooldown(2f);
        Assert.Equal(12f, controller.cooldownTime);
        f.StepSeconds(4.9f);
        Assert.False(shield.gameObject.activeSelf);
        f.StepSeconds(2.2f);
        Assert.True(shield.gameObject.activeSelf);
        Assert.Null(bar.GetTimeLeft(BuffManager.enumBuffName.spiritualShieldTimer));
    }

    [Fact]
    public void A_slow_that_ends_during_a_stun_leaves_the_stun_alone_and_is_gone_when_the_stun_ends()
    {
        using var f = new AttackPerkFixture();
        var enemy = f.Enemy(new Vector2(3f, 0f), speed: 2f);
        enemy.mover.TakeSlow(0.5f, 0.5f, minionOnly: true);
        enemy.status.SetStatusEffect(Core.ElementType.Air);
        Assert.Equal(0f, enemy.mover.moveSpeed);
        // The half-second slow has run out but the stun has not. Giving back the slow's share must
        // not set the enemy moving.
        f.StepSeconds(0.6f);
        Assert.Equal(0f, enemy.mover.moveSpeed);
        f.StepSeconds(0.5f);
        // Full speed rather than 1: the slow that ended during the stun is not brought back with
        // the speed.
        Assert.Equal(2f, enemy.mover.moveSpeed, 3);
    }

    [Fact]
    public void The_evolved_shield_breaking_kills_the_minions_in_its_box_and_leaves_the_elite()
    {
        using var f = new AttackPerkFixture();
        // The area is a box, not a circle: (5, 3) is about 5.8 from the centre and inside, while
        // (0, 4) is nearer and outside.
        var minions = new[] { new Vector2(5f, 3f), new Vector2(-6f, -3f), new Vector2(0f, 1f) }.Select(p => f.Enemy(p)).ToList();
        var outside = f.Enemy(new Vector2(0f, 4f));
        // Almost no speed keeps the elite inside the box, so it is spared for its type and not for
        // its place.
        var elite = f.match.Spawn(f.match.Kind("elite", speed: 0.001f, health: 1000, type: Whiskerfall.Game.Enemies.EnemyType.Elite), new Vector2(1f, -1f));
        Level(Values());
        f.Step();
        var shield = PerkManager.instance!.spiritualShieldInScene!;
        // The evolution has to be in the scene before the shield breaks, as the break sets off the
        // kill.
        new GameObject("Evo").AddComponent<SpiritualInterventionEvo>();
        shield.GetComponent<SpiritualShieldController>()!.StartCooldown();
        f.Step();
        Assert.All(minions, m => Assert.True(m.health.isDead));
        Assert.False(outside.health.isDead);
        Assert.False(elite.health.isDead);
    }
}
