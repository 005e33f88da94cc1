using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The snow ape's snowball. It rolls along its facing, speeding up from its throw speed to one and a half
/// times it and growing from its starting to its final size over the same time; its hit circle grows with
/// it. A dashing cat rolls through; any other cat takes one hit and the ball is gone. Every throw of the
/// same pooled ball starts small and slow again.
/// </summary>
public sealed class ApeSnowball : Behaviour, IDisableObject
{
    public float moveSpeed;
    public float maxMoveSpeed;
    public float currentIncreasedSpeed;
    public float colliderRadius;
    public LayerMask colliderLayer;
    public Vector3 initialSize = new(0.45f, 0.45f, 1f);
    public Vector3 maxSize = Vector3.One;
    public float timeToFullyScale = 1f;
    public float currentSize;
    public bool hasReachedMaxSize;
    /// <summary>The sprite child that is scaled.</summary>
    public Transform? spriteRenderer;
    /// <summary>The pooled root.</summary>
    public Transform? parentTransform;

    public void SetProperties(float moveSpeed, Vector3 initialSize, Vector3 maxSize, float timeToFullyScale)
    {
        this.moveSpeed = moveSpeed;
        maxMoveSpeed = 1.5f * moveSpeed;
        this.initialSize = initialSize;
        this.maxSize = maxSize;
        this.timeToFullyScale = timeToFullyScale;
        colliderRadius = 1.3f * initialSize.X;
    }

    protected override void OnEnable()
    {
        if (spriteRenderer != null) spriteRenderer.localScale = initialSize;
        currentSize = initialSize.X;
        currentIncreasedSpeed = 0f;
    }

    /// <summary>The speed this frame: the throw speed plus what it has gained, never above the top speed.</summary>
    public float CurrentSpeed => MathF.Min(maxMoveSpeed, moveSpeed + currentIncreasedSpeed);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Content refuses a growth time of zero; a ball made without one is at its top speed and size at once.
        float growthTime = timeToFullyScale > 0f ? timeToFullyScale : dt > 0f ? dt : 1f;
        currentIncreasedSpeed += (maxMoveSpeed - moveSpeed) / growthTime * dt;
        var root = parentTransform ?? transform;
        root.position += Vector3.Transform(Vector3.UnitX, root.rotation) * (CurrentSpeed * dt);
        if (hasReachedMaxSize) return;
        float rate = (maxSize.X - initialSize.X) / growthTime;
        currentSize += rate * dt;
        colliderRadius += rate * dt;
        if (currentSize >= maxSize.X)
        {
            hasReachedMaxSize = true;
            currentSize = maxSize.X;
        }
        if (spriteRenderer != null) spriteRenderer.localScale = new Vector3(currentSize, currentSize, 1f);
    }

    protected override void FixedUpdate()
    {
        var player = EnemyHit.FindPlayer(transform.position.XY(), colliderRadius, colliderLayer);
        if (player == null || player.isDashing) return;
        player.TakeDamage(gameObject, false);
        DisableObject();
    }

    public void DisableObject()
    {
        hasReachedMaxSize = false;
        transform.localPosition = Vector3.Zero;
        if (spriteRenderer != null) spriteRenderer.localPosition = Vector3.Zero;
        (parentTransform ?? transform).gameObject.SetActive(false);
    }
}
