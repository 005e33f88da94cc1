using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A shot that turns straight at the cat every frame and can be shot down. The firer calls
/// <see cref="SetProperties"/> and activates it; each activation starts it with its full health and a
/// fresh <see cref="lifetime"/>, so a reused one is neither half dead nor able to circle a dashing cat
/// for ever. It hurts a cat that is not dashing once and is gone.
/// </summary>
public sealed class EnemyHomingProjectile : Behaviour, IDamageable, IDisableObject
{
    public float projectileSpeed;
    public int projectileHealth = 1;
    public float colliderRadius = 0.3f;
    public LayerMask colliderLayer;
    public int currentHealth;
    public float flashTime = 0.05f;
    /// <summary>Seconds of game time before it gives up the chase.</summary>
    public float lifetime = 8f;
    public float timeAlive;
    public Transform? playerTarget;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();

    protected override void Awake()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        playerTarget = GameplayManager.instance?.playerTransform;
        currentHealth = projectileHealth;
        timeAlive = 0f;
        hitFlash.Show(spriteRenderer, false);
    }

    public void SetProperties(float projectileSpeed, int projectileHealth)
    {
        this.projectileSpeed = projectileSpeed;
        this.projectileHealth = projectileHealth;
        currentHealth = projectileHealth;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (playerTarget != null)
        {
            var d = playerTarget.position.XY() - transform.position.XY();
            if (d != Vector2.Zero) transform.rotation = Angles.FromZDegrees(Angles.Of(d));
        }
        transform.position += transform.right * (projectileSpeed * dt);
        timeAlive += dt;
        if (timeAlive >= lifetime) DisableObject();
    }

    protected override void FixedUpdate()
    {
        if (EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), colliderRadius, colliderLayer, passesDashing: true))
            DisableObject();
    }

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        if (!gameObject.activeInHierarchy) return;
        currentHealth -= damage;
        if (currentHealth <= 0)
        {
            DisableObject();
            return;
        }
        StartRoutine(Flash());
    }

    IEnumerator Flash()
    {
        hitFlash.Show(spriteRenderer, true);
        yield return new WaitForSeconds(flashTime);
        hitFlash.Show(spriteRenderer, false);
    }

    public void DisableObject()
    {
        StopAllRoutines();
        hitFlash.Show(spriteRenderer, false);
        gameObject.SetActive(false);
    }
}
