/*
 * Sets one sprite's sorting order to another's plus an offset. OnEnable picks the reference and
 * sorts once; Update repeats the sort only when sortOrderDynamically is set.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Core;

/// <summary>Keeps one sprite drawn just above or below another (the player's, or a set one): once, or every frame.</summary>
public sealed class SpriteOrder : Behaviour
{
    public SpriteRenderer? referenceSpriteRenderer;
    public SpriteRenderer? targetSpriteRenderer;
    public bool sortOrderDynamically;
    public int orderOffset;
    public bool isReferencePlayer;

    /// <summary>
    /// Chosen in OnEnable and kept until the next one, so a later change to the public reference
    /// fields, or a player that appears later, has no effect until this is enabled again.
    /// </summary>
    SpriteRenderer? reference;

    protected override void OnEnable()
    {
        reference = null;
        if (targetSpriteRenderer == null) return;
        reference = isReferencePlayer ? PlayerSprite() : referenceSpriteRenderer;
        Sort();
    }

    protected override void Update()
    {
        if (sortOrderDynamically) Sort();
    }

    void Sort()
    {
        if (reference == null || targetSpriteRenderer == null) return;
        targetSpriteRenderer.sortingOrder = reference.sortingOrder + orderOffset;
    }

    static SpriteRenderer? PlayerSprite() =>
        GameplayManager.instance?.playerTransform?.GetComponent<PlayerReferences>()?.GetPlayerSpriteRenderer();
}
