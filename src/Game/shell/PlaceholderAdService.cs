using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The game's own ad service: no network, no account, no key. Each full-screen format is one shared
/// <see cref="PlaceholderAd"/>; banner and native are <see cref="PlaceholderAdView"/>s. Loads end after a
/// short real-time delay (or fail, when a test injects it). A shown ad is a clearly labelled full-screen
/// panel that counts down in real time: it pauses play, works while the time scale is 0, and gives the
/// time scale and pause flag back as they were when it closes. A rewarded one earns its reward only
/// when it runs to the end. Kept across scenes; every notification is raised on the main thread.
/// </summary>
public sealed class PlaceholderAdService : Behaviour
{
    public static PlaceholderAdService? instance { get => PerRuntime<PlaceholderAdService>.Get(); set => PerRuntime<PlaceholderAdService>.Set(value); }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float loadSeconds = 0.6f;
    /// <summary>Real seconds a full-screen placeholder runs before it closes by itself.</summary>
    public float showSeconds = 5f;
    /// <summary>Answers true for a load that must fail (tests).</summary>
    public Func<AdFormat, bool>? failLoad;
    /// <summary>When set, the service reports a failed initialisation (tests).</summary>
    public bool failInitialization;

    // The full-screen panel and the two rectangles; a service without them still runs its clock (tests).
    public GameObject? screen;
    public Label? formatText;
    public Label? countdownText;
    public Label? closeText;
    public GameObject? bannerRect;
    public GameObject? nativeRect;

    /// <summary>The privacy flags asked for at initialisation; the placeholder collects nothing either way.</summary>
    public bool coppa, gdpr, ccpa;
    public bool IsInitialized { get; private set; }

    readonly Dictionary<AdFormat, PlaceholderAd> ads = new();
    readonly List<PlaceholderAdView> views = new();
    readonly List<(Action<bool, string> done, bool fail)> pendingInitialisations = new();
    PlaceholderAd? showing;
    float showLeft;
    float timeScaleBefore = 1f;
    bool pausedBefore;

    public PlaceholderAd? Showing => showing;
    /// <summary>Real seconds left on the placeholder on screen.</summary>
    public float SecondsLeft => showing != null ? showLeft : 0f;

    /// <summary>The live service, made (kept, without visuals) when the game has none yet.</summary>
    public static PlaceholderAdService Ensure()
    {
        if (instance is { } live) return live;
        var go = new GameObject("AdPlaceholderService");
        KeepAcrossScenes(go);
        return go.AddComponent<PlaceholderAdService>();
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        ShowVisuals();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        if (showing != null) Close(ranToEnd: false);
        instance = null;
    }

    /// <summary>The shared ad object of a full-screen format.</summary>
    public PlaceholderAd Ad(AdFormat format)
    {
        if (format is AdFormat.Banner or AdFormat.Native) throw new ArgumentException($"{format} is a view format; make a view", nameof(format));
        if (!ads.TryGetValue(format, out var ad)) ads[format] = ad = new PlaceholderAd(this, format);
        return ad;
    }

    /// <summary>A new banner or native view; it becomes the one its format draws.</summary>
    public PlaceholderAdView CreateView(AdFormat format)
    {
        if (format is not (AdFormat.Banner or AdFormat.Native)) throw new ArgumentException($"{format} is not a view format", nameof(format));
        var view = new PlaceholderAdView(this, format);
        views.RemoveAll(v => v.IsDestroyed);
        views.Add(view);
        return view;
    }

    internal bool IsNewestView(PlaceholderAdView view) => views.LastOrDefault(v => v.format == view.format && !v.IsDestroyed) == view;

    /// <summary>Answers on a later frame, as a real service would; <paramref name="done"/> gets success and the error text.</summary>
    public void Initialize(Action<bool, string> done) => pendingInitialisations.Add((done, failInitialization));

    internal bool TryOpen(PlaceholderAd ad)
    {
        if (showing != null) return false;
        showing = ad;
        ad.IsShowing = true;
        showLeft = Math.Max(showSeconds, 0.1f);
        timeScaleBefore = Time.timeScale;
        pausedBefore = GameOptions.isGamePaused;
        Time.timeScale = 0f;
        GameOptions.isGamePaused = true;
        ShowVisuals();
        return true;
    }

    /// <summary>The player closes the placeholder before its end: no reward.</summary>
    public void CloseEarly()
    {
        if (showing != null) Close(ranToEnd: false);
    }

    void Close(bool ranToEnd)
    {
        var ad = showing!;
        showing = null;
        Time.timeScale = timeScaleBefore;
        GameOptions.isGamePaused = pausedBefore;
        ShowVisuals();
        ad.Finish(ranToEnd);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (pendingInitialisations.Count > 0)
        {
            var due = pendingInitialisations.ToArray();
            pendingInitialisations.Clear();
            foreach (var (done, fail) in due)
            {
                IsInitialized |= !fail;
                done(!fail, fail ? "the placeholder service was told to fail (failure injected)" : "");
            }
        }
        foreach (var ad in ads.Values.ToArray()) ad.Step(dt);
        foreach (var view in views.ToArray()) view.Step(dt);
        if (showing != null)
        {
            showLeft -= dt;
            if (showLeft <= 0f) Close(ranToEnd: true);
        }
        ShowVisuals();
    }

    void ShowVisuals()
    {
        if (screen != null && screen.activeSelf != (showing != null)) screen.SetActive(showing != null);
        if (showing != null)
        {
            bool rewarded = showing.format == AdFormat.Rewarded;
            if (formatText != null) formatText.text = showing.format switch
            {
                AdFormat.Rewarded => "Rewarded video",
                AdFormat.AppOpen => "App-open ad",
                _ => "Interstitial ad",
            };
            int seconds = (int)MathF.Ceiling(Math.Max(showLeft, 0f));
            if (countdownText != null)
                countdownText.text = (rewarded ? "Reward in " : "Closes in ") + seconds.ToString(CultureInfo.InvariantCulture);
            if (closeText != null) closeText.text = rewarded ? "Close (no reward)" : "Close";
        }
        SetActive(bannerRect, views.Any(v => v.format == AdFormat.Banner && v.IsOnScreen));
        SetActive(nativeRect, views.Any(v => v.format == AdFormat.Native && v.IsOnScreen));
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
