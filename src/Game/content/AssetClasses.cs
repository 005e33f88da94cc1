/*
 * Maps a data folder's name to the asset class it stands for and to a factory for it. The static
 * constructor fills the table once, before the first lookup, and after that it is only read.
 * ContentLoader calls TryGet for each JSON file, makes an empty asset with the factory, names it
 * after the file and later copies the values it read into that same object. A folder that is not
 * in the table becomes a content error, and its files are skipped.
 */
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Content;

/// <summary>
/// The asset classes a data folder may name (the folder is the class's name), each made directly. A new
/// kind of asset adds one line here.
/// </summary>
internal static class AssetClasses
{
    /// <summary>
    /// Ordinal comparison makes case count: a folder "petso" does not find PetSO.
    /// </summary>
    static readonly Dictionary<string, (Type type, Func<object> make)> ByName = new(StringComparer.Ordinal);

    /// <summary>
    /// The order of the lines does not matter, but a class listed twice makes Add throw, and the
    /// type then fails to initialise. A class also needs a public string field called name, or the
    /// loader rejects its folder as if it were not listed.
    /// </summary>
    static AssetClasses()
    {
        Add(() => new AchievementSO());
        Add(() => new AcquiredCharactersData());
        Add(() => new AcquiredPetsData());
        Add(() => new AcquiredWeaponsData());
        Add(() => new AngelAbilitiesDatabase());
        Add(() => new AngelDevilAbilitySO());
        Add(() => new AnimationSO());
        Add(() => new BossDataSO());
        Add(() => new BossSettingsSO());
        Add(() => new BossStagesSO());
        Add(() => new CharactersDatabase());
        Add(() => new DevilAbilitiesDatabase());
        Add(() => new DifficultyTableSO());
        Add(() => new EggsDatabase());
        Add(() => new EggsThatMetConditionSO());
        Add(() => new EliteDataSO());
        Add(() => new EnemyAttackSettingsSO());
        Add(() => new EnemyDataSO());
        Add(() => new FrontEndRewardsSO());
        Add(() => new ExpGemSO());
        Add(() => new GameModeSO());
        Add(() => new IncubatorInventoryListData());
        Add(() => new InventoryListData());
        Add(() => new MainMenuHubSO());
        Add(() => new ItemDatabase());
        Add(() => new PerkEvoData());
        Add(() => new PerksData());
        Add(() => new PetEggSO());
        Add(() => new PetFoodSO());
        Add(() => new PetSO());
        Add(() => new PartDropTableSO());
        Add(() => new PetShopInventorySO());
        Add(() => new PetTemplateSO());
        Add(() => new PetsDatabase());
        Add(() => new PlayerSO());
        Add(() => new PowerUpDatabase());
        Add(() => new PowerUpSO());
        Add(() => new ProjectileDataSO());
        Add(() => new RangedWeaponTemplateSO());
        Add(() => new SkillSO());
        Add(() => new SoundTableSO());
        Add(() => new SpecialMinionSO());
        Add(() => new StageHazardsSO());
        Add(() => new StageObjectPoolsSO());
        Add(() => new StagePoolsSO());
        Add(() => new StageWavesSO());
        Add(() => new StatusEffectsSO());
        Add(() => new UpgradeDatabase());
        Add(() => new UpgradeSO());
        Add(() => new WeaponDataSO());
        Add(() => new WeaponPartBody());
        Add(() => new WeaponPartGrip());
        Add(() => new WeaponPartPoint());
        Add(() => new WeaponsDatabase());
    }

    /// <summary>
    /// The key is the class name without its namespace, so two classes of the same name cannot both
    /// be listed. The class constraint lets Func&lt;T&gt; be stored as Func&lt;object&gt;, a
    /// conversion that works for reference types only.
    /// </summary>
    static void Add<T>(Func<T> make) where T : class => ByName.Add(typeof(T).Name, (typeof(T), make));

    /// <summary>The class the folder <paramref name="folder"/> names and how to make one; false for any other name.</summary>
    public static bool TryGet(string folder, out Type type, out Func<object> make)
    {
        bool known = ByName.TryGetValue(folder, out var entry);
        (type, make) = known ? entry : (typeof(object), static () => new object());
        // For an unknown folder the out values are plain object placeholders rather than null, so
        // only this result tells whether they mean anything.
        return known;
    }
}
