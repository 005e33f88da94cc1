using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Brings the showcased elite from its pool to a few steps right of the cat half a second into the
/// match, and clips a third of its health a little later, so a picture shows it attacking with its
/// warning and its health bar trailing.
/// </summary>
public sealed class EliteShowcaseSpawner : Behaviour
{
    public EnemyIDManager.enumEnemyID enemyID;
    public Vector2 offset = new(4f, 0.5f);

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
        yield return new WaitForSeconds(1.5f);
        var health = elite.GetComponent<EnemyReferences>()?.enemyBrain?.GetComponent<EnemyHealthDefault>();
        if (health != null && health.maxHealth > 2) health.TakeDamage(health.maxHealth / 3, ElementType.None, DamageDealer.General);
    }
}
