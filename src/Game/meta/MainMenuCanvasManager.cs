using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The main-menu room's canvas: opens the room's panels over it. The panels that are menus of the menu
/// host (upgrades, incubator, characters and the stage and difficulty screens after them, settings)
/// open there by their menu type; the forge is the weapon factory's menu, the elemental board and the
/// credits are this canvas's own. While any of them is open the overlay covers the room, so no press
/// reaches the room behind, the hub's own buttons hide and the hub cat stands still.
/// </summary>
public sealed class MainMenuCanvasManager : Behaviour
{
    public static MainMenuCanvasManager? instance { get => PerRuntime<MainMenuCanvasManager>.Get(); set => PerRuntime<MainMenuCanvasManager>.Set(value); }

    public GameObject? settingsPanel, forgePanel, incubatorPanel, creditsPanel, elementalBoardPanel, upgradePanel,
        charSelectionPanel, gameModePanel, chooseDifficultyPanel, weaponTypeChartPanel, wishlistPanel;
    /// <summary>The hub's own button group, hidden while a panel is open.</summary>
    public GameObject? mainMenuButtons;
    /// <summary>The full-screen cover between the room and an open panel.</summary>
    public GameObject? screenOverlay;
    public GameObject? wishlistButton, settingsButton, creditsButton, quitGameButton, closeForgeButton, closeCreditsButton, closeBoardButton;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A panel of its own or a menu of the host other than the welcome menu is open over the room.</summary>
    public bool IsPanelOpen
    {
        get
        {
            if (Shown(forgePanel) || Shown(elementalBoardPanel) || Shown(creditsPanel) || Shown(settingsPanel)) return true;
            var host = PluginMenuManager.instance;
            return host != null && host.menu != null && host.currentMenu != MenuType.Welcome;
        }
    }

    static bool Shown(GameObject? panel) => panel != null && panel.activeSelf;

    // The cover follows what is open, whoever opened or closed it (a host menu's back button, Escape).
    protected override void LateUpdate()
    {
        bool open = IsPanelOpen;
        if (screenOverlay != null && screenOverlay.activeSelf != open) screenOverlay.SetActive(open);
        if (mainMenuButtons != null && mainMenuButtons.activeSelf == open) mainMenuButtons.SetActive(!open);
    }

    static void OpenMenu(MenuType type) => PluginMenuManager.instance?.LoadMenu(type);

    /// <summary>Back to the room: the host's welcome menu.</summary>
    static void CloseMenu() => PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);

    void Open(GameObject? closeButton = null)
    {
        ManageMenuButtons(false);
        ManageScreenOverlay(true);
        closeButton?.SetActive(true);
    }

    void Close(GameObject? closeButton = null)
    {
        ManageMenuButtons(true);
        ManageScreenOverlay(false);
        closeButton?.SetActive(false);
    }

    public void OpenForgePanel() { Open(closeForgeButton); OpenMenu(MenuType.WeaponFactory); }
    public void CloseForgePanel() { Close(closeForgeButton); CloseMenu(); }
    public void OpenIncubatorPanel() { Open(); OpenMenu(MenuType.IncubatorMenu); }
    public void CloseIncubatorPanel() { Close(); CloseMenu(); }
    public void OpenSettingsPanel() { Open(); OpenMenu(MenuType.Settings); }
    public void CloseSettingsPanel() { Close(); CloseMenu(); }
    public void OpenUpgradePanel() { Open(); OpenMenu(MenuType.UpgradePanel); }
    public void CloseUpgradePanel() { Close(); CloseMenu(); }
    public void OpenCharSelectionPanel() { Open(); OpenMenu(MenuType.CharacterSelection); }
    public void CloseCharSelectionPanel() { Close(); CloseMenu(); }

    public void OpenBoardPanel() => OpenOwn(elementalBoardPanel, closeBoardButton);
    public void CloseBoardPanel() => CloseOwn(elementalBoardPanel, closeBoardButton);
    public void OpenCreditsPanel() => OpenOwn(creditsPanel, closeCreditsButton);
    public void CloseCreditsPanel() => CloseOwn(creditsPanel, closeCreditsButton);

    GameObject? focusBeforePanel;

    // The canvas's own panels take the focus to their close button and give it back when they close.
    void OpenOwn(GameObject? panel, GameObject? closeButton)
    {
        if (panel == null) return;
        Open(closeButton);
        focusBeforePanel = EventSystem.current.currentSelectedGameObject;
        panel.SetActive(true);
        if (closeButton != null) EventSystem.current.SetSelectedGameObject(closeButton);
    }

    void CloseOwn(GameObject? panel, GameObject? closeButton)
    {
        panel?.SetActive(false);
        Close(closeButton);
        if (focusBeforePanel != null) EventSystem.current.SetSelectedGameObject(focusBeforePanel);
        focusBeforePanel = null;
    }

    public void OpenGameModePanel() => OpenMenu(MenuType.WorldSelection);
    public void CloseGameModePanel() => OpenMenu(MenuType.CharacterSelection);
    public void OpenChooseDifficultyPanel() => OpenMenu(MenuType.DifficultyPanel);
    public void CloseChooseDifficultyPanel() => OpenMenu(MenuType.WorldSelection);

    public void OpenWeaponTypeChartPanel() => weaponTypeChartPanel?.SetActive(true);
    public void CloseWeaponTypeChartPanel() => weaponTypeChartPanel?.SetActive(false);

    public void ManageMenuButtons(bool show) => mainMenuButtons?.SetActive(show);
    public void ManageScreenOverlay(bool show) => screenOverlay?.SetActive(show);

    /// <summary>The live difficulty screen's manager, when the host shows it.</summary>
    public ChooseDifficultyPanelManager? GetChooseDifficultyPanelManager() =>
        PluginMenuManager.instance?.menu?.GetComponentInChildren<ChooseDifficultyPanelManager>();
}
