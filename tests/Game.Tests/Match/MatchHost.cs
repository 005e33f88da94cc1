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

    readonly CoreTests.RealGame game;
    public readonly HeadlessHost host;
    public readonly FakeInputDevice keys;
    public readonly List<string> errors;
    public readonly List<string> infos;
    public readonly string folder;

    public MatchHost(int seed)
    {
        // Every match of this host draws from the seed, so a seeded test plays the same match each run.
        game = new CoreTests.RealGame(seed, h => MatchSeed.Fix(h.Runtime, seed));
        (host, keys, errors, infos, folder) = (game.host, game.input, game.errors, game.infos, game.folder);
        MatchSeed.Fix(host.Runtime, seed);
    }

    /// <summary>The errors logged so far.</summary>
    public List<string> Errors => game.Errors;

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

    public void Dispose() => game.Dispose();

    public static string ContentRoot() => ContentTests.RepoContent.Root;
}
