using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The one object that lives for the whole run: the player's options, the pause flag, the difficulty of
/// the next or current stage, and references to every data asset that carries progress while the game
/// runs. After every scene load it rebuilds those assets from the save record; before every save it
/// writes them back. A later copy removes itself and takes no part in loading or saving.
/// </summary>
public sealed partial class GameManager : Behaviour, IDataPersistence
{
    public static GameManager? instance { get => PerRuntime<GameManager>.Get(); set => PerRuntime<GameManager>.Set(value); }

    /// <summary>The current scene's canvas root (main menu or stage), none elsewhere; set at every load.</summary>
    public GameObject? canvasUI;
    /// <summary>Picked in the settings panel; never read back from the save.</summary>
    public int horizontalResolution, verticalResolution;
    public bool isFullScreen = true;
    public bool canScreenShake = true;
    public bool isAutoAim;
    public bool isAutoShoot;
    public bool displayShortcutText;
    /// <summary>Written only by the pause manager.</summary>
    public bool isGamePaused;
    /// <summary>Stored and saved; not applied here.</summary>
    public int languageIndex;
    /// <summary>The flat-colour look swapped onto sprites for hit flashes, and the default look swapped back.</summary>
    public SpriteMaterial shaderGUIText = SpriteMaterial.FlatColor;
    public SpriteMaterial shaderSpritesDefault = SpriteMaterial.Default;

    /// <summary>The two materials a hit flash swaps between, from the game's manager when there is one (else they stay as given).</summary>
    public static void ReadFlashMaterials(ref SpriteMaterial flat, ref SpriteMaterial normal)
    {
        var gm = instance;
        if (gm == null) return;
        flat = gm.shaderGUIText;
        normal = gm.shaderSpritesDefault;
    }
    public PlayerSO? playerData;
    public AcquiredCharactersData? acquiredCharactersData;
    public WeaponDataSO? equippedWeaponData;
    public AcquiredWeaponsData? acquiredWeaponsData;
    public PetSO? equippedPetData;
    public AcquiredPetsData? acquiredPetsListData;
    public EggsThatMetConditionSO? eggsThatMetConditionData;
    public IncubatorInventoryListData? incubatorInventoryData;
    public InventoryListData? inventoryListData;
    public PetShopInventorySO? petShopInventoryData;
    public GameModeSO? gameModeData;
    public WeaponsDatabase? weaponsDatabase;
    public ItemDatabase? itemDatabase;
    public UpgradeDatabase? upgradeDatabase;
    public PetsDatabase? petsDatabase;
    public EggsDatabase? eggsDatabase;
    public CharactersDatabase? charactersDatabase;
    public int petFoodCount;
    /// <summary>The weapon factory's free starting set is made (saved; made once per save).</summary>
    public bool starterWeaponsCrafted;
    public StoreIntegration? storeIntegration;
    public AchievementManager? achievementManager;
    public Difficulty currentStageDifficulty = Difficulty.Normal;
    /// <summary>False only on a duplicate that is being removed.</summary>
    public bool canSaveAndLoad = true;

    protected override void Awake()
    {
        if (instance is { } existing && existing != this)
        {
            canSaveAndLoad = false;
            Destroy(gameObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(transform.root.gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    bool? windowFullScreenSeen;

    // The desktop's F11 switches the window directly; the option follows it, so the settings switch
    // shows the truth and the next start opens the window the same way.
    protected override void LateUpdate()
    {
        bool now = Screen.fullScreen;
        if (windowFullScreenSeen is bool seen && seen != now) isFullScreen = now;
        windowFullScreenSeen = now;
    }

    public void LoadData(GameData gameData)
    {
        if (!canSaveAndLoad) return;
        canvasUI = FindCanvasUI(SceneController.CurrentSceneName());
        LoadInventoryList(gameData);
        LoadPlayerEquippedWeaponData(gameData);
        LoadAcquiredWeaponsList(gameData);
        LoadGeneralSettings(gameData);
        LoadUpgradeData(gameData);
        LoadUpgradeDatabaseData(gameData);
        LoadGameModeData(gameData);
        LoadPetFoodCount(gameData);
        starterWeaponsCrafted = gameData.starterWeaponsCrafted;
        LoadIncubatorList(gameData);
        LoadAcquiredPetsStats(gameData);
        LoadEquippedPetId(gameData);
        LoadAchievementData(gameData);
        LoadEggConditionsData(gameData);
        LoadPetShopData(gameData);
        LoadAcquiredCharactersList(gameData);
        LoadEquippedCharacter(gameData);
        // After every list is loaded, so that the re-checks see this save's characters, pets and crafts.
        (achievementManager ?? AchievementManager.instance)?.UpdateAchievementStats();
    }

    public void SaveData(GameData gameData)
    {
        if (!canSaveAndLoad) return;
        SaveInventoryList(gameData);
        SavePlayerEquippedWeaponData(gameData);
        SaveArmoryInventoryData(gameData);
        SaveGeneralSettings(gameData);
        SaveUpgradeData(gameData);
        SaveUpgradeDatabaseData(gameData);
        SaveGameModeData(gameData);
        SavePetFoodCount(gameData);
        gameData.starterWeaponsCrafted = starterWeaponsCrafted;
        SaveIncubatorList(gameData);
        SaveAcquiredPetsStats(gameData);
        SaveEquippedPetId(gameData);
        SaveAchievementData(gameData);
        SaveEggConditionsData(gameData);
        SavePetShopData(gameData);
        SaveAcquiredCharactersList(gameData);
        SaveEquippedCharacter(gameData);
    }

    /// <summary>The coin balance lives in the key-value store, not in the save.</summary>
    void LoadGoldCount(GameData gameData) { }

    void SaveGoldCount(GameData gameData) { }

    static GameObject? FindCanvasUI(string sceneName)
    {
        if (sceneName == SceneName(c => c.mainMenuSceneName, SceneController.MainMenuScene))
            return Runtime.Current.FindFirst<MainMenuCanvasReferences>()?.gameObject;
        if (SceneController.IsStageScene(sceneName))
            return Runtime.Current.FindFirst<GameCanvasReferences>()?.gameObject;
        return null;
    }

    /// <summary>A scene name as the scene's controller has it, or its default without a controller.</summary>
    internal static string SceneName(Func<SceneController, string> pick, string fallback) =>
        SceneController.instance is { } controller ? pick(controller) : fallback;
}
