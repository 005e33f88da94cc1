using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>Gives a panel's first button the focus, so keyboard and gamepad navigation start there.</summary>
public sealed class SelectFirstButton : Behaviour
{
    public GameObject? primaryButton;

    protected override void OnEnable() => SetPrimaryButton();

    public void SetPrimaryButton()
    {
        if (primaryButton != null) EventSystem.current.SetSelectedGameObject(primaryButton);
    }
}
