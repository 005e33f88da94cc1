using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>An upgrade's object: one inactive level object per level, each carrying its effect.</summary>
public sealed class UpgradeBrain : Behaviour
{
    /// <summary>The effect kinds an upgrade may name, by name: the one table of them.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameObject, UpgradeEffect>> EffectKinds =
        new Dictionary<string, Func<GameObject, UpgradeEffect>>(StringComparer.Ordinal)
        {
            [nameof(DamageUpgrade)] = go => go.AddComponent<DamageUpgrade>(),
            [nameof(KnockbackUpgrade)] = go => go.AddComponent<KnockbackUpgrade>(),
            [nameof(FireRateUpgrade)] = go => go.AddComponent<FireRateUpgrade>(),
            [nameof(MoveSpeedUpgrade)] = go => go.AddComponent<MoveSpeedUpgrade>(),
            [nameof(ReloadSpeedUpgrade)] = go => go.AddComponent<ReloadSpeedUpgrade>(),
            [nameof(GoldGainUpgrade)] = go => go.AddComponent<GoldGainUpgrade>(),
            [nameof(ExpGainUpgrade)] = go => go.AddComponent<ExpGainUpgrade>(),
            [nameof(MagnetUpgrade)] = go => go.AddComponent<MagnetUpgrade>(),
            [nameof(ProtectionUpgrade)] = go => go.AddComponent<ProtectionUpgrade>(),
            [nameof(RerollUpgrade)] = go => go.AddComponent<RerollUpgrade>(),
            [nameof(BanishUpgrade)] = go => go.AddComponent<BanishUpgrade>(),
            [nameof(RecoveryUpgrade)] = go => go.AddComponent<RecoveryUpgrade>(),
        };

    /// <summary>Index = level - 1; inactive until their level is bought.</summary>
    public List<GameObject> upgradePrefabs = new();
    public UpgradeSO? upgradeData;

    /// <summary>The upgrade's object with one level object per level; null when the upgrade names no known kind.</summary>
    public static UpgradeBrain? Create(UpgradeSO upgrade)
    {
        if (!EffectKinds.TryGetValue(upgrade.upgradePrefab, out var kind))
        {
            Log.Warning($"Upgrade {upgrade}: no effect kind named \"{upgrade.upgradePrefab}\".");
            return null;
        }
        var go = new GameObject(upgrade.ToString());
        var brain = go.AddComponent<UpgradeBrain>();
        brain.upgradeData = upgrade;
        for (int level = 1; level <= upgrade.maxLevel; level++)
        {
            var levelObject = new GameObject("Level " + level);
            levelObject.SetActive(false);
            levelObject.transform.SetParent(go.transform, false);
            kind(levelObject).SetIncrease(level - 1 < upgrade.levelIncreases.Length ? upgrade.levelIncreases[level - 1] : 0f);
            brain.upgradePrefabs.Add(levelObject);
        }
        return brain;
    }

    /// <summary>Activates the level object of the upgrade's current level and adds its increase now.</summary>
    public void EnableUpgradePrefabByLevel()
    {
        if (upgradeData == null) return;
        int index = upgradeData.currentLevel - 1;
        if (index < 0 || index >= upgradePrefabs.Count) return;
        var levelObject = upgradePrefabs[index];
        levelObject.SetActive(true);
        levelObject.GetComponent<UpgradeEffect>()?.ExecuteUpgrade();
    }

    public int GetUpgradeCurrentLevel() => upgradeData?.currentLevel ?? 0;

    public int GetUpgradeMaxLevel() => upgradeData?.maxLevel ?? 0;

    public UpgradeSO? GetUpgradeData() => upgradeData;
}
