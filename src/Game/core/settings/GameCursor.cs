using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Decides which aiming cursors show in a stage: none while paused, the aim cursor alone with auto aim,
/// otherwise what the gamepad cursor's visibility rule says. Sits on the persistent game manager's object.
/// </summary>
public sealed class GameCursor : Behaviour
{
    public void UpdateCustomCursor(string sceneName)
    {
        if (!SceneController.IsStageScene(sceneName)) return;
        var cursor = GamepadCursor.instance;
        if (cursor == null) return;
        if (GameOptions.isGamePaused) cursor.HideCursors();
        else if (GameOptions.isAutoAim) cursor.ShowAimCursorOnly();
        else cursor.ApplyVisibility();
    }
}
