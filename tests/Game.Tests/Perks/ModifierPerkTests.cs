/*
 * Takes the shipped modifier perks level by level on a fixture cat and reads back the fields they
 * change. Each row of the table names a perk, how many levels to take, a short field name and the
 * value expected at the end. TakeLevels applies the levels through the perk's own objects and Read
 * turns the field name into a number from the run, match, player or pet values. Two further tests
 * go round the assets: one applies single stat changes to check the caps, the other checks which
 * modifiers reach the offer pool.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Tests.ContentTests;
using Whiskerfall.Game.Tests.Player;

namespace Whiskerfall.Game.Tests.PerkTests;

/// <summary>
/// The modifier perks as shipped: each perk asset's levels, taken one after the other on a real cat,
/// move the run fields its descriptions name, and the caps hold. One row a perk family.
/// </summary>
public sealed class ModifierPerkTests
{
    /// <summary>
    /// Reading the content once serves all rows. The assets are shared between tests, so they are
    /// to be read and not altered.
    /// </summary>
    static readonly Lazy<GameContent> Content = new(() => GameContent.Load(RepoContent.Root));

    /// <summary>
    /// Single makes a missing perk, or two assets with the same id, fail here instead of testing
    /// the wrong one.
    /// </summary>
    static PerksData Perk(PerksData.enumPerk id) => Content.Value.All<PerksData>().Single(p => p.perkID == id);

    /// <summary>A field's value read off the stat blocks after the levels were taken.</summary>
    public static TheoryData<PerksData.enumPerk, int, string, float> Rows => new()
    {
        // Match factors, scaled by the character (its factors are 1 here).
        { PerksData.enumPerk.sharpWeapon, 5, "damage", 1.5f },
        { PerksData.enumPerk.QuickPaws, 3, "fireRate", 1.3f },
        { PerksData.enumPerk.purr, 5, "knockback", 1.5f },
        { PerksData.enumPerk.CriticalSituation, 2, "criticalDamage", 1.7f }, // from the match's 1.5
        { PerksData.enumPerk.SteadyPaws, 4, "reloadSpeed", 1.4f },
        // The cat's fan: one more arrow at levels 1, 3 and 5, a tighter fan at 2 and 4.
        { PerksData.enumPerk.Multishot, 2, "projectiles", 2f },
        { PerksData.enumPerk.Multishot, 5, "projectiles", 4f },
        { PerksData.enumPerk.Multishot, 4, "spread", 0.7f },
        // Sides and rear: the counts stop at 2, later levels raise their damage.
        { PerksData.enumPerk.RightAndLeft, 5, "side", 2f },
        { PerksData.enumPerk.RightAndLeft, 5, "sideDamage", 1.75f },
        { PerksData.enumPerk.Buttshot, 5, "rear", 2f },
        { PerksData.enumPerk.Buttshot, 2, "rearDamage", 1.25f },
        // Counts and probabilities of the run stat block.
        { PerksData.enumPerk.HowManyInARow, 4, "ammo", 4f },
        { PerksData.enumPerk.RubberShot, 3, "bounces", 3f },
        { PerksData.enumPerk.NotInTheHead, 5, "headshot", 0.25f },
        { PerksData.enumPerk.GoneWithTheWind, 5, "projectileSpeed", 1.5f },
        { PerksData.enumPerk.LongShot, 2, "distanceDamage", 0.2f },
        { PerksData.enumPerk.GiveMeMore, 5, "ammoBonus", 0.3f },
        // Rage sets its factor: level 3 is 15% a missing heart, not 5 + 10 + 15.
        { PerksData.enumPerk.Rage, 3, "rage", 1.15f },
        { PerksData.enumPerk.WhereIsMyMushroom, 5, "size", 1.25f },
        { PerksData.enumPerk.WhereIsMyMushroom, 5, "knockback", 1.25f },
        { PerksData.enumPerk.NineLives, 3, "hearts", 7f },
        { PerksData.enumPerk.Kaboom, 1, "kaboom", 1f },
        { PerksData.enumPerk.Kaboom, 5, "kaboomPush", PerkStagePart.KaboomKnockback + 6f },
        { PerksData.enumPerk.SteadyPaws, 5, "special", 1f },
        { PerksData.enumPerk.MuscularKitten, 2, "kittenDamage", 1.3f },
        // The pet stat block.
        { PerksData.enumPerk.petDamageBoost, 5, "petDamage", 1.5f },
        { PerksData.enumPerk.petFireRateBoost, 1, "petFireRate", 1.1f },
        { PerksData.enumPerk.petMultishot, 5, "petProjectiles", 3f },
        { PerksData.enumPerk.petMultishot, 5, "petDamage", 1.3f },
        { PerksData.enumPerk.petPiercingShot, 4, "petPiercing", 4f },
    };

    /// <summary>
    /// The expected number is the total after levels 1 to n, not what level n adds. Multishot
    /// starts from one arrow and adds one at levels 1, 3 and 5, so level 2 reads 2 and level 5
    /// reads 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachLevelChangesTheFieldsItsDescriptionNames(PerksData.enumPerk id, int levels, string field, float expected)
    {
        // A fresh fixture for each row, since the levels change shared run fields and would
        // otherwise add up from row to row.
        using var f = new PlayerFixture();
        // Nothing is handed this manager; the pet perks have to find it themselves, so it must
        // exist before the levels are taken.
        var pet = new GameObject("PetManager").AddComponent<PetManager>();
        // Sets the starting push that the Kaboom row builds on, as its expected value is this
        // constant plus 6.
        f.perks.explosionKnockbackAmount = PerkStagePart.KaboomKnockback;
        var perk = Perk(id);
        // Checked first, because a perk without behaviour would otherwise show up only as an
        // unchanged number.
        Assert.True(PerkLevelBuilders.HasBehaviour(perk), $"{perk} is offered, so every level must do something");
        TakeLevels(f, perk, levels);
        // Three decimals allow for the rounding that builds up when float steps are added level by
        // level.
        Assert.Equal(expected, Read(f, pet, field), 3);
    }

    [Fact]
    public void ProjectileCountsStopAtTheirCaps()
    {
        using var f = new PlayerFixture();
        // One below the cap, so adding 3 would give 7 and must stop at 5. The critical chance is
        // tested alike: 0.95 + 0.1 stops at 1.
        f.perks.projectilesShotAtOnce = 4;
        PerkStats.Apply(f.perks, f.match, new PerkStatChange { stat = "IncreaseProjectileNumber", amount = 3 });
        Assert.Equal(5, f.perks.projectilesShotAtOnce);
        f.match.criticalHitProbability = 0.95f;
        PerkStats.Apply(f.perks, f.match, new PerkStatChange { stat = "IncreaseCriticalProbability", amount = 0.1f });
        Assert.Equal(1f, f.match.criticalHitProbability);
        var pet = new GameObject("PetManager").AddComponent<PetManager>();
        // Four separate steps of one show that the pet's cap of 3 holds over repeated changes, not
        // just within a single large one.
        for (int i = 0; i < 4; i++) PerkStats.Apply(f.perks, f.match, new PerkStatChange { stat = "IncreasePetProjectileNumber", amount = 1 });
        Assert.Equal(3, pet.projectilesShotAtOnce);
        // The character's factor scales the amount added, not the total: 0.1 × 1.2 = 0.12 on top
        // of the value read before.
        f.character.damageMultiplier = 1.2f;
        float before = f.match.damageMultiplier;
        PerkStats.Apply(f.perks, f.match, new PerkStatChange { stat = "IncreaseDamage", amount = 0.1f });
        Assert.Equal(before + 0.12f, f.match.damageMultiplier, 4);
    }

    [Fact]
    public void EveryModifierButTheHeartFinderIsOffered()
    {
        // Special perks are left out before the comparison, so the names that remain are modifiers
        // the pool refused. A modifier that drops out of the pool later would appear here by name.
        var modifiers = Content.Value.All<PerksData>().Where(p => !p.IsSpecial).ToList();
        var pool = PerkPool.From(modifiers);
        // Nothing finds hearts yet, so its perk would be a promise the game does not keep.
        Assert.Equal(new[] { "SniffForSnacks" }, modifiers.Except(pool).Select(p => p.name).ToArray());
    }

    /// <summary>Takes levels 1 to <paramref name="levels"/> the way picks do: each level object starts in turn.</summary>
    static void TakeLevels(PlayerFixture f, PerksData perk, int levels)
    {
        // Creating the object already gives level 1, which is why the loop starts at 2. The step
        // after each level lets that level's object start and apply its change before the next one
        // is taken.
        var root = PerkObjectFactory.Create(perk, f.perks.transform);
        f.Step();
        var brain = root.GetComponent<PerkBrain>()!;
        for (int level = 2; level <= levels; level++)
        {
            brain.UpdatePerkPrefabLevel();
            f.Step();
        }
        // Guards the table: a row asking for more levels than the perk reached fails here, not
        // with a puzzling field value.
        Assert.Equal(levels, brain.perkCurrentLevel);
    }

    static float Read(PlayerFixture f, PetManager pet, string field)
    {
        // Flags are read as 1 or 0 so that they fit the same float column. The ammo bonus gives -1
        // while its flag is off, so a multiplier without the flag cannot pass. Size is the current
        // scale over the player's initial one, which makes the result independent of how large the
        // cat starts. A misspelt field name in a row throws.
        var p = f.perks;
        var m = f.match;
        return field switch
        {
            "damage" => m.damageMultiplier,
            "fireRate" => m.fireRateMultiplier,
            "knockback" => m.knockbackMultiplier,
            "criticalDamage" => m.criticalDamageMultiplier,
            "reloadSpeed" => m.reloadSpeedMultiplier,
            "spread" => m.fireSpreadMultiplier,
            "projectiles" => p.projectilesShotAtOnce,
            "side" => p.eachSideProjectileNumber,
            "sideDamage" => p.sideProjectileDamageMultiplier,
            "rear" => p.rearProjectileNumber,
            "rearDamage" => p.rearProjectileDamageMultiplier,
            "ammo" => p.extraAmmo,
            "bounces" => p.projectileBounceNumber,
            "headshot" => p.headshotProbability,
            "projectileSpeed" => p.projectileSpeedMultiplier,
            "distanceDamage" => p.projectileIncreaseDamageSpeed,
            "ammoBonus" => p.hasBonusDamageByAmmoCount ? p.ammoBonusDamageMultiplier : -1f,
            "rage" => p.rageBonusDamageMultiplier,
            "size" => f.player.transform.localScale.X / f.player.playerInitialSize.X,
            "hearts" => f.player.maxHealth,
            "kaboom" => p.hasKaboomAbility ? 1f : 0f,
            "kaboomPush" => p.explosionKnockbackAmount,
            "special" => p.hasSteadyPawsLv4 ? 1f : 0f,
            "kittenDamage" => p.kittenDamageMultiplier,
            "petDamage" => pet.damageMultiplier,
            "petFireRate" => pet.fireRateMultiplier,
            "petProjectiles" => pet.projectilesShotAtOnce,
            "petPiercing" => pet.projectilePiercingNumber,
            _ => throw new ArgumentOutOfRangeException(nameof(field), field, null),
        };
    }
}
