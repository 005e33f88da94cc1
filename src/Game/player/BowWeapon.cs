using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The bow: the base weapon cycle with a quiver that faces the way the cat does, and a string that is
/// hidden while the bow cools down and while the clip is empty, back when an arrow is ready.
/// </summary>
public sealed class BowWeapon : RangedWeaponDefault
{
    public Transform? bowStringSpriteParent;
    public Transform? quiverSpriteParent;
    public SpriteRenderer? gripSpriteRenderer;
    public SpriteRenderer? bodySpriteRenderer;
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

    public override IEnumerator AttackCooldown()
    {
        attackDelayTime = DelayOf(fireRate, Gameplay?.fireRateMultiplier ?? 1f);
        handsRecoilAnimation?.DealRecoil(attackDelayTime);
        isAttackOnCooldown = true;
        ShowString(false);
        yield return new WaitForSeconds(attackDelayTime);
        isAttackOnCooldown = false;
        if (player != null) player.canFlipSprite = true;
        if (currentAmmo > 0) ShowString(true);
    }

    /// <summary>A full quiver strings the bow again; the ammo bonus waits for the next shot.</summary>
    protected override void OnReloadCompleted() => ShowString(true);

    void ShowString(bool show) => bowStringSpriteParent?.gameObject.SetActive(show);

    public override void UpdateWeaponInfo()
    {
        var data = weaponData;
        if (data == null) return;
        gameObject.name = data.weaponName;
        damage = data.damage;
        if (gripSpriteRenderer != null) gripSpriteRenderer.sprite = data.gripSprite;
        if (bodySpriteRenderer != null) bodySpriteRenderer.sprite = data.bodySprite;
        if (bowStringSpriteRenderer != null) bowStringSpriteRenderer.sprite = data.bowStringSprite;
        projectileData = data.projectileData;
    }

    public void SetWeaponSpritesOnPlayer(Sprite? gripSprite, Sprite? bodySprite, Sprite? bowStringSprite)
    {
        if (gripSpriteRenderer != null) gripSpriteRenderer.sprite = gripSprite;
        if (bodySpriteRenderer != null) bodySpriteRenderer.sprite = bodySprite;
        if (bowStringSpriteRenderer != null) bowStringSpriteRenderer.sprite = bowStringSprite;
    }
}
