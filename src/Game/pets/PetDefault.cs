/*
 * The pet searches a circle around itself on the physics step, and each frame Movement uses the
 * stored result to choose between closing on the nearest enemy and walking back to the cat. Once
 * an enemy is within attack range, a volley of pooled projectiles goes out and canAttack drops
 * until the cooldown routine raises it again. DetectEnemy both returns the nearest object and
 * replaces enemiesDetected, so the movement, shooting and sprite code share whatever the latest
 * search found. Start has to come first, because it copies the stats from petData and scales them
 * in place.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The older all-in-one pet: it follows the cat, chases the nearest enemy it finds while the cat is near
/// and fires pet projectiles at it, as many per attack as the pets' projectile number says, at the rate
/// the pets' fire-rate factor gives. It takes effect only on a template that carries it.
/// </summary>
public class PetDefault : Behaviour
{
    public PetSO? petData;
    public ProjectileDataSO? projectileData;
    public Transform? firePoint;
    public SpriteRenderer? spriteRenderer;
    public Transform? petParentTransform;
    public float moveSpeed;
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 10f;
    public int damage;
    public float knockbackAmount;
    public float fireRate;
    public float attackRange;
    public float projectileSpeed = 10f;
    public bool isAreaOfEffect;
    public int projectilesShotAtOnce = 1;
    /// <summary>
    /// Degrees of spread, used from the front: one shot takes 0, two take 0 and -15. The length
    /// also caps the size of a volley.
    /// </summary>
    public float[] projectileAngles = [0f, -15f, 15f];
    /// <summary>
    /// Seconds between volleys, derived from fireRate by GetAttackSpeed.
    /// </summary>
    public float attackDelayTime;
    public bool canAttack = true;
    public LayerMask colliderLayer;
    public float enemyDetectionRadius = 1f;
    public Collider2D[] enemiesDetected = [];
    public bool isFollowingEnemy;
    public bool maxDistanceFromPlayerGizmo, enemyDetectionGizmo, attackRangeGizmo;
    public float distanceFromPlayer;
    public Vector3 playerPosition;

    protected override void Start()
    {
        if (petData != null)
        {
            damage = petData.damage;
            knockbackAmount = petData.knockbackAmount;
            fireRate = petData.fireRate;
            attackRange = petData.attackRange;
            moveSpeed = petData.moveSpeed;
            // Unlike the stats above, which petData overwrites, a projectile look already set on
            // the component is kept.
            projectileData ??= petData.projectileData;
        }
        UpdateFireRate();
        UpdateMoveSpeed();
        GetAttackSpeed();
    }

    protected override void Update()
    {
        Movement();
        FlipSprite();
    }

    /// <summary>
    /// Called for its side effect: it renews enemiesDetected, which Movement tests before it
    /// chases.
    /// </summary>
    protected override void FixedUpdate() => DetectEnemy();

    public virtual void Movement()
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        playerPosition = cat.position;
        distanceFromPlayer = Vector2.Distance(transform.position.XY(), playerPosition.XY());
        // The distance test is strict, so at exactly maxDistanceFromPlayer the pet already heads
        // back to the cat, even with enemies in its circle.
        if (enemiesDetected.Length > 0 && distanceFromPlayer < maxDistanceFromPlayer) MoveToEnemy();
        else MoveToPlayer();
    }

    public virtual void MoveToEnemy()
    {
        // Movement's test used the stored list; this new search can come back empty if the enemy
        // has left since, hence the null check.
        var enemy = DetectEnemy();
        if (enemy == null) return;
        isFollowingEnemy = true;
        if (Vector2.Distance(transform.position.XY(), enemy.transform.position.XY()) <= attackRange)
        {
            if (!canAttack || PetScript.IsPlayHeld) return;
            InstantiateProjectileManager();
            // Lowered even if the pool gave no projectile, because the volley starts its cooldown
            // either way. AttackCooldown raises it again after its wait.
            canAttack = false;
            return;
        }
        RotateAndMoveToTarget(PetStatScaling.Direction(transform.position, enemy.transform.position));
    }

    public virtual void MoveToPlayer()
    {
        if (distanceFromPlayer <= minDistanceFromPlayer) return;
        RotateAndMoveToTarget(PetStatScaling.Direction(transform.position, playerPosition));
        isFollowingEnemy = false;
    }

    public virtual void RotateAndMoveToTarget(Vector3 direction)
    {
        PetStatScaling.TurnToward(transform, direction);
        // The step follows the pet's own right axis, not the direction passed in, so the turn must
        // come first. At speed 3 and a 0.02 s frame it covers 0.06 units.
        transform.position += transform.right * (moveSpeed * Time.deltaTime);
    }

    public virtual void InstantiateProjectileManager()
    {
        projectilesShotAtOnce = PetManager.instance?.projectilesShotAtOnce ?? 1;
        // The smaller number wins so the angle array is not overrun: 5 shots with three angles
        // fire 3, and 0 shots fire none but still start the cooldown.
        int shots = Math.Min(projectilesShotAtOnce, projectileAngles.Length);
        for (int i = 0; i < shots; i++) InstantiateProjectile(projectileAngles[i]);
        StartRoutine(AttackCooldown());
    }

    public virtual void InstantiateProjectile(float spreadAngle)
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.petProjectile);
        var shot = obj?.GetComponent<PetProjectile>();
        if (obj == null || shot == null) return;
        var from = firePoint ?? transform;
        obj.transform.SetPositionAndRotation(from.position, from.rotation);
        // The match's damage factor goes into the shot, not back into the field, so it does not
        // build up from one shot to the next.
        shot.damage = PetHit.Scale(damage);
        shot.knockbackAmount = knockbackAmount;
        shot.projectileSpeed = projectileSpeed;
        // Each shot searches again for its target, and the target passed on is null when nothing
        // is in the circle.
        shot.SetTargetAndSpreadAngle(DetectEnemy(), spreadAngle);
        shot.firedByPet = true;
        var look = obj.GetComponent<ProjectileConfiguration>();
        if (look != null && projectileData != null) look.projectileData = projectileData;
        // Switched on last, so that whatever runs on activation finds this shot's values and not
        // those of the object's previous use.
        obj.SetActive(true);
    }

    public virtual IEnumerator AttackCooldown()
    {
        // Worked out anew for each cooldown, so a changed pet fire-rate factor counts from the
        // next volley.
        GetAttackSpeed();
        yield return new WaitForSeconds(attackDelayTime);
        canAttack = true;
    }

    public virtual void FlipSprite()
    {
        if (spriteRenderer == null) return;
        if (isFollowingEnemy)
        {
            // With no enemy left to look at, the sprite keeps its present facing.
            if (enemiesDetected.Length == 0 || DetectEnemy() is not { } enemy) return;
            PetStatScaling.Face(spriteRenderer, enemy.transform.position.X < transform.position.X ? -1f : 1f);
            return;
        }
        PetStatScaling.Face(spriteRenderer, playerPosition.X < transform.position.X ? -1f : 1f);
    }

    /// <summary>A fresh search of the circle; the nearest object (the first found on a tie), or none.</summary>
    public virtual GameObject? DetectEnemy()
    {
        enemiesDetected = Physics2D.OverlapCircleAll(transform.position.XY(), enemyDetectionRadius, colliderLayer);
        Collider2D? best = null;
        float bestDistance = float.MaxValue;
        var here = transform.position.XY();
        foreach (var c in enemiesDetected)
        {
            // Squared distances sort the same way as real ones and spare a square root per
            // collider.
            float d = Vector2.DistanceSquared(here, c.transform.position.XY());
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best?.gameObject;
    }

    /// <summary>
    /// Turns a rate per second into seconds: a fireRate of 2 with a factor of 1.5 gives 1/3 s. The
    /// floor of 0.0001 keeps a zero or negative rate from dividing by zero and limits the wait to
    /// 10,000 s.
    /// </summary>
    public virtual void GetAttackSpeed() =>
        attackDelayTime = 1f / MathF.Max(0.0001f, fireRate * (PetManager.instance?.fireRateMultiplier ?? 1f));

    /// <summary>
    /// Two factors act on the rate: the gameplay one is written into fireRate here, while the pets'
    /// own is applied in GetAttackSpeed and leaves the field alone. This works on the field's
    /// present value, so it expects the plain one that Start has just copied.
    /// </summary>
    public virtual void UpdateFireRate()
    {
        fireRate = PetStatScaling.Scale(fireRate, GameplayManager.instance?.fireRateMultiplier ?? 1f);
        GetAttackSpeed();
    }

    public virtual void UpdateMoveSpeed() => moveSpeed = PetStatScaling.ScaledMoveSpeed(moveSpeed);
}
