using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The whole game headless, as the desktop sets it up: a seeded host with the game's scenes and content,
/// a fake input device, a fresh data folder and key-value store, and every error logged on this thread.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FakeInputDevice keys;
    public readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-game-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable dataFolder, prefs;
    readonly List<string> errors = new();
    readonly int thread = Environment.CurrentManagedThreadId;

    public HeadlessGame(int seed)
    {
        host = new HeadlessHost(seed: seed);
        Log.WriteToConsole = false;
        Directory.CreateDirectory(folder);
        dataFolder = DataFolder.UseForThisThread(folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        Log.MessageReceived += Record;
        keys = FakeInputDevice.Install(host.Runtime);
        GameSetup.Configure(host.Runtime, Enemies.EnemyFixture.ContentRoot);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) lock (errors) errors.Add(message);
    }

    /// <summary>The errors logged so far.</summary>
    public List<string> Errors
    {
        get { lock (errors) return errors.ToList(); }
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        prefs.Dispose();
        dataFolder.Dispose();
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
