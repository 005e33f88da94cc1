using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The weapon fires a second volley after each shot.</summary>
public sealed class DoubleShotAbility : AbilityEffect
{
    public override void ExecuteAbility()
    {
        if (PerkManager.instance is { } perks) perks.hasDoubleShotAbility = true;
    }
}
