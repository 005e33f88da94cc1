using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>Heals one heart, never above the maximum.</summary>
public sealed class HealAbility : AbilityEffect
{
    public override void ExecuteAbility()
    {
        GameplayManager.instance?.player?.HealOneHealth();
    }
}
