using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The bow: the base weapon cycle with a quiver that faces the way the cat does, and a string that is
/// hidden while the bow cools down and while the clip is empty, back when an arrow is ready.
/// </summary>
public sealed class BowWeapon : HeldWeapon
{
    public Transform? bowStringSpriteParent;
    public Transform? quiverSpriteParent;
    public SpriteRenderer? bowStringSpriteRenderer;

    protected override void Update()
    {
        if (quiverSpriteParent != null)
        {
            var s = quiverSpriteParent.localScale;
            quiverSpriteParent.localScale = new Vector3(player?.spriteFlip ?? 1f, s.Y, 0f);
        }
        base.Update();
    }

    protected override bool HidesWhileCooling => true;

    protected override void ShowReadyLook(bool show) => bowStringSpriteParent?.gameObject.SetActive(show);

    /// <summary>A full quiver strings the bow again; the ammo bonus waits for the next shot.</summary>
    protected override void OnReloadCompleted() => ShowReadyLook(true);

    public override void UpdateWeaponInfo()
    {
        if (!TakeWeaponData(gripSpriteRenderer, bodySpriteRenderer)) return;
        if (bowStringSpriteRenderer != null) bowStringSpriteRenderer.sprite = weaponData!.bowStringSprite;
    }

    public void SetWeaponSpritesOnPlayer(Sprite? gripSprite, Sprite? bodySprite, Sprite? bowStringSprite)
    {
        if (gripSpriteRenderer != null) gripSpriteRenderer.sprite = gripSprite;
        if (bodySpriteRenderer != null) bodySpriteRenderer.sprite = bodySprite;
        if (bowStringSpriteRenderer != null) bowStringSpriteRenderer.sprite = bowStringSprite;
    }
}
