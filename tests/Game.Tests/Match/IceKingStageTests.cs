using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Bosses;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The ice king where it belongs: the snowland's last wave. An unhurtable bot beats it on Normal, its
/// clones rise in the cat's view (the snowland's cage stays hidden where the fight began), and once it is gone the exit portal opens and standing in it wins.
/// </summary>
public sealed class IceKingStageTests(ITestOutputHelper output) : IDisposable
{
    const float Frame = 1f / 30f;
    readonly MatchHost stage = new(seed: 11);

    public void Dispose() => stage.Dispose();

    static GameObject? OpenPortal() => ObjectPooler.instance!.pooledObjects.FirstOrDefault(o => o.GetComponent<Portal>() != null && o.activeSelf);

    /// <summary>The cat levels up on the snowland's last wave: it takes the first card offered, as the bot does.</summary>
    static void TakeTheFirstPerk()
    {
        if (GameCanvasManager.instance?.GetGameScreen() == GameScreen.Chest)
        {
            // A chest's screen waits for the player: open it, then take its rewards.
            var chest = ChestPanelManager.Current!;
            if (chest.openButton!.activeInHierarchy) chest.StartChestAnimation();
            else if (chest.continueButton!.activeInHierarchy) chest.CloseChestPanel();
            return;
        }
        if (GameCanvasManager.instance?.GetGameScreen() != GameScreen.Perk) return;
        var perks = PerkManager.instance!;
        var panel = perks.perkPanel!;
        if (perks.skillPoints > 0) panel.Perk(0);
        else panel.ForceClosePanel();
    }

    [Fact]
    public void TheSnowlandIsWonThroughTheIceKingAndTheExitPortal()
    {
        var host = stage.host;
        host.Runtime.SetModule(new BossShowcase { enemyID = EnemyIDManager.enumEnemyID.bossIceKing });
        stage.Enter(SceneController.SnowlandScene);
        var game = GameManager.instance!;
        game.currentStageDifficulty = Difficulty.Normal;
        game.isAutoAim = true;
        game.isAutoShoot = true;
        var match = GameplayManager.instance!;
        match.ToggleAutoAim();
        match.player!.CheckForAutoShoot();
        match.player.hasImmunity = true;
        var waves = WaveManager.instance!;
        Assert.Equal(waves.enemyWavesPrefabs.Count - 1, waves.firstWaveIndex);
        Assert.True(waves.enemyWavesPrefabs[waves.firstWaveIndex].GetComponent<EnemySpawner>()!.isLastWave);
        // The visitor a boss kill brings has nothing to offer here and leaves at once.
        AngelDevilManager.instance!.angelAbilitiesDatabase = null;
        AngelDevilManager.instance.devilAbilitiesDatabase = null;

        EnemyBossIceKing? king = null;
        bool shielded = false, clonesInView = false;
        float played = 0f;
        for (; played < 300f && OpenPortal() == null; played += Frame)
        {
            host.Step(Frame);
            TakeTheFirstPerk();
            if (waves.isBossAlive) king ??= host.Runtime.FindFirst<EnemyBossIceKing>();
            if (king == null) continue;
            BossBotTests.WalkToALivingClone(match);
            if (king.kingHealth is not { hasShield: true }) continue;
            if (!shielded)
            {
                // As the shield rises, every clone stands round the king and inside the cat's view.
                var cam = Camera.main!;
                var low = cam.ViewportToWorldPoint(Vector3.Zero);
                var high = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
                var living = king.clones.Where(c => c.gameObject.activeSelf).ToList();
                clonesInView = living.Count > 0 && living.All(c =>
                    c.position.X > low.X && c.position.X < high.X && c.position.Y > low.Y && c.position.Y < high.Y
                    && Vector3.Distance(c.position, king.transform.position) is > 1f and < 12f);
            }
            shielded = true;
        }
        output.WriteLine($"portal after {played:0} s");
        Assert.NotNull(king);
        Assert.True(shielded, "the king never shielded itself");
        Assert.True(clonesInView, "the clones did not rise round the king in the cat's view");
        Assert.False(waves.isBossAlive);
        Assert.True(AchievementManager.instance!.achievementData!.achievDefeatedIceKing);
        var portal = OpenPortal();
        Assert.NotNull(portal);
        Assert.False(match.hasMatchEnded);

        match.player.OnMove(Vector2.Zero);
        match.playerTransform!.position = portal!.transform.position;
        // Gems still flying in may level the cat up on the portal: the offer is taken as in play, and the
        // match ends within the second.
        for (float t = 0f; t < 1f && !match.hasMatchEnded; t += Frame)
        {
            host.Step(Frame);
            TakeTheFirstPerk();
        }
        Assert.True(match.hasMatchEnded);
        Assert.Empty(stage.Errors);
    }
}
