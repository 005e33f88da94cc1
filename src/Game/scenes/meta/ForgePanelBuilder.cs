/*
 * Builds the whole forge panel in code and wires its managers, slots and animators to each other.
 * Build creates the hidden root and the three managers first, because the helper methods below
 * fill in their fields and bind buttons to their methods. The order of the helper calls matters:
 * the hover panel and the drag image come before the inventory whose slots refer to them, and the
 * craft button before the field that takes the focus when the inventory is empty. Sibling order
 * decides what draws on top, so some elements are moved after they are made.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The forge as a panel of the main menu: the materials inventory on the left, the three craft slots, the
/// info panel and the craft button on the right, the glowing sword in between, and the result panel that
/// replaces the slots after a craft. Hidden until <see cref="ForgeScreen.Open"/>.
/// </summary>
public static class ForgePanelBuilder
{
    /// <summary>
    /// Side of a craft slot. The slots sit 200 apart, which leaves gaps of 50 between them.
    /// </summary>
    const float SlotSize = 150f;
    /// <summary>
    /// Side of an inventory slot, used for the drag image too, so a dragged part keeps the size it
    /// had in the grid.
    /// </summary>
    const float ItemSize = 116f;

    /// <summary>
    /// Returns the ForgeScreen on the hidden root. focusOnClose may be null: Open replaces it with
    /// the control selected at that moment, if there is one, and Close skips the focus step when it
    /// is still null.
    /// </summary>
    public static ForgeScreen Build(Transform canvas, GameObject? focusOnClose)
    {
        var root = CoreUi.Element(canvas, "Forge");
        CoreUi.Rect(root).Stretch();
        // Switched off before anything is added, so the panel is put together out of sight and
        // appears only when Open activates the root.
        root.SetActive(false);
        CraftingUi.Screen(root.transform, "Cover");
        root.AddComponent<NavigationScope>();
        root.AddComponent<ForgeMenu>();
        var screen = root.AddComponent<ForgeScreen>();
        screen.focusOnClose = focusOnClose;
        var t = root.transform;

        CoreUi.Text(t, "Title", "FORGE", 84f, new Vector2(0.5f, 1f), new Vector2(800, 110), new Vector2(0, -70)).color = CoreUi.Gold;
        var coins = CoreUi.Text(t, "Coins", "", 40f, new Vector2(1f, 1f), new Vector2(420, 60), new Vector2(-230, -60), TextAnchor.MiddleRight);
        coins.gameObject.AddComponent<CoinLabel>().label = coins;

        // The managers live on the root and know each other: craft holds the inventory and the
        // weapon creation, and creation points back to craft. The links are made before the
        // helpers run, as these hand the same instances on to slots and buttons.
        var inventory = root.AddComponent<InventoryManager>();
        var craft = root.AddComponent<CraftManager>();
        var creation = root.AddComponent<WeaponCreation>();
        craft.inventoryManager = inventory;
        craft.weaponCreation = creation;
        creation.craftManager = craft;

        // The info panel that opens on a resting pointer or focus, and the shared drag image, over everything.
        var hover = BuildPartInfoPanel(t);
        var ghost = BuildGhost(t);
        inventory.ghostItem = ghost;

        BuildInventory(t, inventory, hover, ghost);
        var hint = CoreUi.Text(t, "HoldHint", "", 30f, new Vector2(0.5f, 0f), new Vector2(1600, 50), new Vector2(0, 60));
        hint.color = CoreUi.Gold;
        hint.gameObject.SetActive(false);
        // The hint starts empty and switched off, and is handed to the inventory manager, which
        // holds the only reference kept to it here.
        inventory.holdHintText = hint;

        var slots = CoreUi.Element(t, "CraftSlots");
        CoreUi.Rect(slots).Place(CraftingUi.Centre, new Vector2(620, 240), new Vector2(470, 250));
        // The offsets -200, 0 and 200 centre the three slots in their 620 wide area, where they
        // span 550 units from -275 to 275.
        craft.gripCraftSlot = BuildCraftSlot(slots.transform, "Grip", WeaponMaterialDataSO.enumItemType.grip, -200f, craft, inventory, CraftingUi.GripIcon);
        craft.bodyCraftSlot = BuildCraftSlot(slots.transform, "Body", WeaponMaterialDataSO.enumItemType.body, 0f, craft, inventory, CraftingUi.BodyIcon);
        craft.pointCraftSlot = BuildCraftSlot(slots.transform, "Point", WeaponMaterialDataSO.enumItemType.point, 200f, craft, inventory, CraftingUi.PointIcon);
        // The inventory gets the same three slot objects that craft holds by name, so both
        // managers work on one set of slots. This has to follow the three calls above, which
        // create them.
        inventory.craftSlots.AddRange(new[] { craft.gripCraftSlot, craft.bodyCraftSlot, craft.pointCraftSlot });

        BuildInfoPanel(t, craft);
        BuildCraftButton(t, craft, creation);
        // Has to come after BuildCraftButton, which sets craft.craftButton; earlier it would pass
        // on an unset field.
        inventory.focusWhenEmpty = craft.craftButton;
        BuildSword(t, craft);
        BuildResult(t, craft, creation);

        // The part info panel and the drag image go over everything else.
        hover.transform.SetAsLastSibling();
        ghost.transform.SetAsLastSibling();
        // Back runs the same Close that OnCancel runs when no part is held, so both ways out
        // return the placed parts and restore the focus.
        var back = CoreUi.Button(t, "Back", "Back", new Vector2(0f, 0f), new Vector2(260, 80), new Vector2(170, 70), screen.Close, 36f);
        screen.backButton = back.gameObject;
        // Close resets the craft slots through this reference, and Open looks through the
        // inventory's slots for the first one with a part, falling back to the back button. Both
        // skip a null manager, so leaving out one of these links would raise no error but lose
        // that step.
        screen.craftManager = craft;
        screen.inventoryManager = inventory;
        return screen;
    }

    /// <summary>
    /// Lays out the scrolling materials grid on the left. No slots are made here: the manager gets
    /// the container and a template, and a slot is built when the template is used.
    /// </summary>
    static void BuildInventory(Transform t, InventoryManager inventory, SelectedItemPanelReferences hover, GhostDraggableItem ghost)
    {
        CoreUi.Text(t, "InventoryTitle", "Materials", 40f, CraftingUi.Centre, new Vector2(700, 60), new Vector2(-480, 390)).color = CoreUi.Gold;
        var scroll = UIFactory.CreateScrollView(CoreUi.Rect(t.gameObject), "Inventory", new Vector2(820, 700));
        var scrollRect = scroll.GetComponent<RectTransform>()!;
        scrollRect.Place(CraftingUi.Centre, new Vector2(820, 700), new Vector2(-480, 0));
        scroll.GetComponent<Image>()!.color = new Color(0.3f, 0.27f, 0.38f, 1f);
        // Goes on the scroll view itself and is given that same view, so that a focused slot
        // outside the visible area can be scrolled to.
        scroll.gameObject.AddComponent<KeepFocusInView>().scroll = scroll;
        var content = scroll.content!;
        // A grid in place of the list: six parts a row, as many rows as there are parts.
        UseGrid(content.gameObject);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(ItemSize, ItemSize);
        grid.spacing = new Vector2(12, 12);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Six slots of 116 with five gaps of 12 take 756 of the 820 units. A seventh column would
        // need 884, so a change to ItemSize or the spacing has to be checked against the width.
        grid.constraintCount = 6;
        inventory.inventorySlotsContainer = content.transform;
        // The delegate captures the manager, the hover panel and the drag image, so the slots made
        // from it share those three objects instead of owning copies.
        inventory.itemSlotPrefab = new Template("InventorySlot", () => BuildItemSlot(inventory, hover, ghost));
    }

    /// <summary>The scroll view comes with a vertical list; the inventory lays its slots out as a grid instead.</summary>
    static void UseGrid(GameObject content)
    {
        var list = content.GetComponent<VerticalLayoutGroup>();
        // Two layout groups on one object would both try to place the children. The null check
        // lets content without a list pass unchanged.
        if (list != null) EngineObject.Destroy(list);
    }

    /// <summary>
    /// Makes one empty inventory slot: a button whose clicks go to Item.Press, with the part's
    /// images and the stack count inside it. It has no parent yet, and the button starts out not
    /// interactable, so an empty slot can't be pressed until something enables it.
    /// </summary>
    static GameObject BuildItemSlot(InventoryManager inventory, SelectedItemPanelReferences hover, GhostDraggableItem ghost)
    {
        var go = new GameObject("InventorySlot");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(ItemSize, ItemSize);
        var frame = go.AddComponent<Image>();
        frame.sprite = CraftingUi.S("ui_panel_dark");
        frame.type = frame.sprite != null ? ImageType.Sliced : ImageType.Simple;
        var item = go.AddComponent<Item>();
        var button = go.AddComponent<Button>();
        button.targetGraphic = frame;
        // The Item has to be added before this, because the listener is bound to that instance.
        button.onClick.AddListener(item.Press);
        button.interactable = false;
        go.AddComponent<FocusFrame>();
        var (bg, icon, kind) = CraftingUi.PartSquare(go.transform, ItemSize);
        item.backgroundImage = bg;
        item.iconImage = icon;
        item.typeImage = kind;
        var stack = CoreUi.Text(go.transform, "Stack", "", 30f, new Vector2(1f, 0f), new Vector2(60, 40), new Vector2(-30, 22), TextAnchor.MiddleRight);
        // Only the label component is disabled, not its object, so showing the count means setting
        // enabled again; SetActive would not bring it back.
        stack.enabled = false;
        item.stackText = stack;
        item.gripIconSprite = CraftingUi.GripIcon;
        item.bodyIconSprite = CraftingUi.BodyIcon;
        item.pointIconSprite = CraftingUi.PointIcon;
        item.inventoryManager = inventory;
        item.selectedItemPanel = hover;
        item.ghostItem = ghost;
        item.button = button;
        // The hover panel is 560 wide and the slot 116, so their halves add up to 338. Between
        // centres, 360 leaves 22 units clear and the panel does not cover the slot it describes.
        item.offsetPanelPosition = new Vector2(360f, 0f);
        return go;
    }

    /// <summary>
    /// Makes one craft slot at offset x that carries its kind in slotType, and puts its caption
    /// beside it under the same parent. kindIcon may be null, in which case the type image and the
    /// faint hint have no sprite.
    /// </summary>
    static CraftSlot BuildCraftSlot(Transform parent, string kindName, WeaponMaterialDataSO.enumItemType kind, float x,
        CraftManager craft, InventoryManager inventory, Sprite? kindIcon)
    {
        // The slot component sits on the button's own object, so the button must exist first, yet
        // its click handler needs the slot. The lambda captures the variable and not its present
        // null, and the assignment below is done before a click can arrive.
        CraftSlot? slot = null;
        var button = CraftingUi.SquareButton(parent, kindName + "Slot", CraftingUi.Centre, SlotSize, new Vector2(x, 20), () => slot!.Press());
        var go = button.gameObject;
        slot = go.AddComponent<CraftSlot>();
        slot.slotType = kind;
        slot.craftManager = craft;
        slot.inventoryManager = inventory;
        var (bg, icon, type) = CraftingUi.PartSquare(go.transform, SlotSize);
        slot.backgroundImage = bg;
        slot.iconImage = icon;
        slot.typeImage = type;
        type.sprite = kindIcon;
        // The empty slot shows its kind faintly, so it reads as a place for a grip, a body or a point.
        var hintImage = CraftingUi.PictureImage(go.transform, "KindHint", SlotSize * 0.45f);
        hintImage.sprite = kindIcon;
        hintImage.color = new Color(1f, 1f, 1f, 0.25f);
        // As the first child the hint draws behind the part's images, so a placed part covers it
        // and nobody has to hide it.
        hintImage.transform.SetAsFirstSibling();
        // The slot is centred at 20 and reaches down to -55; the caption, 40 high around -85,
        // starts at -65 and so leaves a gap of 10.
        CoreUi.Text(parent, kindName + "Caption", kindName, 30f, CraftingUi.Centre, new Vector2(SlotSize, 40), new Vector2(x, -85));
        return slot;
    }

    /// <summary>
    /// Builds the panel that describes the weapon to be crafted, with rows 50 apart from 100 down
    /// to -100, and hands it to craft both as a set of labels and as an object to show or hide.
    /// </summary>
    static void BuildInfoPanel(Transform t, CraftManager craft)
    {
        var panel = CoreUi.Panel(t, "CraftInfo", CraftingUi.Centre, new Vector2(640, 300), new Vector2(470, -50), dark: true);
        var p = panel.transform;
        var refs = panel.gameObject.AddComponent<ItemsInfoInCraftPanelReferences>();
        refs.damageText = CraftingUi.Row(p, "Damage", "Damage", new Vector2(0, 100));
        refs.weaponTypeText = CraftingUi.Row(p, "Type", "Type", new Vector2(0, 50));
        refs.elementText = CraftingUi.Row(p, "Element", "Element", new Vector2(0, 0));
        refs.effectChanceText = CraftingUi.Row(p, "Chance", "Effect chance", new Vector2(0, -50));
        craft.infoPanelPerkTextUI = CraftingUi.PerkRow(p, "Perk", new Vector2(0, -100));
        // The perk label belongs to the perk row, so the reference can be copied only after the
        // row is made. Both fields then lead to the same label.
        refs.perkText = craft.infoPanelPerkTextUI.perkText;
        craft.craftInfoPanelReferences = refs;
        craft.craftInfoPanel = panel.gameObject;
        // The warning hangs on the forge root and not on the info panel, so it can show whether or
        // not the panel does. It sits just below: the panel ends at -200 and the text begins at
        // -208.
        var warning = CoreUi.Text(t, "ArmoryFull", "The armory is full: sell a weapon first.", 30f, CraftingUi.Centre, new Vector2(700, 44), new Vector2(470, -230));
        warning.color = new Color(0.9f, 0.28f, 0.24f, 1f);
        warning.gameObject.SetActive(false);
        craft.armoryFullWarningText = warning.gameObject;
    }

    /// <summary>
    /// Builds the craft button with the coin and the price next to it. The sprites for the enabled
    /// and disabled looks are only stored on craft here; the coin image itself gets no sprite yet.
    /// </summary>
    static void BuildCraftButton(Transform t, CraftManager craft, WeaponCreation creation)
    {
        var button = CoreUi.Button(t, "Craft", "Craft", CraftingUi.Centre, new Vector2(300, 96), new Vector2(380, -320), creation.Craft, 44f);
        craft.craftButton = button;
        craft.craftButtonText = button.GetComponentInChildren<Label>();
        craft.craftButtonDefaultSprite = CraftingUi.S("ui_button");
        craft.craftButtonDisabledSprite = CraftingUi.S("ui_button_pressed");
        var iconGo = CoreUi.Element(t, "GoldIcon");
        CoreUi.Rect(iconGo).Place(CraftingUi.Centre, new Vector2(48, 48), new Vector2(580, -320));
        var icon = iconGo.AddComponent<Image>();
        icon.preserveAspect = true;
        craft.goldIconImage = icon;
        craft.goldIconEnabled = CraftingUi.S("icon_coin");
        // Without a grey coin the normal one stands in, so the disabled state still shows an icon.
        craft.goldIconDisabled = CraftingUi.S("icon_coin_grey") ?? craft.goldIconEnabled;
        craft.craftPriceText = CoreUi.Text(t, "Price", "0", 40f, CraftingUi.Centre, new Vector2(200, 60), new Vector2(700, -320), TextAnchor.MiddleLeft);
        // Starts disabled, as no parts have been placed when the forge is built.
        button.interactable = false;
    }

    /// <summary>
    /// Builds the three animated images of a craft and gives craft their animators: the sword, the
    /// white glow that grows over it, and a flash over the whole screen. The glow leads on to the
    /// flash through events in its clips, so the clip lengths set the pace of the sequence.
    /// </summary>
    static void BuildSword(Transform t, CraftManager craft)
    {
        var area = CoreUi.Element(t, "Sword");
        CoreUi.Rect(area).Place(CraftingUi.Centre, new Vector2(300, 300), new Vector2(470, 250));
        var sword = CraftingUi.PictureImage(area.transform, "Blade", 220f);
        sword.sprite = CraftingUi.S("icon_star");
        sword.color = CoreUi.Gold;
        // The blade's object starts inactive, apart from the isHidden flag: it has to be activated
        // before the fade between the two states can be seen.
        sword.gameObject.SetActive(false);
        var swordAnimator = sword.gameObject.AddComponent<StateAnimator>();
        var swordController = new AnimatorController("forge sword").AddBool("isHidden");
        swordController.AddState("Shown", new AnimatorClip("Shown", 0.1f).AlphaKey(0, 1));
        swordController.AddState("Hidden", new AnimatorClip("Hidden", 0.1f).AlphaKey(0, 0));
        swordController.AddTransition("Shown", "Hidden").When("isHidden");
        swordController.AddTransition("Hidden", "Shown").When("isHidden", false);
        swordAnimator.controller = swordController;
        craft.swordAnimator = swordAnimator;

        var white = CraftingUi.PictureImage(area.transform, "WhiteEffect", 260f);
        white.sprite = CraftingUi.S("circle");
        white.color = new Color(1f, 1f, 1f, 0f);
        var whiteAnimator = white.gameObject.AddComponent<StateAnimator>();
        // Added before the clips, because their events are bound to methods of this instance.
        var effect = white.gameObject.AddComponent<SwordWhiteEffect>();
        effect.craftManager = craft;
        // One pass runs Idle, FadeIn for 0.6 s, Merge for 0.7 s and back to Idle, 1.3 s plus any
        // wait for a flag. The flags drive the changes: isFading starts it, isMerging moves it on,
        // and clearing isMerging ends it. FadeIn has no way back to Idle except through Merge, and
        // isFading must be cleared before Idle is reached, or the glow starts again.
        var whiteController = new AnimatorController("forge white effect").AddBool("isFading").AddBool("isMerging");
        whiteController.AddState("Idle", new AnimatorClip("Idle", 0.1f).AlphaKey(0, 0));
        // The event falls on the last key, so the merge step is called when the glow is at full
        // alpha and full size.
        whiteController.AddState("FadeIn", new AnimatorClip("FadeIn", 0.6f)
            .AlphaKey(0, 0).AlphaKey(0.6f, 1).ScaleKey(0, new Vector2(0.3f, 0.3f)).ScaleKey(0.6f, Vector2.One)
            .Event(0.6f, effect.PlaySwordWhiteMergingPartsAnimation));
        // Starts at the alpha and scale where FadeIn ended, so there is no jump between the clips.
        // It swells to 1.35 halfway, shrinks to 0.8, and calls for the screen flash at the end.
        whiteController.AddState("Merge", new AnimatorClip("Merge", 0.7f)
            .AlphaKey(0, 1).ScaleKey(0, Vector2.One).ScaleKey(0.35f, new Vector2(1.35f, 1.35f)).ScaleKey(0.7f, new Vector2(0.8f, 0.8f))
            .Event(0.7f, effect.PlayScreenEffectAnimation));
        whiteController.AddTransition("Idle", "FadeIn").When("isFading");
        whiteController.AddTransition("FadeIn", "Merge").When("isMerging");
        whiteController.AddTransition("Merge", "Idle").When("isMerging", false);
        whiteAnimator.controller = whiteController;
        craft.swordWhiteEffectAnimator = whiteAnimator;

        var flash = CoreUi.Fill(t, "ScreenEffect", new Color(1f, 1f, 1f, 0f));
        // The flash fills the panel even while its alpha is 0, so as a raycast target it would
        // swallow the clicks meant for the controls below.
        flash.raycastTarget = false;
        var flashAnimator = flash.gameObject.AddComponent<StateAnimator>();
        var flashController = new AnimatorController("forge screen effect");
        flashController.AddState("Idle", new AnimatorClip("Idle", 0.1f).AlphaKey(0, 0));
        // No transition leads into this state, so it has to be played by its name, with the space
        // in it. It jumps to alpha 0.9, fades out in half a second and then returns to Idle by
        // itself.
        flashController.AddState("Fade Out", new AnimatorClip("Fade Out", 0.5f).AlphaKey(0, 0.9f).AlphaKey(0.5f, 0f));
        flashController.AddTransition("Fade Out", "Idle").AfterExitTime();
        flashAnimator.controller = flashController;
        craft.screenEffectAnimator = flashAnimator;
    }

    /// <summary>
    /// Builds the panel that shows the finished weapon, with one picture for each weapon type, the
    /// figures, and the Equip and Continue buttons. Everything starts hidden.
    /// </summary>
    static void BuildResult(Transform t, CraftManager craft, WeaponCreation creation)
    {
        var panel = CoreUi.Panel(t, "CraftedWeapon", CraftingUi.Centre, new Vector2(700, 620), new Vector2(470, -20), dark: true);
        var p = panel.transform;
        var refs = panel.gameObject.AddComponent<CraftedWeaponInfoPanelReferences>();
        refs.weaponNameText = CoreUi.Text(p, "Name", "", 40f, CraftingUi.Centre, new Vector2(660, 60), new Vector2(0, 260));
        refs.weaponNameText.color = CoreUi.Gold;

        var displays = CoreUi.Element(p, "Displays");
        CoreUi.Rect(displays).Place(CraftingUi.Centre, new Vector2(260, 200), new Vector2(0, 120));
        // The six displays fill the same area and start switched off, so only the one that matches
        // the crafted weapon should be on at a time. A new weapon type needs its own display here
        // and a field on WeaponCreation.
        creation.craftedBow = Display<CraftedBowUI>(displays.transform, "Bow", out var bowBody, out var bowGrip);
        creation.craftedBow.bodySpriteUI = bowBody;
        creation.craftedBow.gripSpriteUI = bowGrip;
        // The bow alone has a third image. It is added after Display returns, so it draws over the
        // body and the grip.
        creation.craftedBow.arrowSpriteUI = CraftingUi.PictureImage(creation.craftedBow.transform, "Arrow", 60f);
        creation.craftedStaff = Display<CraftedStaffUI>(displays.transform, "Staff", out var b1, out var g1);
        (creation.craftedStaff.bodySpriteUI, creation.craftedStaff.gripSpriteUI) = (b1, g1);
        creation.craftedBoomerang = Display<CraftedBoomerangUI>(displays.transform, "Boomerang", out var b2, out var g2);
        (creation.craftedBoomerang.bodySpriteUI, creation.craftedBoomerang.gripSpriteUI) = (b2, g2);
        creation.craftedMinigun = Display<CraftedMinigunUI>(displays.transform, "Minigun", out var b3, out var g3);
        (creation.craftedMinigun.bodySpriteUI, creation.craftedMinigun.gripSpriteUI) = (b3, g3);
        creation.craftedFish = Display<CraftedFishUI>(displays.transform, "Fish", out var b4, out var g4);
        (creation.craftedFish.bodySpriteUI, creation.craftedFish.gripSpriteUI) = (b4, g4);
        creation.craftedShotgun = Display<CraftedShotgunUI>(displays.transform, "Shotgun", out var b5, out var g5);
        (creation.craftedShotgun.bodySpriteUI, creation.craftedShotgun.gripSpriteUI) = (b5, g5);

        refs.damageText = CraftingUi.Row(p, "Damage", "Damage", new Vector2(0, -10));
        // Placed at the height of the damage row, to its right. The two sprites below are kept for
        // craft to choose from when the new weapon's damage is compared.
        craft.damageFeedback = CraftingUi.Arrow(p, new Vector2(310, -10));
        craft.higherDamageFeedback = CraftingUi.S("icon_compare_higher");
        craft.lowerDamageFeedback = CraftingUi.S("icon_compare_lower");
        refs.weaponTypeText = CraftingUi.Row(p, "Type", "Type", new Vector2(0, -60));
        refs.elementText = CraftingUi.Row(p, "Element", "Element", new Vector2(0, -110));
        refs.effectChanceText = CraftingUi.Row(p, "Chance", "Effect chance", new Vector2(0, -160));
        craft.craftedPanelPerkTextUI = CraftingUi.PerkRow(p, "Perk", new Vector2(0, -210));
        refs.perkText = craft.craftedPanelPerkTextUI.perkText;
        craft.craftedWeaponPanelReferences = refs;
        craft.craftedWeaponPanel = panel.gameObject;
        panel.gameObject.SetActive(false);

        // Shared end of both buttons: it turns the craft button and the slots back on and clears
        // the shown weapon. Keeping it in one place means Equip and Continue leave the forge in
        // the same state.
        void BackToChoosing()
        {
            craft.EnableCraftButton();
            craft.EnableCraftSlots();
            craft.ResetWeaponOnUI();
        }
        var equip = CoreUi.Button(t, "Equip", "Equip", CraftingUi.Centre, new Vector2(260, 86), new Vector2(320, -390), () =>
        {
            // The swap runs before the shown weapon is reset, and is the only difference from
            // Continue.
            craft.SwapWeapons();
            BackToChoosing();
        }, 40f);
        var cont = CoreUi.Button(t, "Continue", "Continue", CraftingUi.Centre, new Vector2(260, 86), new Vector2(620, -390), BackToChoosing, 40f);
        craft.equipButton = equip;
        craft.equipButtonText = equip.GetComponentInChildren<Label>();
        craft.continueButton = cont;
        craft.continueButtonText = cont.GetComponentInChildren<Label>();
        // Both buttons are children of the forge root, not of the result panel, so hiding the
        // panel does not hide them; they have to be switched on and off on their own.
        equip.gameObject.SetActive(false);
        cont.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden picture for one weapon type and adds its component T. The two images come
    /// back through out parameters because the callers assign them to fields of the concrete type,
    /// which this method can't reach through Behaviour. The grip is made second and so draws over
    /// the body.
    /// </summary>
    static T Display<T>(Transform parent, string name, out Image body, out Image grip) where T : Behaviour, new()
    {
        var go = CoreUi.Element(parent, name);
        CoreUi.Rect(go).Stretch();
        body = CraftingUi.PictureImage(go.transform, "Body", 190f);
        grip = CraftingUi.PictureImage(go.transform, "Grip", 56f);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Builds the one hover panel that the inventory slots share. The container fields hold the
    /// rows around the labels, taken as the label's parent, so hiding a container removes caption
    /// and value together. The price row has no container and stays in view.
    /// </summary>
    static SelectedItemPanelReferences BuildPartInfoPanel(Transform t)
    {
        var panel = CoreUi.Panel(t, "PartInfo", CraftingUi.Centre, new Vector2(560, 330), default, dark: true);
        var p = panel.transform;
        // The panel's background ignores the pointer, so opening it near a slot does not by itself
        // take the pointer off that slot.
        panel.raycastTarget = false;
        var refs = panel.gameObject.AddComponent<SelectedItemPanelReferences>();
        refs.itemNameText = CoreUi.Text(p, "Name", "", 34f, CraftingUi.Centre, new Vector2(520, 50), new Vector2(0, 125));
        refs.itemNameText.color = CoreUi.Gold;
        refs.itemTypeText = CraftingUi.Row(p, "Kind", "", new Vector2(0, 70), 500f, 28f);
        refs.itemTypeInfoContainer = refs.itemTypeText.transform.parent!.gameObject;
        refs.damageText = CraftingUi.Row(p, "Damage", "Damage", new Vector2(0, 25), 500f, 28f);
        refs.damageInfoContainer = refs.damageText.transform.parent!.gameObject;
        refs.craftPriceText = CraftingUi.Row(p, "Price", "Price", new Vector2(0, -20), 500f, 28f);
        // Element, weapon type and perk share the height -65, so only one of these three
        // containers may be shown at a time or their texts overlap.
        refs.elementText = CraftingUi.Row(p, "Element", "Element", new Vector2(0, -65), 500f, 28f);
        refs.elementInfoContainer = refs.elementText.transform.parent!.gameObject;
        refs.weaponTypeText = CraftingUi.Row(p, "Type", "Weapon type", new Vector2(0, -65), 500f, 28f);
        refs.weaponTypeInfoContainer = refs.weaponTypeText.transform.parent!.gameObject;
        refs.perkText = CraftingUi.Row(p, "Perk", "Perk", new Vector2(0, -65), 500f, 28f);
        refs.perkInfoContainer = refs.perkText.transform.parent!.gameObject;
        panel.gameObject.SetActive(false);
        return refs;
    }

    /// <summary>
    /// Builds the image that stands for the dragged part. The inventory manager and the item slots
    /// are given this one instance, so it can show only one part at a time.
    /// </summary>
    static GhostDraggableItem BuildGhost(Transform t)
    {
        var go = CoreUi.Element(t, "DragImage");
        CoreUi.Rect(go).Place(CraftingUi.Centre, new Vector2(ItemSize, ItemSize));
        var ghost = go.AddComponent<GhostDraggableItem>();
        // The group covers the background, icon and type images together, so the whole drag image
        // can be faded or taken out of raycasts in one place.
        ghost.canvasGroup = go.AddComponent<CanvasGroup>();
        var (bg, icon, kind) = CraftingUi.PartSquare(go.transform, ItemSize);
        ghost.backgroundImage = bg;
        ghost.iconImage = icon;
        ghost.typeImage = kind;
        ghost.gripIconSprite = CraftingUi.GripIcon;
        ghost.bodyIconSprite = CraftingUi.BodyIcon;
        ghost.pointIconSprite = CraftingUi.PointIcon;
        go.SetActive(false);
        return ghost;
    }
}
