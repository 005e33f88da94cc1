namespace Whiskerfall.Game.Enemies;

/// <summary>The one shared tuning of the four status effects.</summary>
public sealed class StatusEffectsSO
{
    public string name = "";
    /// <summary>Seconds of stun.</summary>
    public float stunEffectDuration;
    /// <summary>Fraction of the enemy's maximum health dealt per burn tick.</summary>
    public float burnDamageHpPercentage;
    /// <summary>Seconds before each burn tick.</summary>
    public float burnDamageDelay;
    /// <summary>Burn ticks per burn.</summary>
    public int numberOfTicks;
    /// <summary>Seconds of slow.</summary>
    public float slowEffectDuration;
    /// <summary>Fraction of speed the slow takes away.</summary>
    public float moveSpeedDebuffPercentage;
    /// <summary>Seconds of Cold.</summary>
    public float coldEffectDuration;
    /// <summary>Damage factor of player hits on a chilled enemy.</summary>
    public float coldAmplifiedDamageMultiplier;
}
