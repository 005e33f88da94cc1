using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The player's options and the pause flag as the runtime pieces read and write them: the game manager's
/// fields. A scene built without a game manager (a test, a screenshot run) keeps them here instead.
/// </summary>
internal static class GameOptions
{
    sealed class Values
    {
        public bool isFullScreen = true, canScreenShake = true, isAutoAim, isAutoShoot, displayShortcutText, isGamePaused;
        public int languageIndex, horizontalResolution, verticalResolution;
    }

    // A new game (a new runtime) starts from the defaults.
    static Values L => PerRuntime<Values>.GetOrMake(() => new Values());

    static GameManager? Gm => GameManager.instance;

    public static bool isFullScreen
    {
        get => Gm?.isFullScreen ?? L.isFullScreen;
        set { if (Gm is { } g) g.isFullScreen = value; else L.isFullScreen = value; }
    }

    public static bool canScreenShake
    {
        get => Gm?.canScreenShake ?? L.canScreenShake;
        set { if (Gm is { } g) g.canScreenShake = value; else L.canScreenShake = value; }
    }

    public static bool isAutoAim
    {
        get => Gm?.isAutoAim ?? L.isAutoAim;
        set { if (Gm is { } g) g.isAutoAim = value; else L.isAutoAim = value; }
    }

    public static bool isAutoShoot
    {
        get => Gm?.isAutoShoot ?? L.isAutoShoot;
        set { if (Gm is { } g) g.isAutoShoot = value; else L.isAutoShoot = value; }
    }

    public static bool displayShortcutText
    {
        get => Gm?.displayShortcutText ?? L.displayShortcutText;
        set { if (Gm is { } g) g.displayShortcutText = value; else L.displayShortcutText = value; }
    }

    public static bool isGamePaused
    {
        get => Gm?.isGamePaused ?? L.isGamePaused;
        set { if (Gm is { } g) g.isGamePaused = value; else L.isGamePaused = value; }
    }

    public static int languageIndex
    {
        get => Gm?.languageIndex ?? L.languageIndex;
        set { if (Gm is { } g) g.languageIndex = value; else L.languageIndex = value; }
    }

    public static int horizontalResolution
    {
        get => Gm?.horizontalResolution ?? L.horizontalResolution;
        set { if (Gm is { } g) g.horizontalResolution = value; else L.horizontalResolution = value; }
    }

    public static int verticalResolution
    {
        get => Gm?.verticalResolution ?? L.verticalResolution;
        set { if (Gm is { } g) g.verticalResolution = value; else L.verticalResolution = value; }
    }
}
