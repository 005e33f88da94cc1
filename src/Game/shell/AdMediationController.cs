using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The game's layer over the ad service: initialises it, loads the five formats, shows what the facade
/// asks for when it is loaded, loads a format again after it closes and retries a failed load after
/// min(2ⁿ, 30) seconds of game time. One per scene; the gates are the facade's.
/// </summary>
public sealed class AdMediationController : Behaviour
{
    public static AdMediationController? Instance { get => PerRuntime<AdMediationController>.Get(); set => PerRuntime<AdMediationController>.Set(value); }

    /// <summary>Consecutive failed loads per format since it last loaded (app-open: since one was last shown).</summary>
    public int appOpenAttempts, bannerAttempts, interstitialAttempts, rewardedAttempts, nativeAttempts;
    /// <summary>Whether the next app-open load is this controller's first.</summary>
    public bool isFirstTime = true;
    public PlaceholderAdView? bannerAdView, nativeAdView;

    /// <summary>The service it speaks to; the game's shared one unless a test sets another.</summary>
    public PlaceholderAdService? service;

    public PlaceholderAdService Service => service != null && service.IsAlive ? service : service = PlaceholderAdService.Ensure();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        // The shared ads outlive this scene: the next controller attaches its own handlers.
        if (service != null && service.IsAlive)
            foreach (var format in new[] { AdFormat.AppOpen, AdFormat.Interstitial, AdFormat.Rewarded }) Detach(Service.Ad(format));
        bannerAdView?.Destroy();
        nativeAdView?.Destroy();
        Instance = null;
    }

    /// <summary>Backoff before retry n (1-based): 2, 4, 8, 16, then 30 seconds.</summary>
    public static float RetryDelay(int attempt) => attempt >= 5 ? 30f : MathF.Pow(2f, Math.Max(attempt, 0));

    public void Initialize(Action isInitialized)
    {
        var s = Service;
        s.coppa = s.gdpr = s.ccpa = true;
        s.Initialize((success, error) =>
        {
            if (!IsAlive) return;
            if (!success)
            {
                Log.Warning("ads: initialisation failed: " + error);
                return;
            }
            isInitialized();
            Log.Info("ads: initialisation succeeded");
        });
    }

    public void LoadAppopenAd() => LoadShared(AdFormat.AppOpen);
    public void LoadInterstitialAd() => LoadShared(AdFormat.Interstitial);
    public void LoadRewardedAd() => LoadShared(AdFormat.Rewarded);

    void LoadShared(AdFormat format)
    {
        var ad = Service.Ad(format);
        Attach(ad);
        ad.Load();
    }

    public void LoadBannerAd()
    {
        bannerAdView?.Destroy();
        var view = bannerAdView = Service.CreateView(AdFormat.Banner);
        view.Load();
        view.Loaded += () => { Log.Info("ads: banner loaded"); bannerAttempts = 0; };
        view.LoadFailed += error => { Log.Info("ads: banner failed to load: " + error); Retry(LoadBannerAd, () => bannerAttempts, n => bannerAttempts = n, nameof(LoadBannerAd)); };
    }

    public void LoadNativeAd()
    {
        nativeAdView?.Destroy();
        var view = nativeAdView = Service.CreateView(AdFormat.Native);
        view.Load();
        view.Hide();
        view.Loaded += () =>
        {
            if (AD_Wrapper.instance is { CanShow_Native: true }) view.Show();
            else view.Hide();
            Log.Info("ads: native loaded");
            nativeAttempts = 0;
        };
        view.LoadFailed += error => { Log.Info("ads: native failed to load: " + error); Retry(LoadNativeAd, () => nativeAttempts, n => nativeAttempts = n, nameof(LoadNativeAd)); };
    }

    public void ShowInterstitialAd() => Service.Ad(AdFormat.Interstitial).Show();

    public void ShowAppopenAd()
    {
        var ad = Service.Ad(AdFormat.AppOpen);
        if (!ad.IsLoaded) return;
        appOpenAttempts = 0;
        ad.Show();
    }

    /// <summary>Shows a loaded rewarded ad with <paramref name="onRewardClaimed"/> as its only reward; false when none is loaded.</summary>
    public bool ShowRewardedAd(Action onRewardClaimed, Action? onClosed = null)
    {
        var ad = Service.Ad(AdFormat.Rewarded);
        if (!ad.IsLoaded) return false;
        ad.RemoveAllRewardEarned();
        ad.RewardEarned += onRewardClaimed;
        ad.Show(onClosed);
        return true;
    }

    public bool IsRewardedAvailable() => Service.Ad(AdFormat.Rewarded).IsLoaded;

    public void ShowBannerAd() => bannerAdView?.Show();
    public void HideBannerAd() => bannerAdView?.Hide();
    public void ShowNativeAd() => nativeAdView?.Show();
    public void HideNativeAd() => nativeAdView?.Hide();

    /// <summary>The placeholder has no debugging screen of its own; the log says what each format did.</summary>
    public void ShowDebugger() => Log.Info($"ads: app-open {appOpenAttempts}, banner {bannerAttempts}, interstitial {interstitialAttempts}, rewarded {rewardedAttempts}, native {nativeAttempts} failed loads in a row");

    public void Retry(Action loadAction, Func<int> getAttempts, Action<int> setAttempts, string loadName)
    {
        int n = getAttempts() + 1;
        setAttempts(n);
        float delay = RetryDelay(n);
        Log.Info($"Retry {loadName} in {delay:0}s (Attempt {n})");
        StartRoutine(RetryAfter(delay, loadAction));
    }

    static IEnumerator RetryAfter(float delay, Action loadAction)
    {
        yield return new WaitForSeconds(delay);
        loadAction();
    }

    // Each handler is taken off before it is put on: however often a format loads and however many
    // controllers have lived, a notification reaches the live controller once.
    void Attach(PlaceholderAd ad)
    {
        Detach(ad);
        switch (ad.format)
        {
            case AdFormat.AppOpen: ad.Loaded += OnAppOpenLoaded; ad.LoadFailed += OnAppOpenFailed; ad.Closed += OnAppOpenClosed; break;
            case AdFormat.Interstitial: ad.Loaded += OnInterstitialLoaded; ad.LoadFailed += OnInterstitialFailed; ad.Closed += OnInterstitialClosed; break;
            case AdFormat.Rewarded: ad.Loaded += OnRewardedLoaded; ad.LoadFailed += OnRewardedFailed; ad.Closed += OnRewardedClosed; ad.RewardEarned += OnRewardLogged; break;
        }
        ad.Opened += OnOpened;
        ad.OpenFailed += OnOpenFailed;
    }

    void Detach(PlaceholderAd ad)
    {
        ad.Loaded -= OnAppOpenLoaded; ad.LoadFailed -= OnAppOpenFailed; ad.Closed -= OnAppOpenClosed;
        ad.Loaded -= OnInterstitialLoaded; ad.LoadFailed -= OnInterstitialFailed; ad.Closed -= OnInterstitialClosed;
        ad.Loaded -= OnRewardedLoaded; ad.LoadFailed -= OnRewardedFailed; ad.Closed -= OnRewardedClosed; ad.RewardEarned -= OnRewardLogged;
        ad.Opened -= OnOpened;
        ad.OpenFailed -= OnOpenFailed;
    }

    void OnAppOpenLoaded()
    {
        Log.Info("ads: app-open loaded");
        if (!isFirstTime) return;
        isFirstTime = false;
        AD_Wrapper.instance?.ShowAppOpen();
    }

    void OnAppOpenFailed(string error) { Log.Info("ads: app-open failed to load: " + error); Retry(LoadAppopenAd, () => appOpenAttempts, n => appOpenAttempts = n, nameof(LoadAppopenAd)); }
    void OnAppOpenClosed() { Log.Info("ads: app-open closed"); LoadAppopenAd(); }
    void OnInterstitialLoaded() { Log.Info("ads: interstitial loaded"); interstitialAttempts = 0; }
    void OnInterstitialFailed(string error) { Log.Info("ads: interstitial failed to load: " + error); Retry(LoadInterstitialAd, () => interstitialAttempts, n => interstitialAttempts = n, nameof(LoadInterstitialAd)); }
    void OnInterstitialClosed() { Log.Info("ads: interstitial closed"); LoadInterstitialAd(); }
    void OnRewardedLoaded() { Log.Info("ads: rewarded loaded"); rewardedAttempts = 0; }
    void OnRewardedFailed(string error) { Log.Info("ads: rewarded failed to load: " + error); Retry(LoadRewardedAd, () => rewardedAttempts, n => rewardedAttempts = n, nameof(LoadRewardedAd)); }
    void OnRewardedClosed() { Log.Info("ads: rewarded closed"); LoadRewardedAd(); }
    void OnRewardLogged() => Log.Info("ads: reward earned");
    void OnOpened() => Log.Info("ads: placeholder opened");
    void OnOpenFailed(string error) => Log.Info("ads: placeholder failed to open: " + error);
}
