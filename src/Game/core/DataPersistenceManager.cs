using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Reads the save file after every scene load and hands the record to every persistence participant;
/// when a scene unloads and when the application quits it collects their state into the record and
/// writes the file. Nothing else in the game saves. One instance, kept across scene changes.
/// The coin balance lives in the settings store, not in the save: a change of coins together with saved
/// state goes through <see cref="SaveWithCoins"/>, which writes the new balance and the whole record in
/// one store write before the file, so a crash between the two files never parts them.
/// </summary>
public sealed class DataPersistenceManager : Behaviour
{
    public const string DefaultFileName = "whiskerfall.save";
    public const string LegacyFolderName = "ZindralOfVexmire";

    /// <summary>The save file's name in the data folder.</summary>
    public string fileName = DefaultFileName;
    /// <summary>Whether the file text is scrambled; off by default.</summary>
    public bool useEncryption;
    /// <summary>The scramble code: four lowercase letters; files written with one code are read only with the same.</summary>
    public string encryptionCodeWord = FileDataHandler.DefaultEncryptionCodeWord;

    public static DataPersistenceManager? instance { get => PerRuntime<DataPersistenceManager>.Get(); set => PerRuntime<DataPersistenceManager>.Set(value); }

    public GameData? gameData;
    public List<IDataPersistence> dataPersistenceObjects = new();
    public FileDataHandler? dataHandler;

    bool isDuplicate, listening;
    // Set while the record in memory holds state the file does not have yet.
    bool lastWriteFailed;
    // Inside a change of coins and state: an inner one leaves the writing to the outer.
    int coinSaveDepth;

