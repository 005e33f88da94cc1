using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The fish: thrown straight through the crowd, spraying bubbles as it flies.</summary>
public sealed class FishWeapon : ThrownWeapon
{
    protected override ObjectIDManager.enumObjectID ShotPoolId => ObjectIDManager.enumObjectID.playerFishProjectile;
}
