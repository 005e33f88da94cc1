using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>The line of control hints shown during a match, for keyboard and mouse or for a gamepad.</summary>
public sealed class ShortcutText : Behaviour
{
    public Label? shortcutText;
    public GamepadCursor? gamepadCursor;
    public string defaultColorText = "<color=#F6F6F6>";
    public string enabledColorText = "<color=#44D1E0>";
    public string divisionBarColorText = "<color=#E2BC42>";
    public string closingColorText = "</color>";
    public string onText = "[ON]";
    public string offText = "[OFF]";
    public string divisionBarText = " | ";
    public string movementText = "WASD - Move";
    public string shootText = "Left Click (hold) - Shoot";
    public string reloadText = "R - Reload";
    public string autoAimText = "F - Auto Aim";
    public string autoShootText = "E - Auto Shoot";
    public string spaceBetweenText = " ";
    public string gamepadMovementText = "Left Stick - Move";
    public string gamepadShootText = "RT (hold) - Shoot";
    public string gamepadReloadText = "X - Reload";
    public string gamepadAutoAimText = "LB - Auto Aim";
    public string gamepadAutoShootText = "RB - Auto Shoot";

    protected override void Awake() => shortcutText ??= GetComponent<Label>();

    protected override void OnEnable() => UpdateShortcutText();

    /// <summary>Rebuilds the line: the keyboard set while the real mouse is the current pointer, the gamepad set otherwise.</summary>
    public void UpdateShortcutText()
    {
        var cursor = gamepadCursor ??= GamepadCursor.instance;
        bool keyboard = cursor == null || cursor.GetCurrentMouse() == cursor.GetMainMouse();
        if (shortcutText != null) shortcutText.text = BuildLine(keyboard, GameOptions.isAutoAim, GameOptions.isAutoShoot);
    }

    /// <summary>The hint line with its colour markup for one pointer and the two option states.</summary>
    public string BuildLine(bool keyboard, bool autoAim, bool autoShoot)
    {
        string d = divisionBarColorText + divisionBarText + closingColorText;
        string State(bool on) => on ? enabledColorText + onText + closingColorText : offText;
        return defaultColorText
            + (keyboard ? movementText : gamepadMovementText) + d
            + (keyboard ? shootText : gamepadShootText) + d
            + (keyboard ? reloadText : gamepadReloadText) + d
            + (keyboard ? autoAimText : gamepadAutoAimText) + spaceBetweenText + State(autoAim) + d
            + (keyboard ? autoShootText : gamepadAutoShootText) + spaceBetweenText + State(autoShoot)
            + closingColorText;
    }
}
