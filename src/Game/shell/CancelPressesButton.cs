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
}
