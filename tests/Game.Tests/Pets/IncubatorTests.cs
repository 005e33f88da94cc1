/*
 * Drives the incubator through the menu host in a full game world, so each test covers the host,
 * the listener, the manager and the grid together. The constructor prepares the manager, the
 * wallet, the templates and the host. A test then puts eggs in the waiting list and calls Open,
 * and only after that can it use the menu fields. The hatch is played by hand with RunSteps, and
 * the results are read from both the screen and the saved lists.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.CoreTests;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.Pets;

/// <summary>The incubator as the menu host opens it: the grid, the hatch press and its guard, the timed steps, equip and continue, and the way back.</summary>
public sealed class IncubatorTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;
    readonly PluginMenuManager host;
    IncubatorMenuListener menu = null!;
    IncubatorManager incubator = null!;
    /// <summary>
    /// The game manager's own inventory list, not a copy: an egg added here before Open shows up in
    /// the grid, and a successful hatch takes it out again.
    /// </summary>
    readonly List<PetEggSO> waiting;

    public IncubatorTests()
    {
        gm = world.GameManagerOnly();
        new GameObject("Wallet").AddComponent<GoldCount>();
        waiting = gm.incubatorInventoryData!.incubatorInventoryItemsData;
        MenuTemplates.Register(Runtime.Current);
        host = new GameObject("Host").AddComponent<PluginMenuManager>();
    }

    /// <summary>Opens the incubator as the welcome menu and the hub do: by its menu type.</summary>
    void Open()
    {
        host.LoadMenu(MenuType.IncubatorMenu);
        // The menu is looked up only after a step has run. Until Open returns, menu and incubator
        // are null, so every test calls it before touching either.
        world.host.Step();
        Assert.Equal(MenuType.IncubatorMenu, host.currentMenu);
        menu = host.menu!.GetComponent<IncubatorMenuListener>()!;
        incubator = menu.incubator!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Single throws when no egg, or more than one, carries the id, so a broken database stops the
    /// test here.
    /// </summary>
    PetEggSO Egg(PetID pet) => gm.eggsDatabase!.eggDatabase.Single(e => e.petData!.petID == pet);
    /// <summary>
    /// Items whose objects are switched off are left out, and the rest keep their slot order, so
    /// comparing with a list also checks that eggs move up.
    /// </summary>
    List<PetEggSO?> Grid() => incubator.incubatorInventoryManager!.eggItems.Where(i => i.gameObject.activeSelf).Select(i => i.eggData).ToList();

    void RunSteps()
    {
        // At most 200 × 0.05 = 10 s are played. A hatch that never ends therefore leaves the loop
        // and fails the next assertion instead of hanging the run.
        for (int i = 0; i < 200 && incubator.step != IncubatorManager.HatchStep.None; i++) incubator.Advance(0.05f);
    }

    [Fact]
    public void HatchingTheFirstOfThreeMovesTheOthersUpAndADoublePressChargesOnce()
    {
        var oppy = Egg(PetID.Oppy);
        var icy = Egg(PetID.IcyBoy);
        waiting.AddRange([oppy, icy, icy]);
        // One coin above the price, so a single payment leaves the 1 checked below.
        GameConstants.SetCoins(oppy.price + 1);
        Open();
        Assert.Equal([oppy, icy, icy], Grid());
        Assert.Same(incubator.incubatorInventoryManager!.eggItems[0].gameObject, EventSystem.current.currentSelectedGameObject);
        Assert.Same(oppy, incubator.eggDataOnDisplay); // the focused item shows its egg
        Assert.True(incubator.hatchButton!.interactable);

        incubator.HatchEgg();
        incubator.HatchEgg();
        Assert.False(incubator.hatchButton.interactable);
        Assert.Equal(1, GameConstants.GetCoins());
        Assert.Single(gm.acquiredPetsListData!.acquiredPetsDataList);
        // The egg leaves the list at the press, before any hatch step has run, so the grid already
        // shows the two that remain.
        Assert.Equal([icy, icy], Grid());
        // While it hatches, another egg cannot be put in and the panel does not close.
        incubator.incubatorInventoryManager.eggItems[0].Show();
        Assert.Same(oppy, incubator.eggDataOnDisplay);
        menu.Back();
        Assert.Equal(MenuType.IncubatorMenu, host.currentMenu);
        Assert.True(menu.IsAlive);

        RunSteps();
        Assert.True(incubator.isDisplayingHatchedPet);
        Assert.False(incubator.isHatching);
        Assert.True(incubator.hatchedPetImage!.gameObject.activeSelf);
        Assert.True(incubator.equipButton!.gameObject.activeSelf);
        Assert.Equal(1, world.content.achievementData.eggsHatched);
        Assert.True(world.content.achievementData.achievUnlockOppy);

        incubator.EquipPet();
        Assert.Same(oppy.petData, gm.equippedPetData);
        Assert.False(incubator.isDisplayingHatchedPet);
        Assert.Same(icy, incubator.eggDataOnDisplay); // the focus is back on the grid's first egg
        menu.Back();
        Assert.Equal(MenuType.Welcome, host.currentMenu);
    }

    [Fact]
    public void AnEggDearerThanTheBalanceLeavesTheButtonLockedAndContinueLeavesTheEquippedPet()
    {
        var bomber = Egg(PetID.BomberJr);
        var kitten = Egg(PetID.KittenTheCat);
        waiting.AddRange([bomber, kitten]);
        GameConstants.SetCoins(bomber.price - 1);
        Open();
        Assert.False(incubator.hatchButton!.interactable);
        Assert.Equal("Hatch  " + bomber.price, incubator.hatchPriceButtonText!.text);
        // Called directly, this gets past the locked button, so HatchEgg itself must refuse: both
        // eggs are still waiting afterwards.
        incubator.HatchEgg();
        Assert.Equal(2, waiting.Count);

        // A starter egg hatches for 0, so the balance that was too small for the first egg is
        // enough here and stays unchanged.
        incubator.SetEggDataToBeDisplayed(kitten);
        Assert.Equal("Hatch  0", incubator.hatchPriceButtonText.text);
        incubator.HatchEgg();
        RunSteps();
        incubator.ChangeToDefaultScreen();
        Assert.Null(gm.equippedPetData);
        Assert.Equal([bomber], Grid());
        Assert.Equal(bomber.price - 1, GameConstants.GetCoins());
    }

    [Fact]
    public void HatchingTheLastEggLeavesTheGridEmpty()
    {
        var jimmy = Egg(PetID.Jimmy);
        waiting.Add(jimmy);
        Open();
        incubator.HatchEgg();
        RunSteps();
        Assert.Empty(Grid());
        Assert.True(incubator.incubatorInventoryManager!.emptyText!.activeSelf);
        incubator.ChangeToDefaultScreen();
        // With no egg left to take the focus, it falls to the back button, so keyboard or pad
        // control still has a selected object.
        Assert.Same(menu.backButton, EventSystem.current.currentSelectedGameObject);
        // With nothing on show, a stray completion shows no pet.
        incubator.CompleteHatch();
        Assert.False(incubator.isDisplayingHatchedPet);
    }
}
