using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// A weapon: an armory holder, or the equipped weapon. Everything but the id and the two rolled values
/// (<see cref="applyEffectProbability"/>, <see cref="craftDamage"/>) is derived from the three parts, so
/// the save only needs the part ids.
/// </summary>
public sealed class WeaponDataSO
{
    public enum enumWeaponType
    {
        bow = 0,
        staff = 1,
        boomerang = 2,
        minigun = 3,
        fish = 4,
        shotgun = 5,
    }

    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    /// <summary>The holder's identity and save key; nothing below changes it.</summary>
    public string id = "";
    public string weaponName = "Weapon Name";
    /// <summary>Battle damage: the sum of the parts' damage.</summary>
    public int damage;
    /// <summary>The damage shown in panels, rolled once at crafting.</summary>
    public int craftDamage;
    public Sprite? gripSprite;
    public Sprite? bodySprite;
    /// <summary>Never given a value, only cleared.</summary>
    public Sprite? pointSprite;
    public Sprite? bowStringSprite;
    public Sprite? gripArmorySprite;
    public Sprite? bodyArmorySprite;
    public ProjectileDataSO? projectileData;
    public PerksData? perkData;
    public enumWeaponType weaponType;
    public ElementType elementType;
    /// <summary>Chance in 0..1 that a hit applies the element's status effect; rolled at crafting.</summary>
    public float applyEffectProbability;
    public int sellPrice;
    public bool isEmpty = true;
    public WeaponPartGrip? gripData;
    public WeaponPartBody? bodyData;
    public WeaponPartPoint? pointData;

    /// <summary>Only the body decides whether the holder holds a weapon.</summary>
    public bool CheckIfEmpty()
    {
        isEmpty = bodyData == null;
        return isEmpty;
    }

    /// <summary>Clears the weapon, takes the three parts and derives the weapon from them.</summary>
    public void SetData(WeaponPartGrip? grip, WeaponPartBody? body, WeaponPartPoint? point, bool resetEffectProbability, bool resetCraftDamage)
    {
        ResetWeaponData(resetEffectProbability, resetCraftDamage);
        gripData = grip;
        bodyData = body;
        pointData = point;
        isEmpty = false;
        UpdateWeaponData();
    }

    /// <summary>Empties the holder; the two rolled values are cleared only when asked. The id stays.</summary>
    public void ResetWeaponData(bool resetEffectProbability, bool resetCraftDamage)
    {
        weaponName = "";
        damage = 0;
        gripSprite = bodySprite = pointSprite = bowStringSprite = gripArmorySprite = bodyArmorySprite = null;
        projectileData = null;
        perkData = null;
        weaponType = enumWeaponType.bow;
        elementType = ElementType.None;
        sellPrice = 0;
        isEmpty = true;
        gripData = null;
        bodyData = null;
        pointData = null;
        if (resetEffectProbability) applyEffectProbability = 0f;
        if (resetCraftDamage) craftDamage = 0;
    }

    /// <summary>Derives name, damage, type, perk, sprites, projectile, element and price from the parts; with a part missing the holder is cleared completely.</summary>
    public void UpdateWeaponData()
    {
        var grip = gripData;
        var body = bodyData;
        var point = pointData;
        if (grip == null || body == null || point == null)
        {
            ResetWeaponData(true, true);
            return;
        }
        weaponName = body.bodyName + " " + grip.gripName + " " + point.pointName;
        damage = grip.damage + body.damage + point.damage;
        weaponType = body.weaponType;
        perkData = grip.perkData;
        if (applyEffectProbability == 0f) applyEffectProbability = point.GetMinEffectProbability();
        if (craftDamage == 0) craftDamage = damage;
        TakeLooksOfType(grip, body, point);
        elementType = point.elementType;
        sellPrice = (int)MathF.Round(0.6f * (grip.craftPrice + body.craftPrice + point.craftPrice));
    }

    /// <summary>
    /// A test aid: the weapon becomes one of another type, dressed in its parts' looks and projectile of that
    /// type. The parts stay, so the save keeps the weapon as crafted.
    /// </summary>
    public void SetWeaponType(enumWeaponType type)
    {
        if (gripData == null || bodyData == null || pointData == null) return;
        weaponType = type;
        bowStringSprite = null;
        TakeLooksOfType(gripData, bodyData, pointData);
    }

    void TakeLooksOfType(WeaponPartGrip grip, WeaponPartBody body, WeaponPartPoint point)
    {
        switch (weaponType)
        {
            case enumWeaponType.staff:
                SetLooks(grip.staffSprite, body.staffSprite, grip.staffImageUI, body.staffImageUI, point.staffProjectile);
                break;
            case enumWeaponType.boomerang:
                SetLooks(grip.boomerangSprite, body.boomerangSprite, grip.boomerangImageUI, body.boomerangImageUI, point.boomerangProjectile);
                break;
            case enumWeaponType.minigun:
                SetLooks(grip.minigunSprite, body.minigunSprite, grip.minigunImageUI, body.minigunImageUI, point.minigunProjectile);
                break;
            case enumWeaponType.fish:
                SetLooks(grip.fishSprite, body.fishSprite, grip.fishImageUI, body.fishImageUI, point.fishProjectile);
                break;
            case enumWeaponType.shotgun:
                SetLooks(grip.shotgunSprite, body.shotgunSprite, grip.shotgunImageUI, body.shotgunImageUI, point.shotgunProjectile);
                break;
            default:
                SetLooks(grip.bowSprite, body.bowSprite, grip.bowImageUI, body.bowImageUI, point.bowProjectile);
                bowStringSprite = point.bowSprite;
                break;
        }
    }

    void SetLooks(Sprite? grip, Sprite? body, Sprite? gripUI, Sprite? bodyUI, ProjectileDataSO? projectile)
    {
        gripSprite = grip;
        bodySprite = body;
        gripArmorySprite = gripUI;
        bodyArmorySprite = bodyUI;
        projectileData = projectile;
    }

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : weaponName;
}
