using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Meta;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The welcome menu: the title, play (on to the next match's choices, or to the starter pet while none
/// is owned), the upgrades, the incubator and the pet zone, the forge, the armory and quit; a column with the daily reward, the spin
/// wheel, the shop and every other front-end menu that exists; the daily reward panel (shown by itself on the first visit); the privacy, store and
/// community links when they have addresses.
/// </summary>
public static class WelcomeMenu
{
    static void OpenArmory()
    {
        var controller = SceneController.instance;
        if (controller != null) controller.LoadScene(controller.armorySceneName);
        else SceneManager.LoadScene(SceneController.ArmoryScene);
    }

    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.Welcome.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        // The main menu's room fills the middle; the title sits over it and the buttons down its right.
        var column = new Vector2(740, 0);
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(400, 540), column, dark: true);
        CoreUi.Text(t, "Title", "WHISKERFALL", 84f, centre, new Vector2(1100, 110), new Vector2(0, 455)).color = CoreUi.Gold;
        // The plain start kept for the direct-start callers; play goes through the character, stage and difficulty screens.
        canvas.gameObject.AddComponent<MainMenuStart>();
        var welcome = canvas.gameObject.AddComponent<WelcomeMenuListener>();
        var play = CoreUi.Button(t, "Play", "Play", centre, new Vector2(340, 100), column + new Vector2(0, 200), welcome.PlayGame, 48f);
        var upgrades = CoreUi.Button(t, "Upgrades", "Upgrades", centre, new Vector2(340, 86), column + new Vector2(0, 94), () => MenuBackOnCancel.Open(PluginMenuManager.MenuType.UpgradePanel));
        // The pets: the incubator (a menu of the host) and the pet zone (a scene), between the upgrades and the forge.
        var incubator = CoreUi.Button(t, "Incubator", "Incubator", centre, new Vector2(164, 86), column + new Vector2(-88, -2), welcome.Incubator, 34f);
        var petZone = CoreUi.Button(t, "PetZone", "Pet zone", centre, new Vector2(164, 86), column + new Vector2(88, -2), welcome.FeedPet, 34f);
        // The forge (the weapon factory's menu over the main-menu scene's forge panel) and the armory.
        var forge = CoreUi.Button(t, "Forge", "Forge", centre, new Vector2(164, 86), column + new Vector2(-88, -98), () => MenuBackOnCancel.Open(PluginMenuManager.MenuType.WeaponFactory), 36f);
        CoreUi.Button(t, "Armory", "Armory", centre, new Vector2(164, 86), column + new Vector2(88, -98), OpenArmory, 36f);
        // The rows of two read like text: down from the right-hand button goes on to the next row's first.
        petZone.navigation = NavigationMode.Explicit;
        (petZone.selectOnUp, petZone.selectOnDown, petZone.selectOnLeft) = (upgrades, forge, incubator);
        var quit = canvas.gameObject.AddComponent<QuitGame>();
        CoreUi.Button(t, "Quit", "Quit", centre, new Vector2(340, 86), column + new Vector2(0, -194), quit.Quit);
#if DEBUG
        CoreUi.Button(t, "RecipeGrid", "Recipe grid (debug)", new Vector2(0f, 0f), new Vector2(420, 56), new Vector2(230, 34),
            () => SceneManager.LoadScene(RecipeGridScene.SceneName), 30f);
#endif

        var corner = new Vector2(1f, 0f);
        var wishlist = CoreUi.Button(t, "Wishlist", "Wishlist", corner, new Vector2(300, 76), new Vector2(-180, 150), () => { });
        var wish = wishlist.gameObject.AddComponent<WishlistButton>();
        wishlist.onClick.AddListener(wish.OpenURL);
        var community = CoreUi.Button(t, "Community", "Community", corner, new Vector2(300, 76), new Vector2(-180, 60), () => { });
        var invite = community.gameObject.AddComponent<CommunityButton>();
        community.onClick.AddListener(invite.OpenURL);

        AddMenuColumn(t, welcome);
        var privacy = CoreUi.Button(t, "Privacy", "Privacy", corner, new Vector2(300, 76), new Vector2(-180, 240), welcome.OpenPrivacy);
        if (LinkOpener.Validate(WelcomeMenuListener.PrivacyAddress()) == null) privacy.gameObject.SetActive(false);

        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = play.gameObject;
        var back = canvas.gameObject.AddComponent<FocusOpenerOfLastMenu>();
        back.openers[PluginMenuManager.MenuType.CharacterSelection] = play.gameObject;
        back.openers[PluginMenuManager.MenuType.UpgradePanel] = upgrades.gameObject;
        back.openers[PluginMenuManager.MenuType.WeaponFactory] = forge.gameObject;
        MainMenuDecorations.Add(t);
        // The room's things join the menu's keyboard and gamepad focus (none where the scene has no room).
        canvas.gameObject.AddComponent<HubFocusMarkers>();
        var rewards = CoreContent.Current?.Data<FrontEndRewardsSO>(FrontEndRewardsSO.File) ?? new FrontEndRewardsSO();
        var daily = DailyRewardPanel.Build(t, rewards, () =>
        {
            welcome.CloseDaily();
            EventSystem.current.SetSelectedGameObject(play.gameObject);
        });
        welcome.dailyRewards = daily.gameObject;
        daily.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>The left column: the daily reward, the spin wheel, the shop and the menus that have templates.</summary>
    static void AddMenuColumn(Transform t, WelcomeMenuListener welcome)
    {
        var left = new Vector2(0f, 0.5f);
        // Rows of their own above the play button's, so reading order (and the pad) walks them one by one.
        var size = new Vector2(380, 70);
        var entries = new List<(string name, string text, Action click)>
        {
            ("DailyButton", "Daily reward", welcome.OpenDaily),
            ("SpinButton", "Spin wheel", welcome.Spin),
            ("ShopButton", "Shop", welcome.Shop),
        };
        // The incubator has its place in the middle, beside the pet zone.
        if (Has(PluginMenuManager.MenuType.UpgradePanel)) entries.Add(("UpgradeButton", "Upgrades", welcome.Upgrade));
        // The weapon factory is the Forge button's menu.
        if (WelcomeMenuListener.IsDebugBuild)
        {
            entries.Add(("TestButton", "Test +5000", welcome.Test));
            if (Runtime.Current.Scenes.Contains(TestLevelScene.Name))
                entries.Add(("LevelButton", "Test level", () =>
                {
                    PluginMenuManager.instance?.DestroyMenusOnSceneChange();
                    SceneManager.LoadScene(TestLevelScene.Name);
                }));
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var (name, text, click) = entries[i];
            CoreUi.Button(t, name, text, left, size, new Vector2(60, 340 - i * 84), click, 34f);
        }
    }

    static bool Has(PluginMenuManager.MenuType type) => Runtime.Current.Templates.Contains(type.ToString());
}
