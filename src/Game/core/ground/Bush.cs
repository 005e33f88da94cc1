/*
 * Tints its sprite by whether any collider of the chosen layer overlaps a box near it. Start and
 * Update keep the box centre in step with the object, and FixedUpdate runs the query there and
 * sets the colour.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>A bush that turns see-through-dim while something stands in it, so what hides there still shows.</summary>
public sealed class Bush : Behaviour
{
    /// <summary>
    /// Both tints are the same grey and differ only in alpha, about 0.71 when occupied against 0.63
    /// when empty.
    /// </summary>
    public static readonly Color Overlapped = new(160f / 255f, 160f / 255f, 160f / 255f, 180f / 255f);
    public static readonly Color Clear = new(160f / 255f, 160f / 255f, 160f / 255f, 160f / 255f);

    public LayerMask colliderLayer;
    public Vector2 colliderSize = Vector2.One;
    public float colliderOffsetX, colliderOffsetY;
    public Vector2 colliderPosition;
    public readonly List<Collider2D> colliders = new();
    public SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        Place();
    }

    protected override void Update() => Place();

    void Place()
    {
        var p = transform.position;
        // Offsets are subtracted: an object at X 3 with an offset of 0.5 puts the box centre at
        // 2.5.
        colliderPosition = new Vector2(p.X - colliderOffsetX, p.Y - colliderOffsetY);
    }

    protected override void FixedUpdate()
    {
        colliders.Clear();
        Physics2D.OverlapBox(colliderPosition, colliderSize, 0f, colliders, colliderLayer);
        if (spriteRenderer != null) spriteRenderer.color = colliders.Count > 0 ? Overlapped : Clear;
    }
}
