using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A button's pointer and selection state and its press sound (the coin sound for selling, the click for
/// the rest). A button clicked with the pointer gives up the selection, so it does not stay highlighted.
/// </summary>
public sealed class ButtonBrain : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum enumButtonType
    {
        general = 0,
        sell = 1,
        buy = 2,
        reward = 3,
        levelUp = 4,
    }

    public bool isHovering;
    public bool isPressed;
    public bool isSelected;
    public enumButtonType buttonType;
    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    public void OnPointerEnter(PointerEventData eventData) => isHovering = true;

    public void OnPointerExit(PointerEventData eventData) => isHovering = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        if (button == null || !button.IsInteractable()) return;
        AudioManager.instance?.PlaySoundEffect(buttonType == enumButtonType.sell ? SoundEffectType.Gold : SoundEffectType.ButtonClick);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        var events = EventSystem.current;
        if (events.currentSelectedGameObject == gameObject) events.SetSelectedGameObject(null);
    }

    public void OnSelect(BaseEventData eventData) => isSelected = true;

    public void OnDeselect(BaseEventData eventData) => isSelected = false;

    /// <summary>Hovering makes no sound.</summary>
    public void PlayHoverSfx() { }
}
