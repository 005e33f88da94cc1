using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The beholder's attack, beside its mover and health: every <see cref="cooldown"/> seconds one homing
/// projectile leaves each fire point at once. The projectiles can be shot down.
/// </summary>
public sealed class EliteBeholder : Behaviour
{
    public float cooldown = 4f;
    public Transform[] firePoints = [];
    public float projectileSpeed = 3f;
    public int projectileHealth = 3;

    protected override void OnEnable() => StartRoutine(Attack());

    public IEnumerator Attack()
    {
        while (true)
        {
            yield return new WaitForSeconds(cooldown);
            InstantiateBullets();
        }
    }

    public void InstantiateBullets()
    {
        foreach (var point in firePoints)
        {
            var shot = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyHomingProjectile);
            if (shot == null) continue;
            shot.transform.position = point.position;
            shot.GetComponent<EnemyHomingProjectile>()?.SetProperties(projectileSpeed, projectileHealth);
            shot.SetActive(true);
        }
    }
}
