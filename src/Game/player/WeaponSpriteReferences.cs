/*
 * Hands a pair of paw sprites to a weapon's two renderers in one call, skipping a side whose
 * renderer is unassigned.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>The two paws drawn on one weapon object.</summary>
public sealed class WeaponSpriteReferences : Behaviour
{
    public SpriteRenderer? leftHand;
    public SpriteRenderer? rightHand;

    public void SetHandSprite(Sprite? left, Sprite? right)
    {
        if (leftHand != null) leftHand.sprite = left;
        if (rightHand != null) rightHand.sprite = right;
    }
}
