using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The cat that walks the main-menu room by the "Move" action. Each axis is probed a third of the
/// input ahead of the cat's own position; a wall found there blocks only the moves towards its side
/// of the cat, so a cat pressed against the right wall still goes up, down and left. Stands still while
/// a panel is open over the room (the keys then move the panel's focus).
/// </summary>
public sealed class MainMenuPlayer : Behaviour
{
    public float moveSpeed = 4f;
    public Transform? playerSpriteParent;
    public bool canFlipSprite = true;
    public float detectWallRadius = 0.45f;
    public LayerMask wallLayer = LayerMask.GetMask("Wall");
    public ParticleEmitter? dustParticle;
    public Vector2 moveInput;
    public SpriteRenderer? spriteRenderer;
    public SpriteAnimator? spriteAnimator;

    /// <summary>How close to the cat's line a wall's nearest point must lie to count as beside it rather than ahead.</summary>
    const float SideTolerance = 0.05f;

    readonly Collider2D[] hits = new Collider2D[8];
    InputAction? moveAction;
    Action<InputActionContext>? onMove;

    protected override void Awake()
    {
        spriteRenderer ??= playerSpriteParent?.GetComponentInChildren<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        spriteAnimator ??= playerSpriteParent?.GetComponentInChildren<SpriteAnimator>() ?? GetComponentInChildren<SpriteAnimator>();
    }

    protected override void OnEnable()
    {
        moveAction = GameInput.Current.FindAction(GameInput.Move);
        if (moveAction == null) return;
        onMove = ctx => OnMove(ctx.vector);
        moveAction.performed += onMove;
    }

    protected override void OnDisable()
    {
        if (moveAction != null && onMove != null) moveAction.performed -= onMove;
        moveAction = null;
        onMove = null;
        moveInput = Vector2.Zero;
    }

    /// <summary>The "Move" action's value.</summary>
    public void OnMove(Vector2 value) => moveInput = value;

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of walking: probe, block, move, animate, face.</summary>
    public void Step(float deltaTime)
    {
        var input = MainMenuCanvasManager.instance is { IsPanelOpen: true } ? Vector2.Zero : moveInput;
        var p = transform.position;
        var at = new Vector2(p.X, p.Y);
        if (input.X != 0f && BlockedTowards(at, new Vector2(at.X + input.X / 3f, at.Y), input.X, axis: 0)) input.X = 0f;
        if (input.Y != 0f && BlockedTowards(at, new Vector2(at.X, at.Y + input.Y / 3f), input.Y, axis: 1)) input.Y = 0f;

        var step = input * moveSpeed * deltaTime;
        transform.position = new Vector3(p.X + step.X, p.Y + step.Y, 0f);

        if (input == Vector2.Zero) spriteAnimator?.Play("Idle");
        else
        {
            spriteAnimator?.Play("Run");
            if (dustParticle != null)
            {
                dustParticle.Emit(1);
                dustParticle.Play();
            }
        }
        if (MathF.Abs(input.X) > float.Epsilon && canFlipSprite && playerSpriteParent != null)
            playerSpriteParent.localScale = new Vector3(input.X >= 0f ? 1f : -1f, 1f, 1f);
    }

    /// <summary>A wall at the probe that lies on the side the cat is moving to along this axis.</summary>
    bool BlockedTowards(Vector2 cat, Vector2 probe, float direction, int axis)
    {
        int count = Physics2D.OverlapCircleNonAlloc(probe, detectWallRadius, hits, wallLayer);
        for (int i = 0; i < count; i++)
        {
            var nearest = hits[i].ClosestPoint(cat);
            float side = axis == 0 ? nearest.X - cat.X : nearest.Y - cat.Y;
            if (direction > 0f && side > SideTolerance) return true;
            if (direction < 0f && side < -SideTolerance) return true;
        }
        return false;
    }
}
