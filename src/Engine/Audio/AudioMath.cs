namespace Whiskerfall.Engine;

/// <summary>
/// Conversions between linear volume factors (0..1, as the save file keeps them) and the decibels the
/// mixer works in: dB = 20·log10(v). −80 dB and below is treated as silence, so a volume of 0 survives
/// a round trip through the mixer as 0.
/// </summary>
public static class AudioMath
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    /// <summary>0 (or anything at or below 10^(−80/20)) becomes −80 dB.</summary>
    public static float LinearToDecibels(float linear)
    {
        if (!(linear > 0.0001f)) return MinDecibels; // also catches NaN
        return MathF.Max(MinDecibels, 20f * MathF.Log10(linear));
    }

    /// <summary>−80 dB and below (including −∞) becomes 0.</summary>
    public static float DecibelsToLinear(float decibels)
    {
        if (!(decibels > MinDecibels)) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }
}
