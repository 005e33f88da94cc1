namespace Whiskerfall.Engine.UI;

/// <summary>Shapes of a tween's progress over time. See <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    /// <summary>Overshoots the end and settles back (overshoot 1.70158 by default).</summary>
    OutBack,
    InOutBack,
    /// <summary>Springs past the end and rings down (amplitude 1, period 0.3 by default).</summary>
    OutElastic,
    OutBounce,
    /// <summary>
    /// Jumps back and forth between start and end: the time is cut into n equal flashes (the amplitude
    /// parameter, 2 by default), each a straight run, the odd ones toward the end and the even ones back.
    /// An even count ends where it started: a flash that returns.
    /// </summary>
    Flash,
}
