using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>An early weapon piece kept with the weapon data; it has no behaviour.</summary>
public sealed class ReloadWeaponBar : Behaviour
{
}
