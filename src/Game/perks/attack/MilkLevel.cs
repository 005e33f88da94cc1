using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>The milk perk's level values: the throw zone and the puddles, and the evolution's towers.</summary>
public sealed class MilkLevel : AttackPerkLevel
{
    public float projectileSpeed = 20f;
    public float minThrowDistance = 2f;
    public float maxThrowDistance = 4f;
    public float milkPuddleDuration = 3f;
    public float puddleColliderRadius = 1f;
    public float fireRate = 2f;
    public ProjectileDataSO? projectileData;
    /// <summary>Where a tower stands from the cat.</summary>
    public Vector3 spawnPosition = new(1.5f, 0f, 0f);
}
