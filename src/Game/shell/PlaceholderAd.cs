namespace Whiskerfall.Game.Shell;

/// <summary>
/// One full-screen ad format of the placeholder service (app-open, interstitial or rewarded): one shared
/// object per format for the whole game, loaded, shown and loaded again. Its notifications are raised on
/// the main thread by the service's frame step.
/// </summary>
public sealed class PlaceholderAd
{
    public AdFormat format { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading => load.IsRunning;
    public bool IsShowing { get; internal set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Opened;
    public event Action<string>? OpenFailed;
    public event Action? Closed;
    /// <summary>Rewarded only: the placeholder ran to its end.</summary>
    public event Action? RewardEarned;

    readonly PlaceholderAdService service;
    PlaceholderLoad load;
    Action? closedOnce;

    internal PlaceholderAd(PlaceholderAdService service, AdFormat format)
    {
        this.service = service;
        this.format = format;
    }

    /// <summary>Starts a load that ends after the service's short real-time delay; a load already running or done is left alone.</summary>
    public void Load()
    {
        if (IsLoaded || IsLoading || IsShowing) return;
        load.Start(service.loadSeconds);
    }

    /// <summary>Shows the loaded ad full screen; <paramref name="afterClose"/> runs once when it has closed.</summary>
    public void Show(Action? afterClose = null)
    {
        if (!IsLoaded) return;
        if (!service.TryOpen(this))
        {
            OpenFailed?.Invoke("another placeholder is on screen");
            return;
        }
        IsLoaded = false;
        closedOnce = afterClose;
        Opened?.Invoke();
    }

    /// <summary>Every reward subscriber leaves, so the next show's caller is the only one rewarded.</summary>
    public void RemoveAllRewardEarned() => RewardEarned = null;

    internal void Step(float realSeconds)
    {
        switch (load.Step(realSeconds, service, format))
        {
            case true: IsLoaded = true; Loaded?.Invoke(); break;
            case false: LoadFailed?.Invoke("no placeholder filled (failure injected)"); break;
        }
    }

    internal void Finish(bool ranToEnd)
    {
        IsShowing = false;
        if (ranToEnd && format == AdFormat.Rewarded) RewardEarned?.Invoke();
        var after = closedOnce;
        closedOnce = null;
        Closed?.Invoke();
        after?.Invoke();
    }
}
