using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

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
    /// <summary>Real seconds the bot looks at a perk screen before it picks.</summary>
    public float pickDelay = 0.4f;
    float screenSince = -1f;
    bool started;

    protected override void Update()
    {
        var match = GameplayManager.instance;
        var player = match?.player;
        if (match == null || player == null) return;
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
        screenSince = -1f;
        if (screen != GameScreen.InGame || !player.gameObject.activeInHierarchy) return;
        player.OnMove(brain.ChooseMove(player.transform.position, Time.time));
        brain.Act(this);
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
        float now = Time.realtimeSinceStartup;
        if (screenSince < 0f) screenSince = now;
        if (now - screenSince < pickDelay) return;
        screenSince = now;
        var perks = PerkManager.instance!;
        if (perks.skillPoints > 0)
        {
            int card = brain.ChooseCard(panel);
            if (card >= 0) panel.Perk(card);
            return;
        }
        panel.ForceClosePanel();
    }
}
