using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The settings panel: screen resolution, full screen, screen shake, auto aim, auto shoot, the shortcut
/// hints and the language. Every choice goes straight into the game manager's options, which the save
/// keeps. Outside a match the toggles change only the options and the switches.
/// </summary>
public sealed class SettingsManager : Behaviour
{
    public List<ScreenResolutions> screenResolutions = new();
    public int selectedResolution;
    public Label? resolutionText;
    public Sprite? optionEnabled, optionDisabled;
    public Image? fullScreenOption, screenShakeOption, autoAimOption, autoShootOption, displayShortcutTextOption;
    public Label? languageText;
    public List<string> languages = new();
    public int selectedLanguage;

    protected override void OnEnable()
    {
        ShowSwitch(fullScreenOption, GameOptions.isFullScreen);
        ShowSwitch(screenShakeOption, GameOptions.canScreenShake);
        ShowSwitch(autoAimOption, GameOptions.isAutoAim);
        ShowSwitch(autoShootOption, GameOptions.isAutoShoot);
        ShowSwitch(displayShortcutTextOption, GameOptions.displayShortcutText);
        CheckResolution();
        CheckLanguage();
    }

    /// <summary>Selects the current window size, adding it to the list when it is missing.</summary>
    public void CheckResolution()
    {
        selectedResolution = IndexOfResolution(screenResolutions, Screen.width, Screen.height);
        ShowResolution();
    }

    /// <summary>The index of the first entry of that size; a missing size is appended and its index returned.</summary>
    public static int IndexOfResolution(List<ScreenResolutions> list, int width, int height)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].horizontalResolution == width && list[i].verticalResolution == height) return i;
        list.Add(new ScreenResolutions(width, height));
        return list.Count - 1;
    }

    public void GoToNextResolution() { selectedResolution = Step(selectedResolution, +1, screenResolutions.Count); ShowResolution(); }
    public void GoToPreviousResolution() { selectedResolution = Step(selectedResolution, -1, screenResolutions.Count); ShowResolution(); }

    /// <summary>Moves within [0, count − 1]: no wrap-around.</summary>
    public static int Step(int index, int delta, int count) => count <= 0 ? 0 : Math.Clamp(index + delta, 0, count - 1);

    void ShowResolution()
    {
        if (selectedResolution < 0 || selectedResolution >= screenResolutions.Count) return;
        var r = screenResolutions[selectedResolution];
        if (resolutionText != null)
            resolutionText.text = r.horizontalResolution.ToString(CultureInfo.InvariantCulture) + " x " + r.verticalResolution.ToString(CultureInfo.InvariantCulture);
        GameOptions.horizontalResolution = r.horizontalResolution;
        GameOptions.verticalResolution = r.verticalResolution;
    }

    /// <summary>Takes the saved language, held within the list: a save from a build with more languages must not break the panel.</summary>
    public void CheckLanguage()
    {
        selectedLanguage = Step(GameOptions.languageIndex, 0, languages.Count);
        ShowLanguage();
    }

    public void GoToNextLanguage() { selectedLanguage = Step(selectedLanguage, +1, languages.Count); ShowLanguage(); }
    public void GoToPreviousLanguage() { selectedLanguage = Step(selectedLanguage, -1, languages.Count); ShowLanguage(); }

    void ShowLanguage()
    {
        if (languages.Count == 0) return;
        if (languageText != null) languageText.text = languages[selectedLanguage];
        GameOptions.languageIndex = selectedLanguage;
    }

    public void ToggleFullScreen()
    {
        GameOptions.isFullScreen = !GameOptions.isFullScreen;
        ShowSwitch(fullScreenOption, GameOptions.isFullScreen);
        Screen.fullScreen = GameOptions.isFullScreen;
    }

    public void ToggleScreenShake()
    {
        GameOptions.canScreenShake = !GameOptions.canScreenShake;
        ShowSwitch(screenShakeOption, GameOptions.canScreenShake);
    }

    public void ToggleAutoAim()
    {
        GameOptions.isAutoAim = !GameOptions.isAutoAim;
        ShowSwitch(autoAimOption, GameOptions.isAutoAim);
        UpdateShortcutText();
        GameplayManager.instance?.ToggleAutoAim();
    }

    public void ToggleAutoShoot()
    {
        GameOptions.isAutoShoot = !GameOptions.isAutoShoot;
        ShowSwitch(autoShootOption, GameOptions.isAutoShoot);
        UpdateShortcutText();
        PlayerHooks.CheckForAutoShoot();
    }

    public void ToggleShortcutText()
    {
        GameOptions.displayShortcutText = !GameOptions.displayShortcutText;
        ShowSwitch(displayShortcutTextOption, GameOptions.displayShortcutText);
        if (!SceneController.IsStageScene(SceneController.CurrentSceneName())) return;
        var hint = GameCanvasManager.instance?.shortcutText;
        if (hint != null) hint.gameObject.SetActive(GameOptions.displayShortcutText);
    }

    public void UpdateShortcutText() => GameCanvasManager.instance?.shortcutText?.UpdateShortcutText();

    void ShowSwitch(Image? option, bool on)
    {
        if (option != null) option.sprite = on ? optionEnabled : optionDisabled;
    }
}
