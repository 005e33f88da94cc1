namespace Whiskerfall.Game.Core;

/// <summary>The status effect an enemy carries; the numbers match the elements that cause them.</summary>
public enum StatusEffectType
{
    None = 0,
    Burn = 1,
    Cold = 2,
    Slow = 3,
    Stun = 4,
}
