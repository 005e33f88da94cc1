/*
 * Builds the match canvas in code and returns handles to its main pieces. Build creates the HUD
 * first, then the overlay, the pause and settings panels, the flash and the gamepad cursor under
 * one root, so creation order is also sibling order. As it goes it hands the pieces to the
 * GameCanvasManager and GameCanvasReferences on the canvas object. The modal panels start
 * inactive, and their buttons act through GameCanvasManager.instance or through small components
 * on the panels.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The match canvas: the in-game HUD (clocks, counters, pause button, key hints), the dark overlay, the
/// pause screen, the settings panel, the full-screen flash and the gamepad cursor, with
/// the screen queue that switches them.
/// </summary>
public static class MatchCanvasBuilder
{
    /// <summary>
    /// Lower than the loading screen's 1000 in PersistentObjects, so that cover is drawn over the
    /// match.
    /// </summary>
    public const int SortingOrder = 10;
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: an offset of (40, -40) from
    /// TopLeft is 40 units in and 40 down.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// What the caller gets back; required makes the compiler reject a Result with a member left
    /// unset.
    /// </summary>
    public sealed class Result
    {
        public required Canvas canvas;
        public required GameCanvasManager manager;
        public required GameCanvasReferences references;
        public required Transform hud;
        public required MatchCountdown countdown;
        public required SettingsManager settings;
        public required GamepadCursor gamepadCursor;
    }

    /// <summary>
    /// Icons come from CoreContent.Current and get a null sprite when it is null; the layout is
    /// built all the same.
    /// </summary>
    public static Result Build(PauseManager pauseManager)
    {
        var canvas = CoreUi.Canvas("GameCanvas", SortingOrder);
        var root = canvas.transform;
        var manager = canvas.gameObject.AddComponent<GameCanvasManager>();
        var refs = canvas.gameObject.AddComponent<GameCanvasReferences>();
        manager.pauseManager = pauseManager;

        // In-game HUD.
        var hud = CoreUi.Element(root, "Gameplay");
        CoreUi.Rect(hud).Stretch();
        var clearance = canvas.gameObject.AddComponent<HudClearance>();
        // The manager and the references share the same object, here and in the paired assignments
        // below.
        manager.gameplayPanel = refs.gameplayPanel = hud;
        var wave = CoreUi.Text(hud.transform, "WaveTime", "0", 84f, Top, new Vector2(420, 100), new Vector2(0, -16));
        var countdown = wave.gameObject.AddComponent<MatchCountdown>();
        // Left of the number, level with it, so the big digits read as the time to the next wave.
        countdown.captionText = CoreUi.Text(hud.transform, "WaveTimeCaption", "Next wave in", 30f, Top, new Vector2(300, 40), new Vector2(-236, -46), TextAnchor.MiddleRight);
        refs.timeCountText = wave;
        var clock = CoreUi.Text(hud.transform, "MatchTime", "0:00", 36f, Top, new Vector2(420, 50), new Vector2(0, -116));
        clock.gameObject.AddComponent<MatchTimeLabel>().countdown = countdown;
        refs.killCountText = Counter(hud.transform, "Kills", "icon_skull", "0", new Vector2(40, -40));
        // The count starts from the coins GetCoins reports at build time, formatted without regard
        // to the player's locale.
        refs.goldCountText = Counter(hud.transform, "Gold", "icon_coin", GameConstants.GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(40, -110));
        var hearts = CoreUi.Element(hud.transform, "Hearts");
        CoreUi.Rect(hearts).Place(TopLeft, new Vector2(600, 70), new Vector2(40, -180));
        refs.heartsParent = manager.heartsPanel = hearts;
        refs.levelText = CoreUi.Text(hud.transform, "Level", "", 36f, TopRight, new Vector2(300, 50), new Vector2(-150, -40), TextAnchor.MiddleRight);
        // The manager is looked up at the click, and only InGame leads to Pause, so a press while
        // another screen is current does nothing.
        var pauseButton = CoreUi.Button(hud.transform, "PauseButton", "", TopRight, new Vector2(96, 96), new Vector2(-30, -30), () =>
        {
            var m = GameCanvasManager.instance;
            if (m != null && m.GetGameScreen() == GameScreen.InGame) m.SetGameScreen(GameScreen.Pause);
        });
        Icon(pauseButton.transform, "icon_pause", new Vector2(56, 56));
        // Registers these HUD pieces with HudClearance, so it has to run after they are created.
        // Counter returns only the value label, so its parent is taken to cover the whole row with
        // the icon.
        foreach (var element in new Component[] { wave, countdown.captionText!, clock, refs.killCountText!.transform.parent!, refs.goldCountText!.transform.parent!, hearts.transform, refs.levelText!, pauseButton })
            clearance.Block(element.GetComponent<RectTransform>());
        // Reached by pointer only: a click leaves no focus behind for Enter or Space to press again in play.
        pauseButton.navigation = NavigationMode.None;
        var hint = CoreUi.Text(hud.transform, "ShortcutText", "", 30f, Bottom, new Vector2(1880, 50), new Vector2(0, 20));
        var shortcut = hint.gameObject.AddComponent<ShortcutText>();
        shortcut.shortcutText = hint;
        manager.shortcutText = shortcut;
        Whiskerfall.Game.Scenes.Shell.PowerUpButtons.Add(hud.transform);

        // The dark overlay behind every modal screen.
        var overlay = CoreUi.Fill(root, "Overlay", new Color(0.02f, 0.02f, 0.05f, 0.62f));
        // Takes the pointer hits, so that a click beside a modal panel does not reach the HUD
        // underneath.
        overlay.raycastTarget = true;
        overlay.gameObject.SetActive(false);
        manager.screenOverlay = refs.screenOverlay = overlay.gameObject;

        var pause = BuildPause(root);
        manager.pausePanel = refs.pausePanel = pause;
        var settings = BuildSettings(root);
        manager.settingsPanel = settings.gameObject;

        // White with alpha 0, so it is invisible until the alpha is raised; created after the
        // panels to lie over them.
        var flash = CoreUi.Fill(root, "ScreenEffect", new Color(1f, 1f, 1f, 0f));
        manager.screenEffect = flash.gameObject.AddComponent<ScreenEffect>();

        var cursor = CoreUi.Element(root, "GamepadCursor");
        CoreUi.Rect(cursor).Place(Centre, new Vector2(48, 48));
        var cursorImage = cursor.AddComponent<Image>();
        cursorImage.sprite = CoreContent.Current?.Sprite("icon_arrow");
        // As a raycast target the picture could catch hits meant for the controls it is drawn
        // over.
        cursorImage.raycastTarget = false;
        cursor.SetActive(false);
        // Sits on the canvas, not on the cursor object, so hiding the cursor does not disable this
        // component.
        var gamepad = canvas.gameObject.AddComponent<GamepadCursor>();
        gamepad.cursorTransform = CoreUi.Rect(cursor);
        gamepad.canvas = canvas;
        gamepad.canvasRectTransform = canvas.rectTransform;
        // On this screen-space canvas a world unit spans about 17 canvas units at the stage's zoom.
        gamepad.cursorOffset = 16f;

        return new Result
        {
            canvas = canvas, manager = manager, references = refs, hud = hud.transform, countdown = countdown,
            settings = settings, gamepadCursor = gamepad,
        };
    }

    static Label Counter(Transform parent, string name, string icon, string text, Vector2 position)
    {
        var row = CoreUi.Element(parent, name);
        CoreUi.Rect(row).Place(TopLeft, new Vector2(360, 60), position);
        // Icon centres the picture in its parent, so the second Place moves it to the row's left
        // edge, ahead of the number.
        Icon(row.transform, icon, new Vector2(56, 56)).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56, 56));
        var label = CoreUi.Text(row.transform, "Value", text, 44f, new Vector2(0f, 0.5f), new Vector2(280, 60), new Vector2(76, 0), TextAnchor.MiddleLeft);
        return label;
    }

    /// <summary>
    /// Keeps the sprite's proportions inside the given size and ignores the pointer, so an icon on
    /// a button lets the click through to the button.
    /// </summary>
    static Image Icon(Transform parent, string sprite, Vector2 size)
    {
        var go = CoreUi.Element(parent, "Icon");
        CoreUi.Rect(go).Place(Centre, size);
        var image = go.AddComponent<Image>();
        image.sprite = CoreContent.Current?.Sprite(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Resume closes the current screen through the manager; Settings and Quit call components on
    /// the panel, which must be added before the buttons that take their methods.
    /// </summary>
    static GameObject BuildPause(Transform root)
    {
        var panel = CoreUi.Panel(root, "Pause", Centre, new Vector2(720, 560));
        var t = panel.transform;
        var holder = panel.gameObject.AddComponent<PausePanelManager>();
        panel.gameObject.AddComponent<NavigationScope>();
        CoreUi.Text(t, "Title", "PAUSED", 80f, Top, new Vector2(700, 110), new Vector2(0, -30)).color = CoreUi.Gold;
        var resume = CoreUi.Button(t, "Resume", "Resume", Centre, new Vector2(460, 96), new Vector2(0, 70), () => GameCanvasManager.instance?.CloseGameScreen());
        var settingsButton = panel.gameObject.AddComponent<SettingsButton>();
        var settings = CoreUi.Button(t, "Settings", "Settings", Centre, new Vector2(460, 96), new Vector2(0, -50), settingsButton.OpenSettingsPanel);
        var quitMatch = panel.gameObject.AddComponent<QuitMatch>();
        var quit = CoreUi.Button(t, "Quit", "Quit match", Centre, new Vector2(460, 96), new Vector2(0, -170), quitMatch.Quit);
        holder.resumeButton = resume.gameObject;
        holder.settingsButton = settings.gameObject;
        holder.mainMenuButton = quit.gameObject;
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = resume.gameObject;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// The chooser and switch rows call methods of the SettingsManager on the panel, and what each
    /// returns is stored back there. The volume rows carry their own VolumeManager instead.
    /// </summary>
    static SettingsManager BuildSettings(Transform root)
    {
        var panel = CoreUi.Panel(root, "Settings", Centre, new Vector2(900, 1020));
        var t = panel.transform;
        var s = panel.gameObject.AddComponent<SettingsManager>();
        panel.gameObject.AddComponent<NavigationScope>();
        s.optionEnabled = CoreArt.On;
        s.optionDisabled = CoreArt.Off;
        s.screenResolutions = new List<ScreenResolutions> { new(1280, 720), new(1600, 900), new(1920, 1080), new(2560, 1440) };
        s.languages = new List<string> { "English", "Español", "Português", "Français", "Deutsch" };
        CoreUi.Text(t, "Title", "SETTINGS", 64f, Top, new Vector2(880, 90), new Vector2(0, -18)).color = CoreUi.Gold;

        // Rows go down from y = 360 in steps of 72: resolution at 360, language at -72, effects
        // volume at -288. A row added in between must step y too, or the next one lands on top of
        // it.
        float y = 360f;
        const float step = 72f;
        s.resolutionText = ChooserRow(t, "Resolution", y, s.GoToPreviousResolution, s.GoToNextResolution);
        y -= step;
        s.fullScreenOption = CoreUi.SwitchRow(t, "FullScreen", "Full screen", new Vector2(0, y), s.ToggleFullScreen); y -= step;
        s.screenShakeOption = CoreUi.SwitchRow(t, "ScreenShake", "Screen shake", new Vector2(0, y), s.ToggleScreenShake); y -= step;
        s.autoAimOption = CoreUi.SwitchRow(t, "AutoAim", "Auto aim", new Vector2(0, y), s.ToggleAutoAim); y -= step;
        s.autoShootOption = CoreUi.SwitchRow(t, "AutoShoot", "Auto shoot", new Vector2(0, y), s.ToggleAutoShoot); y -= step;
        s.displayShortcutTextOption = CoreUi.SwitchRow(t, "ShortcutHints", "Key hints", new Vector2(0, y), s.ToggleShortcutText); y -= step;
        s.languageText = ChooserRow(t, "Language", y, s.GoToPreviousLanguage, s.GoToNextLanguage);
        y -= step;
        Volume(t, "MasterVolume", "Master", y, AudioManager.enumMixerName.master); y -= step;
        Volume(t, "MusicVolume", "Music", y, AudioManager.enumMixerName.music); y -= step;
        Volume(t, "EffectsVolume", "Effects", y, AudioManager.enumMixerName.soundEffect); y -= step;
        var close = panel.gameObject.AddComponent<CloseSettingsButton>();
        // After ten rows y is 360 - 10 × 72 = -360, so the button stands at -376, the extra 16
        // setting it apart from the sliders.
        var back = CoreUi.Button(t, "Back", "Back", Centre, new Vector2(360, 80), new Vector2(0, y - 16), close.CloseSettingsPanel);
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = back.gameObject;
        panel.gameObject.SetActive(false);
        return s;
    }

    static Label ChooserRow(Transform parent, string name, float y, Action previous, Action next)
    {
        var row = CoreUi.Element(parent, name);
        CoreUi.Rect(row).Place(Centre, new Vector2(760, 70), new Vector2(0, y));
        // Pivot and anchor both on the row's edge keep each button inside the row. The two take 2
        // × 90 of the 760 units, leaving 580 for the label's 560.
        CoreUi.Button(row.transform, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(90, 64), new Vector2(0, 0), previous).rectTransform.pivot = new Vector2(0f, 0.5f);
        CoreUi.Button(row.transform, "Next", ">", new Vector2(1f, 0.5f), new Vector2(90, 64), new Vector2(0, 0), next).rectTransform.pivot = new Vector2(1f, 0.5f);
        return CoreUi.Text(row.transform, "Value", "", 38f, Centre, new Vector2(560, 64));
    }

    /// <summary>
    /// Each slider gets its own VolumeManager, told which mixer channel it stands for.
    /// </summary>
    static void Volume(Transform parent, string name, string caption, float y, AudioManager.enumMixerName mixer)
    {
        var slider = CoreUi.SliderRow(parent, name, caption, new Vector2(0, y));
        var volume = slider.gameObject.AddComponent<VolumeManager>();
        volume.volumeSlider = slider;
        volume.mixerName = mixer;
    }
}
