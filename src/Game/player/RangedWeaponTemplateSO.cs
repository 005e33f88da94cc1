using System.Text.Json.Serialization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>
/// How one weapon object under the cat handles: clip, cadence, reload, fan and extra-shot angles, shake
/// and sound. The weapon template builder copies these onto the weapon component; the crafted weapon's
/// own asset brings damage, looks and projectile.
/// </summary>
public sealed class RangedWeaponTemplateSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    [JsonRequired] public WeaponDataSO.enumWeaponType weaponType;
    public int baseAmmoClipSize = 10;
    /// <summary>Volleys per second at multiplier 1.</summary>
    public float fireRate = 2f;
    /// <summary>Reloads per second at multiplier 1.</summary>
    public float reloadSpeed = 1f;
    public float reloadDelayTime;
    public float knockbackAmount = 1f;
    /// <summary>Fan angle of the i-th normal projectile; its length bounds the multishot.</summary>
    public float[] projectileAngles = { 0f, -10f, 10f, -20f, 20f };
    public float projectileSpeed = 10f;
    public float rearAngle = 180f;
    public float leftSideAngle = 90f;
    public float rightSideAngle = -90f;
    public float sideSpreadAngle = 10f;
    /// <summary>One of these is added to every volley's aim.</summary>
    public float[] randomSpreadAngles = { 5f, 0f, -5f };
    public Vector3 arrowPositionOffset = new(0f, 0.1f, 0f);
    public float screenShakeIntensity;
    public float screenShakeTime;
    public SoundEffectType shotSfx = SoundEffectType.ShootingArrow;
    /// <summary>Enemies a shot passes through besides those the perks let it pass (0: it stops at the first).</summary>
    public int piercing;
    /// <summary>World units a shot flies before it is spent; 0 lets it fly until it leaves the view.</summary>
    public float range;
    /// <summary>How far the paws kick back after a volley.</summary>
    public float recoilDistance = 0.1f;
    /// <summary>Shotgun only: pellets of one shot before the multishot perk.</summary>
    public int projectilesShot = 3;
    /// <summary>Shotgun only: offsets of the outer rear pellets.</summary>
    public float[] rearProjectileAngles = { -12f, 12f };
    /// <summary>Shotgun only: offsets of the outer side pellets.</summary>
    public float[] sideProjectileAngles = { -12f, 12f };

    /// <summary>Puts these values on a weapon component.</summary>
    public void ApplyTo(RangedWeaponDefault weapon)
    {
        weapon.baseAmmoClipSize = baseAmmoClipSize;
        weapon.fireRate = fireRate;
        weapon.reloadSpeed = reloadSpeed;
        weapon.reloadDelayTime = reloadDelayTime;
        weapon.knockbackAmount = knockbackAmount;
        weapon.projectileAngles = (float[])projectileAngles.Clone();
        weapon.projectileSpeed = projectileSpeed;
        weapon.rearAngle = rearAngle;
        weapon.leftSideAngle = leftSideAngle;
        weapon.rightSideAngle = rightSideAngle;
        weapon.sideSpreadAngle = sideSpreadAngle;
        weapon.randomSpreadAngles = (float[])randomSpreadAngles.Clone();
        weapon.arrowPositionOffset = arrowPositionOffset;
        weapon.screenShakeIntensity = screenShakeIntensity;
        weapon.screenShakeTime = screenShakeTime;
        weapon.shotSfx = shotSfx;
        weapon.piercing = piercing;
        weapon.range = range;
        if (weapon is ShotgunWeapon shotgun)
        {
            shotgun.projectilesShot = projectilesShot;
            shotgun.rearProjectileAngles = (float[])rearProjectileAngles.Clone();
            shotgun.sideProjectileAngles = (float[])sideProjectileAngles.Clone();
        }
        var recoil = weapon.GetComponent<HandsRecoilAnimation>();
        if (recoil != null) recoil.recoilDistance = recoilDistance;
    }

    public override string ToString() => name;
}
