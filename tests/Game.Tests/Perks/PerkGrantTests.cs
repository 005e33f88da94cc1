/*
 * Checks what happens to a perk and to the pool as grants are repeated, up to a modifier's last
 * level or a special's evolution. The tests call ManageSelectedPerk directly, with no offer
 * screen, and step a frame where level effects must be applied before they are read. Perks are
 * matched by identity: a repeat grant raises the level of the existing child object. The pool
 * clean-up then decides which perks may still be offered.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Perks;
using static Whiskerfall.Game.Perks.PerksData.enumPerk;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>Granting, levelling and evolving perks, and the pool clean-up that follows.</summary>
public sealed class PerkGrantTests : IDisposable
{
    readonly PerkFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void AModifierPickedFourTimesAddsItsFourLevelsKeepsOnlyTheLastActiveAndLeavesThePool()
    {
        var sharp = PerkFixture.Modifier("Sharp", sharpWeapon);
        f.perks.availablePerks.Add(sharp);
        for (int i = 0; i < 4; i++)
        {
            f.perks.ManageSelectedPerk(sharp);
            f.Step();
        }
        var brain = f.Brain(sharp);
        Assert.Equal(4, brain.perkCurrentLevel);
        // Four levels of 0.1 on a base of 1 give 1.4, compared to four decimals because the sums
        // are floats.
        Assert.Equal(1.4f, f.perks.weaponDamageMultiplier, 4);
        // Each level has its own object and only the newest stays active, yet the earlier levels'
        // stat changes remain in the total.
        Assert.Equal(new[] { false, false, false, true }, brain.perkPrefabs.Select(l => l!.activeSelf));
        Assert.DoesNotContain(sharp, f.perks.availablePerks);
        Assert.Single(f.perks.equippedModifierPerks);
        Assert.Equal(1, f.perks.transform.childCount);

        // A fifth grant of a maxed modifier changes nothing.
        f.perks.ManageSelectedPerk(sharp);
        f.Step();
        Assert.Equal(1.4f, f.perks.weaponDamageMultiplier, 4);
        Assert.Empty(f.errors);
    }

    [Fact]
    public void AMaxedSpecialWithItsRequirementEvolvesOnceAndIsNeverOfferedAgain()
    {
        var eyes = PerkFixture.Modifier("Eyes", MagneticEyes);
        var zeus = PerkFixture.Special("Zeus", zeusCat, eyes);
        f.perks.availablePerks.AddRange([eyes, zeus]);
        // Four grants reach the fixture's default maxLevel of 4.
        for (int i = 0; i < 4; i++) f.perks.ManageSelectedPerk(zeus);
        Assert.True(f.perks.IsPerkAtMaxLevel(zeus));
        // Without the requirement a maxed special is kept off the cards but stays in the pool.
        Assert.DoesNotContain(zeus, f.perks.Candidates());
        Assert.Contains(zeus, f.perks.availablePerks);

        f.perks.ManageSelectedPerk(eyes);
        Assert.Contains(zeus, f.perks.Candidates());
        // Owning the requirement turns the next grant of the maxed special into its evolution: the
        // special's object is switched off and its evolution data joins the equipped list.
        f.perks.ManageSelectedPerk(zeus);
        Assert.False(f.Brain(zeus).gameObject.activeSelf);
        Assert.Equal(new[] { zeus.evoData }, f.perks.equippedEvolutionPerks);
        Assert.DoesNotContain(zeus, f.perks.availablePerks);
        f.perks.ManageSelectedPerk(zeus);
        Assert.Single(f.perks.equippedEvolutionPerks);
    }

    [Fact]
    public void AFullModifierListShutsOutUnownedModifiersAndAMaxedSpecialWhoseRequirementCanNoLongerCome()
    {
        // Owned fills the one modifier slot, so Other and Needs can no longer be taken. Spiky is
        // already at its single level and can never get Needs, so it goes too. Owned stays because
        // it is at level 1 of 4.
        f.perks.maxNumberOfModifiersEquipped = 1;
        var owned = PerkFixture.Modifier("Owned", QuickPaws);
        var other = PerkFixture.Modifier("Other", TheWise);
        var needs = PerkFixture.Modifier("Needs", NineLives);
        var spiky = PerkFixture.Special("Spiky", PerksData.enumPerk.SpikyWool, needs, maxLevel: 1);
        f.perks.availablePerks.AddRange([owned, other, needs, spiky]);
        f.perks.ManageSelectedPerk(spiky);
        f.perks.ManageSelectedPerk(owned);
        f.perks.UpdateAvailablePerks();
        Assert.Equal(new[] { owned }, f.perks.availablePerks);
    }

    [Fact]
    public void PicksOfTheSameIdentityFindTheirObjectAndTheStatWritesAddUpAcrossLevels()
    {
        var boots = PerkFixture.Modifier("Boots", FastestToeBeansInTheWest, maxLevel: 3, stat: "IncreaseMoveSpeed", amount: 0.1f);
        // The fixture sets the damage and fire rate multipliers but not this one, so it gets a
        // base of 1 here; two levels of 0.1 then give 1.2.
        f.match.moveSpeedMultiplier = 1f;
        f.perks.ManageSelectedPerk(boots);
        f.perks.ManageSelectedPerk(boots);
        f.Step();
        Assert.Equal(1.2f, f.match.moveSpeedMultiplier, 4);
        Assert.Equal(2, f.Brain(boots).perkCurrentLevel);
    }

    [Fact]
    public void OnlyPerksWithBehaviourEnterThePool()
    {
        var stats = PerkFixture.Modifier("Stats", sharpWeapon);
        var partly = PerkFixture.Modifier("Partly", QuickPaws);
        // Index 3 is the change for level 4, so levels 1 to 3 still have one and the last has
        // none.
        partly.levelStats.RemoveAt(3);
        // An attack perk of an identity no level builder has claimed yet.
        var unbuilt = Enum.GetValues<PerksData.enumPerk>().First(id => !PerkLevelBuilders.HasBehaviour(PerkFixture.Special("Probe", id, null)));
        // Specials from the fixture have no stat changes, so with an identity no builder handles,
        // nothing gives this one behaviour.
        var none = PerkFixture.Special("None", unbuilt, null);
        // A perk with a stat change on every level has behaviour; one missing a level, or with nothing, has none.
        Assert.Equal(new[] { stats }, PerkPool.From([none, partly, stats]));
    }
}
