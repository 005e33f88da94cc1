/*
 * Adds the buff bar, the angel and devil manager, both visitor screens and the pause screen's
 * ability row to a stage being built. Build is the entry point: it creates each piece through a
 * helper and stores the results on the stage canvas and the manager, which is how running code
 * reaches them. Both screens and the ability slots are built hidden, and showing them is left to
 * those holders. When testing options are set, Build also adds an object that carries them out.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The buffs and the visitors' share of a stage: the HUD buff bar, the angel and devil manager with the
/// ability lists, the angel's and the devil's screens (dialogs walked by keys and pads like the pause
/// screen) and the row of abilities on the pause screen.
/// </summary>
public sealed class AngelDevilStagePart : IStagePart
{
    public const int PauseSlots = 6;
    /// <summary>
    /// Anchor points in fractions of the parent, with y growing upwards, so offsets from Top are
    /// negative and offsets from Bottom mostly positive.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>After the perk manager, before the enemies whose deaths call the visitors.</summary>
    public int Order => -80;

    public void Build(StageBuildContext context)
    {
        var content = GameContent.Current;
        var bar = BuffBarBuilder.Build(context.hud);
        context.canvas.perkBuffsPanel = bar.gameObject;

        var holder = new GameObject("AngelDevilManager");
        holder.transform.SetParent(context.world, false);
        var manager = holder.AddComponent<AngelDevilManager>();
        // Without content, or without such an asset, the database stays null. If several exist,
        // the first one found is used.
        manager.angelAbilitiesDatabase = content?.All<AngelAbilitiesDatabase>().FirstOrDefault();
        manager.devilAbilitiesDatabase = content?.All<DevilAbilitiesDatabase>().FirstOrDefault();
        // The chance comes from the devil's data where there is any; otherwise the manager keeps
        // the value it was created with.
        if (manager.devilAbilitiesDatabase != null) manager.spawnDevilProbability = manager.devilAbilitiesDatabase.spawnDevilProbability;
        // The row is built under the pause panel, so context.canvas.pausePanel has to be set
        // before this part runs if the row is to appear there.
        manager.pauseManager = BuildPauseRow(context);

        context.canvas.angelPanel = BuildAngel(context.matchCanvas.transform);
        context.canvas.devilPanel = BuildDevil(context.matchCanvas.transform);

        if (AbilityTestingOptions.Current is { } testing)
            new GameObject("AbilityTestingStart").AddComponent<AbilityTestingStart>().options = testing;
    }

    /// <summary>
    /// Builds the angel's screen with two cards side by side, 270 units left and right of the
    /// middle, and returns it hidden. Each Card call fills one numbered set of the screen's fields:
    /// button, picture and name.
    /// </summary>
    static GameObject BuildAngel(Transform root)
    {
        var panel = CoreUi.Panel(root, "Angel", Centre, new Vector2(1160, 760));
        var t = panel.transform;
        var screen = panel.gameObject.AddComponent<AngelPanelManager>();
        panel.gameObject.AddComponent<NavigationScope>();
        PerkArt.Image(t, "Visitor", "visitor_angel", Top, new Vector2(140, 140), new Vector2(0, -20));
        CoreUi.Text(t, "Title", "AN ANGEL VISITS", 64f, Top, new Vector2(1100, 80), new Vector2(0, -170)).color = CoreUi.Gold;
        CoreUi.Text(t, "Caption", "Choose one blessing, free of charge.", 32f, Top, new Vector2(1100, 50), new Vector2(0, -240));
        // A single description panel serves both cards. It has to exist before them because each
        // card keeps a reference, yet it must be drawn over them, which is why it is moved to the
        // end of the children afterwards.
        var description = Description(t);
        (screen.abilityButton1, screen.abilityImage1, screen.abilityName1) = Card(t, "Blessing 1", -270f, description);
        (screen.abilityButton2, screen.abilityImage2, screen.abilityName2) = Card(t, "Blessing 2", 270f, description);
        description.transform.SetAsLastSibling();
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = screen.abilityButton1!.gameObject;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Builds one blessing card centred at x and returns the parts the screen has to fill in: the
    /// ability button, its icon and its name label. Icon and name start empty, since the ability is
    /// not known at build time.
    /// </summary>
    static (AngelAbilityButton, Image, Label) Card(Transform parent, string name, float x, RectTransform description)
    {
        // Captured by the click handler below and set right after the button is made, because the
        // component lives on that button.
        AngelAbilityButton? card = null;
        // The glow lies behind the card, a halo round its edge while it is pointed at.
        var glow = CoreUi.Panel(parent, name + " Glow", Centre, new Vector2(500, 290), new Vector2(x, -60));
        glow.color = new Color(1f, 0.93f, 0.5f, 1f);
        // The glow is 500 by 290 against the card's 460 by 250, so it shows 20 units on each side.
        // It ignores the pointer, which keeps that rim from counting as a target of its own.
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        var button = CoreUi.Button(parent, name, "", Centre, new Vector2(460, 250), new Vector2(x, -60), () => card?.ChooseAbility());
        card = button.gameObject.AddComponent<AngelAbilityButton>();
        card.hoverEffect = glow.gameObject;
        card.abilityDescriptionPanel = description;
        // Each card carries its own offset for the shared description panel, here 220 units below
        // the reference point.
        card.panelPosition = new Vector2(0, -220);
        var icon = PerkArt.Image(button.transform, "Icon", null, Top, new Vector2(120, 120), new Vector2(0, -20));
        var label = CoreUi.Text(button.transform, "Name", "", 40f, Bottom, new Vector2(440, 60), new Vector2(0, 30));
        return (card, icon, label);
    }

    /// <summary>
    /// Builds the small text panel shared by the cards, hidden at first, and returns its
    /// RectTransform because that is what a card stores.
    /// </summary>
    static RectTransform Description(Transform parent)
    {
        var panel = CoreUi.Panel(parent, "Description", Centre, new Vector2(560, 110), default, dark: true);
        // Panel and label both ignore the pointer. Otherwise the panel, opening near the pointer,
        // could take the hover from the card that showed it.
        panel.raycastTarget = false;
        var label = CoreUi.Text(panel.transform, "Text", "", 30f, Centre, new Vector2(530, 100));
        label.raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.rectTransform;
    }

    /// <summary>
    /// Builds the devil's screen, which offers one pact in place of two cards, and returns it
    /// hidden. The decision is made with the Accept and Refuse buttons, which call the screen's own
    /// methods; the pact's icon carries a separate component.
    /// </summary>
    static GameObject BuildDevil(Transform root)
    {
        var panel = CoreUi.Panel(root, "Devil", Centre, new Vector2(1000, 760), default, dark: true);
        var t = panel.transform;
        var screen = panel.gameObject.AddComponent<DevilPanelManager>();
        panel.gameObject.AddComponent<NavigationScope>();
        PerkArt.Image(t, "Visitor", "visitor_devil", Top, new Vector2(140, 140), new Vector2(0, -20));
        CoreUi.Text(t, "Title", "A DEVIL OFFERS A PACT", 60f, Top, new Vector2(960, 80), new Vector2(0, -170)).color = new Color(1f, 0.45f, 0.4f, 1f);
        CoreUi.Text(t, "Caption", "It costs one heart of maximum health.", 32f, Top, new Vector2(960, 50), new Vector2(0, -240));
        var icon = PerkArt.Image(t, "Pact", null, Centre, new Vector2(130, 130), new Vector2(0, 20));
        // The icon has to receive the pointer for the DevilAbilityButton added to it to notice
        // hovering or clicks.
        icon.raycastTarget = true;
        var pact = icon.gameObject.AddComponent<DevilAbilityButton>();
        screen.abilityButton = pact;
        screen.abilityImage = icon;
        screen.abilityName = CoreUi.Text(t, "Name", "", 44f, Centre, new Vector2(900, 60), new Vector2(0, -80));
        screen.abilityName.color = CoreUi.Gold;
        screen.abilityDescription = CoreUi.Text(t, "Text", "", 32f, Centre, new Vector2(900, 50), new Vector2(0, -140));
        CoreUi.Button(t, "Accept", "Accept", Bottom, new Vector2(340, 90), new Vector2(-200, 50), screen.AcceptOffer);
        var reject = CoreUi.Button(t, "Refuse", "Refuse", Bottom, new Vector2(340, 90), new Vector2(200, 50), screen.RejectOffer);
        // Refuse has the focus first, so a key held from play never buys a pact.
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = reject.gameObject;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Builds the row of ability slots and returns its manager, which Build passes on to the angel
    /// and devil manager. If there is no pause panel, the row goes on the match canvas instead.
    /// </summary>
    static AngelDevilPauseManager BuildPauseRow(StageBuildContext context)
    {
        var pause = context.canvas.pausePanel;
        var row = CoreUi.Element(pause != null ? pause.transform : context.matchCanvas.transform, "Abilities");
        CoreUi.Rect(row).Place(Bottom, new Vector2(PauseSlots * 74f, 74f), new Vector2(0, -90));
        var manager = row.AddComponent<AngelDevilPauseManager>();
        // The canvas field takes the row's game object despite its name, while the component
        // itself is the method's return value.
        context.canvas.angelDevilPauseManager = row;
        for (int i = 0; i < PauseSlots; i++)
        {
            // Slots are 64 wide at a pitch of 74, which leaves gaps of 10. The first sits at 37,
            // half a pitch, and the sixth at 37 + 5 * 74 = 407, within the row's width of 444.
            var border = PerkArt.Image(row.transform, $"Ability {i + 1}", "perk_frame", new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(37 + i * 74f, 0));
            border.raycastTarget = true;
            var slot = border.gameObject.AddComponent<AbilityPauseIcon>();
            slot.abilityIcon = PerkArt.Image(border.transform, "Icon", null, Centre, new Vector2(48, 48));
            slot.infoPanelOffset = new Vector2(0f, 170f);
            // Slots start hidden, so an empty row shows no frames; the manager's list keeps them
            // in left-to-right order.
            border.gameObject.SetActive(false);
            manager.abilityIconList.Add(slot);
        }
        return manager;
    }
}
