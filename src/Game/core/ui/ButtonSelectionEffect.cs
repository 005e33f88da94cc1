using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The gamepad's highlight on a button of a stage's screens: shown while the button holds the selection
/// and the gamepad's virtual mouse is the current pointer, hidden when the selection leaves or the button
/// goes away. It acts only in the four stage scenes, where the match's gamepad cursor lives. Every show
/// and hide goes through <see cref="ShowHighlight"/>.
/// </summary>
public sealed class ButtonSelectionEffect : Behaviour, ISelectHandler, IDeselectHandler
{
    /// <summary>The highlight object, hidden until the gamepad selects the button.</summary>
    public GameObject? buttonSelectedEffect;

    protected override void OnEnable()
    {
        if (EventSystem.current.currentSelectedGameObject == gameObject) ShowWhenGamepadSelects();
    }

    protected override void OnDisable() => ShowHighlight(false);

    public void OnSelect(BaseEventData eventData) => ShowWhenGamepadSelects();

    public void OnDeselect(BaseEventData eventData) => ShowHighlight(false);

    void ShowWhenGamepadSelects()
    {
        if (GamepadSelects()) ShowHighlight(true);
    }

    /// <summary>In a stage, with the gamepad cursor there and the gamepad's virtual mouse current.</summary>
    public static bool GamepadSelects()
    {
        if (!SceneController.IsStageScene(SceneController.CurrentSceneName())) return false;
        var cursor = GamepadCursor.instance;
        return cursor != null && cursor.IsVirtualMouseCurrent;
    }

    /// <summary>Shows or hides the highlight: the one place it changes.</summary>
    public void ShowHighlight(bool show)
    {
        if (buttonSelectedEffect != null && buttonSelectedEffect.activeSelf != show) buttonSelectedEffect.SetActive(show);
    }

    /// <summary>Whether the highlight shows now.</summary>
    public bool isShown => buttonSelectedEffect != null && buttonSelectedEffect.activeSelf;
}
