using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The perk offer screen: a title with the points to spend, three cards (icon, name, kind, description,
/// level pips, element and evolution hints, the progression strip), the reroll, banish and close
/// controls and the close countdown. Cards are buttons, so the mouse, the arrow keys with Enter and the
/// gamepad all pick them. Then the HUD rows and the pause list (<see cref="PerkHudBuilder"/>).
/// </summary>
public static class PerkScreens
{
    public const int Cards = 3;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static void Build(StageBuildContext context, PerkManager perks, GameContent? content)
    {
        var hud = PerkHudBuilder.Build(context);
        var pause = PerkPauseBuilder.Build(context, content);
        perks.PerkHUDPanel = hud;
        perks.perksPausePanel = pause;
        hud.perkPausePanelManager = pause;
        perks.perkPanel = BuildOffer(context);
    }

    static PerkPanelManager BuildOffer(StageBuildContext context)
    {
        var root = CoreUi.Element(context.matchCanvas.transform, "ChoosePerk");
        CoreUi.Rect(root).Stretch();
        var panel = root.AddComponent<PerkPanelManager>();
        context.canvas.choosePerkPanel = root;
        context.canvasReferences.perkPanel = root;
        var t = root.transform;
        // A backdrop of its own, so the HUD under the cards never competes with them.
        var dim = CoreUi.Fill(t, "Backdrop", new Color(0.03f, 0.02f, 0.07f, 0.6f));
        dim.raycastTarget = true;

        CoreUi.Text(t, "Title", "LEVEL UP!  CHOOSE A PERK", 72f, Top, new Vector2(1400, 100), new Vector2(0, -40)).color = CoreUi.Gold;
        var pointsCaption = CoreUi.Text(t, "SkillPointsCaption", "Points to spend: ", 36f, Top, new Vector2(600, 56), new Vector2(-290, -130), TextAnchor.MiddleRight);
        pointsCaption.color = new Color(0.85f, 0.85f, 0.9f, 1f);
        var points = CoreUi.Text(t, "SkillPoints", "1", 40f, Top, new Vector2(200, 56), new Vector2(124, -130), TextAnchor.MiddleLeft);
        points.color = CoreUi.Gold;
        context.canvas.skillPointsText = points;

        var info = PerkArt.InfoPanel(t, "ProgressionInfo");
        for (int i = 0; i < Cards; i++)
        {
            int index = i;
            var card = PerkCardBuilder.Build(t, i, new Vector2((i - 1) * 520f, 40f), () => panel.Perk(index), () => panel.GetRewardedPerk(index), info);
            panel.perkButtons.Add(card);
        }
        info.transform.SetAsLastSibling();

        var reroll = CoreUi.Button(t, "Reroll", "Reroll", Bottom, new Vector2(300, 90), new Vector2(-420, 70), () => PerkManager.instance?.Reroll());
        var banish = CoreUi.Button(t, "Banish", "Banish", Bottom, new Vector2(300, 90), new Vector2(-90, 70), () => PerkManager.instance?.ChangeToBanishMode());
        CoreUi.Button(t, "Close", "Close", Bottom, new Vector2(260, 90), new Vector2(420, 70), panel.ForceClosePanel);
        panel.rerollButton = reroll;
        panel.banishButton = banish;
        panel.availableRerollsText = Count(reroll.transform);
        panel.availableBanishesText = Count(banish.transform);
        panel.rerollButtonDefaultSprite = panel.banishButtonDefaultSprite = PerkArt.S("ui_button");
        panel.rerollButtonDisabledSprite = panel.banishButtonDisabledSprite = PerkArt.S("ui_button_pressed");
        // Beside the points, which read 0 while it runs: down by the buttons it would cover them.
        var timer = CoreUi.Text(t, "Timer", "", 40f, Top, new Vector2(560, 56), new Vector2(560, -130));
        timer.color = CoreUi.Gold;
        panel.timerText = timer.gameObject;
        timer.gameObject.SetActive(false);

        var refs = context.canvasReferences;
        var bar = refs.expBarBase?.GetComponent<ExperienceBar>();
        panel.expBarBaseSlider = bar?.slider;
        panel.expBarFill = bar?.slider?.fillRect?.GetComponent<Image>();
        panel.levelText = refs.levelText?.gameObject;
        root.SetActive(false);
        return panel;
    }

    /// <summary>The count badge in a counter button's corner.</summary>
    static Label Count(Transform button)
    {
        var badge = CoreUi.Panel(button, "Count", new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-6, -6), dark: true);
        badge.raycastTarget = false;
        var label = CoreUi.Text(badge.transform, "Value", "0", 34f, Centre, new Vector2(56, 56));
        label.color = CoreUi.Gold;
        return label;
    }
}