    protected override void Awake()
    {
        if (instance is { } existing && existing != this)
        {
            isDuplicate = true;
            Log.Error("Found more than one Data Persistence Manager in the scene.");
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (string.IsNullOrWhiteSpace(fileName))
        {
            Log.Warning($"The save file has no name; it is saved as {DefaultFileName}.");
            fileName = DefaultFileName;
        }
        CheckIfHasDataOnOldFolder();
        dataHandler = new FileDataHandler(DataFolder.persistentDataPath, fileName, useEncryption, encryptionCodeWord);
        // The save's values are clamped as they load; the coins live in the store and are clamped here, once a run.
        GameConstants.ClampLoadedCoins();
        KeepAcrossScenes(transform.root.gameObject);
    }

    protected override void OnEnable()
    {
        if (isDuplicate || listening) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        listening = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationQuit()
    {
        if (!isDuplicate) SaveGame();
    }

    void OnSceneLoaded(Scene scene)
    {
        dataPersistenceObjects = FindAllDataPersistenceObjects();
        LoadGame();
    }

    void OnSceneUnloaded(Scene scene) => SaveGame();

    public void NewGame() => gameData = new GameData();

    public void LoadGame()
    {
        if (lastWriteFailed && gameData != null)
        {
            // The file is older than the game: reading it would undo everything since the last good save.
            Log.Warning("The last save could not be written; the game goes on from the unsaved state and writes it at the next save.");
        }
        else
        {
            gameData = ReplayPendingSave(dataHandler?.Load());
            if (gameData == null)
            {
                Log.Info("No data was found. Initializing data to defaults.");
                NewGame();
            }
        }
        foreach (var participant in dataPersistenceObjects)
        {
            try { participant.LoadData(gameData!); }
            catch (Exception ex) { Log.Error($"{Describe(participant)} failed to load its data: {ex}"); }
        }
    }

    public void SaveGame()
    {
        // Before the first load there is no record: saving one now would write defaults over the player's save.
        if (gameData == null || dataHandler == null) return;
        CollectState(gameData);
        WriteFile(gameData, dataHandler);
    }

    void CollectState(GameData data)
    {
        foreach (var participant in dataPersistenceObjects)
        {
            try { participant.SaveData(data); }
            catch (Exception ex) { Log.Error($"{Describe(participant)} failed to save its data: {ex}"); }
        }
    }

    void WriteFile(GameData data, FileDataHandler handler)
    {
        var store = Prefs.Current;
        if (store.HasKey(GameConstants.PendingSaveKey) && store.hasUnsavedChanges)
        {
            store.Save();
            if (store.hasUnsavedChanges)
            {
                // The file must not get ahead of the coins: a restart would find the purchase without its price.
                Log.Warning("The settings store could not be written, so the save file is not either: the coins and what they bought wait to be written together.");
                lastWriteFailed = true;
                return;
            }
        }
        lastWriteFailed = !handler.Save(data);
        // The file holds the newest state now; a record left in the store would only repeat an older one.
        if (!lastWriteFailed) store.DeleteKey(GameConstants.PendingSaveKey);
    }

    /// <summary>
    /// Runs a change of coins together with state the save records (a purchase, a payout) as one save: the
    /// new balance and the whole record reach the settings store in one write, then the save file is
    /// written and the store's copy of the record dropped. A crash before the file write leaves both in the
    /// store, and the next start writes the record as the save. The caller checks what it may do first,
    /// so a refusal writes nothing. Without a manager (or before the first load) only the change runs.
    /// </summary>
    public static void SaveWithCoins(Action change)
    {
        var manager = instance;
        if (manager == null || manager.isDuplicate || manager.coinSaveDepth > 0)
        {
            change();
            return;
        }
        manager.RunWithCoins(change);
    }

    void RunWithCoins(Action change)
    {
        coinSaveDepth++;
        var batch = Prefs.Batch();
        try { change(); }
        finally
        {
            // Even a change that stopped half-way is written as it stands in memory: coins and record together.
            bool staged = StagePendingSave();
            batch.Dispose();
            coinSaveDepth--;
            if (staged) WriteFile(gameData!, dataHandler!);
        }
    }

    /// <summary>Collects the participants' state and puts the record, as the file would hold it, in the store's open batch.</summary>
    bool StagePendingSave()
    {
        if (gameData == null || dataHandler == null) return false;
        CollectState(gameData);
        if (dataHandler.Serialize(gameData) is not { } text) return false;
        Prefs.SetString(GameConstants.PendingSaveKey, text);
        return true;
    }

    /// <summary>
    /// A record left in the store by a change of coins whose save file write never happened (or whose
    /// drop did not): it is newer than the file, so it is written as the save. One the save reader cannot
    /// read is dropped with a warning and a notice, and the file is kept.
    /// </summary>
    GameData? ReplayPendingSave(GameData? fromFile)
    {
        var store = Prefs.Current;
        if (dataHandler == null || !store.HasKey(GameConstants.PendingSaveKey)) return fromFile;
        var record = dataHandler.Read(store.GetString(GameConstants.PendingSaveKey, ""), out var failure);
        if (record == null)
        {
            Log.Warning($"The record of the last change of coins in {store.path} could not be read ({failure?.Message}); it is dropped and the save file is kept as it is.");
            StorageAlerts.RaiseFor(dataHandler.fullPath + "#pending", "The record of the last purchase could not be read and was dropped; the save as it was is kept.", StorageAlerts.SetAsideSeconds);
            store.DeleteKey(GameConstants.PendingSaveKey);
            return fromFile;
        }
        Log.Info("The save file did not hold the last change of coins yet; it is written from the settings store's record.");
        WriteFile(record, dataHandler);
        return record;
    }

    static List<IDataPersistence> FindAllDataPersistenceObjects() => Runtime.Current.FindAll<IDataPersistence>();

    static string Describe(IDataPersistence participant) =>
        participant is Component c ? $"{c.name} ({c.GetType().Name})" : participant.GetType().Name;

    // ------------------------------------------------------------ legacy save

    /// <summary>Moves a save from the legacy folder once, when there is no current save.</summary>
    void CheckIfHasDataOnOldFolder()
    {
        try
        {
            if (CheckForCurrentSaveFile()) return;
            string? old = GetOldSavePath();
            if (old == null || !CheckForOldSaveFile(old)) return;
            File.Move(old, GetCurrentSavePath(), overwrite: false);
            Log.Info($"The save file was moved from {old} to {GetCurrentSavePath()}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The save in the legacy folder could not be moved: {ex.Message}");
        }
    }

    bool CheckForCurrentSaveFile()
    {
        string folder = DataFolder.persistentDataPath;
        string current = GetCurrentSavePath();
        if (Directory.Exists(folder)) return File.Exists(current);
        Directory.CreateDirectory(Path.GetDirectoryName(current)!);
        return false;
    }

    static bool CheckForOldSaveFile(string oldPath) => File.Exists(oldPath);

    /// <summary>
    /// The save's path in the legacy folder: the data folder with its segment named after the product
    /// replaced, or null when no segment is (a folder chosen by hand has no legacy twin).
    /// </summary>
    public string? GetOldSavePath()
    {
        string? folder = LegacyFolderOf(DataFolder.persistentDataPath);
        return folder == null ? null : Path.Combine(folder, fileName);
    }

    public string GetCurrentSavePath() => Path.Combine(DataFolder.persistentDataPath, fileName);

    /// <summary>The last path segment equal to the product name, and only it, becomes the legacy name.</summary>
    public static string? LegacyFolderOf(string dataFolder)
    {
        if (string.IsNullOrEmpty(AppInfo.ProductName)) return null;
        string trimmed = Path.TrimEndingDirectorySeparator(dataFolder);
        var segments = trimmed.Split(Path.DirectorySeparatorChar);
        int at = Array.LastIndexOf(segments, AppInfo.ProductName);
        if (at < 0) return null;
        segments[at] = LegacyFolderName;
        return string.Join(Path.DirectorySeparatorChar, segments);
    }
}
