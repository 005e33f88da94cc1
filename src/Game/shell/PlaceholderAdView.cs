namespace Whiskerfall.Game.Shell;

/// <summary>
/// A banner or native view of the placeholder service: a labelled rectangle at the top (banner) or the
/// bottom (native) of the screen, shown only while it is loaded, visible and the newest view of its format.
/// </summary>
public sealed class PlaceholderAdView
{
    public AdFormat format { get; }
    public bool IsLoaded { get; private set; }
    /// <summary>Views start hidden: only a gated show call puts one on screen.</summary>
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;

    readonly PlaceholderAdService service;
    PlaceholderLoad load;

    internal PlaceholderAdView(PlaceholderAdService service, AdFormat format)
    {
        this.service = service;
        this.format = format;
    }

    /// <summary>True while the view draws its rectangle.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible && !IsDestroyed && service.IsNewestView(this);

    public void Load()
    {
        if (IsDestroyed || IsLoaded || load.IsRunning) return;
        load.Start(service.loadSeconds);
    }

    public void Show() { if (!IsDestroyed) IsVisible = true; }

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        IsDestroyed = true;
        Loaded = null;
        LoadFailed = null;
    }

    internal void Step(float realSeconds)
    {
        if (IsDestroyed) return;
        switch (load.Step(realSeconds, service, format))
        {
            case true: IsLoaded = true; Loaded?.Invoke(); break;
            case false: LoadFailed?.Invoke("no placeholder filled (failure injected)"); break;
        }
    }
}
