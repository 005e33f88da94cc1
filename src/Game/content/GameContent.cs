using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Content;

/// <summary>
/// The game's data assets, read from content/data and checked as a whole. They are shared, mutable
/// objects of a running game: several hold progress, and the save file mirrors them. <see cref="LoadAll"/>
/// builds a set per engine runtime; <see cref="Load"/> builds a fresh set (tests).
/// </summary>
public sealed class GameContent
{
    /// <summary>The weapon the cat carries into a match: an asset of its own, never an armory holder.</summary>
    public const string EquippedWeaponName = "EquippedWeapon";

    static readonly object Gate = new();
    static GameContent? loadedOnce;
    static bool claimed;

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

    /// <summary>
    /// The content of the running game: read and checked on its first call, the same objects on every later
    /// one. Several assets hold progress and are changed in play, so each engine runtime has a set of its
    /// own; the set read ahead without a runtime (the desktop's start) goes to the first runtime that asks.
    /// </summary>
    /// <param name="contentRoot">The content folder, the one that holds data/, sprites/, sounds/ and music/.</param>
    /// <exception cref="ContentFormatException">Every mistake found, each naming its file and field.</exception>
    public static GameContent LoadAll(string contentRoot, SpriteAtlas? atlas = null) => LoadAllWhileArtLoads(contentRoot, () => atlas);

    /// <summary>As <see cref="LoadAll"/>, with the atlas asked for (and waited for) only when the first sprite name is read.</summary>
    public static GameContent LoadAllWhileArtLoads(string contentRoot, Func<SpriteAtlas?> atlas)
    {
        if (!Runtime.HasCurrent) return ReadAhead(contentRoot, atlas);
        return PerRuntime<GameContent>.GetOrMake(() =>
        {
            lock (Gate)
            {
                if (loadedOnce != null && !claimed)
                {
                    claimed = true;
                    WarnIfOtherRoot(contentRoot);
                    return loadedOnce;
                }
            }
            // Read outside the lock: games side by side (tests, bench runs) read their sets at once.
            var fresh = LoadWhileArtLoads(contentRoot, atlas);
            lock (Gate)
            {
                // The first set read stays the one read without a runtime.
                if (loadedOnce == null)
                {
                    loadedOnce = fresh;
                    claimed = true;
                }
            }
            return fresh;
        });
    }

    static GameContent ReadAhead(string contentRoot, Func<SpriteAtlas?> atlas)
    {
        lock (Gate)
        {
            if (loadedOnce != null)
            {
                WarnIfOtherRoot(contentRoot);
                return loadedOnce;
            }
            return loadedOnce = LoadWhileArtLoads(contentRoot, atlas);
        }
    }

    static void WarnIfOtherRoot(string contentRoot)
    {
        if (!string.Equals(Path.GetFullPath(contentRoot), Path.GetFullPath(loadedOnce!.contentRoot), StringComparison.Ordinal))
            Log.Warning($"Content was already loaded from {loadedOnce.contentRoot}; {contentRoot} is not read.");
    }

    /// <summary>The running game's set; without one, the first set read; null before any was read.</summary>
    public static GameContent? Current
    {
        get
        {
            if (PerRuntime<GameContent>.Get() is { } own) return own;
            lock (Gate) return loadedOnce;
        }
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
