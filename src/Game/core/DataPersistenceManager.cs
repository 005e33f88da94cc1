using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Reads the save file after every scene load and hands the record to every persistence participant;
/// when a scene unloads and when the application quits it collects their state into the record and
/// writes the file. Nothing else in the game saves. One instance, kept across scene changes.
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
            gameData = dataHandler?.Load();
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
        foreach (var participant in dataPersistenceObjects)
        {
            try { participant.SaveData(gameData); }
            catch (Exception ex) { Log.Error($"{Describe(participant)} failed to save its data: {ex}"); }
        }
        lastWriteFailed = !dataHandler.Save(gameData);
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
