using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The menu host's templates, by menu type: the one explicit table of every front-end menu. A new menu
/// adds its line here (its builder returns the menu's root, which the host copies under itself); a type
/// without a line opens the welcome menu instead.
/// </summary>
public static class MenuTemplates
{
    public static readonly IReadOnlyList<(MenuType type, Func<GameObject> build)> Table =
    [
        (MenuType.Welcome, WelcomeMenu.Build),
        (MenuType.UpgradePanel, Whiskerfall.Game.Scenes.Meta.UpgradeMenu.Build),
        (MenuType.CharacterSelection, Whiskerfall.Game.Scenes.Meta.CharacterMenu.Build),
        (MenuType.WorldSelection, Whiskerfall.Game.Scenes.Meta.StageMenu.Build),
        (MenuType.DifficultyPanel, Whiskerfall.Game.Scenes.Meta.DifficultyMenu.Build),
        (MenuType.WeaponFactory, Whiskerfall.Game.Scenes.Meta.WeaponFactoryMenu.Build),
        (MenuType.SpinWheel, SpinWheelMenu.Build),
        (MenuType.LevelWin, LevelWinMenu.Build),
        (MenuType.StarterPetChoose, StarterPetMenu.Build),
        (MenuType.IncubatorMenu, IncubatorMenu.Build),
    ];

    /// <summary>Registers every menu of the table and the alert with the running game, once.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var (type, build) in Table)
            if (!runtime.Templates.Contains(type.ToString())) runtime.Templates.Register(type.ToString(), build);
        if (!runtime.Templates.Contains(AlertTemplate.Name)) runtime.Templates.Register(AlertTemplate.Name, AlertTemplate.Build);
    }

    public static Template? Alert(Runtime runtime) => runtime.Templates.Load(AlertTemplate.Name);
}
