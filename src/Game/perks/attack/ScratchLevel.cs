using System.Numerics;

namespace Whiskerfall.Game.Perks;

/// <summary>The scratch perk's level values: the crowd bonus per collider found and its cap, and the evolution's count radius and spots.</summary>
public sealed class ScratchLevel : AttackPerkLevel
{
    public bool hasDamageMultipliedByEnemyCount;
    public float damageMultiplier = 0.25f;
    public float maxDamageMultiplied = 2f;
    public float enemyDetectionRadius = 3f;
    public Vector3[] spawnPositions = [new(1.2f, 0.6f, 0f), new(-1.2f, 0.6f, 0f), new(0f, -1.1f, 0f)];
}
