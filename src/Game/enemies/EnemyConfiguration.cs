using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Applies a kind to a pooled enemy each time it is activated, with the match's difficulty factors, and
/// gives the template back its own kind when it is released. It sits first on the body, so the kind is in
/// force before the mover and the health take their activation values. A boss kind is applied once,
/// when the pool creates the boss.
/// </summary>
public sealed class EnemyConfiguration : Behaviour
{
    public EnemyDataSO? enemyData;
    /// <summary>The template's own kind.</summary>
    public EnemyDataSO? defaultEnemyData;
    /// <summary>The share of its kind's health this one comes with (set by the wave that brings an elite; back to 1 at release).</summary>
    public float healthFactor = 1f;
    public EnemyDefault? enemy;
    public EnemyHealthDefault? enemyHealth;
    public SpriteRenderer? spriteRenderer;
    public CircleCollider2D? circleCollider;
    public ShadowConfiguration? shadowConfig;
    public Transform? animationParent;
    public SpriteScaleAnimator? spriteAnimation;
    public StatusEffect? statusEffect;
    /// <summary>An elite's bar over its head; the health fills it at activation and at every hit.</summary>
    public EliteHealthBar? eliteHealthBar;

    protected override void Awake()
    {
        enemy ??= GetComponent<EnemyDefault>();
        enemyHealth ??= GetComponent<EnemyHealthDefault>();
        statusEffect ??= GetComponent<StatusEffect>();
        circleCollider ??= GetComponent<CircleCollider2D>();
        defaultEnemyData = enemyData;
        if (enemyData is { enemyType: EnemyType.Boss }) InitProperties();
    }

    protected override void OnEnable()
    {
        if (enemyData != null && enemyData.enemyType != EnemyType.Boss) InitProperties();
    }

    protected override void OnDisable() => DisableObject();

    /// <summary>The kind's values, in order: speed, health, colliders, gem, sprite, squash and shadow, resistance, immunities, role.</summary>
    public void InitProperties()
    {
        var data = enemyData;
        if (data == null) return;
        if (enemy != null) enemy.moveSpeed = data.GetMoveSpeed();
        if (enemyHealth != null) enemyHealth.maxHealth = Math.Max(1, (int)MathF.Round(data.GetHealth() * healthFactor));
        if (circleCollider != null)
        {
            circleCollider.radius = data.circleColliderRadius;
            circleCollider.offset = data.circleColliderOffset;
        }
        if (enemy != null)
        {
            enemy.colliderRadius = data.colliderRadius;
            enemy.colliderOffset = new Vector3(data.colliderOffset.X, data.colliderOffset.Y, 0f);
            enemy.expGemData = data.expGem;
        }
        if (spriteRenderer != null) spriteRenderer.sprite = data.sprite;
        InitAnimation();
        if (enemy != null) enemy.knockbackResistance = data.knockbackResistance;
        statusEffect?.SetEffectImmunities(data.knockbackResistance, data.isImmuneToBurn, data.isImmuneToCold, data.isImmuneToSlow, data.isImmuneToStun);
        enemyHealth?.SetEnemyType(data.enemyType);
    }

    /// <summary>Brings the animation part to the body, plays the kind's walk squash looped and sets its shadow.</summary>
    public void InitAnimation()
    {
        var data = enemyData;
        if (data == null) return;
        if (animationParent != null)
        {
            animationParent.position = transform.position;
            animationParent.gameObject.SetActive(true);
        }
        if (spriteAnimation != null)
        {
            spriteAnimation.walkAnimationData = data.animationData;
            spriteAnimation.PlayAnimation(data.animationData, true);
        }
        shadowConfig?.SetProperties(data.isFlyingEnemy, data.enemySize);
    }

    /// <summary>
    /// At release: the template's own kind comes back with its raw speed, its health (difficulty applied),
    /// separation circle, gem and sprite; the rest waits for the next application.
    /// </summary>
    public void DisableObject()
    {
        healthFactor = 1f;
        var d = defaultEnemyData;
        if (d == null) return;
        enemyData = d;
        if (enemy != null)
        {
            enemy.moveSpeed = d.moveSpeed;
            enemy.colliderRadius = d.colliderRadius;
            enemy.colliderOffset = new Vector3(d.colliderOffset.X, d.colliderOffset.Y, 0f);
            enemy.expGemData = d.expGem;
        }
        if (enemyHealth != null) enemyHealth.maxHealth = d.GetHealth();
        if (spriteRenderer != null) spriteRenderer.sprite = d.sprite;
    }
}
