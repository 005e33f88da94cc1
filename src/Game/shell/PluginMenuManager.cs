using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>Stand-in for the menu host until the front end lands: it remembers the menu asked for and logs alerts.</summary>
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

    public MenuType currentMenu = MenuType.StarterPetChoose;
    public MenuType lastMenu = MenuType.StarterPetChoose;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void LoadMenu(MenuType menuType)
    {
        lastMenu = currentMenu;
        currentMenu = menuType;
    }

    /// <summary>Shows the text of <see cref="GameConstants.alertMsg"/>; for now only in the log.</summary>
    public void ShowAlert() => Log.Info("alert: " + GameConstants.alertMsg);
}
