/*
 * Creates the long-lived service objects under one root that survives scene changes. Ensure may be
 * called from any scene: it returns at once while the root is alive and otherwise builds the
 * children in turn. Services with a static instance are only added when none exists, and the menu
 * templates are registered before the menu host asks for its alert. The offline block and the
 * debug overlay depend on their own settings checks.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The live-service stand-ins that last the whole run, made once by whichever scene comes first: the ad
/// switches, the analytics wrapper and its HTTP trackers, the placeholder ad service with its look, the
/// menu host (with the menu table registered), and,
/// when asked for, the offline block and the debug log overlay.
/// </summary>
public static class ShellServices
{
    public const string RootName = "ShellServices";
    /// <summary>
    /// Above the other canvases, such as the ad countdown at 900, so the cover hides them.
    /// </summary>
    public const int OfflineSortingOrder = 1400;

    /// <summary>
    /// A holder kept per runtime, so a destroyed root can be replaced without replacing the holder.
    /// </summary>
    sealed class Made { public GameObject? root; }

    public static void Ensure()
    {
        var made = Whiskerfall.Game.Core.PerRuntime<Made>.GetOrMake(() => new Made());
        // A reference alone is not enough: a root that has been destroyed must be built again.
        if (made.root != null && made.root.IsAlive) return;
        var root = made.root = new GameObject(RootName);
        // Only the root is marked; the children last with it because Child parents them under it.
        EngineObject.KeepAcrossScenes(root);

        var config = Child(root, "RemoteConfig").AddComponent<RemoteConfigHandler>();
        config.service = LocalRemoteConfigService.ForGame(CoreContent.Current?.root);

        if (AnalyticsHandler.instance == null) Child(root, "Analytics").AddComponent<AnalyticsHandler>();
        var trackers = Child(root, "AnalyticsTrackers");
        trackers.AddComponent<SessionTracker>();
        trackers.AddComponent<SessionCount>();
        trackers.AddComponent<EventTracker>();

        if (PlaceholderAdService.instance == null)
        {
            var ads = Child(root, "AdPlaceholderService").AddComponent<PlaceholderAdService>();
            AdPlaceholderCanvas.Dress(ads);
        }

        // Has to come before the host is made, because Alert loads by name a template that
        // Register adds.
        MenuTemplates.Register(Runtime.Current);
        if (PluginMenuManager.instance == null)
            Child(root, "PluginMenuManager").AddComponent<PluginMenuManager>().alertMenu = MenuTemplates.Alert(Runtime.Current);

        if (NoInternet.IsOnInSettings()) MakeOfflineBlock(root);

        if (BuildDebugger.IsWanted())
            Child(root, "BuildDebugger").AddComponent<BuildDebugger>().writeFile = BuildDebugger.FileWanted();
    }

    static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go;
    }

    /// <summary>
    /// The NoInternet component goes on the holder and not on the canvas it shows, so hiding the
    /// canvas leaves the component's own object active.
    /// </summary>
    static void MakeOfflineBlock(GameObject root)
    {
        var holder = Child(root, "OfflineBlock");
        var canvas = CoreUi.Canvas("OfflinePanel", OfflineSortingOrder);
        canvas.transform.SetParent(holder.transform, false);
        var cover = CoreUi.Fill(canvas.transform, "Cover", new Color(0.05f, 0.05f, 0.08f, 0.9f));
        // The cover takes the pointer so that nothing beneath can be clicked while it shows.
        cover.raycastTarget = true;
        var centre = new Vector2(0.5f, 0.5f);
        CoreUi.Text(canvas.transform, "Title", "No network", 80f, centre, new Vector2(1200, 110), new Vector2(0, 60)).color = CoreUi.Gold;
        CoreUi.Text(canvas.transform, "Text", "Play goes on when the connection is back.", 40f, centre, new Vector2(1400, 60), new Vector2(0, -40));
        canvas.gameObject.SetActive(false);
        var block = holder.AddComponent<NoInternet>();
        block.panelToShow = canvas.gameObject;
    }
}
