using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Content;

/// <summary>
/// The game's data assets, read from content/data and checked as a whole. They are shared, mutable
/// objects for the whole run: several hold progress, and the save file mirrors them. <see cref="LoadAll"/>
/// builds them once per process; <see cref="Load"/> builds a fresh set (tests).
/// </summary>
public sealed class GameContent
{
    /// <summary>The weapon the cat carries into a match: an asset of its own, never an armory holder.</summary>
    public const string EquippedWeaponName = "EquippedWeapon";

    static readonly object Gate = new();
    static GameContent? loadedOnce;

    readonly List<LoadedAsset> loaded;

    public string contentRoot { get; }
    public IReadOnlyList<LoadedAsset> assets => loaded;

    public ItemDatabase itemDatabase { get; }
    public WeaponsDatabase weaponsDatabase { get; }
    public AcquiredWeaponsData acquiredWeaponsData { get; }
    public InventoryListData inventoryListData { get; }
    public WeaponDataSO equippedWeaponData { get; }
    public UpgradeDatabase upgradeDatabase { get; }
    public CharactersDatabase charactersDatabase { get; }
    public AcquiredCharactersData acquiredCharactersData { get; }
    public GameModeSO gameModeData { get; }
    public PetsDatabase petsDatabase { get; }
    public AcquiredPetsData acquiredPetsListData { get; }
    public EggsDatabase eggsDatabase { get; }
    public EggsThatMetConditionSO eggsThatMetConditionData { get; }
    public IncubatorInventoryListData incubatorInventoryData { get; }
    public PetShopInventorySO petShopInventoryData { get; }
    public AchievementSO achievementData { get; }

    GameContent(string contentRoot, List<LoadedAsset> loaded)
    {
        this.contentRoot = contentRoot;
        this.loaded = loaded;
        itemDatabase = Single<ItemDatabase>();
        weaponsDatabase = Single<WeaponsDatabase>();
        acquiredWeaponsData = Single<AcquiredWeaponsData>();
        inventoryListData = Single<InventoryListData>();
        equippedWeaponData = Find<WeaponDataSO>(EquippedWeaponName)!;
        upgradeDatabase = Single<UpgradeDatabase>();
        charactersDatabase = Single<CharactersDatabase>();
        acquiredCharactersData = Single<AcquiredCharactersData>();
        gameModeData = Single<GameModeSO>();
        petsDatabase = Single<PetsDatabase>();
        acquiredPetsListData = Single<AcquiredPetsData>();
        eggsDatabase = Single<EggsDatabase>();
        eggsThatMetConditionData = Single<EggsThatMetConditionSO>();
        incubatorInventoryData = Single<IncubatorInventoryListData>();
        petShopInventoryData = Single<PetShopInventorySO>();
        achievementData = Single<AchievementSO>();
    }

    /// <summary>The content of this process: read and checked on the first call, the same objects on every later one.</summary>
    /// <param name="contentRoot">The content folder, the one that holds data/, sprites/, sounds/ and music/.</param>
    /// <exception cref="ContentFormatException">Every mistake found, each naming its file and field.</exception>
    public static GameContent LoadAll(string contentRoot, SpriteAtlas? atlas = null) => LoadAllWhileArtLoads(contentRoot, () => atlas);

    /// <summary>As <see cref="LoadAll"/>, with the atlas asked for (and waited for) only when the first sprite name is read.</summary>
    public static GameContent LoadAllWhileArtLoads(string contentRoot, Func<SpriteAtlas?> atlas)
    {
        lock (Gate)
        {
            if (loadedOnce != null)
            {
                if (!string.Equals(Path.GetFullPath(contentRoot), Path.GetFullPath(loadedOnce.contentRoot), StringComparison.Ordinal))
                    Log.Warning($"Content was already loaded from {loadedOnce.contentRoot}; {contentRoot} is not read.");
                return loadedOnce;
            }
            return loadedOnce = LoadWhileArtLoads(contentRoot, atlas);
        }
    }

    /// <summary>The set <see cref="LoadAll"/> made, or null before it ran.</summary>
    public static GameContent? Current
    {
        get { lock (Gate) return loadedOnce; }
    }

    /// <summary>A fresh set of assets, not shared with any other load.</summary>
    /// <exception cref="ContentFormatException">Every mistake found, each naming its file and field.</exception>
    public static GameContent Load(string contentRoot, SpriteAtlas? atlas = null) => LoadWhileArtLoads(contentRoot, () => atlas);

    static GameContent LoadWhileArtLoads(string contentRoot, Func<SpriteAtlas?> atlas)
    {
        var errors = new List<ContentError>();
        var loaded = ContentLoader.LoadWhileArtLoads(contentRoot, atlas, errors);
        if (errors.Count == 0) errors.AddRange(ContentValidator.Validate(loaded));
        if (errors.Count > 0) throw new ContentFormatException(errors);
        Log.Info($"Content: {loaded.Count} data assets from {Path.Combine(contentRoot, ContentLoader.DataFolderName)}");
        return new GameContent(contentRoot, loaded);
    }

    public T? Find<T>(string name) where T : class =>
        loaded.Select(l => l.asset).OfType<T>().FirstOrDefault(a => NameOf(a) == name);

    public IReadOnlyList<T> All<T>() where T : class => loaded.Select(l => l.asset).OfType<T>().ToList();

    /// <summary>The character of that identity, or null.</summary>
    public PlayerSO? Character(CharacterID id) => charactersDatabase.charactersList.FirstOrDefault(c => c.characterID == id);

    /// <summary>Points every asset reference of the game manager at this content.</summary>
    public void AssignTo(GameManager gameManager)
    {
        gameManager.acquiredCharactersData = acquiredCharactersData;
        gameManager.equippedWeaponData = equippedWeaponData;
        gameManager.acquiredWeaponsData = acquiredWeaponsData;
        gameManager.acquiredPetsListData = acquiredPetsListData;
        gameManager.eggsThatMetConditionData = eggsThatMetConditionData;
        gameManager.incubatorInventoryData = incubatorInventoryData;
        gameManager.inventoryListData = inventoryListData;
        gameManager.petShopInventoryData = petShopInventoryData;
        gameManager.gameModeData = gameModeData;
        gameManager.weaponsDatabase = weaponsDatabase;
        gameManager.itemDatabase = itemDatabase;
        gameManager.upgradeDatabase = upgradeDatabase;
        gameManager.petsDatabase = petsDatabase;
        gameManager.eggsDatabase = eggsDatabase;
        gameManager.charactersDatabase = charactersDatabase;
        if (gameManager.achievementManager != null) gameManager.achievementManager.achievementData ??= achievementData;
        // Until a save says otherwise, the new game's character.
        gameManager.playerData ??= charactersDatabase.GetCharacterID(GameData.StartingCharacterId) ?? acquiredCharactersData.startingCharacter;
    }

    /// <summary>Gives the match manager the characters that winning the dungeon, snowland and candyland stages unlocks.</summary>
    public void AssignUnlockCharacters(GameplayManager gameplayManager)
    {
        gameplayManager.peanutCharacter = Character(CharacterID.Peanut);
        gameplayManager.tunaCharacter = Character(CharacterID.Tuna);
        gameplayManager.chubbyCharacter = Character(CharacterID.Chubby);
    }

    T Single<T>() where T : class => loaded.Select(l => l.asset).OfType<T>().First(a => a.GetType() == typeof(T));

    static string? NameOf(object asset) => asset.GetType().GetField("name")?.GetValue(asset) as string;
}
