using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The key-value entries the game's parts share (the coin balance and the weapon status) and a few values
/// that live only while the application runs. The accessors only form the key and call the store, which
/// writes every change through at once: a coin change is durable the moment it is made (one made inside
/// <see cref="DataPersistenceManager.SaveWithCoins"/> reaches the disk with the record of what it paid
/// for, in one store write, when that ends). This is also the
/// one list of every key the game keeps in the store; each entry's owner reads and writes it directly.
/// </summary>
public static class GameConstants
{
    /// <summary>The coin balance, the game's only currency (int, 0 when absent).</summary>
    public const string CoinsKey = "Coins";
    /// <summary>
    /// The save's record written with a change of coins, as the save file holds it (text), until the file
    /// holds it too; found at a start, it is the newest state and is written as the save.
    /// </summary>
    public const string PendingSaveKey = "PendingSave";
    /// <summary>Followed directly by a weapon id: that weapon's status in the weapon shop (int, 0 when absent).</summary>
    public const string WeaponStatusKeyPrefix = "Status: ";
    /// <summary>Index of the chosen character (int, 0 when absent).</summary>
    public const string SelectedCharacterKey = "Selected Character: ";
    /// <summary>Present once the first run is over (int).</summary>
    public const string FirstTimeKey = "FirstTime";
    /// <summary>Written as 1 the first time the welcome menu opens (int).</summary>
    public const string DailyRewardFirstTimeKey = "DailyRewardFirstTime";
    /// <summary>The last claimed day of the daily reward (int, -1 when absent).</summary>
    public const string LastDateKey = "LastDate";
    /// <summary>The claim time of the daily reward as decimal tick text.</summary>
    public const string LastClaimedDateKey = "LastClaimedDate";
    /// <summary>Formatted with a day index: that day's reward state, 2 once claimed (int, 0 when absent).</summary>
    public const string DayKeyFormat = "Day_{0}";
    /// <summary>Date text of the last free spin.</summary>
    public const string LastSpinTimeKey = "LastSpinTime";
    /// <summary>Running total of timed-reward prizes (int, 0 when absent).</summary>
    public const string TimedRewardKey = "MY_REWARD_KEY";
    /// <summary>Read by the difficulty screen, never written (text).</summary>
    public const string MapSelectedKey = "Map Selected";
    /// <summary>Read by the reward-box screen and compared with "false", never written (text).</summary>
    public const string SoundManagerKey = "SoundManager";
    /// <summary>1 lets the coin flight's sound play (int, 1 when absent); never written by the game.</summary>
    public const string SoundKey = "Sound";
    /// <summary>Settings of the live services, written only by the player (edit prefs.json): analytics events
    /// go to the local file when 1 (int, 1 when absent).</summary>
    public const string AnalyticsFileKey = "AnalyticsFile";
    /// <summary>The analytics HTTP service's absolute http(s) address (text, empty when absent: nothing is sent).</summary>
    public const string AnalyticsAddressKey = "AnalyticsAddress";
    /// <summary>1 freezes play while the machine has no network (int, 0 when absent).</summary>
    public const string OfflineBlockKey = "OfflineBlock";
    /// <summary>1 writes the debug log overlay's file, and shows the overlay in a release build (int, 0 when absent).</summary>
    public const string DebugLogKey = "DebugLog";
    /// <summary>The game's store page for the wishlist button (text, empty when absent: the button is hidden).</summary>
    public const string StorePageAddressKey = "StorePageAddress";
    /// <summary>The privacy page for the welcome menu's privacy link (text, empty when absent: the link is hidden).</summary>
    public const string PrivacyPageAddressKey = "PrivacyPageAddress";

    sealed class RunValues
    {
        public string alertMsg = "";
        public bool timerOn = true;
        public string selectedWeaponID = "";
        public int indexOfCurrentLevel;
    }

    // The values live as long as the running game: a new runtime is a new start of the application.
    static RunValues Run => PerRuntime<RunValues>.GetOrMake(() => new RunValues());

    /// <summary>The text of the next alert; kept until the next writer replaces it.</summary>
    public static string alertMsg { get => Run.alertMsg; set => Run.alertMsg = value ?? ""; }
    /// <summary>Lets the in-match timed ads run; the end and revive screens clear it for the rest of the run.</summary>
    public static bool timerOn { get => Run.timerOn; set => Run.timerOn = value; }
    /// <summary>The weapon whose details are shown in the armory and the weapon shop.</summary>
    public static string selectedWeaponID { get => Run.selectedWeaponID; set => Run.selectedWeaponID = value ?? ""; }
    public static int indexOfCurrentLevel { get => Run.indexOfCurrentLevel; set => Run.indexOfCurrentLevel = value; }

    public static int GetSoundStatus() => Prefs.GetInt(SoundKey, 1);

    public static int GetCoins() => Prefs.GetInt(CoinsKey, 0);

    /// <summary>Writes the balance as given: no clamping and no check.</summary>
    public static void SetCoins(int coins) => Prefs.SetInt(CoinsKey, coins);

    /// <summary>
    /// Once a run, before anything shows or spends the balance: a negative balance read from the store
    /// (an edited or damaged file) is brought to 0, with a warning. Later writes are kept as given.
    /// </summary>
    public static void ClampLoadedCoins()
    {
        int coins = GetCoins();
        if (coins >= 0) return;
        Log.Warning($"The coin balance in the settings store was {coins}; it is brought to 0.");
        SetCoins(0);
    }

    public static int GetWeaponStatus(string id) => Prefs.GetInt(WeaponStatusKeyPrefix + id, 0);

    public static void SetWeaponStatus(string id, int status) => Prefs.SetInt(WeaponStatusKeyPrefix + id, status);
}
