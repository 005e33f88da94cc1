namespace Whiskerfall.Game.Meta;

/// <summary>The body of a weapon: part of its name, and the weapon type of anything built with it.</summary>
public sealed class WeaponPartBody : WeaponMaterialDataSO
{
    public string bodyName = "Crafted Body Name";
    public WeaponDataSO.enumWeaponType weaponType;

    public WeaponPartBody() { itemType = enumItemType.body; }

    /// <summary>The damage a Common body of that weapon type carries; other rarities scale it.</summary>
    public static int BaseDamage(WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.bow => 80,
        WeaponDataSO.enumWeaponType.staff => 110,
        WeaponDataSO.enumWeaponType.boomerang => 40,
        WeaponDataSO.enumWeaponType.minigun => 20,
        WeaponDataSO.enumWeaponType.fish => 200,
        WeaponDataSO.enumWeaponType.shotgun => 300,
        _ => 0,
    };

    public override void UpdateStats()
    {
        int b = BaseDamage(weaponType);
        // Each product is taken to single precision on its own: (b × 1.35) first, then × the stage.
        float rare = (float)(b * 1.35f);
        float epic = (float)(b * 1.7f);
        ApplyStatRule(b, rare, epic, 125, 375f, 625f);
    }
}
