namespace Whiskerfall.Game.Core;

/// <summary>How a hit is shown: a plain number, a critical number with a burst, or "Headshot".</summary>
public enum DamageType
{
    Regular = 0,
    Critical = 1,
    Headshot = 2,
}
