/*
 * Holds player options as plain, unchecked fields; their initialisers are the values a new record
 * starts with.
 */
namespace Whiskerfall.Game.Core;

/// <summary>The options in the save file.</summary>
public sealed class GeneralSettings
{
    public int horizontalResolution = 1920;
    public int verticalResolution = 1080;
    public bool isFullScreen = true;
    public bool canScreenShake = true;
    public bool isAutoAim = true;
    public bool isAutoShoot = true;
    public bool displayShortcutText = true;
    /// <summary>
    /// Has no initialiser, so a new record starts at index 0.
    /// </summary>
    public int languageIndex;
}
