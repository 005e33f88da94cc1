using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The boomerang: thrown one at a time per fan angle, out and back to the cat.</summary>
public sealed class BoomerangWeapon : ThrownWeapon
{
    protected override ObjectIDManager.enumObjectID ShotPoolId => ObjectIDManager.enumObjectID.playerBoomerangProjectile;
}
