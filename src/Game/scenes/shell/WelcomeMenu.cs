using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Meta;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The welcome menu: the title, the stage and difficulty to play among those unlocked, play, the forge, the armory and quit, and the store and community links when they have addresses.</summary>
public static class WelcomeMenu
{
    static void OpenArmory()
    {
        var controller = SceneController.instance;
        if (controller != null) controller.LoadScene(controller.armorySceneName);
        else SceneManager.LoadScene(SceneController.ArmoryScene);
    }

    static void OpenPetZone()
    {
        var controller = SceneController.instance;
        if (controller != null) controller.LoadScene(controller.petZoneSceneName);
        else SceneManager.LoadScene(SceneController.PetZoneScene);
    }

    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.Welcome.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(820, 740), new Vector2(0, -160), dark: true);
        CoreUi.Text(t, "Title", "WHISKERFALL", 120f, centre, new Vector2(1600, 150), new Vector2(0, 290)).color = CoreUi.Gold;
        var stage = CoreUi.Text(t, "Stage", "", 44f, centre, new Vector2(700, 60), new Vector2(0, 150));
        var difficulty = CoreUi.Text(t, "Difficulty", "", 44f, centre, new Vector2(700, 60), new Vector2(0, 80));
        var menu = canvas.gameObject.AddComponent<MainMenuStart>();
        menu.stageText = stage;
        menu.difficultyText = difficulty;
        var play = CoreUi.Button(t, "Play", "Play", centre, new Vector2(560, 90), new Vector2(0, -20), menu.Play, 48f);
        CoreUi.Button(t, "Stage", "Change stage", centre, new Vector2(560, 76), new Vector2(0, -112), menu.NextStage);
        var difficultyButton = CoreUi.Button(t, "Difficulty", "Change difficulty", centre, new Vector2(560, 76), new Vector2(0, -200), menu.NextDifficulty);
        // The forge (a panel of the main-menu scene) and the armory, until the hub opens them.
        var forge = CoreUi.Button(t, "Forge", "Forge", centre, new Vector2(272, 76), new Vector2(-144, -288), () => ForgeScreen.InScene()?.Open(), 40f);
        var armory = CoreUi.Button(t, "Armory", "Armory", centre, new Vector2(272, 76), new Vector2(144, -288), OpenArmory, 40f);
        // The pets: the incubator (a panel of this scene) and the pet zone.
        var incubator = CoreUi.Button(t, "Incubator", "Incubator", centre, new Vector2(272, 76), new Vector2(-144, -376),
            () => Whiskerfall.Game.Scenes.Pets.IncubatorScreen.InScene()?.Open(), 40f);
        var petZone = CoreUi.Button(t, "PetZone", "Pet zone", centre, new Vector2(272, 76), new Vector2(144, -376), OpenPetZone, 40f);
        var quit = canvas.gameObject.AddComponent<QuitGame>();
        var quitButton = CoreUi.Button(t, "Quit", "Quit", centre, new Vector2(560, 76), new Vector2(0, -464), quit.Quit);
        // The two rows of two read like text: down from the right-hand button goes on to the next row's first.
        armory.navigation = NavigationMode.Explicit;
        (armory.selectOnUp, armory.selectOnDown, armory.selectOnLeft) = (difficultyButton, incubator, forge);
        petZone.navigation = NavigationMode.Explicit;
        (petZone.selectOnUp, petZone.selectOnDown, petZone.selectOnLeft) = (armory, quitButton, incubator);
#if DEBUG
        var recipeGrid = CoreUi.Button(t, "RecipeGrid", "Recipe grid (debug)", new Vector2(0f, 0f), new Vector2(420, 56), new Vector2(230, 34),
            () => SceneManager.LoadScene(RecipeGridScene.SceneName), 30f);
        // The corner entry sits beside the low Quit button: down from Quit reaches it.
        quitButton.navigation = NavigationMode.Explicit;
        (quitButton.selectOnUp, quitButton.selectOnDown) = (petZone, recipeGrid);
        recipeGrid.navigation = NavigationMode.Explicit;
        (recipeGrid.selectOnUp, recipeGrid.selectOnDown) = (quitButton, play);
#endif

        var corner = new Vector2(1f, 0f);
        var wishlist = CoreUi.Button(t, "Wishlist", "Wishlist", corner, new Vector2(300, 76), new Vector2(-180, 150), () => { });
        var wish = wishlist.gameObject.AddComponent<WishlistButton>();
        wishlist.onClick.AddListener(wish.OpenURL);
        var community = CoreUi.Button(t, "Community", "Community", corner, new Vector2(300, 76), new Vector2(-180, 60), () => { });
        var invite = community.gameObject.AddComponent<CommunityButton>();
        community.onClick.AddListener(invite.OpenURL);

        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = play.gameObject;
        MainMenuDecorations.Add(t);
        canvas.gameObject.AddComponent<Whiskerfall.Game.Pets.OfferStarterChoice>();
        return canvas.gameObject;
    }
}
