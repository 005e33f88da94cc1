using System.Collections;
using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The ad switches, fetched once per launch from the remote-configuration stand-in under "ADS_ANDROID".
/// Until a fetch has been applied they keep the values set on the component (off by default). A fetch
/// that fails, or a document that does not parse, leaves them as they were and the handler uninitialised.
/// Kept across scenes; the ads facade reads the switches at every show call.
/// </summary>
public sealed class RemoteConfigHandler : Behaviour
{
    public const string AdsKey = "ADS_ANDROID";

    public static RemoteConfigHandler? Instance { get => PerRuntime<RemoteConfigHandler>.Get(); set => PerRuntime<RemoteConfigHandler>.Set(value); }

    /// <summary>The document under <see cref="AdsKey"/>; a missing key reads as false.</summary>
    public sealed class AdSettings
    {
        public bool AppopenAd, BannerAd, MrecAd, StaticAd, InterstitialAd, RewardedAd, RewardedInterstitialAd, NativeAd, RemoveAds;

        /// <summary>Reads the JSON object; a value that is not a boolean reads as false, with a warning.</summary>
        public static AdSettings Parse(string json)
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the ad settings are not a JSON object");
            var s = new AdSettings();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                bool value = member.Value.ValueKind == JsonValueKind.True;
                if (member.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    Log.Warning($"Remote Config: {member.Name} is not true or false; it reads as false");
                switch (member.Name)
                {
                    case nameof(AppopenAd): s.AppopenAd = value; break;
                    case nameof(BannerAd): s.BannerAd = value; break;
                    case nameof(MrecAd): s.MrecAd = value; break;
                    case nameof(StaticAd): s.StaticAd = value; break;
                    case nameof(InterstitialAd): s.InterstitialAd = value; break;
                    case nameof(RewardedAd): s.RewardedAd = value; break;
                    case nameof(RewardedInterstitialAd): s.RewardedInterstitialAd = value; break;
                    case nameof(NativeAd): s.NativeAd = value; break;
                    case nameof(RemoveAds): s.RemoveAds = value; break;
                }
            }
            return s;
        }
    }

    /// <summary>Sent with a fetch; nothing about the player is.</summary>
    public sealed class UserAttributes { }
    public sealed class AppAttributes { }

    public bool appOpenAd, bannerAd, mrecAd, staticAd, interstitialAd, rewardedAd, rewardedInterstitialAd, nativeAd, removeAds;
    /// <summary>A completed fetch leaves the switches as set on the component.</summary>
    public bool isTestMode;
    public bool isInitialized;
    /// <summary>True once the launch's start and fetch have answered, whatever the answer.</summary>
    public bool isFetchDone;
    /// <summary>Raised after each applied fetch.</summary>
    public event Action? OnInitialize;

    /// <summary>The stand-in asked; set by the builder (or a test) before the handler starts.</summary>
    public LocalRemoteConfigService? service;
    RemoteConfigResponse? last;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        KeepAcrossScenes(gameObject.transform.root.gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (Instance == this) StartRoutine(FetchAtLaunch());
    }

    IEnumerator FetchAtLaunch()
    {
        var s = service ??= LocalRemoteConfigService.ForGame(null);
        var init = s.InitializeAsync();
        yield return new WaitUntil(() => init.IsCompleted);
        if (!init.IsCompletedSuccessfully)
        {
            Log.Error("Remote Config: the services did not start: " + (init.Exception?.GetBaseException().Message ?? "cancelled"));
            isFetchDone = true;
            yield break;
        }
        yield return Fetch(s);
    }

    /// <summary>Asks for a new fetch; the result is applied on the main thread when it arrives.</summary>
    public void FetchConfiguration()
    {
        var s = service ??= LocalRemoteConfigService.ForGame(null);
        StartRoutine(Fetch(s));
    }

    IEnumerator Fetch(LocalRemoteConfigService s)
    {
        var fetch = s.FetchAsync(new UserAttributes(), new AppAttributes());
        yield return new WaitUntil(() => fetch.IsCompleted);
        ApplyConfig(fetch.IsCompletedSuccessfully ? fetch.Result : RemoteConfigResponse.Failed(fetch.Exception?.GetBaseException().Message ?? "cancelled"));
        isFetchDone = true;
    }

    /// <summary>The fetch-completed handler: a failed fetch changes nothing and is not an initialisation.</summary>
    public void ApplyConfig(RemoteConfigResponse response)
    {
        if (response.status == RemoteConfigResponse.Status.Failed)
        {
            Log.Error("Remote Config: the fetch failed; the ad switches stay as they were: " + response.error);
            return;
        }
        last = response;
        if (!isTestMode)
        {
            string json = response.GetJson(AdsKey, "{}");
            Log.Info("Fetched Remote Config: " + OneLine(json));
            if (!string.IsNullOrEmpty(json))
            {
                AdSettings settings;
                try { settings = AdSettings.Parse(json); }
                catch (JsonException ex)
                {
                    Log.Error("Remote Config: the ad settings do not parse; the switches stay as they were: " + ex.Message);
                    return;
                }
                appOpenAd = settings.AppopenAd;
                bannerAd = settings.BannerAd;
                mrecAd = settings.MrecAd;
                staticAd = settings.StaticAd;
                interstitialAd = settings.InterstitialAd;
                rewardedAd = settings.RewardedAd;
                rewardedInterstitialAd = settings.RewardedInterstitialAd;
                nativeAd = settings.NativeAd;
                removeAds = settings.RemoveAds;
            }
        }
        isInitialized = true;
        OnInitialize?.Invoke();
    }

    /// <summary>The document on one log line when it parses; as it is when it does not.</summary>
    static string OneLine(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer)) doc.WriteTo(writer);
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (JsonException) { return json; }
    }

    public bool CanShowInterstitialAd() => interstitialAd && !removeAds;
    public bool CanShowBannerAd() => bannerAd && !removeAds;
    public bool CanShowAppOpenAd() => appOpenAd && !removeAds;
    public bool CanShowRewardedAd() => rewardedAd && !removeAds;
    public bool CanShowMrecAd() => mrecAd && !removeAds;
    public bool CanShowStaticAd() => staticAd && !removeAds;
    public bool CanShowRewardedInterstitialAd() => rewardedInterstitialAd && !removeAds;
    public bool CanShowNativeAd() => nativeAd && !removeAds;

    /// <summary>A key of the last applied fetch as a boolean (false when not one); <paramref name="defaultVal"/> when it is absent.</summary>
    public bool LoadKeyValue(bool defaultVal, string keyName) =>
        last != null && last.HasKey(keyName) ? last.GetBool(keyName, false) : defaultVal;
}
