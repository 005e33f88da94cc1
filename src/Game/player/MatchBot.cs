using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Plays a match by itself for screenshots and checks: it turns on auto-aim and auto-shoot, walks where
/// its <see cref="brain"/> says, takes the offered card on every perk screen and closes the screen once
/// the points are spent, takes the angel's first blessing and the devil's pact while it has hearts to
/// spare. It leaves the pause and end screens alone.
/// </summary>
public sealed class MatchBot : Behaviour
{
    public BotBrain brain = new(7);
    /// <summary>Unscaled seconds the bot looks at a perk screen before it picks (game time, so a run repeats exactly).</summary>
    public float pickDelay = 0.4f;
    /// <summary>Once this many perks are owned the bot pauses the match and stops (0: it plays on).</summary>
    public int pauseAfterPerks;
    public bool openEvoChart;
    /// <summary>The bot leaves this offer screen (1-based) open and stops (0: it picks on every one).</summary>
    public int stopAtOffer;
    /// <summary>On this offer screen (1-based), once its points are spent, the bot asks for a rewarded perk on the first card not taken, then stops (0: never).</summary>
    public int videoAtOffer;
    int offersSeen;
    float screenSince = -1f;
    bool started, stopped;

    /// <summary>An egg screen: revealed after the pick delay, closed after another.</summary>
    void HandleEgg(GameCanvasManager screens)
    {
        var panel = screens.eggsPanelManager?.GetComponent<Pets.EggsPanelManager>();
        if (panel == null) return;
        float now = Time.realtimeSinceStartup;
        if (screenSince < 0f) screenSince = now;
        if (now - screenSince < pickDelay) return;
        screenSince = -1f;
        if (panel.revealButton != null && panel.revealButton.activeSelf) panel.PlayScreenEffectAnimation();
        else panel.Continue();
    }

    protected override void Update()
    {
        var match = GameplayManager.instance;
        var player = match?.player;
        if (match == null || player == null || stopped) return;
        if (!started) Begin(match, player);

        var screens = GameCanvasManager.instance;
        var screen = screens?.GetGameScreen() ?? GameScreen.InGame;
        if (screen == GameScreen.Perk)
        {
            HandleOffer();
            return;
        }
        if (screen is GameScreen.Angel or GameScreen.Devil)
        {
            HandleVisitor(screens!, screen, player);
            return;
        }
        if (screen == GameScreen.Egg)
        {
            HandleEgg(screens!);
            return;
        }
        if (screen == GameScreen.Revive)
        {
            // A revive held is always taken, as soon as its video is ready; one that never comes is declined.
            var revive = screens!.reviveManager?.GetComponent<RevivePanelManager>();
            if (screenSince < 0f) screenSince = Time.unscaledTime;
            if (revive == null || revive.isWatchingAd) return;
            if (AD_Wrapper.instance?.IsRewardedVideoAvailable() == true) revive.ReviveCharacter();
            else if (Time.unscaledTime - screenSince > 15f) revive.NoThanks();
            return;
        }
        if (screen == GameScreen.Chest)
        {
            var chest = ChestPanelManager.Current;
            if (chest == null) return;
            if (chest.openButton?.activeInHierarchy == true) chest.StartChestAnimation();
            else if (chest.continueButton?.activeInHierarchy == true) chest.CloseChestPanel();
            return;
        }
        screenSince = -1f;
        if (screen != GameScreen.InGame || !player.gameObject.activeInHierarchy) return;
        var perks = PerkManager.instance;
        if (pauseAfterPerks > 0 && perks != null && perks.equippedModifierPerks.Count + perks.equippedSpecialPerks.Count >= pauseAfterPerks)
        {
            Stop(screens);
            return;
        }
        player.OnMove(brain.ChooseMove(player.transform.position, Time.time));
        brain.Act(this);
    }

    /// <summary>The pause screen (and the evolution chart) for a look at the perks owned.</summary>
    void Stop(GameCanvasManager? screens)
    {
        stopped = true;
        GameplayManager.instance?.player?.OnMove(System.Numerics.Vector2.Zero);
        if (screens == null) return;
        screens.SetGameScreen(GameScreen.Pause);
        if (openEvoChart) screens.OpenEvoChartPanel();
        Log.Info("bot: paused the match");
    }

    void Begin(GameplayManager match, Player player)
    {
        started = true;
        GameOptions.isAutoAim = true;
        GameOptions.isAutoShoot = true;
        match.ToggleAutoAim();
        player.CheckForAutoShoot();
        Log.Info("bot: playing the match");
    }

    /// <summary>Takes the angel's first blessing; buys a pact only with more than three hearts to pay from.</summary>
    void HandleVisitor(GameCanvasManager screens, GameScreen screen, Player player)
    {
        float now = Time.realtimeSinceStartup;
        if (screenSince < 0f) screenSince = now;
        if (now - screenSince < pickDelay) return;
        screenSince = -1f;
        if (screen == GameScreen.Angel)
        {
            var angel = screens.angelPanel?.GetComponent<AngelPanelManager>();
            if (angel?.abilityButton1 != null) angel.abilityButton1.ChooseAbility();
            return;
        }
        var devil = screens.devilPanel?.GetComponent<DevilPanelManager>();
        if (devil == null) return;
        if (player.maxHealth > 3) devil.AcceptOffer();
        else devil.RejectOffer();
    }

    void HandleOffer()
    {
        var panel = PerkManager.instance?.perkPanel;
        if (panel == null || !panel.gameObject.activeInHierarchy) return;
        float now = Time.unscaledTime;
        if (screenSince < 0f)
        {
            screenSince = now;
            if (++offersSeen == stopAtOffer)
            {
                stopped = true;
                Log.Info("bot: left the offer open");
                return;
            }
        }
        if (now - screenSince < pickDelay) return;
        screenSince = now;
        var perks = PerkManager.instance!;
        if (perks.skillPoints > 0)
        {
            int card = brain.ChooseCard(panel);
            if (card >= 0) panel.Perk(card);
            return;
        }
        if (offersSeen == videoAtOffer)
        {
            int card = panel.perkButtons.FindIndex(b => !b.isCollected && b.videoBtn != null && b.videoBtn.activeSelf);
            stopped = true;
            Log.Info(card >= 0 ? $"bot: asked for a rewarded perk on card {card + 1} at frame {Time.frameCount}" : "bot: no card offered a rewarded perk");
            if (card >= 0) panel.GetRewardedPerk(card);
            return;
        }
        panel.ForceClosePanel();
    }
}
