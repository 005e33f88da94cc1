using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The player's options and the pause flag as the runtime pieces read and write them. They belong to the
/// game manager; a scene built without one (a test, a screenshot) keeps them here instead.
/// </summary>
internal static class GameOptions
{
    [ThreadStatic] static Values? local;
    [ThreadStatic] static Runtime? owner;

    sealed class Values
    {
        public bool isFullScreen = true, canScreenShake = true, isAutoAim, isAutoShoot, displayShortcutText, isGamePaused;
        public int languageIndex, horizontalResolution, verticalResolution;
    }

    // A new game (a new runtime) starts from the defaults.
    static Values L
    {
        get
        {
            var current = Runtime.HasCurrent ? Runtime.Current : null;
            if (local == null || !ReferenceEquals(owner, current)) { local = new Values(); owner = current; }
            return local;
        }
    }

    public static bool isFullScreen { get => L.isFullScreen; set => L.isFullScreen = value; }
    public static bool canScreenShake { get => L.canScreenShake; set => L.canScreenShake = value; }
    public static bool isAutoAim { get => L.isAutoAim; set => L.isAutoAim = value; }
    public static bool isAutoShoot { get => L.isAutoShoot; set => L.isAutoShoot = value; }
    public static bool displayShortcutText { get => L.displayShortcutText; set => L.displayShortcutText = value; }
    public static bool isGamePaused { get => L.isGamePaused; set => L.isGamePaused = value; }
    public static int languageIndex { get => L.languageIndex; set => L.languageIndex = value; }
    public static int horizontalResolution { get => L.horizontalResolution; set => L.horizontalResolution = value; }
    public static int verticalResolution { get => L.verticalResolution; set => L.verticalResolution = value; }

    /// <summary>Back to the defaults of a fresh run.</summary>
    public static void Reset() => local = null;
}
