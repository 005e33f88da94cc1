using System.Numerics;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the rat boss: its attack loop, then its bottles, puddles and nests (one look for every one of them). Its fields stand in the boss's file beside the common ones.</summary>
public sealed class RattoTuning : BossTuning
{
    public float minTimeToAttack = 2f;
    public float maxTimeToAttack = 4f;
    public int poisonBottleNumber = 5;
    public float throwBottlesTimeInterval = 0.4f;
    public float minThrowDistanceFromCenter = 2f;
    public float maxThrowDistanceFromCenter = 9f;
    public int nestSpawnNumber = 2;
    public float spawnNestsTimeInterval = 0.6f;
    public float minSpawnDistanceFromCenter = 4f;
    public float maxSpawnDistanceFromCenter = 10f;
    public float poisonBottleSpeed = 9f;
    public float puddleDurationTime = 6f;
    public float startingPuddleSize = 0.3f;
    public float timeToIncreaseFully = 0.5f;
    /// <summary>The puddle's hit box in units; it does not grow with the puddle's picture.</summary>
    public Vector2 puddleSize = new(1.8f, 1.2f);
    public float nestSpawnTimeInterval = 3f;
    /// <summary>Half the side of the square round a nest on whose border its rats appear.</summary>
    public float nestSpawnPosition = 1.2f;
    public EnemyDataSO? nestRatKind;
    public int nestSpawnLimit = 5;
    public int nestHealth = 300;
}
