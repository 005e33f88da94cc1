using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The one entry point for ads. Every show call passes three gates, tested at the moment of the call:
/// the machine is online, the format's remote switch is on and remove-ads is off. A call that fails a
/// gate does nothing. One per scene, beside the scene's mediation controller.
/// <para>
/// A rewarded offer asks <see cref="IsRewardedVideoAvailable"/> (gated like the show, so an offer that
/// cannot show says "Video AD not available." at once) and then calls <see cref="ShowRewarded"/>: the
/// reward callback runs once if the placeholder runs to its end, never if it is closed early or refused.
/// </para>
/// </summary>
public sealed class AD_Wrapper : Behaviour
{
    public static AD_Wrapper? instance { get => PerRuntime<AD_Wrapper>.Get(); set => PerRuntime<AD_Wrapper>.Set(value); }

    /// <summary>Whether the native view may stay visible right after it has loaded.</summary>
    public bool CanShow_Native;
    /// <summary>The scene's controller; found or made at start when not set.</summary>
    public AdMediationController? controller;

    sealed class AppOpenShown { public bool shown; }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            // The registered facade stays usable; the newcomer goes.
            Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (instance != this) return;
        controller ??= AdMediationController.Instance ?? gameObject.AddComponent<AdMediationController>();
        controller.Initialize(OnAdsInitialized);
    }

    public void OnAdsInitialized()
    {
        Log.Info("ads: the ads service is initialised");
        if (Controller is not { } c) return;
        c.LoadAppopenAd();
        c.LoadBannerAd();
        c.LoadInterstitialAd();
        c.LoadRewardedAd();
        c.LoadNativeAd();
    }

    AdMediationController? Controller => controller != null && controller.IsAlive ? controller : null;

    static bool Gate(Func<RemoteConfigHandler, bool> formatSwitch)
    {
        if (!NetworkReachability.IsReachable()) return false;
        var config = RemoteConfigHandler.Instance;
        return config != null && formatSwitch(config) && !config.removeAds;
    }

    public static bool InterstitialGateOpen() => Gate(c => c.interstitialAd);
    public static bool RewardedGateOpen() => Gate(c => c.rewardedAd);
    public static bool AppOpenGateOpen() => Gate(c => c.appOpenAd);
    public static bool BannerGateOpen() => Gate(c => c.bannerAd);
    public static bool NativeGateOpen() => Gate(c => c.mrecAd);

    public void ShowInterstitial()
    {
        if (InterstitialGateOpen()) Controller?.ShowInterstitialAd();
    }

    /// <summary>
    /// Shows a rewarded placeholder when the gates allow and one is loaded; <paramref name="actionOnCompleted"/>
    /// runs once when the reward is earned. <paramref name="onClosed"/> runs once after a shown placeholder
    /// closes, rewarded or not. False when nothing was shown (then neither runs).
    /// </summary>
    public bool ShowRewarded(Action actionOnCompleted, Action? onClosed = null) =>
        RewardedGateOpen() && Controller is { } c && c.ShowRewardedAd(actionOnCompleted, onClosed);

    /// <summary>Whether <see cref="ShowRewarded"/> would show a placeholder now.</summary>
    public bool IsRewardedVideoAvailable() => RewardedGateOpen() && Controller?.IsRewardedAvailable() == true;

    /// <summary>At most once per run of the game.</summary>
    public void ShowAppOpen()
    {
        if (!AppOpenGateOpen() || Controller is not { } c) return;
        var once = PerRuntime<AppOpenShown>.GetOrMake(() => new AppOpenShown());
        if (once.shown || !c.Service.Ad(AdFormat.AppOpen).IsLoaded) return;
        once.shown = true;
        c.ShowAppopenAd();
    }

    public void ShowBanner()
    {
        if (BannerGateOpen()) Controller?.bannerAdView?.Show();
    }

    public void HideBanner() => Controller?.bannerAdView?.Hide();

    public void ShowNative()
    {
        if (NativeGateOpen()) Controller?.nativeAdView?.Show();
    }

    public void HideNative() => Controller?.nativeAdView?.Hide();
}
