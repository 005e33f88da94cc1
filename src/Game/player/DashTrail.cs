/*
 * Dresses one pooled ghost: DashSkill sets its picture, tint and order before switching it on, and
 * the flash turns it into a silhouette.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>One ghost of the dash's trail: the character's picture as a flat silhouette in its tint.</summary>
public sealed class DashTrail : Behaviour
{
    public readonly HitFlash hitFlash = new();
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        hitFlash.ReadFromGame();
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
    }

    protected override void Start()
    {
        // Runs once per object, not per reuse, so a ghost taken again from the pool relies on this
        // flash staying on.
        hitFlash.Show(spriteRenderer, true);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }

    public void SetSpriteColor(Color color)
    {
        if (spriteRenderer != null) spriteRenderer.color = color;
    }

    /// <summary>
    /// DashSkill passes the ghost's index, from 0 up, so later ghosts sort above earlier ones.
    /// </summary>
    public void SetSpriteOrder(int order)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = order;
    }
}
