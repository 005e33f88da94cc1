namespace Whiskerfall.Game.Meta;

/// <summary>
/// What a finished craft reports to the achievements: one more weapon crafted, the weapon's type, and a
/// weapon whose three parts are all Epic or all Rare. Every crafting report goes through here.
/// </summary>
public static class CraftAchievements
{
    public static void Report(WeaponPartGrip grip, WeaponPartBody body, WeaponPartPoint point)
    {
        var achievements = AchievementManager.instance;
        if (achievements == null) return;
        achievements.IncreaseWeaponCraftedNumber();
        achievements.CheckForAchievement(TypeAchievement(body.weaponType));
        if (AllOf(ItemRarity.Epic, grip, body, point)) achievements.CheckForAchievement(AchievementType.CraftEpicWeapon);
        if (AllOf(ItemRarity.Rare, grip, body, point)) achievements.CheckForAchievement(AchievementType.CraftRareWeapon);
    }

    public static AchievementType TypeAchievement(WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.staff => AchievementType.CraftStaff,
        WeaponDataSO.enumWeaponType.boomerang => AchievementType.CraftBoomerang,
        WeaponDataSO.enumWeaponType.minigun => AchievementType.CraftMinigun,
        WeaponDataSO.enumWeaponType.fish => AchievementType.CraftFish,
        WeaponDataSO.enumWeaponType.shotgun => AchievementType.CraftShotgun,
        _ => AchievementType.CraftBow,
    };

    static bool AllOf(ItemRarity rarity, WeaponPartGrip grip, WeaponPartBody body, WeaponPartPoint point) =>
        grip.rarity == rarity && body.rarity == rarity && point.rarity == rarity;
}
