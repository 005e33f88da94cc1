namespace Whiskerfall.Game.Core;

/// <summary>
/// The whole save file: one record tree written as one JSON document. The members are written in this
/// order under exactly these names; a fresh record (a new game, or a file that could not be read) has
/// every nested record and list in place with the defaults below.
/// </summary>
public sealed class GameData
{
    /// <summary>The character a new game plays.</summary>
    public const string StartingCharacterId = "32bdb0f2-81a0-405a-9696-5de9cef1d236";

    public GameModeData gameModeData = new();
    /// <summary>Kept for the file's shape; the coin balance lives in the key-value store.</summary>
    public int goldCount;
    public GeneralSettings generalSettings = new();
    public AudioSettings audioSettings = new();
    public List<string> inventoryItems = new();
    public List<string> incubatorItems = new();
    public List<ArmoryData> armoryData = new();
    public WeaponData equippedWeaponData = new();
    public List<PetData> petData = new();
    public string equippedPetId = "";
    public int petFoodCount;
    /// <summary>Kept for the file's shape; nothing fills or reads it.</summary>
    public List<string> conditionMetEggsIds = new();
    public EggDropConditionsData eggDropConditionsData = new();
    public List<string> petShopInventoryItems = new();
    public List<UpgradeData> upgradeData = new();
    public UpgradeDatabaseData upgradeDatabaseData = new();
    public AchievementData achievementData = new();
    public string equippedCharacterId = StartingCharacterId;
    public List<string> acquiredCharactersIds = new();
    /// <summary>Kept for the file's shape; nothing reads or writes it.</summary>
    public bool hasOpenedWishlistPanel;
    /// <summary>The weapon factory's free starting set has been made for this save (it is made once).</summary>
    public bool starterWeaponsCrafted;

    /// <summary>
    /// Not saved: where the load steps report a loaded value they do not keep (an id that names nothing,
    /// a value out of range), so the player is told and the file as it was is kept. A record read from a
    /// file reports to its reader; one made in code only logs.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SaveFieldCheck check { get; set; } = new();
}
