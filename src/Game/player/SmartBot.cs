using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A player stand-in for measuring how winnable a match is (the desktop's <c>--bot smart</c>). Like a
/// good player and no better: it decides at most every <see cref="DecisionInterval"/> seconds, from what
/// was on screen at its last decision (<see cref="BotEyes"/>; a player's eyes lag behind the screen too), and acts only through a controller (<see cref="BotInputSource"/>):
/// the stick, the skill buttons, the auto-aim and auto-shoot toggles, and the buttons of the perk offer,
/// the visitors', revive, chest and egg screens and a full-screen ad, pressed as a player presses them. How it plays is <see cref="SmartBotBrain"/>; which
/// card it takes is <see cref="PerkPriority"/>. Test tooling, not a player aid.
/// </summary>
public sealed class SmartBot : Behaviour
{
    /// <summary>The shortest time between two decisions, in unscaled seconds: about a player's reaction.</summary>
    public const float DecisionInterval = 0.2f;

    public SmartBotBrain brain = new(7);
    /// <summary>Unscaled time of every decision, for checks; at most <see cref="DecisionCap"/> kept.</summary>
    public readonly List<float> decisions = new();
    public const int DecisionCap = 4096;

    // What the bot acts on is what it saw at its last decision: a player's eyes lag a moment behind the
    // screen. Only the cat's own place, hearts and skill buttons are taken fresh.
    BotSight sight = new(), seen = new();
    BotInputSource? pad;
    float lastDecision = float.NegativeInfinity;

    /// <summary>What the bot last saw (read by checks).</summary>
    public BotSight LastSight => seen;

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now - lastDecision < DecisionInterval - 1e-4f) return;
        var match = GameplayManager.instance;
        var cat = match?.player;
        if (match == null || cat == null) return;
        pad ??= BotInputSource.Install(Runtime.Current);
        lastDecision = now;
        if (decisions.Count < DecisionCap) decisions.Add(now);

        // A full-screen ad in front of the match is closed, as a player closes it; one that pays a reward
        // (the spare life's) is watched to its end.
        if (Shell.PlaceholderAdService.instance is { Showing: { } ad } ads)
        {
            pad.ReleaseAll();
            if (ad.format != Shell.AdFormat.Rewarded) Press(Named(ads.screen, "Close"));
            return;
        }
        var screens = GameCanvasManager.instance;
        var screen = screens?.GetGameScreen() ?? GameScreen.InGame;
        switch (screen)
        {
            case GameScreen.Perk: pad.ReleaseAll(); Offer(); return;
            case GameScreen.Angel: pad.ReleaseAll(); Press(screens!.angelPanel?.GetComponent<AngelPanelManager>()?.abilityButton1?.GetComponent<Button>()); return;
            case GameScreen.Devil: pad.ReleaseAll(); Press(Named(screens!.devilPanel, cat.maxHealth > 3 ? "Accept" : "Refuse")); return;
            // A spare life is taken; a chest or an egg is opened with the button the screen offers first.
            case GameScreen.Revive: pad.ReleaseAll(); Press(Named(screens!.reviveManager, "Revive")); return;
            case GameScreen.Chest: pad.ReleaseAll(); Press(Primary(screens!.chestPanel)); return;
            case GameScreen.Egg: pad.ReleaseAll(); Press(Primary(screens!.eggsPanelManager)); return;
            case GameScreen.InGame: break;
            default: pad.ReleaseAll(); return;
        }
        if (!cat.gameObject.activeInHierarchy) { pad.ReleaseAll(); return; }

        // The HUD shows both toggles; a player switches them on once.
        var toggles = new List<GamepadButton>(4);
        if (!GameOptions.isAutoAim && !pad.IsHeld(GamepadButton.LeftShoulder)) toggles.Add(GamepadButton.LeftShoulder);
        if (!GameOptions.isAutoShoot && !pad.IsHeld(GamepadButton.RightShoulder)) toggles.Add(GamepadButton.RightShoulder);
        (sight, seen) = (seen, sight);
        BotEyes.Look(cat, seen);
        sight.cat = seen.cat;
        sight.hearts = seen.hearts;
        sight.catSpeed = seen.catSpeed;
        sight.mainSkillReady = seen.mainSkillReady;
        sight.dashReady = seen.dashReady;
        sight.dashDistance = seen.dashDistance;
        var intent = brain.Decide(sight);
        // A press is a button that was up at the last decision: one held on would never press again.
        if (intent.mainSkill && !pad.IsHeld(GamepadButton.South)) toggles.Add(GamepadButton.South);
        if (intent.dash && !pad.IsHeld(GamepadButton.East)) toggles.Add(GamepadButton.East);
        pad.Hold(intent.move, toggles.ToArray());
    }

    /// <summary>Takes the best card while points are left, then presses Close.</summary>
    void Offer()
    {
        var panel = PerkManager.instance?.perkPanel;
        if (panel == null || !panel.gameObject.activeInHierarchy) return;
        if (PerkManager.instance!.skillPoints > 0)
        {
            int card = PerkPriority.Choose(panel);
            if (card >= 0) Press(panel.perkButtons[card].button);
            return;
        }
        Press(Named(panel.gameObject, "Close"));
    }

    static Button? Primary(GameObject? panel)
    {
        if (panel == null) return null;
        var first = panel.GetComponentInChildren<SelectFirstButton>(true)?.primaryButton?.GetComponent<Button>();
        if (first != null && first.gameObject.activeInHierarchy && first.IsInteractable()) return first;
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        return null;
    }

    static Button? Named(GameObject? panel, string name)
    {
        if (panel == null) return null;
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (b.gameObject.name == name) return b;
        return null;
    }

    /// <summary>A press of a shown button, as Enter or the pad's South presses the focused one.</summary>
    static void Press(Button? button)
    {
        if (button == null || !button.gameObject.activeInHierarchy || !button.IsInteractable()) return;
        button.OnSubmit(new BaseEventData(EventSystem.current));
    }

    protected override void OnDisable() => pad?.ReleaseAll();
}
