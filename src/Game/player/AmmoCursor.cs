using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Stand-in for the aim cursor with the ammo count until aiming lands.</summary>
public sealed class AmmoCursor : Behaviour
{
    public int ammo;

    public void SetAmmoNumber(int ammoNumber) => ammo = ammoNumber;
}
