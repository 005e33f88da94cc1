using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The link to the desktop store's achievement service. No store is called: once the component has
/// started it counts as connected and writes the unlock and clear lines to the log. With no store to ask,
/// an achievement counts as unlocked when its flag is set in the achievement asset, so every one-off is
/// recorded once, whether the link has started or not.
/// </summary>
public sealed class StoreIntegration : Behaviour
{
    public bool isConnectedToStore;
    /// <summary>The achievement id of the debug operations.</summary>
    public string id = "";

    protected override void Start() => isConnectedToStore = true;

    public bool IsThisAchievementUnlocked(string achievementId) =>
        AchievementManager.instance?.achievementData?.IsRecorded(achievementId) ?? false;

    public void UnlockAchievement(string achievementId)
    {
        if (isConnectedToStore) Log.Info("Achievement " + achievementId + " unlocked");
    }

    public void ClearAchievementStatus(string achievementId)
    {
        if (isConnectedToStore) Log.Info("Achievement " + achievementId + " cleared");
    }

    public bool IsConnectedToStore() => isConnectedToStore;

    public void UnlockAchievementDEBUG() => UnlockAchievement(id);

    public void ClearAchievementStatusDEBUG() => ClearAchievementStatus(id);

    public void ClearAllAchievementStatusDEBUG()
    {
        if (!isConnectedToStore) return;
        var asset = AchievementManager.instance?.achievementData;
        if (asset == null) return;
        foreach (string storeId in asset.achievStoreAPIList) Log.Info("Achievement " + storeId + " cleared");
        asset.ResetData();
    }

    public void IsThisAchievementUnlockedDEBUG() { }

    public void PrintYourName() { }
}
