namespace Whiskerfall.Game.Shell;

/// <summary>The front end's way to ask for a rewarded placeholder: shown when one is loaded, else the player is told.</summary>
public static class RewardedOffer
{
    public const string NotAvailable = "Video AD not available.";

    /// <summary>
    /// Shows a rewarded placeholder whose <paramref name="grant"/> runs once if it runs to its end.
    /// Returns false, after the "Video AD not available." alert, when none can be shown.
    /// </summary>
    public static bool Show(Action grant, Action? onClosed = null)
    {
        var ads = AD_Wrapper.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable() || !ads.ShowRewarded(grant, onClosed))
        {
            PluginMenuManager.Alert(NotAvailable);
            return false;
        }
        return true;
    }
}
