using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A minion that stops in range of the cat and shoots at it, once per cooldown of 1 / attackSpeed
/// seconds; out of range it walks at the speed it had when it came. A stun freezes its decisions.
/// </summary>
public abstract class RangedMinion : Behaviour
{
    public float attackRange = 6f;
    public float attackSpeed = 0.5f;
    public float projectileSpeed = 5f;
    public Transform? firePoint;
    public ProjectileDataSO? projectileData;
    public float defaultMoveSpeed;
    public float attackDelayTime;
    public bool canShoot = true;
    public Transform? player;
    public EnemyDefault? enemyFollow;
    public StatusEffect? statusEffect;

    protected override void OnEnable()
    {
        player = GameplayManager.instance?.playerTransform;
        enemyFollow = GetComponent<EnemyDefault>();
        statusEffect = GetComponent<StatusEffect>();
        defaultMoveSpeed = enemyFollow?.moveSpeed ?? 0f;
    }

    protected override void OnDisable()
    {
        if (enemyFollow != null) enemyFollow.moveSpeed = defaultMoveSpeed;
        canShoot = true;
        StopAllRoutines();
    }

    protected override void Update() => CheckForPlayerProximity();

    public virtual void CheckForPlayerProximity()
    {
        if (statusEffect != null && statusEffect.statusEffect == StatusEffectType.Stun) return;
        if (player == null || enemyFollow == null) return;
        float d = (player.position.XY() - transform.position.XY()).Length();
        if (d > attackRange)
        {
            enemyFollow.moveSpeed = defaultMoveSpeed;
            return;
        }
        enemyFollow.moveSpeed = 0f;
        if (!canShoot) return;
        canShoot = false;
        InstantiateProjectile();
    }

    public void InstantiateProjectile()
    {
        Fire();
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.ShootingEnemy);
        StartRoutine(AttackCooldown());
    }

    /// <summary>Takes this minion's shot from the pool and sends it; nothing when the pool has none free.</summary>
    protected abstract void Fire();

    IEnumerator AttackCooldown()
    {
        GetAttackSpeed();
        yield return new WaitForSeconds(attackDelayTime);
        canShoot = true;
    }

    public void GetAttackSpeed() => attackDelayTime = attackSpeed > 0f ? 1f / attackSpeed : float.MaxValue;
}
