using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The craft itself: pays the parts' price, fills the first free armory holder with the new weapon, rolls
/// its shown damage and its effect chance, and starts the forge's animation. Both rolls use the shared
/// generator; the shown damage falls in the same range the info panel names, both ends included.
/// </summary>
public sealed class WeaponCreation : Behaviour
{
    public const string NewWeaponAlert = "YOU GOT A NEW WEAPON IN YOUR ARMORY";

    public WeaponPartGrip? gripItem;
    public WeaponPartBody? bodyItem;
    public WeaponPartPoint? pointItem;
    public WeaponDataSO? craftedWeaponData;
    public float applyEffectProbability;
    public CraftManager? craftManager;
    public CraftedBowUI? craftedBow;
    public CraftedStaffUI? craftedStaff;
    public CraftedBoomerangUI? craftedBoomerang;
    public CraftedMinigunUI? craftedMinigun;
    public CraftedFishUI? craftedFish;
    public CraftedShotgunUI? craftedShotgun;

    protected override void Awake() => craftManager ??= GetComponent<CraftManager>();

    /// <summary>The craft button. Nothing is spent unless the parts, the coins and a free holder are all there at this moment.</summary>
    public void Craft()
    {
        var m = craftManager;
        if (m == null || m.gripSlotData == null || m.bodySlotData == null || m.pointSlotData == null)
        {
            Log.Info("Didn't meet the requirements.");
            return;
        }
        int price = CraftManager.PriceOf(m.gripSlotData, m.bodySlotData, m.pointSlotData);
        var holders = GameManager.instance?.weaponsDatabase;
        if (GameConstants.GetCoins() < price || holders == null || !holders.CheckForEmptyWeaponSlot())
        {
            Log.Info("Didn't meet the requirements.");
            m.UpdateCraftPrice();
            return;
        }
        // The weapon, the parts it used and its price are written in one save.
        DataPersistenceManager.SaveWithCoins(() =>
        {
            GetWeaponDataAndAddToList();
            CreateWeapon();
            if (craftedWeaponData != null) GoldCount.instance.IncreaseGoldAmount(-price, false);
        });
    }

    public void GetWeaponDataAndAddToList()
    {
        gripItem = craftManager?.gripSlotData;
        bodyItem = craftManager?.bodySlotData;
        pointItem = craftManager?.pointSlotData;
        RandomizeEffectProbability();
    }

    public int GetWeaponCraftPrice() => CraftManager.PriceOf(gripItem, bodyItem, pointItem);

    public void RandomizeEffectProbability() => applyEffectProbability = EffectChanceRoll(pointItem, GameRandom.Range);

    /// <summary>A chance drawn in the point's [minimum, maximum], both ends included.</summary>
    public static float EffectChanceRoll(WeaponPartPoint? point, Func<float, float, float> draw)
    {
        float min = point?.GetMinEffectProbability() ?? 0.05f;
        float max = point?.GetMaxEffectProbability() ?? 0.05f;
        return Math.Clamp(draw(min, max), min, max);
    }

    public int RandomizeDamageVariation() =>
        DamageRoll((gripItem?.damage ?? 0) + (bodyItem?.damage ?? 0) + (pointItem?.damage ?? 0), GameRandom.Range);

    /// <summary>
    /// The shown damage: the sum S plus a whole number in [-r, r], r being 10 % of S rounded half to even,
    /// so the roll can reach both ends of the range the info panel shows. <paramref name="draw"/> gives a
    /// whole number from its first argument up to, not including, its second.
    /// </summary>
    public static int DamageRoll(int sum, Func<int, int, int> draw)
    {
        int r = CraftManager.DamageSpread(sum);
        if (r <= 0) return sum;
        return sum + Math.Clamp(draw(-r, r + 1), -r, r);
    }

