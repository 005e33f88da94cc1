using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The analytics wrapper: turns the game's calls into named events with typed parameters and records
/// them locally, one JSON line each (<see cref="AnalyticsFileSink"/>), never over the network. It starts
/// once per launch, only when the machine is online then and the "AnalyticsFile" setting is on; until
/// it is ready, and for a launch that started offline, events are dropped. Kept across scenes.
/// </summary>
public sealed class AnalyticsHandler : Behaviour
{
    public static AnalyticsHandler? instance { get => PerRuntime<AnalyticsHandler>.Get(); set => PerRuntime<AnalyticsHandler>.Set(value); }

    sealed class RaisedEvents { public readonly List<string> list = new(); }

    static List<string> Raised => PerRuntime<RaisedEvents>.GetOrMake(() => new RaisedEvents()).list;

    /// <summary>Every event the game raised in the running game, in order, whether or not a service took it (tests read it).</summary>
    public static IReadOnlyList<string> Events => Raised;

    public static void ClearEvents() => Raised.Clear();

    public bool isAnalyticsReady;
    /// <summary>The service handle, kept once ready.</summary>
    public AnalyticsFileSink? app;
    /// <summary>The sink to start with; the data folder's file unless a test sets another.</summary>
    public AnalyticsFileSink? sink;
    public float gameplayStartTime;
    public bool isGameplayStarted;
    public bool isLevelStarted;
    /// <summary>True once the start-up check has answered (ready or not).</summary>
    public bool isCheckDone;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(gameObject.transform.root.gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (instance == this) InitializeAnalytics();
    }

    public void InitializeAnalytics()
    {
        if (!NetworkReachability.IsReachable())
        {
            isCheckDone = true;
            return;
        }
        if (Prefs.GetInt(GameConstants.AnalyticsFileKey, 1) == 0)
        {
            Log.Info("analytics: off in the settings; no events are recorded");
            isCheckDone = true;
            return;
        }
        StartRoutine(CheckDependencies(sink ?? new AnalyticsFileSink(AnalyticsFileSink.DefaultPath())));
    }

    IEnumerator CheckDependencies(AnalyticsFileSink candidate)
    {
        // The local file answers at once; the result is taken on the next frame, as a service's would be.
        bool available = candidate.CheckAvailable(out string problem);
        yield return null;
        isCheckDone = true;
        if (!available)
        {
            isAnalyticsReady = false;
            Log.Error("analytics: the event file is not available: " + problem);
            yield break;
        }
        app = candidate;
        Log.Info("analytics: initialised, events go to " + candidate.path);
        isAnalyticsReady = true;
    }

    static void Raise(string eventName) => Raised.Add(eventName);

    void Record(string eventName, params AnalyticsParameter[] parameters)
    {
        if (app == null) return;
        app.Write(eventName, parameters);
    }

    /// <summary>The current local time as ISO text with seven fractional digits and the UTC offset.</summary>
    public static string Now() => DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffffzzz", CultureInfo.InvariantCulture);

    static float RealTime => (float)Time.realtimeSinceStartup;

    public void LogGameplayStart()
    {
        Raise("gameplay_start");
        if (!isAnalyticsReady) return;
        gameplayStartTime = RealTime;
        isGameplayStarted = true;
        Log.Info("gameplay_start");
        Record("gameplay_start", AnalyticsParameter.Text("start_time", Now()));
    }

    public void LogGameplayComplete()
    {
        Raise("gameplay_complete");
        if (!isAnalyticsReady) return;
        if (!isGameplayStarted)
        {
            Log.Warning("Gameplay not started properly. Playtime not tracked.");
            return;
        }
        float now = RealTime;
        isGameplayStarted = false;
        Log.Info("gameplay_complete");
        Record("gameplay_complete", AnalyticsParameter.Text("end_time", Now()), AnalyticsParameter.Double("gameplay_time", now - gameplayStartTime));
    }

    public void LogGameplayExit(int levelNumber)
    {
        Raise("gameplay_exit");
        if (!isAnalyticsReady) return;
        if (!isGameplayStarted)
        {
            Log.Warning("Gameplay not started properly. No exit time logged.");
            return;
        }
        Record("gameplay_exit", AnalyticsParameter.Integer("level_number", levelNumber), AnalyticsParameter.Double("gameplay_time", RealTime - gameplayStartTime));
        isGameplayStarted = false;
    }

