using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Routes the Pause action (Escape, P or Start) to the match's screen queue, which decides by the screen
/// shown: open the pause screen, close it, or leave the settings panel. The player cat handles the action
/// itself, so this acts only in a stage without a cat (one press must not open and close at once).
/// </summary>
public sealed class PauseInput : Behaviour
{
    InputAction? action;

    protected override void OnEnable()
    {
        action = GameInput.Current.FindAction(GameInput.Pause);
        if (action != null) action.performed += OnPause;
    }

    protected override void OnDisable()
    {
        if (action != null) action.performed -= OnPause;
        action = null;
    }

    void OnPause(InputActionContext context)
    {
        if (GameplayManager.instance?.player != null) return;
        GameCanvasManager.instance?.HandlePauseInput();
    }
}
