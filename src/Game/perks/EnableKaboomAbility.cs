/*
 * Sets a flag on the current PerkManager and does nothing when no manager exists.
 */
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>Fallen enemies may explode.</summary>
public sealed class EnableKaboomAbility : AbilityEffect
{
    public override void ExecuteAbility()
    {
        if (PerkManager.instance is { } perks) perks.hasKaboomAbility = true;
    }
}
