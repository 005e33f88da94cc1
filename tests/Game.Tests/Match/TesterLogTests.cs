/*
 * Plays real matches headless through a MatchHost and reads back the information log. One test
 * drives the plains from the opening waves to a boss wave, kills the boss and then the cat, and
 * looks for the log line of each event. The other starts a stage with command-line options and
 * checks where its difficulty comes from. Both share the stage field, which Dispose closes after
 * the test.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// What a tester reads a run by: the information log names each wave as it starts, each boss as it
/// arrives and falls, and the cat's fall, and holds no stray debugging lines; a stage the command line
/// starts takes the difficulty it names.
/// </summary>
public sealed partial class TesterLogTests : IDisposable
{
    readonly MatchHost stage = new(seed: 4);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Returns a copy taken under the lock on the errors list, which guards both logs, so
    /// assertions walk a list that cannot change meanwhile.
    /// </summary>
    List<string> Infos
    {
        get { lock (stage.errors) return stage.infos.ToList(); }
    }

    /// <summary>
    /// Matches a message that is nothing but digits and surrounding blanks: " 42 " matches, "wave
    /// 2" does not.
    /// </summary>
    [GeneratedRegex(@"^\s*[0-9]+\s*$")]
    private static partial Regex BareNumber();

    [Fact]
    public void TheLogNamesTheWavesTheBossAndTheCatsFallAndNothingElseUnasked()
    {
        stage.Enter(SceneController.GameScene);
        var match = GameplayManager.instance!;
        var waves = WaveManager.instance!;
        var cat = match.player!;
        // The cat must outlive the opening 46 seconds and the boss; damage is switched back on for
        // its fall below.
        cat.canTakeDamage = false;
        stage.StepSeconds(46f);
        Assert.Contains("wave 1", Infos);
        Assert.Contains("wave 2", Infos);

        // On to the trio's wave: it is announced, it comes, it falls.
        AngelDevilManager.instance!.angelAbilitiesDatabase = null;
        AngelDevilManager.instance.devilAbilitiesDatabase = null;
        // The argument 3 leads to the log line "wave 5", not "wave 3" or "wave 4".
        waves.SpawnNextWave(3);
        stage.StepSeconds(waves.timeToEnableWarning + 0.5f);
        Assert.Contains("wave 5", Infos);
        Assert.Contains("boss arrived: HotheadedTrio", Infos);
        // The boss is read out of the container, so the warning time must have passed before this
        // line.
        var boss = waves.bossContainer!.GetChild(0).GetComponent<EnemyReferences>()!.enemyBrain!.GetComponent<EnemyHealthDefault>()!;
        boss.TakeDamage(10_000_000, ElementType.None, DamageDealer.Player);
        stage.StepSeconds(3f);
        Assert.Contains("boss fell: HotheadedTrio", Infos);

        cat.canTakeDamage = true;
        cat.hasImmunity = false;
        // With one heart left and immunity off, a single hit is enough to bring the cat down.
        cat.currentHealth = 1;
        cat.TakeDamage(null, false);
        stage.StepSeconds(1f);
        Assert.Contains("cat fell", Infos);

        Assert.DoesNotContain(Infos, l => BareNumber().IsMatch(l));
        Assert.DoesNotContain(Infos, l => l.StartsWith("Taking Damage", StringComparison.Ordinal) || l.StartsWith("Not Banishing", StringComparison.Ordinal)
            || l.StartsWith("Selected Player", StringComparison.Ordinal) || l.Contains("  :: ", StringComparison.Ordinal));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void AStageStartedByTheCommandLineTakesItsDifficultyOnceAndTheMenuDecidesAfterwards()
    {
        stage.host.Runtime.SetModule(new StageStartOptions { difficulty = Difficulty.Catastrophe });
        stage.host.LoadScene(SceneController.DungeonScene);
        stage.host.Step(MatchHost.Frame);
        Assert.Equal(Difficulty.Catastrophe, GameManager.instance!.currentStageDifficulty);
        // The gold conversion must use the same difficulty: ten coins come out as ten times the
        // catastrophe drop rate, within 0.5.
        Assert.Equal(GameplayManager.instance!.difficulties.catastrophe.goldDropRate * 10f, GameplayManager.instance.GetConvertedGold(10), 0.5f);

        // Stands in for the menu's choice. The start options are still set on the runtime, so the
        // second load shows they are not applied again.
        GameManager.instance.currentStageDifficulty = Difficulty.Normal;
        stage.host.LoadScene(SceneController.GameScene);
        stage.host.Step(MatchHost.Frame);
        Assert.Equal(Difficulty.Normal, GameManager.instance!.currentStageDifficulty);
    }
}