    public void LogLevelStart(int levelNumber)
    {
        Raise("level_start_no_" + levelNumber);
        if (!isAnalyticsReady) return;
        isLevelStarted = true;
        Record("level_start_no_" + levelNumber.ToString(CultureInfo.InvariantCulture));
    }

    public void LogLevelComplete(int levelNumber) => EndLevel("level_complete_no_", levelNumber);

    public void LogLevelFail(int levelNumber) => EndLevel("level_fail_no_", levelNumber);

    void EndLevel(string prefix, int levelNumber)
    {
        string name = prefix + levelNumber.ToString(CultureInfo.InvariantCulture);
        Raise(name);
        if (!isAnalyticsReady) return;
        if (!isLevelStarted)
        {
            Log.Warning("Level not started properly. Playtime not tracked.");
            return;
        }
        isLevelStarted = false;
        Record(name);
    }

    public void LogBallUnlocked(string skinName) => LogNamed("skin_unlocked", "skin_name", skinName);
    public void LogCarUnlocked(string carName) => LogNamed("car_unlocked", "car_name", carName);
    public void LogMenuOpened(string menuName) => LogNamed("menu_opened", "menu_name", menuName);
    public void LogMenuClosed(string menuName) => LogNamed("menu_closed", "menu_name", menuName);

    void LogNamed(string eventName, string parameter, string value)
    {
        Raise(eventName);
        if (isAnalyticsReady) Record(eventName, AnalyticsParameter.Text(parameter, value));
    }

    public void LogAdEvent(string eventName)
    {
        Raise(eventName);
        if (isAnalyticsReady) Record(eventName);
    }

    public void BannerAdFailed() => LogAdEvent("banner_ad_failed");
    public void BannerAdShow() => LogAdEvent("banner_ad_show");
    public void BannerAdHide() => LogAdEvent("banner_ad_hide");
    public void InterstitialAdFailedLoad() => LogAdEvent("interstitial_ad_failed_load");
    public void InterstitialAdFailedShow() => LogAdEvent("interstitial_ad_failed_show");
    public void InterstitialAdOpen() => LogAdEvent("interstitial_ad_open");
    public void InterstitialAdClose() => LogAdEvent("interstitial_ad_close");
    public void RewardedAdFailed() => LogAdEvent("reward_ad_failed");
    public void RewardedAdOpen() => LogAdEvent("reward_ad_open");
    public void RewardedAdClose() => LogAdEvent("reward_ad_close");
    public void RewardedAdClaimed() => LogAdEvent("reward_ad_claimed");
    public void AppOpenAdFailed() => LogAdEvent("appopen_ad_failed");
    public void AppOpenAdOpen() => LogAdEvent("appopen_ad_open");
    public void AppOpenAdClose() => LogAdEvent("appopen_ad_close");
    public void MrecAdFailed() => LogAdEvent("mrec_ad_failed");
    public void MrecAdShow() => LogAdEvent("mrec_ad_show");
    public void MrecAdHide() => LogAdEvent("mrec_ad_hide");

    /// <summary>
    /// Sends an event with parameters walked in the map's order: a 32-bit integer, a float and a text
    /// become typed parameters; any other value is skipped with a warning naming it.
    /// </summary>
    public void LogCustomEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        Raise(eventName);
        if (!isAnalyticsReady) return;
        Record(eventName, MapParameters(parameters).ToArray());
    }

    public static List<AnalyticsParameter> MapParameters(IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var list = new List<AnalyticsParameter>();
        if (parameters == null) return list;
        foreach (var (name, value) in parameters)
        {
            if (AnalyticsParameter.From(name, value) is { } p) list.Add(p);
            else Log.Warning($"analytics: the parameter '{name}' has an unsupported type ({value?.GetType().Name ?? "no value"}); it is left out");
        }
        return list;
    }

    /// <summary>The same as <see cref="LogCustomEvent"/> on the live wrapper; recorded only when there is none.</summary>
    public static void Send(string eventName)
    {
        if (instance is { } live) live.LogCustomEvent(eventName);
        else
        {
            Raise(eventName);
            Log.Info("analytics: " + eventName);
        }
    }
}
