using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The meta-game's kept services beside a new game manager: the coin wallet, the store link and, in debug builds, the achievement overlay.</summary>
public static class MetaServices
{
    public static void AddTo(GameManager gm)
    {
        if (!GoldCount.Exists) gm.gameObject.AddComponent<GoldCount>();
        if (gm.storeIntegration == null || !gm.storeIntegration.IsAlive)
        {
            var link = new GameObject("StoreIntegration");
            EngineObject.KeepAcrossScenes(link);
            gm.storeIntegration = link.AddComponent<StoreIntegration>();
        }
#if DEBUG
        if (gm.achievementManager != null && gm.achievementManager.GetComponent<AchievementDebugOverlay>() == null)
            gm.achievementManager.gameObject.AddComponent<AchievementDebugOverlay>();
#endif
    }
}
