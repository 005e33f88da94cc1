using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>
/// The game set up headless as the desktop sets it up (<see cref="GameSetup.Configure"/> over the
/// repository's content, so stages come from the real stage builder), with a data folder and settings
/// store of its own and a fake input device. It keeps the errors and information lines logged on its
/// thread (or on any thread, when asked). The fixtures that play real stages build on it.
/// </summary>
internal sealed class RealGame : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FakeInputDevice input;
    public readonly List<string> errors = new();
    public readonly List<string> infos = new();
    public readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-game-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable dataFolder, prefs;
    readonly int thread = Environment.CurrentManagedThreadId;
    readonly bool anyThread;

    /// <param name="beforeSetup">Runs on the new host before the game is set up on it.</param>
    /// <param name="errorsOfAnyThread">Keep errors logged on other threads too (the content is read on several).</param>
    public RealGame(int? seed = null, Action<HeadlessHost>? beforeSetup = null, bool errorsOfAnyThread = false)
    {
        anyThread = errorsOfAnyThread;
        Log.WriteToConsole = false;
        Directory.CreateDirectory(folder);
        host = seed is int s ? new HeadlessHost(seed: s) : new HeadlessHost();
        beforeSetup?.Invoke(host);
        dataFolder = DataFolder.UseForThisThread(folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, KeyValueStore.DefaultFileName)));
        Log.MessageReceived += Record;
        input = FakeInputDevice.Install(host.Runtime);
        GameSetup.Configure(host.Runtime, ContentTests.RepoContent.Root);
    }

    void Record(LogLevel level, string message)
    {
        bool here = Environment.CurrentManagedThreadId == thread;
        if (level == LogLevel.Error && (here || anyThread)) lock (errors) errors.Add(message);
        else if (level == LogLevel.Info && here) lock (errors) infos.Add(message);
    }

    /// <summary>The errors logged so far.</summary>
    public List<string> Errors
    {
        get { lock (errors) return errors.ToList(); }
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        host.Dispose();
        prefs.Dispose();
        dataFolder.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
