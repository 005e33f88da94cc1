namespace Whiskerfall.Game.Perks;

/// <summary>The spiritual shield's level values.</summary>
public sealed class ShieldLevel : AttackPerkLevel
{
    /// <summary>The share of speed its aura takes away (0: no aura).</summary>
    public float slowDebuffPercentage;
}
