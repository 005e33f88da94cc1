using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>One more heart of maximum health, added empty.</summary>
public sealed class HealthBoostAbility : AbilityEffect
{
    public override void ExecuteAbility()
    {
        GameplayManager.instance?.player?.IncreaseMaxHealth();
    }
}
