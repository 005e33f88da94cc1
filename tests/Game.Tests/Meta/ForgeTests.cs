/*
 * Tests the forge: the view of owned parts, the three craft slots, the craft itself, and swapping
 * a crafted weapon with the equipped one. The constructor wires InventoryManager, CraftManager and
 * WeaponCreation onto one inactive panel, fills the inventory, frees the holders and then
 * activates the panel. Tests place parts with TakePart, which lowers the view's stacks but leaves
 * the inventory list alone; WeaponCreation.Craft takes the coins and removes the pieces. The last
 * tests cover the hover panel and the perk text.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The materials inventory view, the craft slots, the craft's gating, spending and steps, and equipping from the forge.</summary>
public sealed class ForgeTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;
    readonly InventoryManager inventory;
    readonly CraftManager craft;
    readonly WeaponCreation creation;
    readonly CraftSlot gripSlot, bodySlot, pointSlot;
    readonly Button craftButton;
    readonly Label price;
    readonly GameObject warning;

    readonly WeaponPartGrip grip, rareGrip, epicGrip;
    readonly WeaponPartBody body, epicBody;
    readonly WeaponPartPoint point, epicPoint;

    public ForgeTests()
    {
        gm = world.GameManagerOnly();
        new GameObject("Wallet").AddComponent<GoldCount>();
        var parts = world.content.All<WeaponMaterialDataSO>();
        // Throws when the name is missing or the part is of another type, so a renamed asset fails
        // in the constructor instead of in a test.
        T Part<T>(string name) where T : WeaponMaterialDataSO => (T)parts.First(p => p.name == name);
        grip = Part<WeaponPartGrip>("StarterGrip");
        rareGrip = Part<WeaponPartGrip>("GripPlainsRare");
        epicGrip = Part<WeaponPartGrip>("GripPlainsEpic");
        body = Part<WeaponPartBody>("StarterBody");
        epicBody = Part<WeaponPartBody>("BodyPlainsEpicShotgun");
        point = Part<WeaponPartPoint>("StarterPoint");
        epicPoint = Part<WeaponPartPoint>("PointPlainsEpic");

        // The forge panel as the scene builds it, built inactive so every field is set before anything wakes.
        var panel = new GameObject("Forge");
        panel.SetActive(false);
        inventory = panel.AddComponent<InventoryManager>();
        craft = panel.AddComponent<CraftManager>();
        creation = panel.AddComponent<WeaponCreation>();
        var container = new GameObject("Slots");
        container.transform.SetParent(panel.transform, false);
        inventory.inventorySlotsContainer = container.transform;
        // The template holds a factory, so each slot made from it is a new object with its own
        // stack label.
        inventory.itemSlotPrefab = new Template("slot", () =>
        {
            var go = new GameObject("slot");
            go.AddComponent<RectTransform>();
            var item = go.AddComponent<Item>();
            item.stackText = new GameObject("stack").AddComponent<Label>();
            return go;
        });
        // Slot copies the craft and inventory fields into the new object, so the slots are made
        // after both are assigned.
        gripSlot = Slot(panel, WeaponMaterialDataSO.enumItemType.grip);
        bodySlot = Slot(panel, WeaponMaterialDataSO.enumItemType.body);
        pointSlot = Slot(panel, WeaponMaterialDataSO.enumItemType.point);
        (craft.gripCraftSlot, craft.bodyCraftSlot, craft.pointCraftSlot) = (gripSlot, bodySlot, pointSlot);
        // The inventory manager gets the same three slots as the craft manager, so both work on
        // one set.
        inventory.craftSlots.AddRange([gripSlot, bodySlot, pointSlot]);
        var buttonGo = new GameObject("Craft");
        buttonGo.transform.SetParent(panel.transform, false);
        craftButton = buttonGo.AddComponent<Button>();
        craft.craftButton = craftButton;
        price = new GameObject("Price").AddComponent<Label>();
        craft.craftPriceText = price;
        warning = new GameObject("Warning");
        craft.armoryFullWarningText = warning;
        var info = new GameObject("Info").AddComponent<ItemsInfoInCraftPanelReferences>();
        info.damageText = new GameObject("d").AddComponent<Label>();
        info.effectChanceText = new GameObject("e").AddComponent<Label>();
        info.weaponTypeText = new GameObject("t").AddComponent<Label>();
        info.elementText = new GameObject("el").AddComponent<Label>();
        craft.craftInfoPanelReferences = info;
        var result = new GameObject("Result").AddComponent<CraftedWeaponInfoPanelReferences>();
        result.damageText = new GameObject("rd").AddComponent<Label>();
        result.effectChanceText = new GameObject("re").AddComponent<Label>();
        result.weaponNameText = new GameObject("rn").AddComponent<Label>();
        craft.craftedWeaponPanelReferences = result;
        gm.inventoryListData!.inventoryItemsData.Clear();
        // Five pieces of four distinct parts, the starter grip twice. Stack counts and list
        // lengths in the tests below are worked out from this list.
        gm.inventoryListData.inventoryItemsData.AddRange([grip, body, grip, point, epicGrip]);
        // Every holder free, the starter weapon equipped.
        gm.weaponsDatabase!.ClearAllWeaponsDatas(true, true);
        // Emptied along with the holders, so a test that crafts starts with no acquired weapons.
        gm.acquiredWeaponsData!.acquiredWeaponsList.Clear();
        gm.equippedWeaponData!.SetData(grip, body, point, true, true);
        // Waking comes after the wiring and the inventory data, and one frame runs before a test
        // reads the slots.
        panel.SetActive(true);
        world.host.StepFrames(1);
    }

    /// <summary>
    /// Builds a craft slot that accepts one kind of part. It has to run after craft and inventory
    /// are set, or the slot would keep null references.
    /// </summary>
    CraftSlot Slot(GameObject panel, WeaponMaterialDataSO.enumItemType kind)
    {
        var go = new GameObject(kind + "Slot");
        go.transform.SetParent(panel.transform, false);
        go.AddComponent<RectTransform>();
        var slot = go.AddComponent<CraftSlot>();
        slot.slotType = kind;
        slot.craftManager = craft;
        slot.inventoryManager = inventory;
        return slot;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Pieces of a part still shown in the view; 0 when no slot holds it, since an emptied slot is
    /// no longer found for its part.
    /// </summary>
    int Stack(WeaponMaterialDataSO part) => inventory.SlotOf(part)?.itemStack ?? 0;

    [Fact]
    public void TheViewHasOneSlotPerDistinctPartInOrderOfFirstAppearance()
    {
        Assert.Equal(4, inventory.itemSlots.Count);
        // The second grip joins the stack of the first instead of opening a slot of its own after
        // the body.
        Assert.Equal([grip, body, point, epicGrip], inventory.itemSlots.Select(s => s.itemData!).ToArray());
        Assert.Equal([2, 1, 1, 1], inventory.itemSlots.Select(s => s.itemStack).ToArray());
        // The view holds the game's own list, not a copy.
        Assert.Same(gm.inventoryListData!.inventoryItemsData, inventory.inventoryItemsData);
    }

    [Fact]
    public void PlacingTakesOneFromTheViewAReplacedPartGoesBackAndTheSamePartChangesNothing()
    {
        Assert.True(gripSlot.TakePart(grip));
        Assert.Equal(1, Stack(grip));
        // TakePart reports whether the slot changed. Placing the part it already holds returns
        // false and must not take a second piece from the view.
        Assert.False(gripSlot.TakePart(grip));
        Assert.Equal(1, Stack(grip));
        Assert.False(gripSlot.TakePart(body)); // a part of another kind is ignored
        Assert.True(gripSlot.TakePart(epicGrip));
        // The starter grip went back, 1 + 1 = 2, and the single epic grip was taken, 1 - 1 = 0.
        Assert.Equal((2, 0), (Stack(grip), Stack(epicGrip)));
        Assert.Null(inventory.SlotOf(epicGrip)); // its last piece emptied the slot
        Assert.Same(epicGrip, craft.gripSlotData);
        // Sent back, the part takes the first empty slot, which need not be the one it left.
        gripSlot.BackToInventory();
        Assert.Null(craft.gripSlotData);
        Assert.Equal(1, Stack(epicGrip));
        // The list itself never changed while choosing.
        Assert.Equal(5, gm.inventoryListData!.inventoryItemsData.Count);
    }

    [Fact]
    public void TheKeyboardPathPicksAPartAndPlacesItInTheSlotOfItsKind()
    {
        var slot = inventory.SlotOf(point)!;
        slot.Press();
        Assert.Same(point, inventory.heldPart);
        // Picking a part up also moves the selection to the craft slot of its kind, so a keyboard
        // player can place it with the next press.
        Assert.Same(pointSlot.gameObject, EventSystem.current.currentSelectedGameObject);
        gripSlot.Press(); // the wrong kind keeps the part held
        Assert.Same(point, inventory.heldPart);
        pointSlot.Press();
        Assert.Null(inventory.heldPart);
        Assert.Same(point, craft.pointSlotData);
        Assert.Null(inventory.SlotOf(point));
        // Pressing a filled slot with nothing held sends its part home.
        pointSlot.Press();
        Assert.Null(craft.pointSlotData);
        Assert.Equal(1, Stack(point));
    }

    // parts placed (grip, body, point), coins, a free holder → the button, the warning, the price colour
    [Theory]
    [InlineData(true, true, true, 275, true, true, false, "yellow")]
    [InlineData(true, true, true, 274, true, false, false, "red")]
    [InlineData(true, true, false, 5000, true, false, false, "white")]
    [InlineData(false, false, false, 0, true, false, false, "white")]
    [InlineData(true, true, true, 5000, false, false, true, "white")]
    [InlineData(true, true, true, 0, false, false, false, "red")]
    public void TheCraftButtonNeedsThreePartsTheCoinsAndAFreeHolder(bool g, bool b, bool p, int coins, bool freeHolder,
        bool enabled, bool warned, string colour)
    {
        // The starter parts cost 275 together, so 275 coins enable the button and 274 do not. The
        // price turns yellow or red once three parts are placed and stays white before that. With
        // the holders full, the warning shows when the coins suffice; with 0 coins the red price
        // is shown and the warning stays hidden, so a lack of coins comes first.
        GameConstants.SetCoins(coins);
        if (!freeHolder) FillEveryHolder();
        if (g) gripSlot.TakePart(grip);
        if (b) bodySlot.TakePart(body);
        if (p) pointSlot.TakePart(point);
        // The row that places nothing makes no TakePart call, so the refresh is asked for here.
        craft.UpdateCraftPrice();
        Assert.Equal(enabled, craftButton.interactable);
        Assert.Equal(warned, warning.activeSelf);
        var expected = colour switch { "yellow" => craft.priceTextColorYellow, "red" => craft.priceTextColorRed, _ => craft.priceTextColorWhite };
        Assert.Equal(expected.ToColor(), price.color);
        // The button and CanCraft have to agree, in the enabled and the refused rows alike.
        Assert.Equal(enabled, craft.CanCraft);
    }

    /// <summary>
    /// Occupies the holders without touching the acquired list, so the check for a free holder has
    /// to look at the holders themselves.
    /// </summary>
    void FillEveryHolder()
    {
        foreach (var h in gm.weaponsDatabase!.weaponDataList) h.SetData(grip, body, point, true, true);
    }

    [Fact]
    public void NoPartsShowZeroEverywhere()
    {
        // With no part placed there has been no change to refresh the texts, so both updates are
        // called by hand.
        craft.UpdateCraftPrice();
        craft.UpdateCraftPanelInfo();
        Assert.Equal("0", price.text);
        Assert.Equal("0 - 0", craft.craftInfoPanelReferences!.damageText!.text);
        Assert.Equal("-", craft.craftInfoPanelReferences.effectChanceText!.text);
        pointSlot.TakePart(point);
        // Placing the part refreshes the panel by itself, with no update call. One part is enough
        // to show a chance, because the point brings the range of 0.05 to 0.1.
        Assert.Equal("5% - 10%", craft.craftInfoPanelReferences.effectChanceText!.text);
        // A tenth either side of 20, the damage with the point alone; the full starter set in the
        // next test gives 120 plus or minus 12.
        Assert.Equal("18 - 22", craft.craftInfoPanelReferences.damageText!.text);
    }

    [Fact]
    public void ACraftPaysFillsTheFirstFreeHolderRemovesOnePieceOfEachPartAndReportsOnceTheAnimationEnds()
    {
        GameConstants.SetCoins(1000);
        // The constructor freed the holders, so index 0 is the first one free.
        var firstHolder = gm.weaponsDatabase!.weaponDataList[0];
        gripSlot.TakePart(grip);
        bodySlot.TakePart(body);
        pointSlot.TakePart(point);
        creation.Craft();
        Assert.Equal(1000 - 275, GameConstants.GetCoins());
        Assert.Equal([firstHolder], gm.acquiredWeaponsData!.acquiredWeaponsList);
        Assert.False(firstHolder.isEmpty);
        // The damage is rolled, so a range is checked: 108 to 132.
        Assert.InRange(firstHolder.craftDamage, 120 - 12, 120 + 12);
        Assert.InRange(firstHolder.applyEffectProbability, 0.05f, 0.1f);
        // One grip of two went; the others keep their order.
        Assert.Equal([grip, epicGrip], gm.inventoryListData!.inventoryItemsData.ToArray());
        Assert.Equal(WeaponCreation.NewWeaponAlert, GameConstants.alertMsg);
        // The weapon is already paid for and stored, but the achievement waits for the animation
        // to end.
        Assert.Equal(0, world.achievements.weaponsCrafted);
        // The clips' events finish the craft: the result shows and the achievements hear of it.
        var effect = new GameObject("White").AddComponent<SwordWhiteEffect>();
        effect.craftManager = craft;
        // These two calls stand in for the clip events, in the order the animation would raise
        // them.
        effect.PlaySwordWhiteMergingPartsAnimation();
        effect.PlayScreenEffectAnimation();
        Assert.Equal(1, world.achievements.weaponsCrafted);
        Assert.Equal(firstHolder.weaponName, craft.craftedWeaponPanelReferences!.weaponNameText!.text);
        Assert.Equal(firstHolder.craftDamage.ToString(), craft.craftedWeaponPanelReferences.damageText!.text);
    }

    [Fact]
    public void NothingIsSpentWhenTheCoinsOrTheHolderAreGoneByThePress()
    {
        GameConstants.SetCoins(1000);
        gripSlot.TakePart(grip);
        bodySlot.TakePart(body);
        pointSlot.TakePart(point);
        Assert.True(craftButton.interactable);
        // The balance drops after the button lit up (a payment in another panel): the press re-checks.
        GameConstants.SetCoins(100);
        creation.Craft();
        Assert.Equal(100, GameConstants.GetCoins());
        Assert.Empty(gm.acquiredWeaponsData!.acquiredWeaponsList);
        // A refused press also refreshes the button, which was still lit from the old balance.
        Assert.False(craftButton.interactable);
        // The coins are restored before the holders are filled, so the second refusal can come
        // from the missing holder alone.
        GameConstants.SetCoins(1000);
        FillEveryHolder();
        creation.Craft();
        Assert.Equal(1000, GameConstants.GetCoins());
        // The pieces lying in the craft slots still belong to the inventory list, so a refused
        // craft leaves all five.
        Assert.Equal(5, gm.inventoryListData!.inventoryItemsData.Count);
    }

    [Theory]
    [InlineData("epic", true, false)]
    [InlineData("rare", false, true)]
    [InlineData("mixed", false, false)]
    public void AllEpicOrAllRarePartsEarnTheirAchievement(string set, bool epic, bool rare)
    {
        var parts = world.content.All<WeaponMaterialDataSO>();
        var rareBody = (WeaponPartBody)parts.First(p => p.name == "BodyPlainsRareBow");
        var rarePoint = (WeaponPartPoint)parts.First(p => p.name == "PointPlainsRare");
        var (g, b, p) = set switch
        {
            "epic" => (epicGrip, epicBody, epicPoint),
            "rare" => (rareGrip, rareBody, rarePoint),
            _ => (epicGrip, rareBody, epicPoint),
        };
        // Reports the parts directly, without a craft, so coins and holders play no role.
        CraftAchievements.Report(g, b, p);
        var a = world.content.achievementData;
        Assert.Equal(epic, a.achievCraftEpic);
        Assert.Equal(rare, a.achievCraftRare);
        // The weapon type comes from the body: the epic body is a shotgun, the rare one a bow. The
        // mixed set uses the rare body, so it earns the bow but neither rarity achievement.
        Assert.True(set == "epic" ? a.achievCraftShotgun : a.achievCraftBow);
        Assert.Equal(1, world.achievements.weaponsCrafted);
    }

    [Fact]
    public void EquipAfterACraftSwapsWeaponsAndTheirRolls()
    {
        var equipped = gm.equippedWeaponData!;
        // Known rolls on the equipped weapon, so that they can be recognised in the holder after
        // the swap.
        equipped.craftDamage = 99;
        equipped.applyEffectProbability = 0.07f;
        GameConstants.SetCoins(5000);
        gripSlot.TakePart(epicGrip);
        bodySlot.TakePart(body);
        pointSlot.TakePart(point);
        creation.Craft();
        // The swap writes the old weapon into this same holder, so the crafted rolls are copied
        // out before it.
        var holder = creation.craftedWeaponData!;
        (int damage, float chance) = (holder.craftDamage, holder.applyEffectProbability);
        craft.SwapWeapons();
        Assert.Same(epicGrip, equipped.gripData);
        Assert.Equal((damage, chance), (equipped.craftDamage, equipped.applyEffectProbability));
        Assert.Same(grip, holder.gripData);
        Assert.Equal((99, 0.07f), (holder.craftDamage, holder.applyEffectProbability));
        // The swap exchanges contents and leaves the entry in place: the holder stays acquired,
        // now with the old weapon.
        Assert.Single(gm.acquiredWeaponsData!.acquiredWeaponsList);
    }

    [Fact]
    public void AnInfoPanelOpensOnlyAfterThePointerRestsAndItsOffsetScalesWithTheWindow()
    {
        var slot = inventory.itemSlots[0];
        var panel = new GameObject("Panel").AddComponent<SelectedItemPanelReferences>();
        panel.itemNameText = new GameObject("n").AddComponent<Label>();
        panel.gameObject.SetActive(false);
        slot.selectedItemPanel = panel;
        // Null event data is passed, so the slot can't depend on it to open or close the panel.
        slot.OnPointerEnter(null!);
        world.host.StepSeconds(0.1f);
        slot.OnPointerExit(null!);
        world.host.StepSeconds(0.3f);
        // Checked 0.3 seconds after the pointer left, long enough for the panel to open in the
        // second visit, so a pending opening that the exit failed to cancel would show here.
        Assert.False(panel.gameObject.activeSelf);
        slot.OnPointerEnter(null!);
        world.host.StepSeconds(0.3f);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(grip.weaponPartName, panel.itemNameText.text);
        // The offset of 960 by 540 is halved in this window to 480 by 270; x is added and y
        // subtracted, giving 580 and -70. In the next check a centred panel 200 wide at x 1250
        // reaches 1350, 70 past the edge at 1280, so it moves to 1180.
        Assert.Equal(new Vector2(100 + 480, 200 - 270), HoverPanelPlacement.ScreenPoint(new Vector2(100, 200), new Vector2(960, 540), 960, 540));
        // Pushed back inside a 1280 × 720 window from past its right edge.
        Assert.Equal(new Vector2(1180, 300), HoverPanelPlacement.KeepOnScreen(new Vector2(1250, 300), new Vector2(200, 100), new Vector2(0.5f, 0.5f), 1280, 720));
    }

    [Fact]
    public void AGripWithoutAPerkShowsADash()
    {
        var panel = new GameObject("Panel").AddComponent<SelectedItemPanelReferences>();
        panel.perkText = new GameObject("p").AddComponent<Label>();
        panel.itemTypeText = new GameObject("k").AddComponent<Label>();
        panel.SetItemData(grip);
        Assert.Equal(("-", "Weapon Grip"), (panel.perkText.text, panel.itemTypeText.text));
        // The same panel is filled again, so the perk's name has to replace the dash left by the
        // grip before.
        panel.SetItemData(rareGrip);
        Assert.Equal(rareGrip.perkData!.perkName, panel.perkText.text);
    }
}
