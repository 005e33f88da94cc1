/*
 * Builds a small armory by hand, with a three-slot grid, an info panel and an equipment panel, and
 * drives it as a player would. A test crafts weapons into holders, opens the grid, presses a slot
 * with DisplayWeaponInfo, which hands that weapon to the panel, and then sells or equips through
 * the panel. The holders, the acquired list and the equipped weapon belong to the shared
 * GameManager, so the constructor clears them before each test.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The armory grid, equip by swapping, sell, the comparison and the video button.</summary>
public sealed class ArmoryTests : IDisposable
{
    readonly GameWorld world = new("Armory");
    readonly GameManager gm;
    readonly WeaponSlotsManager grid;
    readonly WeaponPanelReferences panel;
    readonly EquipmentPanel equipment;
    readonly WeaponPartGrip grip;
    readonly WeaponPartBody bow, staff, fish;
    readonly WeaponPartPoint point;
    readonly List<WeaponDataSO> holders;

    public ArmoryTests()
    {
        gm = world.GameManagerOnly();
        new GameObject("Wallet").AddComponent<GoldCount>();
        var parts = world.content.All<WeaponMaterialDataSO>();
        T Part<T>(string name) where T : WeaponMaterialDataSO => (T)parts.First(p => p.name == name);
        grip = Part<WeaponPartGrip>("StarterGrip");
        bow = Part<WeaponPartBody>("StarterBody");
        staff = Part<WeaponPartBody>("BodyPlainsRareStaff");
        fish = Part<WeaponPartBody>("BodyPlainsEpicFish");
        point = Part<WeaponPartPoint>("StarterPoint");
        // These are the database's own weapon objects, used again and again: an empty one is free
        // for the next craft.
        holders = gm.weaponsDatabase!.weaponDataList;
        gm.weaponsDatabase.ClearAllWeaponsDatas(true, true);
        gm.acquiredWeaponsData!.acquiredWeaponsList.Clear();
        // The starter bow is the equipped weapon that the swap and the damage comparison start
        // from.
        gm.equippedWeaponData!.SetData(grip, bow, point, true, true);

        var root = new GameObject("Armory");
        // The root stays inactive until Open, so the slots and the panel are wired up before the
        // grid runs.
        root.SetActive(false);
        grid = root.AddComponent<WeaponSlotsManager>();
        equipment = new GameObject("Equipment").AddComponent<EquipmentPanel>();
        equipment.weaponName = new GameObject("n").AddComponent<Label>();
        equipment.damageValueText = new GameObject("d").AddComponent<Label>();
        equipment.effectChanceValueText = new GameObject("e").AddComponent<Label>();
        var panelGo = new GameObject("Info");
        // The panel starts hidden, which lets a test tell whether a press opened it.
        panelGo.SetActive(false);
        panel = panelGo.AddComponent<WeaponPanelReferences>();
        panel.effectChanceText = new GameObject("c").AddComponent<Label>();
        panel.damageText = new GameObject("dd").AddComponent<Label>();
        panel.damageComparisonFeedback = new GameObject("arrow").AddComponent<Image>();
        panel.higherDamageSprite = new Sprite("up", new Texture("up", 1, 1), new RectInt(0, 0, 1, 1), default, 16);
        panel.lowerDamageSprite = new Sprite("down", new Texture("down", 1, 1), new RectInt(0, 0, 1, 1), default, 16);
        panel.videoAdBtn = new GameObject("video");
        panel.equipmentPanel = equipment;
        panel.weaponSlotsManager = grid;
        grid.weaponInfoPanel = panel;
        // Three slots are fewer than the four weapons one test crafts, which exercises the
        // overflow.
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("slot" + i);
            go.transform.SetParent(root.transform, false);
            var slot = go.AddComponent<WeaponSlot>();
            slot.weaponSlotsManager = grid;
            grid.weaponSlotList.Add(slot);
        }
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Fills the first empty holder and lists it as acquired, in the order of the calls, which is
    /// also the slot order. The shown damage and chance are set by hand, apart from what the parts
    /// give. It throws if no holder is empty.
    /// </summary>
    WeaponDataSO Craft(WeaponPartBody body, int shownDamage, float chance)
    {
        var holder = holders.First(h => h.CheckIfEmpty());
        holder.SetData(grip, body, point, true, true);
        holder.craftDamage = shownDamage;
        holder.applyEffectProbability = chance;
        gm.acquiredWeaponsData!.acquiredWeaponsList.Add(holder);
        return holder;
    }

    /// <summary>
    /// Activates the grid and steps one frame so the slots fill. Weapons crafted later need
    /// UpdateWeaponSlots to appear.
    /// </summary>
    void Open()
    {
        grid.gameObject.SetActive(true);
        world.host.StepFrames(1);
    }

    [Fact]
    public void SellingTheFirstMovesTheOthersUpPaysAndFreesTheHolderForTheForge()
    {
        var a = Craft(bow, 100, 0.1f);
        var b = Craft(staff, 200, 0.1f);
        var c = Craft(fish, 300, 0.1f);
        Open();
        GameConstants.SetCoins(10);
        // Selects the weapon for the panel; SellWeapon acts on whatever the panel holds.
        grid.weaponSlotList[0].DisplayWeaponInfo(false);
        panel.SellWeapon();
        Assert.Equal(10 + 165, GameConstants.GetCoins()); // 0.6 × (75 + 125 + 75)
        // The slots close the gap: the second and third weapons move up and the last slot is left
        // empty.
        Assert.Equal([b, c, null], grid.weaponSlotList.Select(s => s.weaponData).ToArray());
        Assert.True(a.isEmpty);
        // The next craft takes the first empty holder, so the sold one must be that holder again.
        Assert.Same(a, holders.First(h => h.CheckIfEmpty()));
        Assert.False(panel.gameObject.activeSelf);
        // Selling it again (a stale panel) pays nothing.
        panel.SetWeaponData(a);
        panel.SellWeapon();
        Assert.Equal(175, GameConstants.GetCoins());
    }

    [Fact]
    public void EquippingSlotTwoSwapsItWithTheEquippedWeaponAndKeepsTheCount()
    {
        var equipped = gm.equippedWeaponData!;
        // Values unlike those of the crafted weapons show that damage and chance travel with the
        // parts in the swap.
        equipped.craftDamage = 111;
        equipped.applyEffectProbability = 0.06f;
        Craft(staff, 200, 0.12f);
        var second = Craft(fish, 300, 0.2f);
        Open();
        grid.weaponSlotList[1].DisplayWeaponInfo(false);
        panel.EquipWeapon();
        Assert.Same(fish, equipped.bodyData);
        Assert.Equal((300, 0.2f), (equipped.craftDamage, equipped.applyEffectProbability));
        // The holder object stays in the armory and takes over the old weapon's contents, so the
        // acquired list still counts two.
        Assert.Same(bow, second.bodyData);
        Assert.Equal((111, 0.06f), (second.craftDamage, second.applyEffectProbability));
        Assert.Equal(2, gm.acquiredWeaponsData!.acquiredWeaponsList.Count);
        Assert.Equal(equipped.weaponName, equipment.weaponName!.text);
        Assert.Equal("20%", equipment.effectChanceValueText!.text);
    }

    [Fact]
    public void AnEmptyEquippedWeaponTakesTheHolderWhichLeavesTheArmory()
    {
        var equipped = gm.equippedWeaponData!;
        equipped.ResetWeaponData(true, true);
        var holder = Craft(staff, 210, 0.11f);
        Open();
        grid.weaponSlotList[0].DisplayWeaponInfo(false);
        panel.EquipWeapon();
        Assert.Same(staff, equipped.bodyData);
        Assert.Equal(210, equipped.craftDamage);
        // With nothing to swap back, the holder is emptied and taken off the list instead of
        // staying as a blank entry.
        Assert.True(holder.isEmpty);
        Assert.Empty(gm.acquiredWeaponsData!.acquiredWeaponsList);
        Assert.Null(grid.weaponSlotList[0].weaponData);
    }

    [Theory]
    [InlineData("staff", "up")]   // more battle damage than the starter bow
    [InlineData("bow", null)]     // the same: no arrow
    public void TheArrowComparesBattleDamage(string body, string? arrow)
    {
        // The shown damage is 5 in both cases, so the arrow can differ only because the bodies do:
        // staff against the equipped bow, or bow against bow.
        Craft(body == "staff" ? staff : bow, 5, 0.125f);
        Open();
        grid.weaponSlotList[0].DisplayWeaponInfo(false);
        Assert.Equal(arrow != null, panel.damageComparisonFeedback!.gameObject.activeSelf);
        if (arrow != null) Assert.Equal(arrow, panel.damageComparisonFeedback.sprite!.Name);
        Assert.Equal("12%", panel.effectChanceText!.text); // 12.5 rounds to even
        Assert.Equal("5", panel.damageText!.text);           // the shown damage, not the battle damage
    }

    /// <summary>
    /// The button needs both conditions: a slot that offers it and a weapon whose status is 0. Each
    /// of the other rows breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    public void TheVideoButtonShowsForAnOfferingSlotAndANotYetUnlockedWeapon(bool slotOffers, int status, bool shown)
    {
        var holder = Craft(staff, 5, 0.1f);
        // The status is kept under the holder's id, so it must be set before the slot is pressed.
        GameConstants.SetWeaponStatus(holder.id, status);
        Open();
        grid.weaponSlotList[0].DisplayWeaponInfo(slotOffers);
        Assert.Equal(holder.id, GameConstants.selectedWeaponID);
        Assert.Equal(shown, panel.videoAdBtn!.activeSelf);
    }

    [Fact]
    public void AGridShorterThanTheArmoryShowsTheFirstWeaponsAndEmptySlotsIgnorePresses()
    {
        // Opened while the armory is empty, so the press on the last slot finds no weapon and the
        // panel must stay hidden.
        Open();
        grid.weaponSlotList[2].DisplayWeaponInfo(false);
        Assert.False(panel.gameObject.activeSelf);
        var crafted = Enumerable.Range(0, 4).Select(i => Craft(staff, i + 1, 0.1f)).ToList();
        // The grid was opened before these weapons existed, so it has to be told to fill its slots
        // again.
        grid.UpdateWeaponSlots();
        Assert.Equal(crafted.Take(3).ToArray(), grid.weaponSlotList.Select(s => s.weaponData!).ToArray());
        // The fourth weapon has no slot but is still owned.
        Assert.Equal(4, gm.acquiredWeaponsData!.acquiredWeaponsList.Count);
    }
}
