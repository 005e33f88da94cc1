using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Keeps a button (or a collider) from taking input for a moment after it appears, so a press meant for
/// the screen before does not land on it.
/// </summary>
public sealed class DelayToInteract : Behaviour
{
    public BoxCollider2D? boxCollider;
    public float delayTime = 0.25f;
    public Button? button;
    public bool isButton;

    protected override void Start() => StartRoutine(Enable());

    IEnumerator Enable()
    {
        yield return new WaitForSeconds(delayTime);
        if (isButton) { if (button != null) button.interactable = true; }
        else if (boxCollider != null) boxCollider.enabled = true;
    }
}
