using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The link to the desktop store's achievement service. No store is called: once the component has
/// started it counts as connected and answers that every achievement is already unlocked, so only the
/// milestone counters still record theirs.
/// </summary>
public sealed class StoreIntegration : Behaviour
{
    public bool isConnectedToStore;
    /// <summary>The achievement id of the debug operations.</summary>
    public string id = "";

    protected override void Start() => isConnectedToStore = true;

    public bool IsThisAchievementUnlocked(string achievementId) => isConnectedToStore;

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
