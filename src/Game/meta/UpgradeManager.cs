using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The upgrade objects of this scene, and the purchase and refund of levels. Made in the scene the first
/// time it is asked for, so any scene that sells levels has one.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    public static UpgradeManager instance
    {
        get
        {
            var manager = PerRuntime<UpgradeManager>.Get();
            if (manager != null) return manager;
            return new GameObject("UpgradeManager").AddComponent<UpgradeManager>();
        }
    }

    public List<UpgradeSO> unlockedUpgradesData = new();
    public List<UpgradeBrain> unlockedUpgradesBrain = new();

    protected override void Awake() => PerRuntime<UpgradeManager>.Set(this);

    protected override void OnDestroy()
    {
        if (PerRuntime<UpgradeManager>.Get() == this) PerRuntime<UpgradeManager>.Set(null);
    }

    /// <summary>Runs the level object of the upgrade's current level, making the upgrade's object the first time.</summary>
    public void AddUpgradeData(UpgradeSO upgrade)
    {
        int at = unlockedUpgradesData.IndexOf(upgrade);
        if (at < 0)
        {
            var brain = UpgradeBrain.Create(upgrade);
            if (brain == null) return;
            brain.transform.SetParent(transform, false);
            unlockedUpgradesData.Add(upgrade);
            unlockedUpgradesBrain.Add(brain);
            brain.EnableUpgradePrefabByLevel();
        }
        else unlockedUpgradesBrain[at].EnableUpgradePrefabByLevel();
    }

    public void ResetAllUnlockedUpgradeData()
    {
        unlockedUpgradesData.Clear();
        unlockedUpgradesBrain.Clear();
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
    }

    /// <summary>Whether the next level can be bought now: below the maximum and covered by the balance.</summary>
    public static bool CanBuy(UpgradeSO upgrade) =>
        upgrade.currentLevel < upgrade.maxLevel && upgrade.currentLevel < upgrade.upgradePrices.Length
        && GameConstants.GetCoins() >= upgrade.GetCurrentPrice();

    /// <summary>
    /// Buys the next level: refused, with nothing spent, at the maximum or when the balance is short;
    /// otherwise the price is spent, the level rises and its increase is added at once, all in one save.
    /// </summary>
    public bool Buy(UpgradeSO upgrade)
    {
        if (!CanBuy(upgrade)) return false;
        DataPersistenceManager.SaveWithCoins(() =>
        {
            GoldCount.instance.IncreaseGoldAmount(-upgrade.GetCurrentPrice(), false);
            upgrade.currentLevel++;
            AddUpgradeData(upgrade);
        });
        Shell.HeaderBarListener.Refresh();
        return true;
    }

    /// <summary>Pays back every level bought of every upgrade, then levels and bonuses to zero and this scene's objects gone.</summary>
    public void RefundAll(UpgradeDatabase database)
    {
        DataPersistenceManager.SaveWithCoins(() =>
        {
            var wallet = GoldCount.instance;
            foreach (var upgrade in database.upgradeDatabase)
            {
                if (upgrade == null) continue;
                for (int i = 0; i < upgrade.currentLevel && i < upgrade.upgradePrices.Length; i++) wallet.RefundGold(upgrade.upgradePrices[i]);
            }
            database.ResetData();
            ResetAllUnlockedUpgradeData();
        });
        Shell.HeaderBarListener.Refresh();
    }
}
