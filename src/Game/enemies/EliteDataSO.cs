using System.Numerics;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// One elite: the enemy id whose pool template it is, its kind (look, speed, health), its attack and the
/// attack's values. Only the values of its own attack are read; the others keep their defaults.
/// </summary>
public sealed class EliteDataSO
{
    public string name = "";
    public EnemyIDManager.enumEnemyID enemyID = EnemyIDManager.enumEnemyID.eliteSkeleton;
    public EliteBehaviour behaviour = EliteBehaviour.Plain;
    public EnemyDataSO? kind;
    /// <summary>What its chest holds.</summary>
    public ChestDrop chest = new();

    /// <summary>Walking elites: attack range (x-y distance) and the seconds before each range check.</summary>
    public float distanceToAttack = 6f;
    public float delayBetweenAttacks = 3f;
    /// <summary>Seconds of ground warning before a spike or a swirl.</summary>
    public float attackFeedbackTime = 1f;
    /// <summary>Radius of the spike's or the swirl's hit.</summary>
    public float attackRadius = 1f;
    /// <summary>The monster frog's pattern around the cat, its falling look and the size of each warning.</summary>
    public List<Vector2> bulletPositions = new();
    public ProjectileDataSO? projectileData;
    public float attackFeedbackScale = 1.5f;
    /// <summary>The squash an elite plays standing to attack (for its template's animation events).</summary>
    public AnimationSO? attackAnimationData;

    /// <summary>Beholder and bears: seconds between attacks and the speed of what they fire.</summary>
    public float cooldown = 4f;
    public float projectileSpeed = 3f;
    /// <summary>Beholder: the health of each homing shot and where they leave it (offsets from its centre).</summary>
    public int projectileHealth = 3;
    public List<Vector2> firePoints = new();
    /// <summary>Bears: the cage's life, the seconds from cage to throw, and the longest wait for the lollipop.</summary>
    public float duration = 3f;
    public float attackDelay = 1f;
    public float lollipopTimeout = 8f;

    public override string ToString() => name;
}
