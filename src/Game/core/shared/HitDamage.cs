namespace Whiskerfall.Game.Core;

/// <summary>
/// The one rule for what a hit deals: the match's damage multiplier × the source's damage × its own
/// factors, in single precision, rounded half to even. Every damage source computes its hit here, and
/// every damage value that is rounded goes through <see cref="Round"/>.
/// </summary>
public static class HitDamage
{
    /// <summary>The match's damage multiplier (the character's, the perks' and the rage's); 1 outside a match.</summary>
    public static float MatchMultiplier => GameplayManager.instance?.damageMultiplier ?? 1f;

    /// <summary>Halves to the even neighbour: 2.5 deals 2, 3.5 deals 4.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>round(match multiplier × <paramref name="damage"/>).</summary>
    public static int Of(float damage) => Round(MatchMultiplier * damage);

    /// <summary>round(match multiplier × <paramref name="damage"/> × <paramref name="factor"/>), multiplied in that order.</summary>
    public static int Of(float damage, float factor) => Round(MatchMultiplier * damage * factor);

    /// <summary>round(match multiplier × <paramref name="damage"/> × <paramref name="factor"/> × <paramref name="more"/>), multiplied in that order.</summary>
    public static int Of(float damage, float factor, float more) => Round(MatchMultiplier * damage * factor * more);
}
