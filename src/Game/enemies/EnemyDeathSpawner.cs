using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A trait that leaves something behind when its enemy is killed: it acts when the enemy's object is
/// released with no health left (an enemy released alive, at the end of a match say, leaves nothing).
/// The release first puts the enemy back at the origin, so the trait remembers where it last stood;
/// and what it leaves is made on the next frame, never while the pool is still taking the enemy back.
/// </summary>
public abstract class EnemyDeathSpawner : Behaviour
{
    public EnemyHealth? enemyHealth;

    /// <summary>Where the enemy stood in its last frame alive.</summary>
    public Vector3 lastPosition;

    protected override void Awake() => enemyHealth ??= GetComponent<EnemyHealth>();

    protected override void OnEnable() => lastPosition = transform.position;

    protected override void LateUpdate() => lastPosition = transform.position;

    protected override void OnDisable()
    {
        if (enemyHealth == null || enemyHealth.currentHealth > 0) return;
        var waves = WaveManager.instance;
        if (waves == null || !waves.gameObject.activeInHierarchy) return;
        var at = lastPosition;
        DeathSpawnQueue.For(waves).Add(() => SpawnAt(at));
    }

    /// <summary>Leaves this trait's pieces around <paramref name="at"/>.</summary>
    protected abstract void SpawnAt(Vector3 at);

    /// <summary>Takes an enemy from the pool, wearing <paramref name="kind"/> when given, and brings it in at a point under a container.</summary>
    protected static GameObject? Bring(EnemyIDManager.enumEnemyID id, EnemyDataSO? kind, Vector3 at, Transform? container)
    {
        var enemy = ObjectPooler.instance?.GetPooledObject(id);
        if (enemy == null) return null;
        enemy.transform.SetPositionAndRotation(at, Quaternion.Identity);
        if (container != null) enemy.transform.SetParent(container, true);
        if (kind != null)
        {
            var configuration = enemy.GetComponentInChildren<EnemyConfiguration>(true);
            if (configuration != null) configuration.enemyData = kind;
        }
        enemy.SetActive(true);
        return enemy;
    }
}
