/*
 * Checks the rules by which item, pet and upgrade assets work out their values, using assets built
 * in memory. Parts gives the weapon tests three new parts on each call, so a test can change one
 * of them, and SetData then combines them into a weapon. The other tests cover the rarity-weighted
 * pick, the pet's stats by level and the reset of the upgrade database. The weighted pick draws
 * random numbers, so that test sets up a host and seeds the generator.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class MetaAssetsTests
{
    /// <summary>
    /// The damages add up to 20 + 110 + 20 = 150, and the two projectiles have different names so
    /// that a test can tell which one the weapon took.
    /// </summary>
    static (WeaponPartGrip grip, WeaponPartBody body, WeaponPartPoint point) Parts(ItemRarity pointRarity = ItemRarity.Rare)
    {
        var arrow = new ProjectileDataSO { name = "Arrow" };
        var bolt = new ProjectileDataSO { name = "Bolt" };
        var grip = new WeaponPartGrip { id = "g", gripName = "Grip", damage = 20, craftPrice = 75 };
        var body = new WeaponPartBody { id = "b", bodyName = "Body", damage = 110, craftPrice = 125, weaponType = WeaponDataSO.enumWeaponType.staff };
        var point = new WeaponPartPoint { id = "p", pointName = "Point", damage = 20, craftPrice = 75, rarity = pointRarity, bowProjectile = arrow, staffProjectile = bolt, elementType = ElementType.Water };
        return (grip, body, point);
    }

    [Fact]
    public void SetDataDerivesTheWeaponFromItsThreeParts()
    {
        var (grip, body, point) = Parts();
        var weapon = new WeaponDataSO { id = "holder" };

        weapon.SetData(grip, body, point, true, true);

        Assert.Equal(("holder", "Body Grip Point", 150, WeaponDataSO.enumWeaponType.staff, ElementType.Water), (weapon.id, weapon.weaponName, weapon.damage, weapon.weaponType, weapon.elementType));
        Assert.False(weapon.isEmpty);
        Assert.Equal("Bolt", weapon.projectileData!.name);
        Assert.Equal(0.1f, weapon.applyEffectProbability);
        Assert.Equal(150, weapon.craftDamage);
        // 0.6 × (75 + 125 + 75) = 165.
        Assert.Equal(165, weapon.sellPrice);
    }

    /// <summary>
    /// The first flag replaces only the effect probability (0.3 becomes 0.1) and the second only
    /// the craft damage (999 becomes 150). With both flags off the stored values stay, except that
    /// zero counts as not set and is filled as if reset.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.3f, 999, 0.3f, 999)]
    [InlineData(true, false, 0.3f, 999, 0.1f, 999)]
    [InlineData(false, true, 0.3f, 999, 0.3f, 150)]
    [InlineData(false, false, 0f, 0, 0.1f, 150)]
    public void RolledValuesAreKeptUnlessResetAndZeroIsFilledFromTheParts(bool resetProbability, bool resetCraft, float probability, int craft, float expectedProbability, int expectedCraft)
    {
        var (grip, body, point) = Parts();
        var weapon = new WeaponDataSO { applyEffectProbability = probability, craftDamage = craft };
        weapon.SetData(grip, body, point, resetProbability, resetCraft);
        Assert.Equal((expectedProbability, expectedCraft), (weapon.applyEffectProbability, weapon.craftDamage));
    }

    [Fact]
    public void AMissingPartLeavesTheWeaponEmptyAndClearsEverything()
    {
        var (grip, _, point) = Parts();
        var weapon = new WeaponDataSO { id = "holder", applyEffectProbability = 0.3f, craftDamage = 99 };
        // Both flags are off, which would keep 0.3 and 99 on a complete weapon; without a body
        // they are cleared all the same, and only the id survives.
        weapon.SetData(grip, null, point, false, false);

        Assert.True(weapon.isEmpty);
        Assert.True(weapon.CheckIfEmpty());
        Assert.Equal(("holder", "", 0, 0f, 0, 0), (weapon.id, weapon.weaponName, weapon.damage, weapon.applyEffectProbability, weapon.craftDamage, weapon.sellPrice));
        Assert.Null(weapon.gripData);
    }

    [Fact]
    public void ABowTakesItsStringFromThePoint()
    {
        var (grip, body, point) = Parts();
        // The body decides the weapon type and the point supplies the projectile, so the same
        // point that gives a staff its Bolt gives a bow its Arrow.
        body.weaponType = WeaponDataSO.enumWeaponType.bow;
        var weapon = new WeaponDataSO();
        weapon.SetData(grip, body, point, true, true);
        Assert.Equal("Arrow", weapon.projectileData!.name);
        Assert.Null(weapon.pointSprite);
    }

    [Fact]
    public void TheWeightedPickCoversTheEdgesOfTheWeights()
    {
        using var host = new HeadlessHost();
        var common = new WeaponPartGrip { name = "common", rarity = ItemRarity.Common };
        var legendary = new WeaponPartGrip { name = "legendary", rarity = ItemRarity.Legendary };
        var odd = new WeaponPartGrip { name = "odd", rarity = (ItemRarity)9 };
        var odder = new WeaponPartGrip { name = "odder", rarity = (ItemRarity)8 };

        Assert.Null(ItemDatabase.GetWeightedItemFromList([]));
        // When no item in the list has a rarity with a weight, the first one is returned; beside a
        // weighted item, as in the next check, such an item is passed over.
        Assert.Same(odd, ItemDatabase.GetWeightedItemFromList([odd, odder]));
        Assert.Same(legendary, ItemDatabase.GetWeightedItemFromList([odd, legendary]));
        GameRandom.InitState(3);
        int legendaries = Enumerable.Range(0, 15500).Count(_ => ItemDatabase.GetWeightedItemFromList([common, legendary]) == legendary);
        // The standard deviation is about 22, so 150 either way leaves ample room, while an even
        // pick would land near 7750.
        Assert.InRange(legendaries, 350, 650); // 5 in 155 of 15500 is 500
    }

    /// <summary>
    /// The damages fit the fire rate's factor, 1 + 0.125 × (level - 1), rounded to the nearest
    /// whole number with a half going to the even one: 11.25 gives 11, 12.5 gives 12 and 13.75
    /// gives 14. An evolved pet gets double the base, here 20, whatever its level.
    /// </summary>
    [Theory]
    [InlineData(1, false, 10)]
    [InlineData(2, false, 11)]
    [InlineData(3, false, 12)]
    [InlineData(4, false, 14)]
    [InlineData(5, false, 15)]
    [InlineData(3, true, 20)]
    public void APetsDamageFollowsItsLevelOrItsEvolution(int level, bool evolved, int damage)
    {
        var pet = new PetSO { baseDamage = 10, baseFireRate = 2f, level = level, hasEvo = evolved };
        pet.UpdateStats();
        Assert.Equal(damage, pet.damage);
        // The fire rate is not rounded: level 4 gives 2 × 1.375 = 2.75. These values are exact in
        // binary, so comparing floats for equality works.
        Assert.Equal(evolved ? 4f : 2f * (1f + 0.125f * (level - 1)), pet.fireRate);
    }

    [Fact]
    public void UpgradeResetClearsEveryBonusAndLevel()
    {
        var upgrade = new UpgradeSO { currentLevel = 2, maxLevel = 3 };
        // Every bonus starts away from its default, so one that the reset missed would show. The
        // reset also reaches into the listed upgrade asset and sets its level back to 0.
        var db = new UpgradeDatabase { upgradeDamageMultiplier = 1, upgradePickUpRangeMultiplier = 2, protectionProbability = 0.1f, rerollLevel = 3, banishLevel = 1, hasRecoveryUpgrade = true, upgradeDatabase = [upgrade] };
        db.ResetData();
        Assert.Equal((0f, 0f, 0f, 0, 0, false, 0), (db.upgradeDamageMultiplier, db.upgradePickUpRangeMultiplier, db.protectionProbability, db.rerollLevel, db.banishLevel, db.hasRecoveryUpgrade, upgrade.currentLevel));
    }
}
