using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The menu host: one front-end menu at a time, each a fresh copy of the template named after its
/// <see cref="MenuType"/>, placed under the host. Templates come from the explicit menu table that the
/// scenes register (no scan of the assembly); a type without one logs its name once and opens the
/// welcome menu instead, so the main menu is never blank. Kept across scenes with its live menu; the
/// main menu's start rule runs when the host wakes in the main menu and whenever the main menu loads
/// without a live menu (the first start, and back from a match).
/// </summary>
public sealed class PluginMenuManager : Behaviour
{
    /// <summary>The front-end menus; each name is also the name of its template.</summary>
    public enum MenuType
    {
        StarterPetChoose = 0,
        Welcome = 1,
        SpinWheel = 2,
        IncubatorMenu = 3,
        UpgradePanel = 4,
        CharacterSelection = 5,
        WorldSelection = 6,
        DifficultyPanel = 7,
        WeaponFactory = 8,
        LevelWin = 9,
        LevelLose = 10,
        Settings = 11,
        Pause = 12,
        Exit = 13,
    }

    public static PluginMenuManager? instance { get => PerRuntime<PluginMenuManager>.Get(); set => PerRuntime<PluginMenuManager>.Set(value); }
    public static PluginMenuManager? _instance { get => instance; set => instance = value; }

    /// <summary>The alert's template, copied by <see cref="ShowAlert"/>.</summary>
    public Template? alertMenu;
    /// <summary>The live menu's type; the value it holds at the very first main-menu start is the first run's menu.</summary>
    public MenuType currentMenu = MenuType.StarterPetChoose;
    public MenuType lastMenu = MenuType.StarterPetChoose;
    public GameObject? menu;

    public MenuType CurrentMenu { get => currentMenu; set => currentMenu = value; }
    public MenuType LastMenu { get => lastMenu; set => lastMenu = value; }

    readonly HashSet<MenuType> reportedMissing = new();
    bool listening;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
        listening = true;
    }

    protected override void OnEnable()
    {
        if (instance != this) return;
        var loader = SceneLoader.instance;
        if (loader != null && loader.scene != SceneLoader.SceneToLoad.MainMenu) return;
        if (IsMainMenuActive()) OpenMainMenu();
    }

    /// <summary>The main menu's start: the first run (no "FirstTime" entry yet) opens <see cref="currentMenu"/>, every later one the welcome menu.</summary>
    public void OpenMainMenu()
    {
        if (Prefs.HasKey(GameConstants.FirstTimeKey)) LoadMenu(MenuType.Welcome);
        else
        {
            Prefs.SetInt(GameConstants.FirstTimeKey, 0);
            LoadMenu(currentMenu);
        }
    }

    protected override void OnDestroy()
    {
        if (listening) SceneManager.sceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    static bool IsMainMenuActive() => SceneManager.GetActiveScene().name == SceneController.MainMenuScene;

    void OnSceneLoaded(Scene scene)
    {
        if (!IsAlive) return;
        // The menus belong to the main menu: a scene loaded by any other way than Play (a tester's
        // --scene, a bench, a test) must not inherit a live, focused button the pad's South would press.
        if (scene.name != SceneController.MainMenuScene) DestroyMenusOnSceneChange();
        else if (menu == null) OpenMainMenu();
    }

    /// <summary>Replaces the live menu by a fresh copy of <paramref name="menuType"/>'s template.</summary>
    public void LoadMenu(MenuType menuType)
    {
        var template = Find(menuType);
        if (template == null && menuType != MenuType.Welcome)
        {
            if (reportedMissing.Add(menuType)) Log.Warning($"menu host: no template for the menu '{menuType}' yet; the welcome menu opens instead");
            menuType = MenuType.Welcome;
            template = Find(menuType);
        }
        HeaderBarListener.instance?.ToggleShopBtn(menuType == MenuType.Welcome);
        if (menu != null) Destroy(menu);
        lastMenu = currentMenu;
        currentMenu = menuType;
        menu = null;
        if (template == null)
        {
            if (reportedMissing.Add(menuType)) Log.Warning($"menu host: no template for the menu '{menuType}'");
            return;
        }
        var copy = Instantiate(template, transform);
        menu = copy;
        if (!copy.activeSelf) copy.SetActive(true);
    }

    static Template? Find(MenuType type)
    {
        var templates = Runtime.Current.Templates;
        return templates.Contains(type.ToString()) ? templates.Load(type.ToString()) : null;
    }

    /// <summary>
    /// Destroys the live menu before (or as) a scene without menus loads. It goes dark at once, and gives
    /// up the focus, so nothing can press its buttons in the frames before it is gone.
    /// </summary>
    public void DestroyMenusOnSceneChange()
    {
        if (menu == null) return;
        var events = Whiskerfall.Engine.UI.EventSystem.current;
        var focused = events.currentSelectedGameObject;
        if (Under(focused, menu)) events.SetSelectedGameObject(null);
        var first = events.firstSelectedGameObject;
        if (Under(first, menu)) events.firstSelectedGameObject = null;
        menu.SetActive(false);
        Destroy(menu);
        menu = null;
    }

    static bool Under(GameObject? go, GameObject root)
    {
        for (var t = go == null ? null : go.transform; t != null; t = t.parent)
            if (ReferenceEquals(t.gameObject, root)) return true;
        return false;
    }

    /// <summary>Shows <see cref="GameConstants.alertMsg"/> for three seconds in a new alert at the top of the scene.</summary>
    public void ShowAlert()
    {
        if (alertMenu == null)
        {
            Log.Info("alert: " + GameConstants.alertMsg);
            return;
        }
        var copy = Instantiate(alertMenu);
        if (!copy.activeSelf) copy.SetActive(true);
    }

    /// <summary>Raises an alert with the host when there is one, else writes it to the log.</summary>
    public static void Alert(string text)
    {
        GameConstants.alertMsg = text;
        if (instance is { } host) host.ShowAlert();
        else Log.Info("alert: " + text);
    }
}
