using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>The six weapon objects under the player, one per weapon type, and the one equipped for the match.</summary>
public sealed class WeaponReferences : Behaviour
{
    public GameObject? bow, staff, boomerang, minigun, fish, shotgun;
    public GameObject? currentEquippedWeapon;

    public void SetEquippedWeapon(GameObject? weapon) => currentEquippedWeapon = weapon;

    public GameObject? GetCurrentEquippedWeapon() => currentEquippedWeapon;
}
