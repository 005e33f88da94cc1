using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>
/// A headless game with its own temporary data folder and settings store, a fresh copy of the repository
/// content, and the scenes a test registers. The persistent managers come from <see cref="Boot"/>, which
/// builds them the way the first scene does. Everything is torn down at the end, statics included.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public readonly string root;
    /// <summary>The data folder: its last segment is the product name, so the legacy folder is its sibling.</summary>
    public readonly string dataFolder;
    public readonly GameContent content = GameContent.Load(RepoContent.Root);
    public readonly HeadlessHost host;
    public readonly List<(LogLevel level, string message)> log = new();
    readonly int thread = Environment.CurrentManagedThreadId;
    readonly IDisposable folderScope, prefsScope;
    readonly string[] sceneNames;
    bool disposed, keepFiles;

    public GameManager gameManager = null!;
    public DataPersistenceManager persistence = null!;
    public AchievementManager achievements = null!;

    public GameWorld(params string[] sceneNames) : this(Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N")), sceneNames) { }

    GameWorld(string root, string[] sceneNames)
    {
        this.root = root;
        this.sceneNames = sceneNames;
        dataFolder = Path.Combine(root, AppInfo.ProductName);
        folderScope = DataFolder.UseForThisThread(dataFolder);
        Directory.CreateDirectory(root);
        prefsScope = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(root, "prefs.json")));
        host = new HeadlessHost(rt =>
        {
            foreach (string name in sceneNames) rt.Scenes.Register(name, _ => { });
        });
        Log.MessageReceived += Record;
    }

    public string SavePath => Path.Combine(dataFolder, DataPersistenceManager.DefaultFileName);

    // The log is one for the process: keep only what this test's thread wrote.
    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == thread) log.Add((level, message));
    }

    public IEnumerable<string> Errors => log.Where(l => l.level == LogLevel.Error).Select(l => l.message);
    public IEnumerable<string> Warnings => log.Where(l => l.level == LogLevel.Warning).Select(l => l.message);

    /// <summary>Builds the persistent managers as one batch, as a first scene would, pointed at this world's content.</summary>
    public void Boot(Action<DataPersistenceManager>? configure = null)
    {
        // Built inactive so that the fields are set before anything wakes, as a scene build does.
        var go = new GameObject("Managers");
        go.SetActive(false);
        gameManager = go.AddComponent<GameManager>();
        achievements = go.AddComponent<AchievementManager>();
        persistence = go.AddComponent<DataPersistenceManager>();
        achievements.achievementData = content.achievementData;
        gameManager.achievementManager = achievements;
        content.AssignTo(gameManager);
        configure?.Invoke(persistence);
        go.SetActive(true);
    }

    /// <summary>A game manager alone, pointed at this world's content (no file work).</summary>
    public GameManager GameManagerOnly()
    {
        var go = new GameObject("GameManager");
        gameManager = go.AddComponent<GameManager>();
        achievements = go.AddComponent<AchievementManager>();
        achievements.achievementData = content.achievementData;
        gameManager.achievementManager = achievements;
        content.AssignTo(gameManager);
        return gameManager;
    }

    /// <summary>
    /// Stops this game as a crash or a killed process does (nothing more is saved) and starts a new one on
    /// the same data folder and settings file, read from disk afresh. <paramref name="betweenRuns"/> runs
    /// while neither game is up. Boot the new one as the first scene would.
    /// </summary>
    public GameWorld Restart(Action? betweenRuns = null)
    {
        keepFiles = true;
        Dispose();
        betweenRuns?.Invoke();
        return new GameWorld(root, sceneNames);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.MessageReceived -= Record;
        host.Runtime.MakeCurrent();
        foreach (var go in host.Runtime.KeptScene.GetRootGameObjects().Concat(host.Runtime.ActiveScene.GetRootGameObjects()))
            EngineObject.Destroy(go);
        host.Dispose();
        prefsScope.Dispose();
        folderScope.Dispose();
        if (keepFiles) return;
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
