/*
 * Lets a bot play the plains on Normal once per seed and appends a line with the time, wave,
 * outcome, level and error count to a text file. The results are read there, since no assertion
 * judges them.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
namespace Whiskerfall.Game.Tests.Match;
public sealed class ZzSweep
{
    [Theory]
    [InlineData(1)][InlineData(2)][InlineData(3)][InlineData(4)][InlineData(5)][InlineData(6)][InlineData(7)][InlineData(8)][InlineData(9)][InlineData(10)]
    public void Sweep(int seed)
    {
        using var m = new MatchHost(seed);
        m.EnterPlains(Difficulty.Normal);
        new GameObject("MatchBot").AddComponent<MatchBot>().brain = new BotBrain(seed);
        var screens = GameCanvasManager.instance!;
        var waves = WaveManager.instance!;
        var level = GameplayManager.instance!.player!.GetComponent<LevelUp>()!;
        float played = 0f;
        // Time here is simulated, a fixed frame per step, and stops at 660 seconds if no game-over
        // panel appears.
        while (played < 660f && !screens.gameOverPanel!.activeSelf) { m.host.Step(MatchHost.Frame); played += MatchHost.Frame; }
        // FindIndex gives -1 when no wave is active, so the line then reads wave 0.
        int wave = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf) + 1;
        System.IO.File.AppendAllText("/tmp/sweep.txt", $"seed {seed}: {played:0} s, wave {wave}, {(screens.isMatchCompleted ? "won" : "lost")}, level {level.level}, errors {m.errors.Count}\n");
    }
}
