using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The welcome menu: the front end's hub. It shows the daily reward panel by itself on the very first
/// visit only ("DailyRewardFirstTime"), shows the chosen character, and routes its buttons to the other
/// menus. The coin gift of <see cref="Test"/> exists in debug builds only.
/// </summary>
public sealed class WelcomeMenuListener : Behaviour
{
    public GameObject? dailyRewards;
    public GameObject[] players = [];
    public GameObject? forgeBtn, weaponsBtn, companionsBtn;

    protected override void OnEnable()
    {
        if (Prefs.HasKey(GameConstants.DailyRewardFirstTimeKey)) dailyRewards?.SetActive(false);
        else
        {
            dailyRewards?.SetActive(true);
            Prefs.SetInt(GameConstants.DailyRewardFirstTimeKey, 1);
        }
        SetSelectedPlayer();
    }

    public void SetSelectedPlayer()
    {
        foreach (var p in players) p?.SetActive(false);
        int n = Prefs.GetInt(GameConstants.SelectedCharacterKey, 0);
        if (n >= 0 && n < players.Length) players[n]?.SetActive(true);
    }

    static void Open(MenuType type) => PluginMenuManager.instance?.LoadMenu(type);

    public void OpenDaily() => dailyRewards?.SetActive(true);

    public void CloseDaily() => dailyRewards?.SetActive(false);

    /// <summary>
    /// Play: on to the character choice, or to the starter pet while the player owns none of the three
    /// (keyed on the owned starters, so a lost equipped pet never loops the player back to a choice that refuses).
    /// </summary>
    public void PlayGame() => Open(PlayMenu());

    public static MenuType PlayMenu() => PetAcquisition.NeedsStarterChoice() ? MenuType.StarterPetChoose : MenuType.CharacterSelection;

    /// <summary>The pet zone, a scene of its own: the live menu goes with the old scene.</summary>
    public void FeedPet()
    {
        var controller = SceneController.instance;
        if (controller != null) controller.LoadScene(controller.petZoneSceneName);
        else SceneManager.LoadScene(SceneController.PetZoneScene);
        PluginMenuManager.instance?.DestroyMenusOnSceneChange();
    }

    public void Forge() => Open(MenuType.WeaponFactory);

    public void Incubator() => Open(MenuType.IncubatorMenu);

    public void Upgrade() => Open(MenuType.UpgradePanel);

    public void Spin() => Open(MenuType.SpinWheel);

    public void Shop() => HeaderBarListener.instance?.ToggleShop(true);

    /// <summary>The tester's gift: 5000 coins. Debug builds only.</summary>
    public void Test()
    {
        if (!IsDebugBuild) return;
        GoldCount.instance.RefundGold(5000);
    }

    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static string PrivacyAddress() => Prefs.GetString(GameConstants.PrivacyPageAddressKey, "");

    public void OpenPrivacy() => LinkOpener.Open(PrivacyAddress());

    public void OpenMediationDebugger() { }
}
