using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>One shot of an <see cref="EnemyRotatingProjectileManager"/> group: it hits a cat that is not dashing and ends the group.</summary>
public sealed class EnemyRotatingProjectile : Behaviour
{
    public EnemyRotatingProjectileManager? rotatingProjectileManager;
    public float colliderRadius = 0.3f;
    public LayerMask colliderLayer;
    public ProjectileDataSO? projectileData;
    public SpriteRenderer? spriteRenderer;

    public void SetData(ProjectileDataSO? data)
    {
        projectileData = data;
        UpdateData();
    }

    /// <summary>The hit radius and the look from the group's asset, when it has one.</summary>
    public void UpdateData()
    {
        if (projectileData == null) return;
        colliderRadius = projectileData.colliderRadius;
        if (spriteRenderer != null && projectileData.sprite != null) spriteRenderer.sprite = projectileData.sprite;
    }

    protected override void FixedUpdate()
    {
        if (EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), colliderRadius, colliderLayer, passesDashing: true))
            DisableParentObject();
    }

    public void DisableParentObject() => rotatingProjectileManager?.DisableObject();
}
