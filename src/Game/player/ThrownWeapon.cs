using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A weapon the cat throws: it leaves the paws while it cools down and while the clip is empty, its side
/// shots always get the side bonus, and the thrown projectile wears the weapon's own look. The look goes on
/// this weapon's own copy of the projectile asset, so the shared asset stays as authored.
/// </summary>
public abstract class ThrownWeapon : HeldWeapon
{
    /// <summary>The weapon's drawn body in the paws.</summary>
    public Transform? spritesParent;

    protected override bool HidesWhileCooling => true;

    protected override void ShowReadyLook(bool show) => spritesParent?.gameObject.SetActive(show);

    protected override void OnReloadCompleted() => ShowReadyLook(true);

    protected override bool HasSideBonus() => true;

    public override void UpdateWeaponInfo()
    {
        if (!TakeWeaponData(gripSpriteRenderer, bodySpriteRenderer) || projectileData == null) return;
        var own = projectileData.Copy();
        own.sprite = weaponData!.bodySprite;
        own.gripSprite = weaponData.gripSprite;
        projectileData = own;
    }

    /// <summary>Takes a third sprite for the bow's sake and ignores it.</summary>
    public void SetWeaponSpritesOnPlayer(Sprite? gripSprite, Sprite? bodySprite, Sprite? bowStringSprite) =>
        SetWeaponSpritesOnPlayer(gripSprite, bodySprite);
}
