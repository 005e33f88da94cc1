using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// What keyboard or gamepad navigation asks of the UI this frame. The input layer writes it into
/// <see cref="EventSystem.navigation"/> every frame (arrows or d-pad or stick as <see cref="move"/>, x right and
/// y up; submit and cancel as presses of this frame); the event system reads it once and clears it.
/// A held direction repeats after <see cref="EventSystem.repeatDelay"/>.
/// </summary>
public struct UINavigationInput
{
    public Vector2 move;
    public bool submit;
    public bool cancel;

    public UINavigationInput(Vector2 move, bool submit = false, bool cancel = false)
    {
        this.move = move;
        this.submit = submit;
        this.cancel = cancel;
    }
}
