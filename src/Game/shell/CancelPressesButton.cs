using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>Escape (or the pad's East) inside a dialog presses its back or close button, while that button can be pressed.</summary>
public sealed class CancelPressesButton : Behaviour, ICancelHandler
{
    public Button? button;

    public void OnCancel(BaseEventData eventData)
    {
        if (button != null && button.interactable && button.gameObject.activeInHierarchy) button.onClick.Invoke();
    }

    /// <summary>
    /// Cancel goes to the focused control alone, so the dialog's root and every control in it carry the
    /// press: Escape works whichever control has the focus.
    /// </summary>
    public static void AddTo(GameObject dialog, Button button)
    {
        dialog.AddComponent<CancelPressesButton>().button = button;
        foreach (var control in dialog.GetComponentsInChildren<Selectable>(true))
            if (control.gameObject != dialog && control.GetComponent<CancelPressesButton>() == null) control.gameObject.AddComponent<CancelPressesButton>().button = button;
    }
}
