using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>The two hand renderers of one weapon object.</summary>
public sealed class WeaponSpriteReferences : Behaviour
{
    public SpriteRenderer? leftHand, rightHand;

    public void SetHandSprite(Sprite? left, Sprite? right)
    {
        if (leftHand != null) leftHand.sprite = left;
        if (rightHand != null) rightHand.sprite = right;
    }
}
