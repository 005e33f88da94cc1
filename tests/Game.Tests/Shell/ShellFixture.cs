using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>
/// A headless game with its own data folder and settings store, a fixed network answer and a record of
/// this thread's log, and small makers for the live services: the ad switches (held as set), the
/// placeholder ad service (quick loads) and a scene's ads facade with its controller.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-shell-tests", Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly List<(LogLevel level, string message)> log = new();
    readonly IDisposable folderScope, prefsScope;
    readonly int thread = Environment.CurrentManagedThreadId;
    bool online = true;

    public ShellFixture(Action<Runtime>? setup = null)
    {
        Directory.CreateDirectory(folder);
        folderScope = DataFolder.UseForThisThread(folder);
        prefsScope = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        host = new HeadlessHost(setup);
        NetworkReachability.Current.probe = () => online;
        Log.MessageReceived += Record;
    }

    public bool Online { get => online; set => online = value; }

    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        lock (log) log.Add((level, message));
    }

    public IEnumerable<string> Lines(string startingWith)
    {
        lock (log) return log.Where(l => l.message.StartsWith(startingWith, StringComparison.Ordinal)).Select(l => l.message).ToList();
    }

    public RemoteConfigHandler Switches(bool rewarded = false, bool interstitial = false, bool appOpen = false, bool banner = false, bool mrec = false, bool removeAds = false)
    {
        var config = new GameObject("RemoteConfig").AddComponent<RemoteConfigHandler>();
        config.isTestMode = true;
        config.service = new LocalRemoteConfigService(() => "{}");
        config.rewardedAd = rewarded;
        config.interstitialAd = interstitial;
        config.appOpenAd = appOpen;
        config.bannerAd = banner;
        config.mrecAd = mrec;
        config.removeAds = removeAds;
        return config;
    }

    public PlaceholderAdService Service(float loadSeconds = 0.1f, float showSeconds = 1f)
    {
        var service = PlaceholderAdService.Ensure();
        service.loadSeconds = loadSeconds;
        service.showSeconds = showSeconds;
        return service;
    }

    public AD_Wrapper Ads()
    {
        var go = new GameObject("Ads");
        var controller = go.AddComponent<AdMediationController>();
        var facade = go.AddComponent<AD_Wrapper>();
        facade.controller = controller;
        return facade;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving background work real time to answer.</summary>
    public bool Until(Func<bool> condition, double realSeconds = 5)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            host.Step();
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Steps until every format has answered its first load (or a second of real time passed).</summary>
    public void UntilLoaded(PlaceholderAdService service) =>
        host.RunUntil(() => service.Ad(AdFormat.Rewarded).IsLoaded && service.Ad(AdFormat.Interstitial).IsLoaded, 2f);

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        host.Dispose();
        prefsScope.Dispose();
        folderScope.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
