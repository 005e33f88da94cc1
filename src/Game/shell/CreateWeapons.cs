using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The weapon factory's gift: when its object starts and the player owns at most one weapon, one weapon
/// is crafted from each configured triple of parts, free, into the first empty armory holders. It is made
/// once per save (the save's flag is set with the weapons, in one save); only weapons really crafted are
/// reported to the achievements.
/// </summary>
public sealed class CreateWeapons : Behaviour
{
    public const string AlreadyCrafted = "Already Crafted Weapons";
    public const string Requirements = "Didn't meet the requirements.";

    public WeaponPartGrip?[] gripItem = [];
    public WeaponPartBody?[] bodyItem = [];
    public WeaponPartPoint?[] pointItem = [];
    public int indexOfWeapon;
    public float applyEffectProbability;
    public WeaponDataSO? craftedWeaponData;

    protected override void Start() => CraftStartingSet();

    public void CraftStartingSet()
    {
        var gm = GameManager.instance;
        var owned = gm?.acquiredWeaponsData?.acquiredWeaponsList;
        if (gm == null || owned == null) return;
        if (gm.starterWeaponsCrafted || owned.Count > 1)
        {
            Log.Info(AlreadyCrafted);
            return;
        }
        for (int i = 0; i < gripItem.Length; i++)
        {
            indexOfWeapon = i;
            craftedWeaponData = null;
            Craft();
            if (craftedWeaponData != null) Log.Info("Weapon Crafted: " + craftedWeaponData.weaponName);
        }
        gm.starterWeaponsCrafted = true;
        DataPersistenceManager.instance?.SaveGame();
    }

    WeaponPartGrip? Grip => At(gripItem);
    WeaponPartBody? Body => At(bodyItem);
    WeaponPartPoint? Point => At(pointItem);

    T? At<T>(T?[] parts) where T : class => indexOfWeapon >= 0 && indexOfWeapon < parts.Length ? parts[indexOfWeapon] : null;

    public void Craft()
    {
        if (Grip == null || Body == null || Point == null)
        {
            Log.Info(Requirements);
            return;
        }
        RandomizeEffectProbability();
        CreateWeapon();
    }

    /// <summary>No coins and no animation: the holder is filled and a real craft reported.</summary>
    public void CreateWeapon()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Craft);
        craftedWeaponData = null;
        GetEmptyWeaponSlotAndUpdateArmoryInventory();
        if (craftedWeaponData != null) CheckForAchievement();
    }

    public void RandomizeEffectProbability() => applyEffectProbability = WeaponCreation.EffectChanceRoll(Point, GameRandom.Range);

    public void GetEmptyWeaponSlotAndUpdateArmoryInventory() =>
        craftedWeaponData = WeaponCreation.PutInFirstEmptyHolder(Grip, Body, Point, applyEffectProbability, RandomizeDamageVariation);

    public void CheckForAchievement()
    {
        if (Grip != null && Body != null && Point != null) CraftAchievements.Report(Grip, Body, Point);
    }

    public int RandomizeDamageVariation() =>
        WeaponCreation.DamageRoll((Grip?.damage ?? 0) + (Body?.damage ?? 0) + (Point?.damage ?? 0), GameRandom.Range);

    public WeaponDataSO.enumWeaponType? GetWeaponType() => Body?.weaponType;

    public int GetWeaponCraftPrice() => CraftManager.PriceOf(Grip, Body, Point);

    public void GetWeaponDataAndAddToList() => RandomizeEffectProbability();

    public void ResetWeaponData() => craftedWeaponData = null;
}
