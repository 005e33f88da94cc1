using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>A button that grows a little under the pointer and sinks while pressed, easing toward each size in real time.</summary>
public sealed class ButtonPressEffect : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public float hoverScale = 1.06f;
    public float pressedScale = 0.94f;
    /// <summary>How quickly the size follows, as a rate per second.</summary>
    public float sharpness = 18f;
    public bool isHovering;
    public bool isPressed;

    Vector3 restScale = Vector3.One;

    protected override void Awake() => restScale = transform.localScale;

    protected override void OnDisable()
    {
        isHovering = isPressed = false;
        transform.localScale = restScale;
    }

    public void OnPointerEnter(PointerEventData eventData) => isHovering = true;
    public void OnPointerExit(PointerEventData eventData) => isHovering = false;
    public void OnPointerDown(PointerEventData eventData) => isPressed = true;
    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    /// <summary>The size the button heads for now, as a factor of its own.</summary>
    public float TargetScale => isPressed ? pressedScale : isHovering ? hoverScale : 1f;

    protected override void Update()
    {
        float target = TargetScale;
        float current = restScale.X != 0f ? transform.localScale.X / restScale.X : 1f;
        // Real time: the menus ease while the game is paused too.
        float k = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        float next = current + (target - current) * k;
        if (MathF.Abs(next - target) < 1e-3f) next = target;
        transform.localScale = restScale * next;
    }
}
