using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The one switch that freezes and resumes play: the time scale, the game manager's pause flag (which the
/// player's and enemies' per-frame logic checks) and the cursor. A stage never starts or ends paused.
/// </summary>
public sealed class PauseManager : Behaviour
{
    protected override void OnEnable() => SetPaused(false);

    protected override void OnDisable() => SetPaused(false);

    public void EnablePauseGame(bool enable)
    {
        SetPaused(enable);
        Runtime.Current.FindFirst<GameCursor>()?.UpdateCustomCursor(SceneController.CurrentSceneName());
    }

    static void SetPaused(bool paused)
    {
        Time.timeScale = paused ? 0f : 1f;
        GameOptions.isGamePaused = paused;
    }
}
