using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Brings the showcased elite from its pool to ten steps right of the cat half a second into the
/// match, and clips a third of its health the moment its first attack shows, so a picture taken just
/// then shows the attack with its warning and the health bar's trail running down.
/// </summary>
public sealed class EliteShowcaseSpawner : Behaviour
{
    public EnemyIDManager.enumEnemyID enemyID;
    public Vector2 offset = new(10f, 1f);

    protected override void Start() => StartRoutine(Show());

    IEnumerator Show()
    {
        yield return new WaitForSeconds(0.5f);
        var cat = GameplayManager.instance?.playerTransform;
        var elite = ObjectPooler.instance?.GetPooledObject(enemyID);
        if (cat == null || elite == null)
        {
            Log.Warning($"EliteShowcase: no {enemyID} could be taken from the enemy pool");
            yield break;
        }
        elite.transform.SetPositionAndRotation(new Vector3(cat.position.X + offset.X, cat.position.Y + offset.Y, 0f), Quaternion.Identity);
        elite.SetActive(true);
        yield return new WaitUntil(() => AttackShowing(elite));
        Log.Info($"EliteShowcase: {enemyID} attacks at {Time.time:0.00} s");
        var health = elite.GetComponent<EnemyReferences>()?.enemyBrain?.GetComponent<EnemyHealthDefault>();
        if (health != null && health.maxHealth > 2) health.TakeDamage(health.maxHealth / 3, ElementType.None, DamageDealer.General);
    }

    /// <summary>A warning, cage or shot of an attack is out (the elite's own or one from the pools).</summary>
    static bool AttackShowing(GameObject elite)
    {
        if (elite.GetComponentsInChildren<EnemyAttackCircleFeedback>().Length > 0) return true;
        var pool = ObjectPooler.instance;
        if (pool == null) return false;
        foreach (var o in pool.pooledObjects)
            if (o.activeInHierarchy && (o.GetComponentInChildren<EnemyAttackCircleFeedback>() != null || o.GetComponent<CandyCage>() != null || o.GetComponent<EnemyHomingProjectile>() != null))
                return true;
        return false;
    }
}
