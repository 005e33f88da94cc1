using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The per-scene pieces of the live services: what the main menu and every stage place.</summary>
public static class ShellScene
{
    /// <summary>The scene's ads facade with its mediation controller; both go with the scene.</summary>
    public static AD_Wrapper AddAds()
    {
        var go = new GameObject("Ads");
        var controller = go.AddComponent<AdMediationController>();
        var facade = go.AddComponent<AD_Wrapper>();
        facade.controller = controller;
        return facade;
    }

    /// <summary>The main menu's front end: the header bar and the ads (the menu host is kept, made with the services).</summary>
    public static void AddFrontEnd()
    {
        HeaderBar.Build();
        AddAds();
    }
}
