using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The whole game headless, as the desktop sets it up: a seeded host (every match's seed follows from
/// it) with its own data folder and settings, the repository's content and a fake input
/// device, that records every error and every information line logged on its thread. Enter a stage the
/// way a player comes: through the main menu, which reads the save.
/// </summary>
public sealed class MatchHost : IDisposable
{
    public const float Frame = 1f / 30f;

    public readonly HeadlessHost host;
    public readonly FakeInputDevice keys;
    public readonly List<string> errors = new();
    public readonly List<string> infos = new();
    public readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-bot-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable dataFolder, prefs;
    readonly int thread = Environment.CurrentManagedThreadId;

    public MatchHost(int seed)
    {
        host = new HeadlessHost(seed: seed);
        // Every match of this host draws from the seed, so a seeded test plays the same match each run.
        MatchSeed.Fix(host.Runtime, seed);
        Log.WriteToConsole = false;
        Directory.CreateDirectory(folder);
        dataFolder = DataFolder.UseForThisThread(folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        Log.MessageReceived += Record;
        keys = FakeInputDevice.Install(host.Runtime);
        GameSetup.Configure(host.Runtime, ContentRoot());
        // Every match follows from the seed, so a bot's run is the same on every test run.
        MatchSeed.Fix(host.Runtime, seed);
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

    /// <summary>The errors logged so far.</summary>
    public List<string> Errors
    {
        get { lock (errors) return errors.ToList(); }
    }

    /// <summary>Main menu, then the plains on the given difficulty.</summary>
    public void EnterPlains(Difficulty difficulty)
    {
        Enter(SceneController.GameScene);
        GameManager.instance!.currentStageDifficulty = difficulty;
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

    public static string ContentRoot() => ContentTests.RepoContent.Root;
}
