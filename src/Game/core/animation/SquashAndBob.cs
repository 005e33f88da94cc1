namespace Whiskerfall.Game.Core;

/// <summary>
/// The two oscillators behind every squash and bob. Each runs its first half before its second within
/// one frame: on reaching the limit of the first half it turns and takes the second half's step in the
/// same frame; on reaching the limit of the second half it rests there until the next frame.
/// </summary>
public static class SquashAndBob
{
    /// <summary>
    /// Rate of a motion that sweeps from <paramref name="lower"/> to <paramref name="upper"/> in
    /// <paramref name="time"/> seconds. A time of zero or less holds the motion still instead of
    /// producing an infinite or undefined step (content checks reject such presets anyway).
    /// </summary>
    public static float Rate(float lower, float upper, float time) => time > 0f ? (upper - lower) / time : 0f;

    /// <summary>Rising half first: the x scale and the bob. <paramref name="rising"/> holds the direction.</summary>
    public static float StepRisingFirst(float value, ref bool rising, float min, float max, float rate, float dt)
    {
        if (rising)
        {
            value += rate * dt;
            if (value >= max) { value = max; rising = false; }
        }
        if (!rising)
        {
            value -= rate * dt;
            if (value <= min) { value = min; rising = true; }
        }
        return value;
    }

    /// <summary>Falling half first: the y scale, so that the sprite is flattest when it is widest.</summary>
    public static float StepFallingFirst(float value, ref bool rising, float min, float max, float rate, float dt)
    {
        if (!rising)
        {
            value -= rate * dt;
            if (value <= min) { value = min; rising = true; }
        }
        if (rising)
        {
            value += rate * dt;
            if (value >= max) { value = max; rising = false; }
        }
        return value;
    }
}
