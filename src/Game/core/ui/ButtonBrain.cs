using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A button's pointer and selection state and its press sound (the coin sound for selling, the click for
/// the rest). A button clicked with the pointer gives up the selection, so it does not stay highlighted.
/// The press sounds once: a click sound on the same button (<see cref="PlayButtonClickSound"/>) stays
/// quiet for a press this brain has already sounded, and plays for keys and pads.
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
    bool pressSounded;

    protected override void Awake() => button ??= GetComponent<Button>();

    public void OnPointerEnter(PointerEventData eventData) => isHovering = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        isHovering = false;
        // Released elsewhere, the press makes no click.
        pressSounded = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        if (button == null || !button.IsInteractable()) return;
        AudioManager.instance?.PlaySoundEffect(buttonType == enumButtonType.sell ? SoundEffectType.Gold : SoundEffectType.ButtonClick);
        pressSounded = true;
    }

    /// <summary>True once after a pointer press this brain sounded, so the click that follows plays nothing more.</summary>
    public bool ConsumePressSound()
    {
        bool sounded = pressSounded;
        pressSounded = false;
        return sounded;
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
