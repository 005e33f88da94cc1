using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The candy boss's attack totem: a second after it is planted it shoots a straight bullet at the cat
/// whenever the cat is within its reach, at most once every <see cref="cooldown"/> seconds, each aimed
/// where the cat stands at that moment. It stands <see cref="duration"/> seconds once armed.
/// </summary>
public sealed class AttackTotem : BossTotem
{
    public float projectileSpeed;
    public float cooldown;
    public float delayToShoot = 1f;
    public bool isOnCooldown;
    public bool canShoot;

    public void SetProperties(int health, float projectileSpeed, float cooldown, float duration)
    {
        this.health = health;
        this.projectileSpeed = projectileSpeed;
        this.cooldown = cooldown;
        this.duration = duration;
    }

    protected override float Lifetime => duration + delayToShoot;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(DelayToShoot());
    }

    IEnumerator DelayToShoot()
    {
        yield return new WaitForSeconds(delayToShoot);
        canShoot = true;
    }

    protected override void FixedUpdate()
    {
        if (isOnCooldown || !canShoot || Enemies.EnemyDefault.IsGamePaused) return;
        if (Physics2D.OverlapCircle(transform.position.XY(), colliderRadius, colliderLayer) != null) InstantiateBullet();
    }

    void InstantiateBullet()
    {
        StartRoutine(Cooldown());
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyStraightBullet);
        var bullet = go != null ? go.GetComponent<EnemyStraightBullet>() : null;
        var cat = GameplayManager.instance?.playerTransform;
        if (go == null || bullet == null || cat == null) return;
        bullet.SetProperties(projectileSpeed);
        var here = transform.position;
        float angle = MathF.Atan2(cat.position.Y - here.Y, cat.position.X - here.X) * 57.29578f;
        go.transform.SetPositionAndRotation(here, Angles.FromZDegrees(angle));
        go.SetActive(true);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.ShootingEnemy);
    }

    IEnumerator Cooldown()
    {
        isOnCooldown = true;
        yield return new WaitForSeconds(cooldown);
        isOnCooldown = false;
    }

    public override void DisableObject()
    {
        isOnCooldown = false;
        canShoot = false;
        base.DisableObject();
    }
}
