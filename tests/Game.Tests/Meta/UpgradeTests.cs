/*
 * Tests how upgrade levels are bought through UpgradeManager, paid from the stored coins and added
 * to the bonus fields of UpgradeDatabase. The constructor resets the database, so every test
 * starts with bonuses at zero, and the helper Upgrade builds small upgrades with known prices. A
 * purchase raises currentLevel, takes the price and adds that level's increase; a refund undoes
 * all three. GameplayManager.InitUpgrades then carries the bonuses into a match, and the info
 * panel shows the next price or the maximum.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>Buying upgrade levels one at a time, the refund, the info panel and the bonuses a match starts with.</summary>
public sealed class UpgradeTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly GameManager gm;
    readonly UpgradeDatabase database;

    public UpgradeTests()
    {
        gm = world.GameManagerOnly();
        database = gm.upgradeDatabase!;
        // The tests compare bonuses with absolute values, so levels and bonuses left in the loaded
        // data have to go first.
        database.ResetData();
        new GameObject("Wallet").AddComponent<GoldCount>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds an upgrade whose kind serves as name, id and upgradePrefab, the last of which picks
    /// the effect. The number of prices sets maxLevel, so increases needs an entry for each level
    /// that a test buys. Descriptions count from zero: three prices give "level 0" to "level 2".
    /// </summary>
    static UpgradeSO Upgrade(string kind, float[] increases, int[] prices) => new()
    {
        name = kind,
        id = kind,
        upgradePrefab = kind,
        maxLevel = prices.Length,
        upgradePrices = prices,
        levelIncreases = increases,
        description = prices.Select((_, i) => "level " + i).ToArray(),
    };

    /// <summary>
    /// The bonuses that a purchase must leave alone and a refund must clear. A new bonus field has
    /// to be added here, or neither check will notice it.
    /// </summary>
    static readonly string[] BonusFields =
    [
        nameof(UpgradeDatabase.upgradeDamageMultiplier), nameof(UpgradeDatabase.upgradeKnockbackMultiplier),
        nameof(UpgradeDatabase.upgradeFireRateMultiplier), nameof(UpgradeDatabase.upgradeMoveSpeedMultiplier),
        nameof(UpgradeDatabase.upgradeReloadRateMultiplier), nameof(UpgradeDatabase.upgradeGoldMultiplier),
        nameof(UpgradeDatabase.upgradeExpMultiplier), nameof(UpgradeDatabase.upgradePickUpRangeMultiplier),
        nameof(UpgradeDatabase.protectionProbability), nameof(UpgradeDatabase.rerollLevel),
        nameof(UpgradeDatabase.banishLevel), nameof(UpgradeDatabase.hasRecoveryUpgrade),
    ];

    /// <summary>
    /// Reads a bonus by name as a double so that floats, ints and the recovery flag can be compared
    /// alike, with true as 1. GetField finds public fields only, and a field of another type throws
    /// instead of passing unnoticed.
    /// </summary>
    static double Read(UpgradeDatabase d, string field) => typeof(UpgradeDatabase).GetField(field)!.GetValue(d) switch
    {
        float f => f,
        int i => i,
        bool b => b ? 1 : 0,
        var other => throw new InvalidOperationException(field + " is " + other),
    };

    /// <summary>
    /// The increases are sums of powers of two, so they are exact in single precision and equal the
    /// expected doubles. Recovery has an increase of 0 and still ends at 1, because its effect is
    /// to switch a flag on.
    /// </summary>
    [Theory]
    [InlineData("DamageUpgrade", nameof(UpgradeDatabase.upgradeDamageMultiplier), 0.25f, 0.25)]
    [InlineData("KnockbackUpgrade", nameof(UpgradeDatabase.upgradeKnockbackMultiplier), 0.5f, 0.5)]
    [InlineData("FireRateUpgrade", nameof(UpgradeDatabase.upgradeFireRateMultiplier), 0.125f, 0.125)]
    [InlineData("MoveSpeedUpgrade", nameof(UpgradeDatabase.upgradeMoveSpeedMultiplier), 0.75f, 0.75)]
    [InlineData("ReloadSpeedUpgrade", nameof(UpgradeDatabase.upgradeReloadRateMultiplier), 0.375f, 0.375)]
    [InlineData("GoldGainUpgrade", nameof(UpgradeDatabase.upgradeGoldMultiplier), 1.5f, 1.5)]
    [InlineData("ExpGainUpgrade", nameof(UpgradeDatabase.upgradeExpMultiplier), 0.625f, 0.625)]
    [InlineData("MagnetUpgrade", nameof(UpgradeDatabase.upgradePickUpRangeMultiplier), 2f, 2)]
    [InlineData("ProtectionUpgrade", nameof(UpgradeDatabase.protectionProbability), 0.0625f, 0.0625)]
    [InlineData("RerollUpgrade", nameof(UpgradeDatabase.rerollLevel), 2f, 2)]
    [InlineData("BanishUpgrade", nameof(UpgradeDatabase.banishLevel), 3f, 3)]
    [InlineData("RecoveryUpgrade", nameof(UpgradeDatabase.hasRecoveryUpgrade), 0f, 1)]
    public void EachEffectKindAddsItsIncreaseToItsOwnBonusAtOnceAndNothingElse(string kind, string field, float increase, double after)
    {
        var upgrade = Upgrade(kind, [increase], [10]);
        GameConstants.SetCoins(10);
        // Taken before the purchase, so that each of the other fields can be compared with its own
        // earlier value.
        var before = BonusFields.ToDictionary(f => f, f => Read(database, f));

        Assert.True(UpgradeManager.instance.Buy(upgrade));

        // Inside the purchase, without waiting for a frame.
        Assert.Equal(after, Read(database, field), 6);
        foreach (var other in BonusFields.Where(f => f != field)) Assert.Equal(before[other], Read(database, other));
        Assert.Equal(0, GameConstants.GetCoins());
        world.host.Step(3);
        Assert.Equal(after, Read(database, field), 6); // the level object's own start adds nothing more
    }

    [Fact]
    public void LevelsBoughtAcrossASceneChangeAddEachIncreaseOnceAndTheRefundReturnsEveryCoin()
    {
        var upgrade = Upgrade("DamageUpgrade", [0.1f, 0.2f, 0.4f], [100, 200, 400]);
        // Listed in the database because the refund is given the database and the check on the
        // levels afterwards walks this list.
        database.upgradeDatabase.Insert(0, upgrade);
        GameConstants.SetCoins(1000);
        var manager = UpgradeManager.instance;
        Assert.True(manager.Buy(upgrade));
        Assert.True(manager.Buy(upgrade));
        Assert.Equal(2, upgrade.currentLevel);
        // currentLevel is the index of the next price: after two purchases it is 2, and prices[2]
        // is 400.
        Assert.Equal(400, upgrade.GetCurrentPrice());
        Assert.Equal(0.3f, database.upgradeDamageMultiplier, 5);
        // Both levels are handled by one object; the second purchase reuses the one made by the
        // first.
        Assert.Single(manager.unlockedUpgradesBrain);

        // The next scene has a manager of its own: the object is made again and only level 3 runs.
        EngineObject.Destroy(manager.gameObject);
        // The step lets the destruction finish, so that the next use of instance gives a new
        // manager.
        world.host.Step(1);
        var next = UpgradeManager.instance;
        Assert.NotSame(manager, next);
        Assert.True(next.Buy(upgrade));
        // 0.3 from before plus 0.4 for level 3. If the new object ran levels 1 and 2 again, the
        // sum would be 1.0.
        Assert.Equal(0.7f, database.upgradeDamageMultiplier, 5);
        Assert.Equal(300, GameConstants.GetCoins());

        next.RefundAll(database);
        // The three levels cost 100 + 200 + 400 = 700, which joins the 300 coins left.
        Assert.Equal(1000, GameConstants.GetCoins());
        Assert.All(database.upgradeDatabase, u => Assert.Equal(0, u.currentLevel));
        Assert.All(BonusFields, f => Assert.Equal(0, Read(database, f)));
        Assert.Empty(next.unlockedUpgradesData);
        // The level objects are gone only after a frame has run, so the children are counted after
        // this step.
        world.host.Step(1);
        Assert.Equal(0, next.transform.childCount);

        // Buying again starts from level 1.
        Assert.True(next.Buy(upgrade));
        Assert.Equal(1, upgrade.currentLevel);
        Assert.Equal(0.1f, database.upgradeDamageMultiplier, 5);
    }

    /// <summary>
    /// The first row has far more coins than any price, so only the level can refuse it. The other
    /// two stand at level 1, where the next price is prices[1] = 200, and test both sides of that
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(3, 10_000, false)] // at the maximum
    [InlineData(1, 199, false)]    // one coin short
    [InlineData(1, 200, true)]     // exactly the price
    public void APurchaseIsRefusedBeforeAnyCoinIsSpent(int level, int coins, bool bought)
    {
        var upgrade = Upgrade("MagnetUpgrade", [1f, 1f, 1f], [100, 200, 400]);
        // Setting the level directly adds no bonus, so a purchase from here yields the increase of
        // one level, 1, and not 2.
        upgrade.currentLevel = level;
        GameConstants.SetCoins(coins);

        Assert.Equal(bought, UpgradeManager.instance.Buy(upgrade));
        Assert.Equal(bought ? level + 1 : level, upgrade.currentLevel);
        Assert.Equal(bought ? coins - 200 : coins, GameConstants.GetCoins());
        Assert.Equal(bought ? 1f : 0f, database.upgradePickUpRangeMultiplier);
    }

    [Fact]
    public void TheInfoPanelOffersTheNextPriceAndAtTheMaximumTheLastDescriptionAndTheMaxText()
    {
        var upgrade = Upgrade("DamageUpgrade", [0.1f, 0.1f, 0.1f], [100, 200, 400]);
        var go = new GameObject("Info");
        go.SetActive(false);
        var info = go.AddComponent<UpgradeInfoPanelReferences>();
        info.buyButton = new GameObject("Buy").AddComponent<Button>();
        info.buyButtonPrice = new GameObject("Price").AddComponent<Label>();
        info.upgradeDescription = new GameObject("Desc").AddComponent<Label>();
        info.maxLevelText = new GameObject("Max");

        GameConstants.SetCoins(100);
        // Exactly 100 coins for a price of 100: having just enough counts as affordable.
        info.UpdatePanelInfo(upgrade);
        Assert.Equal("100", info.buyButtonPrice.text);
        Assert.True(info.buyButton.interactable);
        Assert.Equal(info.defaultButtonPriceColor, info.buyButtonPrice.color);

        // The purchase leaves 0 coins, and the panel refreshes itself: the next price of 200
        // appears in the colour for too little gold, without another call to UpdatePanelInfo.
        info.BuyUpgrade();
        Assert.Equal("200", info.buyButtonPrice.text);
        Assert.False(info.buyButton.interactable);
        Assert.Equal(info.insufficientGoldButtonPriceColor, info.buyButtonPrice.color);
        info.BuyUpgrade(); // pressed while short: nothing happens
        Assert.Equal(1, upgrade.currentLevel);

        upgrade.currentLevel = 3;
        info.UpdatePanelInfo(upgrade);
        // Level 3 would index past the three descriptions, so the panel stays on the last one,
        // "level 2".
        Assert.Equal("level 2", info.upgradeDescription.text);
        Assert.False(info.buyButton.gameObject.activeSelf);
        Assert.True(info.maxLevelText.activeSelf);
    }

    [Fact]
    public void AMatchStartsWithTheBoughtBonusesAddedToItsMultipliers()
    {
        // Uses the game's own upgrades instead of made-up ones; First throws if the database lists
        // none with that effect.
        var speed = database.upgradeDatabase.First(u => u.upgradePrefab == nameof(MoveSpeedUpgrade));
        var shield = database.upgradeDatabase.First(u => u.upgradePrefab == nameof(ProtectionUpgrade));
        GameConstants.SetCoins(100_000);
        Assert.True(UpgradeManager.instance.Buy(speed));
        Assert.True(UpgradeManager.instance.Buy(shield));

        var match = new GameObject("Match").AddComponent<GameplayManager>();
        // Read before InitUpgrades because the bonus is added to the match's own multiplier and
        // does not replace it.
        float moveBefore = match.moveSpeedMultiplier;
        match.InitUpgrades();
        Assert.Equal(moveBefore + speed.levelIncreases[0], match.moveSpeedMultiplier, 5);
        // Compared with the increase alone: the match has no protection of its own to add to.
        Assert.Equal(shield.levelIncreases[0], match.protectionProbability, 5);
    }
}
