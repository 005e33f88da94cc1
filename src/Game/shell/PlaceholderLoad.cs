namespace Whiskerfall.Game.Shell;

/// <summary>The clock of one placeholder load: started with the service's delay, it answers once, filled or failed.</summary>
internal struct PlaceholderLoad
{
    float left;

    public readonly bool IsRunning => left > 0f;

    public void Start(float seconds) => left = Math.Max(seconds, 0.0001f);

    /// <summary>Null while running or idle; once due, whether the load filled (false when the service injects a failure).</summary>
    public bool? Step(float realSeconds, PlaceholderAdService service, AdFormat format)
    {
        if (left <= 0f) return null;
        left -= realSeconds;
        if (left > 0f) return null;
        left = 0f;
        return service.failLoad?.Invoke(format) != true;
    }
}
