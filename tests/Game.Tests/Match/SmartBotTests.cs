using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The player stand-in keeps a player's limits: it sees only what is in the view, decides at most every
/// 0.2 s, and moves the cat only through the input actions.
/// </summary>
public sealed class SmartBotTests : IDisposable
{
    readonly MatchHost stage = new(seed: 4);

    public void Dispose() => stage.Dispose();

    SmartBot EnterPlains()
    {
        stage.host.Runtime.SetModule(new MatchBotOptions { seed = 4, smart = true });
        stage.EnterPlains(Difficulty.Normal);
        return Runtime.Current.FindFirst<SmartBot>() ?? throw new InvalidOperationException("no stand-in bot on the stage");
    }

    /// <summary>A minion of the plains' first kind whose body stands at <paramref name="at"/>.</summary>
    static GameObject MinionAt(Vector2 at)
    {
        var minion = ObjectPooler.instance!.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault)!;
        minion.transform.SetParent(WaveManager.instance!.enemyContainer, true);
        minion.SetActive(true);
        var body = minion.GetComponent<EnemyReferences>()!.enemyBrain!;
        body.transform.position = new Vector3(at.X, at.Y, 0f);
        return minion;
    }

    public static TheoryData<float, float, bool> Places => new()
    {
        // Where the enemy stands, in view widths and heights from the view's middle, and whether it is seen.
        { 0.3f, 0.2f, true },
        { -0.49f, 0.49f, true },
        { 0.51f, 0f, false },
        { 0f, -0.51f, false },
        { -0.6f, 0.6f, false },
        { 3f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void AnEnemyIsSeenOnlyInsideTheView(float across, float up, bool seen)
    {
        // The brain decides from the sight alone (it takes nothing else), so what the eyes leave out cannot sway it.
        EnterPlains();
        var cat = GameplayManager.instance!.player!;
        Assert.True(ViewBounds.TryGet(out var min, out var max));
        var size = max - min;
        var middle = (min + max) / 2f;
        var at = middle + new Vector2(across * size.X, up * size.Y);
        MinionAt(at);

        var sight = new BotSight();
        BotEyes.Look(cat, sight);
        Assert.Equal(seen, sight.minions.Any(m => Vector2.Distance(m, at) < 1e-3f));
        Assert.All(sight.minions, m => Assert.True(sight.InView(m), $"{m} lies outside the view {min}–{max}"));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]    // fading back in: a silhouette is there to see
    [InlineData(0f, false)]     // vanished between teleports: nothing on screen where it stands
    public void ABossIsSeenOnlyWhileItShows(float alpha, bool seen)
    {
        stage.host.Runtime.SetModule(new Whiskerfall.Game.Scenes.Bosses.BossShowcase { enemyID = EnemyIDManager.enumEnemyID.bossIceKing });
        stage.host.Runtime.SetModule(new MatchBotOptions { seed = 4, smart = true });
        stage.host.LoadScene(SceneController.SnowlandScene);
        var waves = WaveManager.instance!;
        for (int i = 0; i < 900 && !waves.isBossAlive; i++) stage.host.Step(MatchHost.Frame);
        Assert.True(waves.isBossAlive, "the ice king never came");
        var cat = GameplayManager.instance!.player!;
        var bodies = waves.bossContainer!.GetComponentsInChildren<EnemyConfiguration>();
        Assert.NotEmpty(bodies);
        foreach (var body in bodies)
        {
            // Stood in plain view beside the cat, whatever it was doing.
            body.transform.position = cat.transform.position + new Vector3(3f, 0f, 0f);
            var look = body.GetComponent<EnemyDefault>()?.spriteRenderer ?? body.spriteRenderer!;
            look.color = look.color.WithAlpha(alpha);
        }

        var sight = new BotSight();
        BotEyes.Look(cat, sight);
        Assert.Equal(seen, sight.bosses.Count > 0);
    }

    [Fact]
    public void ItDecidesAtMostEveryFifthOfASecondAndItsControllerChangesOnlyThen()
    {
        var bot = EnterPlains();
        var pad = BotInputSource.Install(stage.host.Runtime);
        var cat = GameplayManager.instance!.player!;
        var level = cat.GetComponent<Whiskerfall.Game.Perks.LevelUp>()!;
        (Vector2 stick, string buttons) Held() => (pad.stick, string.Join(",", Enum.GetValues<GamepadButton>().Where(pad.IsHeld)));
        var last = Held();
        int changes = 0;
        for (int frame = 0; frame < 30 * 25; frame++)
        {
            // Offers on the way, so picks on the perk screen are counted too.
            if (frame % 150 == 75) level.AddExperience(level.toLevelUp);
            int before = bot.decisions.Count;
            stage.host.Step(MatchHost.Frame);
            var now = Held();
            if (now != last)
            {
                changes++;
                Assert.True(bot.decisions.Count > before, $"the controller changed at frame {frame} without a decision");
            }
            last = now;
        }
        Assert.True(changes > 10, $"the bot barely played: {changes} changes of its controller");
        Assert.True(bot.decisions.Count > 50);
        for (int i = 1; i < bot.decisions.Count; i++)
            Assert.True(bot.decisions[i] - bot.decisions[i - 1] >= SmartBot.DecisionInterval - 1e-3f,
                $"decisions {i} and {i + 1} came {bot.decisions[i] - bot.decisions[i - 1]:0.000} s apart");
        Assert.True(Whiskerfall.Game.Perks.PerkManager.instance!.equippedModifierPerks.Count + Whiskerfall.Game.Perks.PerkManager.instance.equippedSpecialPerks.Count > 0, "no card was taken");
        Assert.Empty(stage.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ItMovesTheCatOnlyThroughTheInputActions(bool actionsOn)
    {
        EnterPlains();
        var cat = GameplayManager.instance!.player!;
        if (!actionsOn) InputSystem.Of(stage.host.Runtime).actions.Disable();
        var start = cat.transform.position;
        // Both toggles off, as a player may have left them: only presses of their buttons turn them on.
        GameOptions.isAutoAim = GameOptions.isAutoShoot = false;
        stage.StepSeconds(6f);
        float walked = (cat.transform.position - start).Length();
        if (actionsOn)
        {
            Assert.True(walked > 1f, $"the cat walked {walked:0.00} with the controls on");
            Assert.True(GameOptions.isAutoAim && GameOptions.isAutoShoot, "the toggles were not pressed");
        }
        else
        {
            Assert.True(walked < 1e-3f, $"the cat walked {walked:0.00} with every input action off");
            Assert.False(GameOptions.isAutoAim || GameOptions.isAutoShoot, "a toggle turned on with every input action off");
        }
    }
}
