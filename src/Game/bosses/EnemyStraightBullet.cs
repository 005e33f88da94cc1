using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// A bullet that flies straight along its facing (its local x) at <see cref="projectileSpeed"/> and costs
/// the cat one standard hit, unless the cat is dashing through it. The bullet curtain, the attack totem and
/// the god petite's rings fire it. It has no lifetime: a hit or its off-screen release ends it, and on
/// release it wears its template's look and radius again, so a dressed curtain bullet never leaks its look
/// into a totem's shot.
/// </summary>
public sealed class EnemyStraightBullet : Behaviour, IDisableObject
{
    public float projectileSpeed;
    public float colliderRadius;
    public LayerMask colliderLayer;
    /// <summary>The look and radius the bullet returns to on release.</summary>
    public ProjectileDataSO? defaultData;
    public SpriteRenderer? spriteRenderer;

    public void SetProperties(float speed) => projectileSpeed = speed;

    /// <summary>Takes the asset's hit radius and sprite; an asset without a sprite keeps the current one.</summary>
    public void SetProjectileData(ProjectileDataSO? data)
    {
        if (data == null) return;
        colliderRadius = data.colliderRadius;
        if (spriteRenderer != null && data.sprite != null) spriteRenderer.sprite = data.sprite;
    }

    /// <summary>Back to the template's radius and sprite, whatever the last firer dressed it in.</summary>
    public void ResetProperties()
    {
        if (defaultData == null) return;
        colliderRadius = defaultData.colliderRadius;
        if (spriteRenderer != null) spriteRenderer.sprite = defaultData.sprite;
    }

    protected override void Update() => transform.position += transform.right * (projectileSpeed * Time.deltaTime);

    protected override void FixedUpdate()
    {
        if (EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), colliderRadius, colliderLayer, passesDashing: true))
            DisableObject();
    }

    /// <summary>Unturned, back in its template's look, under the pool's object and inactive.</summary>
    public void DisableObject()
    {
        transform.rotation = System.Numerics.Quaternion.Identity;
        ResetProperties();
        var pool = ObjectPooler.instance;
        if (pool != null && transform.parent != pool.transform) transform.SetParent(pool.transform, true);
        gameObject.SetActive(false);
    }
}
