using System.Numerics;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the candy boss: totems, candy-brain rings and, from half health, the bullet curtain. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class MrZorboTuning : BossTuning
{
    public float cooldown = 2f;
    public float delayToAttack = 1f;
    public int invincibilityTotemSpawnNumber = 2;
    public List<Vector2> invincibilityTotemSpawnPositions = new();
    public int invincibilityTotemHealth = 300;
    public float invincibilityTotemDuration = 10f;
    public int attackTotemSpawnNumber = 4;
    public int attackTotemSpawnRadius = 6;
    public int attackTotemHealth = 300;
    public float attackTotemProjectileSpeed = 6f;
    public float attackTotemCooldown = 1.5f;
    public float attackTotemDuration = 8f;
    public float bulletSpawnerCooldown = 10f;
    public float bulletSpeed = 6f;
    public int candyBrainHordeSpawnNumber = 6;
    public float candyBrainSpawnRadius = 6f;
    public List<Vector2> candyBrainTotemSpawnPositions = new();
    /// <summary>The curtain: slots per row, time between rows, slot 0 from the cage, slot spacing.</summary>
    public int curtainSpawnNumber = 16;
    public float curtainSpawnInterval = 1f;
    public Vector2 curtainStartingPositionOffset = new(-15f, 10f);
    public float curtainSpacing = 2f;
    /// <summary>The curtain bullets' look (a projectile asset); none keeps the bullet's own.</summary>
    public ProjectileDataSO? curtainBulletData;
    public List<EnemyBulletWaveManager> bulletWaves = new();
}
