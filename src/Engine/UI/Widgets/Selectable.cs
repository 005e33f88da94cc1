using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Base of the widgets the player can point at, press and reach by navigation (buttons, toggles,
/// sliders). It tracks hover, press and selection, shows its state on <see cref="targetGraphic"/> by
/// colour tint or sprite swap, and moves the selection on navigation: to the explicit neighbour, or to
/// the nearest interactable selectable in the pressed direction. A left press selects it.
/// </summary>
public abstract class Selectable : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    bool interactableValue = true;
    RectTransform? rectTransformRef;
    Color tintFrom = Color.White, tintTo = Color.White;
    float tintProgress = 1f;
    Sprite? baseSprite, swappedSprite;
    bool visualsApplied;
    float pressFlashUntil = -1f;

    public SelectableTransition transition = SelectableTransition.ColorTint;
    /// <summary>Shows the state; the image on the same object when left empty.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    public SpriteState spriteState;
    public NavigationMode navigation = NavigationMode.Automatic;
    public Selectable? selectOnUp, selectOnDown, selectOnLeft, selectOnRight;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public RectTransform rectTransform => rectTransformRef ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value && hasSelection && Runtime.HasCurrent) EventSystem.current.SetSelectedGameObject(null);
        }
    }

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    public bool IsSelected() => hasSelection;

    /// <summary>
    /// Whether the keyboard focus look (a frame, a glow) should show: selected while the keys lead. While the
    /// pointer leads its hover is the one mark, and the pointer moving onto a control selects it.
    /// </summary>
    public bool ShowsFocus() => hasSelection && (!Runtime.HasCurrent || !EventSystem.current.pointerLeads);

    public void Select()
    {
        if (isActiveAndEnabled) EventSystem.current.SetSelectedGameObject(gameObject);
    }

    public SelectionState currentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if ((isPointerDown && isPointerInside) || Time.unscaledTime < pressFlashUntil) return SelectionState.Pressed;
            if (isPointerInside && (!Runtime.HasCurrent || EventSystem.current.pointerLeads)) return SelectionState.Highlighted;
            if (hasSelection) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    protected internal override void Awake()
    {
        _ = rectTransform;
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        EventSystem.current.selectables.Add(this);
        // Selected while still waking (a panel's first button, chosen as the panel is built): the select
        // event found it not yet enabled, so take the selection from the event system.
        if (ReferenceEquals(EventSystem.current.currentSelectedGameObject, gameObject)) hasSelection = true;
        visualsApplied = false;
        ApplyVisuals(instant: true);
    }

    protected internal override void OnDisable()
    {
        EventSystem.current.selectables.Remove(this);
        isPointerInside = isPointerDown = false;
        if (hasSelection) EventSystem.current.SetSelectedGameObject(null);
        hasSelection = false;
        if (targetGraphic != null) targetGraphic.tint = Color.White;
        if (swappedSprite != null && targetGraphic is Image img && img.sprite == swappedSprite) img.sprite = baseSprite;
        swappedSprite = null;
    }

    protected internal override void Update() => ApplyVisuals(instant: false);

    /// <summary>Shows the pressed state briefly, for a press that came from submit rather than the pointer.</summary>
    protected void FlashPressed() => pressFlashUntil = Time.unscaledTime + MathF.Max(colors.fadeDuration, 0.1f);

    void ApplyVisuals(bool instant)
    {
        var g = targetGraphic;
        if (g == null) return;
        var state = currentState;
        if (transition == SelectableTransition.ColorTint)
        {
            var want = colors.For(state);
            if (!visualsApplied || instant || colors.fadeDuration <= 0f)
            {
                tintFrom = tintTo = want; tintProgress = 1f; g.tint = want;
            }
            else
            {
                if (want != tintTo) { tintFrom = g.tint; tintTo = want; tintProgress = 0f; }
                if (tintProgress < 1f)
                {
                    tintProgress = MathF.Min(1f, tintProgress + Time.unscaledDeltaTime / colors.fadeDuration);
                    g.tint = Color.Lerp(tintFrom, tintTo, tintProgress);
                }
            }
        }
        else
        {
            // Without a tint transition a disabled widget is still dimmed, so it never looks usable.
            var want = transition == SelectableTransition.SpriteSwap && state == SelectionState.Disabled ? colors.disabledColor : Color.White;
            if (g.tint != want) g.tint = want;
        }

        if (transition == SelectableTransition.SpriteSwap && g is Image img)
        {
            // Someone else changed the sprite: that is the new resting sprite.
            if (!ReferenceEquals(img.sprite, swappedSprite)) baseSprite = img.sprite;
            var swap = spriteState.For(state) ?? baseSprite;
            img.sprite = swap;
            swappedSprite = swap;
        }
        visualsApplied = true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (IsInteractable() && navigation != NavigationMode.None) Select();
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
    }

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.moveDir switch
        {
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            _ => null,
        };
        if (next != null) next.Select();
    }

    public Selectable? FindSelectableOnUp() => navigation == NavigationMode.Explicit ? selectOnUp : FindAutomatic(MoveDirection.Up, new Vector2(0, -1));
    public Selectable? FindSelectableOnDown() => navigation == NavigationMode.Explicit ? selectOnDown : FindAutomatic(MoveDirection.Down, new Vector2(0, 1));
    public Selectable? FindSelectableOnLeft() => navigation == NavigationMode.Explicit ? selectOnLeft : FindAutomatic(MoveDirection.Left, new Vector2(-1, 0));
    public Selectable? FindSelectableOnRight() => navigation == NavigationMode.Explicit ? selectOnRight : FindAutomatic(MoveDirection.Right, new Vector2(1, 0));

    /// <summary>Inside a dialog its reading order decides; elsewhere the nearest control that way.</summary>
    Selectable? FindAutomatic(MoveDirection direction, Vector2 screenDirection)
    {
        var scope = NavigationScope.Of(gameObject);
        return scope != null ? scope.Neighbour(this, direction) : FindSelectable(screenDirection);
    }

    /// <summary>Can navigation land here?</summary>
    public bool IsNavigable() => isActiveAndEnabled && navigation != NavigationMode.None && IsInteractable();

    /// <summary>
    /// The nearest navigable selectable in a window direction (y down): from the middle of this
    /// element's edge facing that way, the candidate whose centre scores highest on
    /// (distance along the direction) / (distance squared) — close and in line beats far or off to the side.
    /// Only candidates in the same dialog (<see cref="NavigationScope"/>, or none) count.
    /// </summary>
    public Selectable? FindSelectable(Vector2 screenDirection)
    {
        var dir = Mathf.Normalized(screenDirection);
        if (dir == Vector2.Zero) return null;
        var own = rectTransform.screenRect;
        var origin = own.center + new Vector2(dir.X * own.width / 2, dir.Y * own.height / 2);
        Selectable? best = null;
        float bestScore = 0f;
        var scope = NavigationScope.Of(gameObject);
        foreach (var s in EventSystem.current.selectables)
        {
            if (ReferenceEquals(s, this) || !s.IsNavigable() || !ReferenceEquals(NavigationScope.Of(s.gameObject), scope)) continue;
            var v = s.rectTransform.screenRect.center - origin;
            float along = Vector2.Dot(v, dir);
            if (along <= 0f) continue;
            float score = along / v.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }
}
