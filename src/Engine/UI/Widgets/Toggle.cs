namespace Whiskerfall.Engine.UI;

/// <summary>
/// An on/off switch: a click or submit flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> (the
/// check mark) and tells <see cref="onValueChanged"/>. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool on;
    ToggleGroup? groupRef;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic;
    public readonly ValueEvent<bool> onValueChanged = new();

    public ToggleGroup? group
    {
        get => groupRef;
        set
        {
            groupRef?.toggles.Remove(this);
            groupRef = value;
            if (value != null && !value.toggles.Contains(this)) value.toggles.Add(this);
            if (value != null && on) value.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (on == value) { ShowGraphic(); return; }
        on = value;
        ShowGraphic();
        if (on && groupRef != null) groupRef.NotifyOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = on;
    }

    protected internal override void Start() => ShowGraphic();

    void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        if (on && groupRef != null && !groupRef.allowSwitchOff) return;
        isOn = !on;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) Flip();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        FlashPressed();
        Flip();
    }

    protected internal override void OnDestroy() => groupRef?.toggles.Remove(this);
}
