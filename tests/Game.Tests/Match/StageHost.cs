using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The whole game headless, as a player meets it: every scene registered from the real content, the save
/// and settings in a folder of its own, fake keys, and every error the log reports on this thread.
/// </summary>
internal sealed class StageHost : IDisposable
{
    public const float Frame = 1f / 30f;

    public readonly HeadlessHost host;
    public readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-stage-" + Guid.NewGuid().ToString("N"));
    public readonly FakeInputDevice keys;
    public readonly List<string> errors = new();
    public readonly List<string> infos = new();
    readonly IDisposable dataFolder, prefs;
    readonly int thread = Environment.CurrentManagedThreadId;

    public StageHost(int seed)
    {
        host = new HeadlessHost(seed: seed);
        Log.WriteToConsole = false;
        Directory.CreateDirectory(folder);
        dataFolder = DataFolder.UseForThisThread(folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        Log.MessageReceived += Record;
        keys = FakeInputDevice.Install(host.Runtime);
        GameSetup.Configure(host.Runtime, ContentRoot());
    }

    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        lock (errors)
        {
            if (level == LogLevel.Error) errors.Add(message);
            else if (level == LogLevel.Info) infos.Add(message);
        }
    }

    /// <summary>The way a player comes: through the main menu, which reads the save, into the stage.</summary>
    public void Enter(string stage)
    {
        host.LoadScene(SceneController.MainMenuScene);
        host.Step(Frame);
        host.LoadScene(stage);
        host.Step(Frame);
    }

    public void StepSeconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) host.Step(Frame);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        prefs.Dispose();
        dataFolder.Dispose();
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }
}
