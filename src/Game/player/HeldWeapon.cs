using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>A weapon drawn as a grip and a body in the cat's paws, both taken from the equipped weapon's asset.</summary>
public abstract class HeldWeapon : RangedWeaponDefault
{
    public SpriteRenderer? gripSpriteRenderer;
    public SpriteRenderer? bodySpriteRenderer;

    public override void UpdateWeaponInfo() => TakeWeaponData(gripSpriteRenderer, bodySpriteRenderer);

    public void ResetWeaponInfo() => ClearWeaponData(gripSpriteRenderer, bodySpriteRenderer);

    public void SetWeaponSpritesOnPlayer(Sprite? gripSprite, Sprite? bodySprite)
    {
        if (gripSpriteRenderer != null) gripSpriteRenderer.sprite = gripSprite;
        if (bodySpriteRenderer != null) bodySpriteRenderer.sprite = bodySprite;
    }
}
