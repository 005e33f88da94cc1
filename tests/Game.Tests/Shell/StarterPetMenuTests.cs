/*
 * Drives the starter carousel through the menu host and checks which menu opens and which pets,
 * eggs and counters change. The constructor loads the main menu scene, fills the game and
 * achievement managers, registers the menu templates and then creates the host, so a menu is
 * already open when a test body starts. Tests act on listeners found on the host's current menu
 * and read the outcome back from the two managers. xUnit builds a new instance for each test, so
 * one test's choice does not carry into the next.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The starter carousel: opening on Jimmy, no wrap-around, the choice's effects and no second starter.</summary>
public sealed class StarterPetMenuTests : IDisposable
{
    readonly ShellFixture f = new(rt => rt.Scenes.Register(SceneController.MainMenuScene, _ => { }));
    readonly GameManager game;
    readonly AchievementManager achievements;
    readonly PluginMenuManager host;

    /// <summary>
    /// The egg's name is built from the id, so PetID.Jimmy gives "JimmyEgg", the form the tests use
    /// for lookups and shop checks.
    /// </summary>
    static PetEggSO Egg(PetID id) => new() { name = id + "Egg", isStarterPet = true, petData = new PetSO { name = id.ToString(), petName = id.ToString(), petID = id } };

    public StarterPetMenuTests()
    {
        f.host.LoadScene(SceneController.MainMenuScene);
        game = new GameObject("Game").AddComponent<GameManager>();
        // The order here fixes the carousel's indices: Jimmy 0, Thundercock 1, KittenTheCat 2.
        // OppyEgg sets neither isStarterPet nor petData, so it stands for a pet that is not a
        // starter.
        game.eggsDatabase = new EggsDatabase { eggDatabase = [Egg(PetID.Jimmy), Egg(PetID.Thundercock), Egg(PetID.KittenTheCat), new PetEggSO { name = "OppyEgg" }] };
        game.acquiredPetsListData = new AcquiredPetsData();
        game.petShopInventoryData = new PetShopInventorySO();
        achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        achievements.achievementData = new AchievementSO { name = "achievements" };
        MenuTemplates.Register(Runtime.Current);
        // Created last because its opening menu is built from the templates and data set up above;
        // no test has to load the first menu itself.
        host = new GameObject("Host").AddComponent<PluginMenuManager>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looks the listener up on whatever menu is open now, so call it again after a LoadMenu and
    /// only while the carousel is open.
    /// </summary>
    StarterPetChooseListener Menu() => host.menu!.GetComponent<StarterPetChooseListener>()!;

    [Fact]
    public void TheFirstRunOpensTheCarouselOnJimmyAndItsEndsDoNotWrap()
    {
        Assert.Equal(MenuType.StarterPetChoose, host.currentMenu);
        var menu = Menu();
        Assert.Equal("JIMMY", menu.petName!.text);
        menu.Left();
        Assert.Equal(0, menu.currentPet);
        menu.Right();
        menu.Right();
        // Three presses from index 0 go 1, 2 and stay at 2; a wrapping carousel would be back at
        // 0.
        menu.Right();
        Assert.Equal((2, "KITTENTHECAT"), (menu.currentPet, menu.petName.text));
    }

    [Fact]
    public void ChoosingThundercockEquipsItPutsTheOtherStartersInTheShopAndReportsTheHatch()
    {
        var menu = Menu();
        menu.Right();
        menu.ChoosePet();
        Assert.Equal(PetID.Thundercock, game.equippedPetData!.petID);
        Assert.Equal([PetID.Thundercock], game.acquiredPetsListData!.acquiredPetsDataList.Select(p => p.petID));
        // The comparison includes order: the unchosen starters appear as in the database, and
        // OppyEgg stays out.
        Assert.Equal(["JimmyEgg", "KittenTheCatEgg"], game.petShopInventoryData!.eggDataList.Select(e => e.name));
        Assert.Equal(1, achievements.achievementData!.eggsHatched);
        Assert.True(achievements.achievementData.achievUnlockThundercock);
        Assert.Equal(MenuType.Welcome, host.currentMenu);
    }

    [Fact]
    public void APlayerWhoOwnsAPetGetsNoSecondStarter()
    {
        Menu().ChoosePet();
        // The first choice left the Welcome menu open, so the carousel is loaded again. No frame
        // is stepped before the second choice, because a step would move an owner on to Welcome.
        host.LoadMenu(MenuType.StarterPetChoose);
        var again = Menu();
        again.Right();
        again.ChoosePet();
        Assert.Equal(PetID.Jimmy, game.equippedPetData!.petID);
        Assert.Single(game.acquiredPetsListData!.acquiredPetsDataList);
        Assert.Equal(2, game.petShopInventoryData!.eggDataList.Count);
        Assert.Equal(1, achievements.achievementData!.eggsHatched);
    }

    /// <summary>
    /// Play leads on to the character choice once a starter is owned, else to the carousel: keyed on the
    /// owned starters, so a lost equipped pet never sends the player to a choice that refuses.
    /// </summary>
    [Theory]
    [InlineData(null, false, MenuType.StarterPetChoose)]
    [InlineData("OppyEgg", true, MenuType.StarterPetChoose)]
    [InlineData("JimmyEgg", false, MenuType.CharacterSelection)]
    [InlineData("ThundercockEgg", true, MenuType.CharacterSelection)]
    public void PlayOpensTheCarouselWhileNoStarterIsOwned(string? owned, bool equipped, MenuType opened)
    {
        if (owned != null)
        {
            var egg = game.eggsDatabase!.eggDatabase.Single(e => e.name == owned);
            // Only OppyEgg arrives without a pet, so only that row creates one; the starters keep
            // the pet that Egg gave them.
            egg.petData ??= new PetSO { name = "Oppy", petName = "Oppy", petID = PetID.Oppy };
            game.acquiredPetsListData!.acquiredPetsDataList.Add(egg.petData);
            // Ownership and equipment are varied apart: an equipped Oppy still leads to the
            // carousel, while an owned but unequipped Jimmy leads to the character choice.
            if (equipped) game.equippedPetData = egg.petData;
        }
        host.LoadMenu(MenuType.Welcome);
        host.menu!.GetComponent<WelcomeMenuListener>()!.PlayGame();
        Assert.Equal(opened, host.currentMenu);
    }

    [Fact]
    public void AfterTheChoicePlayOpensTheCharacterChoice()
    {
        Menu().ChoosePet();
        host.menu!.GetComponent<WelcomeMenuListener>()!.PlayGame();
        Assert.Equal(MenuType.CharacterSelection, host.currentMenu);
    }

    [Fact]
    public void AFirstRunThatAlreadyOwnsAStarterGoesOnToTheWelcomeMenu()
    {
        // Settings started afresh beside a kept save: the carousel has nothing to offer.
        var kitten = game.eggsDatabase!.eggDatabase.Single(e => e.name == "KittenTheCatEgg").petData!;
        // The pet is added straight to the list, bypassing ChoosePet, so the empty shop checked
        // below shows that no choice ran.
        game.acquiredPetsListData!.acquiredPetsDataList.Add(kitten);
        host.LoadMenu(MenuType.StarterPetChoose);
        f.host.Step();
        Assert.Equal(MenuType.Welcome, host.currentMenu);
        Assert.Single(game.acquiredPetsListData.acquiredPetsDataList);
        Assert.Empty(game.petShopInventoryData!.eggDataList);
    }
}
