using System.Numerics;
using Whiskerfall.Engine;
using Xunit.Abstractions;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// A bot plays each stage on Normal from the first wave to the end: it aims and fires by itself
/// (auto-aim and auto-shoot) and wanders, turning away when enemies come close. Time runs at 30
/// frames a second with no waiting. The match must end, won or lost, without a single error in the log.
/// </summary>
public sealed class BotMatchTests : IDisposable
{
    const float Frame = MatchHost.Frame;
    /// <summary>The longest wave list runs 9 minutes; the end screen follows a second after the end.</summary>
    const float Limit = 11f * 60f;

    readonly MatchHost stage = new(seed: 2024);
    readonly HeadlessHost host;
    readonly FakeInputDevice keys;
    readonly List<string> skillLog = new();
    readonly int thread = Environment.CurrentManagedThreadId;
    readonly ITestOutputHelper output;

    public BotMatchTests(ITestOutputHelper output)
    {
        this.output = output;
        host = stage.host;
        keys = stage.keys;
        Log.MessageReceived += Record;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        stage.Dispose();
    }

    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        if (message.StartsWith(BotSkillUse.LogPrefix, StringComparison.Ordinal)) lock (skillLog) skillLog.Add(message);
    }

    /// <summary>
    /// On a perk offer the player takes the first card for every point, then closes the screen; a chest
    /// it picked up is opened and its rewards taken.
    /// </summary>
    static void TakeOffers()
    {
        var screens = GameCanvasManager.instance;
        if (screens?.GetGameScreen() == GameScreen.Chest && ChestPanelManager.Current is { } chest)
        {
            if (chest.openButton!.activeInHierarchy) chest.StartChestAnimation();
            else if (chest.continueButton!.activeInHierarchy) chest.CloseChestPanel();
            return;
        }
        // A visitor may come once an elite falls: the angel's first blessing is taken, the devil's pact refused.
        if (screens?.GetGameScreen() == GameScreen.Angel) screens.angelPanel?.GetComponent<Whiskerfall.Game.Perks.AngelPanelManager>()?.abilityButton1?.ChooseAbility();
        if (screens?.GetGameScreen() == GameScreen.Devil) screens.devilPanel?.GetComponent<Whiskerfall.Game.Perks.DevilPanelManager>()?.RejectOffer();
        if (screens?.GetGameScreen() != GameScreen.Perk) return;
        var perks = Whiskerfall.Game.Perks.PerkManager.instance!;
        var panel = perks.perkPanel!;
        if (!panel.gameObject.activeInHierarchy) return;
        int card = panel.perkButtons.FindIndex(b => b.gameObject.activeSelf && !b.isCollected);
        if (perks.skillPoints > 0 && card >= 0) panel.Perk(card);
        else panel.ForceClosePanel();
    }

    /// <summary>
    /// Wanders: keeps its heading or picks a new one now and then, but turns away from the crowd when
    /// enemies come within a few steps, as a player who keeps moving would.
    /// </summary>
    static int ChooseHeading(Vector3 cat, Transform enemies, int current, Random wander)
    {
        var push = Vector2.Zero;
        for (int i = 0; i < enemies.childCount; i++)
        {
            var d = new Vector2(cat.X, cat.Y) - new Vector2(enemies.GetChild(i).position.X, enemies.GetChild(i).position.Y);
            float distance = d.Length();
            if (distance > 0.01f && distance < 6f) push += d / (distance * distance);
        }
        if (push.LengthSquared() < 1e-6f)
            return current < 8 && wander.NextDouble() < 0.7 ? current : wander.Next(8);
        float angle = MathF.Atan2(push.Y, push.X) * 180f / MathF.PI + (float)(wander.NextDouble() * 60.0 - 30.0);
        // Headings run W, WD, D, SD, S, SA, A, WA: 90°, 45°, 0°, -45° ... as a compass from up.
        int octant = (int)MathF.Round(((90f - angle) % 360f + 360f) % 360f / 45f) % 8;
        return octant;
    }

    static readonly KeyCode[][] Headings =
    [
        [KeyCode.W], [KeyCode.W, KeyCode.D], [KeyCode.D], [KeyCode.S, KeyCode.D],
        [KeyCode.S], [KeyCode.S, KeyCode.A], [KeyCode.A], [KeyCode.W, KeyCode.A], [],
    ];

    /// <summary>
    /// The stage loads at the lens its border is laid out for: on this 16:9 window the border is the
    /// widest view its waves zoom out to (35.6 × 20 half extents with their bosses, whose minions keep
    /// coming) plus a little over a unit.
    /// </summary>
    [Theory]
    [InlineData(SceneController.GameScene, 37, 21)]
    [InlineData(SceneController.DungeonScene, 37, 21)]
    [InlineData(SceneController.SnowlandScene, 37, 21)]
    [InlineData(SceneController.CandylandScene, 37, 21)]
    public void ABotPlaysTheStageOnNormalToTheEnd(string scene, int borderX, int borderY)
    {
        stage.Enter(scene);
        var game = GameManager.instance!;
        game.currentStageDifficulty = Difficulty.Normal;
        game.isAutoAim = true;
        game.isAutoShoot = true;
        var match = GameplayManager.instance!;
        match.ToggleAutoAim();
        match.player!.CheckForAutoShoot();
        var screens = GameCanvasManager.instance!;
        var waves = WaveManager.instance!;

        host.Step(Frame);
        Assert.Equal(new Vector2(borderX, borderY), waves.enemyWavesPrefabs[0].GetComponent<EnemySpawner>()!.spawnPosition);

        // It also uses the character's main skill and the dash whenever they are ready.
        var skills = new BotSkillUse();
        var mainSkill = match.skillManager!.GetMainSkill()!.GetSkillID();
        var elitesMet = new HashSet<string>();
        var wander = new Random(7);
        float nextTurn = 0f, played = 0f;
        int mostAlive = 0, heading = 8;
        while (played < Limit && !screens.gameOverPanel!.activeSelf)
        {
            if (played >= nextTurn)
            {
                heading = ChooseHeading(match.playerTransform!.position, waves.enemyContainer!, heading, wander);
                keys.ReleaseAllKeys();
                foreach (var key in Headings[heading]) keys.Press(key);
                nextTurn = played + 0.4f + 0.4f * (float)wander.NextDouble();
            }
            TakeOffers();
            skills.Step();
            host.Step(Frame);
            played += Frame;
            mostAlive = Math.Max(mostAlive, waves.enemyContainer!.childCount);
            for (int i = 0; i < waves.eliteContainer!.childCount; i++)
                if (waves.eliteContainer.GetChild(i).gameObject.activeSelf) elitesMet.Add(waves.eliteContainer.GetChild(i).name);
        }

        int wave = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf) + 1;
        string summary = $"{scene}: {played:0} s, wave {wave}, {(screens.isMatchCompleted ? "won" : "lost")}, {KillCount.instance?.killCount} kills, {match.player!.currentHealth}/{match.player.maxHealth} hearts, at most {mostAlive} minions, {string.Join(", ", skills.uses.Select(u => $"{u.Key} ×{u.Value}"))}, elites met: {string.Join(", ", elitesMet)}";
        output.WriteLine(summary);
        Assert.True(screens.gameOverPanel!.activeSelf, $"after {played:0} s the match still runs (wave {wave}, {match.player!.currentHealth} hearts) on the {screens.GetGameScreen()} screen");
        Assert.True(match.hasMatchEnded);
        Assert.True(mostAlive >= 10, summary);
        Assert.True(KillCount.instance!.killCount > 0, summary);
        Assert.NotEmpty(elitesMet);

        // Every kill reached the lifetime counter, and leaving the stage writes it to the save.
        int kills = KillCount.instance.killCount;
        Assert.Equal(kills, AchievementManager.instance!.achievementData!.enemiesDefeated);
        host.LoadScene(SceneController.MainMenuScene);
        host.Step(Frame);
        var saved = new FileDataHandler(stage.folder, DataPersistenceManager.DefaultFileName, false).Load()!;
        Assert.Equal(kills, saved.achievementData.enemiesDefeated);
        Assert.Equal(kills, AchievementManager.instance!.enemiesDefeated);
        Assert.True(skills.uses.GetValueOrDefault(mainSkill) > 5, $"main skill used {skills.uses.GetValueOrDefault(mainSkill)} times");
        Assert.True(skills.uses.GetValueOrDefault(SkillManager.enumSkillID.dashSkill) > 5, "the dash was hardly used");
        Assert.Contains(skillLog, m => m.StartsWith(BotSkillUse.LogPrefix + mainSkill + " at ", StringComparison.Ordinal));
        Assert.Contains(skillLog, m => m.StartsWith(BotSkillUse.LogPrefix + SkillManager.enumSkillID.dashSkill + " at ", StringComparison.Ordinal));
        Assert.Empty(stage.Errors);
    }
}
