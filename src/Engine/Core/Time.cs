namespace Whiskerfall.Engine;

/// <summary>
/// The clocks of the running frame. The host sets them; tests step them by hand. Inside a fixed step
/// <see cref="deltaTime"/> is the fixed step length.
/// </summary>
public static class Time
{
    static TimeState S => Runtime.Current.TimeState;

    /// <summary>Scaled frame delta, clamped to <see cref="maximumDeltaTime"/>; 0 at time scale 0.</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)); }
    /// <summary>The longest frame the game simulates (0.1 s): a longer hitch plays as 0.1 s, which also caps the fixed-step catch-up at 5 steps.</summary>
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)); }
    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)(S.inFixedStep ? S.fixedTime : S.time);
    public static float fixedTime => (float)S.fixedTime;
    public static float unscaledTime => (float)S.unscaledTime;
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    public static int frameCount => S.frameCount;

    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative");
    }
}

/// <summary>The mutable clock values owned by one runtime. Running totals are doubles so that long sessions keep millisecond precision.</summary>
internal sealed class TimeState
{
    public float deltaTime, unscaledDeltaTime;
    public double time, unscaledTime, fixedTime;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.1f;
    public float timeScale = 1f;
    public int frameCount;
    public bool inFixedStep;
    public double fixedAccumulator;
    public long fixedStepIndex;
}