    public void CreateWeapon()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Craft);
        craftedWeaponData = null;
        GetEmptyWeaponSlotAndUpdateArmoryInventory();
        if (craftedWeaponData == null) return;
        craftManager?.StartCraft();
        GameConstants.alertMsg = NewWeaponAlert;
        if (PluginMenuManager.instance != null) PluginMenuManager.instance.ShowAlert();
        else Log.Info("alert: " + GameConstants.alertMsg);
    }

    public void GetEmptyWeaponSlotAndUpdateArmoryInventory()
    {
        var holder = PutInFirstEmptyHolder(gripItem, bodyItem, pointItem, applyEffectProbability, RandomizeDamageVariation);
        if (holder == null) return;
        craftedWeaponData = holder;
        Log.Info($"crafted: {holder.weaponName} ({holder.weaponType}, damage {holder.craftDamage}, effect {ShownNumber.Percent(holder.applyEffectProbability)})");
    }

    /// <summary>
    /// Fills the first empty armory holder with the three parts, its rolled damage and effect chance, and
    /// adds it to the owned weapons; null (nothing changed) without the parts or an empty holder.
    /// </summary>
    public static WeaponDataSO? PutInFirstEmptyHolder(WeaponPartGrip? grip, WeaponPartBody? body, WeaponPartPoint? point, float effectChance, Func<int> damage)
    {
        var gm = GameManager.instance;
        var holder = gm?.weaponsDatabase?.weaponDataList.FirstOrDefault(h => h != null && h.CheckIfEmpty());
        if (holder == null || grip == null || body == null || point == null) return null;
        holder.SetData(grip, body, point, true, true);
        holder.craftDamage = damage();
        holder.applyEffectProbability = effectChance;
        gm!.acquiredWeaponsData?.acquiredWeaponsList.Add(holder);
        return holder;
    }

    /// <summary>The result view shows the display of the new weapon's type, in its parts' panel looks; then the achievements.</summary>
    public void SetWeaponSpritesOnUI()
    {
        var grip = gripItem;
        var body = bodyItem;
        var point = pointItem;
        if (grip == null || body == null || point == null) return;
        Behaviour? shown = body.weaponType switch
        {
            WeaponDataSO.enumWeaponType.staff => craftedStaff,
            WeaponDataSO.enumWeaponType.boomerang => craftedBoomerang,
            WeaponDataSO.enumWeaponType.minigun => craftedMinigun,
            WeaponDataSO.enumWeaponType.fish => craftedFish,
            WeaponDataSO.enumWeaponType.shotgun => craftedShotgun,
            _ => craftedBow,
        };
        craftedStaff?.SetWeaponImagesOnUI(grip.staffImageUI, body.staffImageUI);
        craftedBoomerang?.SetWeaponImagesOnUI(grip.boomerangImageUI, body.boomerangImageUI);
        craftedMinigun?.SetWeaponImagesOnUI(grip.minigunImageUI, body.minigunImageUI);
        craftedFish?.SetWeaponImagesOnUI(grip.fishImageUI, body.fishImageUI);
        craftedShotgun?.SetWeaponImagesOnUI(grip.shotgunImageUI, body.shotgunImageUI);
        craftedBow?.SetWeaponImagesOnUI(grip.bowImageUI, body.bowImageUI, point.bowImageUI);
        var parent = (shown ?? (Behaviour?)craftedBow)?.transform.parent;
        if (parent != null)
            for (int i = 0; i < parent.childCount; i++)
            {
                var child = parent.GetChild(i).gameObject;
                child.SetActive(shown != null && child == shown.gameObject);
            }
        CheckForAchievement();
    }

    public void CheckForAchievement()
    {
        if (gripItem != null && bodyItem != null && pointItem != null) CraftAchievements.Report(gripItem, bodyItem, pointItem);
    }

    public WeaponDataSO.enumWeaponType? GetWeaponType() => bodyItem?.weaponType;

    public void ResetWeaponData() => craftedWeaponData = null;
}
