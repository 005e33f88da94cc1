/*
 * Plays one whole plains match on a headless host and checks that it ends in game over with no
 * error logged. The constructor redirects the data folder, preferences and input for this run and
 * registers the stage; the test then presses fake keys and steps the host frame by frame, and
 * Dispose undoes the redirections. Errors reach the last check through Record, which fills a
 * shared list while the game runs. The host and the wandering both use fixed seeds, so the bot
 * draws the same turns on every run.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// A bot plays the plains stage on Normal from the first wave to the end: it aims and fires by itself
/// (auto-aim and auto-shoot) and wanders, changing its heading every couple of seconds. Time runs at 30
/// frames a second with no waiting. The match must end, won or lost, without a single error in the log.
/// </summary>
public sealed class PlainsBotMatchTests : IDisposable
{
    const float Frame = 1f / 30f;
    /// <summary>The wave list runs 9 minutes; the end screen follows a second after the end.</summary>
    const float Limit = 11f * 60f;

    readonly HeadlessHost host = new(seed: 2024);
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-bot-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable dataFolder, prefs;
    readonly FakeInputDevice keys;
    readonly List<string> errors = new();
    /// <summary>
    /// Taken on the thread that constructs the test; Record compares against it, so an error logged
    /// from another thread does not count against this match.
    /// </summary>
    readonly int thread = Environment.CurrentManagedThreadId;

    public PlainsBotMatchTests()
    {
        Log.WriteToConsole = false;
        Directory.CreateDirectory(folder);
        dataFolder = DataFolder.UseForThisThread(folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        Log.MessageReceived += Record;
        keys = FakeInputDevice.Install(host.Runtime);
        CoreContent.Use(host.Runtime, ContentRoot());
        GameStageScene.Register(host.Runtime, StageDefinition.Plains);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) lock (errors) errors.Add(message);
    }

    /// <summary>
    /// The folder goes last because the preferences file lives inside it, and an IOException on
    /// deletion leaves the folder behind instead of failing the test.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Record;
        prefs.Dispose();
        dataFolder.Dispose();
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive root until a directory holds the solution
    /// file, and throws if none does.
    /// </summary>
    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }

    /// <summary>
    /// One entry is drawn per turn; the empty last one lets the cat stand still, so about one turn
    /// in nine is a pause.
    /// </summary>
    static readonly KeyCode[][] Headings =
    [
        [KeyCode.W], [KeyCode.W, KeyCode.D], [KeyCode.D], [KeyCode.S, KeyCode.D],
        [KeyCode.S], [KeyCode.S, KeyCode.A], [KeyCode.A], [KeyCode.W, KeyCode.A], [],
    ];

    [Fact]
    public void ABotPlaysThePlainsOnNormalToTheEnd()
    {
        host.LoadScene(SceneController.GameScene);
        host.Step(Frame);
        var game = GameManager.instance!;
        game.currentStageDifficulty = Difficulty.Normal;
        game.isAutoAim = true;
        game.isAutoShoot = true;
        var match = GameplayManager.instance!;
        match.ToggleAutoAim();
        match.player!.CheckForAutoShoot();
        var screens = GameCanvasManager.instance!;
        var waves = WaveManager.instance!;

        var wander = new Random(7);
        float nextTurn = 0f, played = 0f;
        int mostAlive = 0;
        while (played < Limit && screens.GetGameScreen() != GameScreen.GameOver)
        {
            if (played >= nextTurn)
            {
                keys.ReleaseAllKeys();
                foreach (var key in Headings[wander.Next(Headings.Length)]) keys.Press(key);
                // NextDouble lies between 0 and just under 1, so a heading lasts 1 to 3 seconds: a
                // draw of 0.25 at 10 s sets the next turn at 11.5 s.
                nextTurn = played + 1f + 2f * (float)wander.NextDouble();
            }
            host.Step(Frame);
            played += Frame;
            if (waves.enemyContainer != null) mostAlive = Math.Max(mostAlive, waves.enemyContainer.childCount);
        }

        // Only feeds the failure message below, where -1 means that no wave was active.
        var active = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf);
        Assert.True(screens.GetGameScreen() == GameScreen.GameOver,
            $"time {Time.time} scale {Time.timeScale} wave {active} alive {waves.enemyContainer?.childCount} most {mostAlive} hp {match.player!.currentHealth} paused {game.isGamePaused} kills {KillCount.instance?.killCount} errors {string.Join(" | ", errors)}");
        Assert.True(match.hasMatchEnded);
        Assert.True(mostAlive > 20, $"at most {mostAlive} minions were ever in play");
        Assert.True(KillCount.instance!.killCount > 0, "the bot never killed anything");
        lock (errors) Assert.Empty(errors);
    }
}
