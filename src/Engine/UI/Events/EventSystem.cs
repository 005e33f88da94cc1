using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Routes the pointer and navigation to UI elements and clickable world objects, once per frame in the
/// input phase (so create it after the input system, which writes <see cref="PointerState"/> there).
/// <para>The pointer — the real mouse or the virtual one, both written into <see cref="PointerState"/> — hits
/// UI first: the topmost raycast-target graphic of the topmost canvas. Only when no UI is under it does
/// <see cref="worldRaycaster"/> look for a world object. Whatever is hit gets enter/exit, down/up/click
/// (with the button), begin-drag/drag/end-drag and drop, each sent to the first object upward that
/// handles it. Drags start on the first movement with a button held (no threshold).</para>
/// <para>Navigation (<see cref="navigation"/>) moves the current selection to the nearest selectable in
/// the direction pressed, and sends submit and cancel to the selection.</para>
/// </summary>
public sealed class EventSystem
{
    readonly Runtime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> canvasOrder = new();
    readonly PointerEventData[] pointers = new PointerEventData[3];
    readonly AxisEventData axisData;
    readonly BaseEventData baseData;
    internal readonly List<Selectable> selectables = new();
    long canvasSequence;
    bool selecting;

    GameObject? hovered;
    GameObject? selected;
    MoveDirection lastMove = MoveDirection.None;
    float nextMoveTime;

    /// <summary>
    /// The last device used leads: true once the pointer moves or presses, false once a direction moves the
    /// selection. A hovered element shows its hover only while the pointer leads, and the pointer moving onto
    /// a navigable element selects it, so the hover and the keyboard focus never mark two elements at once.
    /// </summary>
    public bool pointerLeads { get; private set; }

    /// <summary>Where navigation starts when nothing is selected and a direction is pressed.</summary>
    public GameObject? firstSelectedGameObject;

    /// <summary>Written by the input layer each frame; read and cleared by the event system.</summary>
    public UINavigationInput navigation;
    /// <summary>Also navigate from the arrow keys, d-pad, left stick, Enter/South and Escape/East (see <see cref="UINavigationDevices"/>).</summary>
    public bool readNavigationDevices = true;
    public bool sendNavigationEvents = true;
    /// <summary>Real seconds a held direction waits before repeating, and then between repeats.</summary>
    public float repeatDelay = 0.5f;
    public float repeatInterval = 0.1f;
    /// <summary>Real seconds within which a second click on the same element counts as a double click.</summary>
    public float multiClickTime = 0.3f;

    /// <summary>
    /// Finds the clickable world object under a window point when no UI is there. The default,
    /// <see cref="PhysicsPointerRaycaster.Raycast(Vector2)"/>, asks the physics world at the main camera's world point.
    /// </summary>
    public Func<Vector2, GameObject?>? worldRaycaster
    {
        get => raycaster;
        set { raycaster = value; worldCastValid = false; }
    }
    Func<Vector2, GameObject?>? raycaster;

    EventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        // The input system must write the pointer before this reads it in the same input phase.
        InputSystem.Of(runtime);
        worldRaycaster = PhysicsPointerRaycaster.Raycast;
        for (int i = 0; i < pointers.Length; i++) pointers[i] = new PointerEventData(this, (PointerButton)i);
        axisData = new AxisEventData(this);
        baseData = new BaseEventData(this);
        runtime.InputPhase += Process;
    }

    public static EventSystem Of(Runtime runtime) => runtime.GetModule(static r => new EventSystem(r));

    public static EventSystem current => Of(Runtime.Current);

    /// <summary>The selected element, or null when it is gone.</summary>
    public GameObject? currentSelectedGameObject => selected == null ? null : selected;

    /// <summary>The hovered element or world object.</summary>
    public GameObject? hoveredGameObject => hovered == null ? null : hovered;

    /// <summary>The left button's data: position, press and drag of the pointer.</summary>
    public PointerEventData pointer => pointers[0];

    /// <summary>True while the pointer is over a UI element (game code skips firing then).</summary>
    public bool IsPointerOverGameObject() => pointerOverUI;

    bool pointerOverUI;

    // ---------------------------------------------------------------- canvases

    internal void RegisterCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registration = canvasSequence++;
        canvases.Add(c);
    }

    internal void UnregisterCanvas(Canvas c)
    {
        canvases.Remove(c);
    }

    /// <summary>The canvases, topmost first: higher sort order, then the later one.</summary>
    List<Canvas> CanvasesTopFirst()
    {
        canvasOrder.Clear();
        canvasOrder.AddRange(canvases);
        canvasOrder.Sort(static (a, b) =>
        {
            int c = b.sortingOrder.CompareTo(a.sortingOrder);
            return c != 0 ? c : b.registration.CompareTo(a.registration);
        });
        return canvasOrder;
    }

    /// <summary>The topmost UI element under a window point that catches the pointer, as last drawn.</summary>
    public GameObject? RaycastUI(Vector2 screenPoint)
    {
        // Sort orders may change at any time; there are only a few canvases.
        CanvasesTopFirst();
        foreach (var canvas in canvasOrder)
        {
            if (canvas == null || !canvas.isActiveAndEnabled) continue;
            canvas.EnsureRaycastTargets();
            var records = canvas.raycastTargets;
            for (int i = records.Count - 1; i >= 0; i--)
            {
                var r = records[i];
                var g = r.graphic;
                if (g == null || !g.isActiveAndEnabled || !g.raycastTarget) continue;
                if (r.Hits(screenPoint)) return g.gameObject;
            }
        }
        return null;
    }

    // ---------------------------------------------------------------- selection

    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            Log.Warning($"selection of '{go?.name}' ignored: it was asked for while the selection was already changing");
            return;
        }
        if (go == null) go = null; // a destroyed object selects nothing
        if (ReferenceEquals(go, selected)) return;
        selecting = true;
        try
        {
            var old = selected;
            selected = go;
            if (old != null) ExecuteEvents.Execute(old, Fresh(baseData), ExecuteEvents.deselectHandler);
            if (go != null) ExecuteEvents.Execute(go, Fresh(baseData), ExecuteEvents.selectHandler);
        }
        finally { selecting = false; }
    }

    static T Fresh<T>(T data) where T : BaseEventData
    {
        data.Reset();
        return data;
    }

    // ---------------------------------------------------------------- the frame

    void Process()
    {
        var state = PointerState.Of(runtime);
        Vector2 position = state.position;
        // The debug overlay lies over everything: under its controls nothing else is hit.
        bool overDebug = DebugGui.BlocksPointer(runtime, position);
        GameObject? hit = overDebug ? null : RaycastUI(position);
        pointerOverUI = overDebug || hit != null;
        bool overWorld = false;
        if (!pointerOverUI && worldRaycaster != null)
        {
            hit = WorldHit(state, position);
            overWorld = hit != null;
        }
        else worldCastValid = false;

        bool pointerUsed = state.delta != Vector2.Zero || AnySet(state.pressed);
        if (pointerUsed) pointerLeads = true;
        var hoveredBefore = hovered;
        ProcessHover(hit);
        // The pointer moving onto something navigable takes the focus there (one mark, where the pointer is).
        if (pointerUsed && !ReferenceEquals(hoveredBefore, hovered)) FocusHovered();
        for (int b = 0; b < pointers.Length; b++)
        {
            var data = Fresh(pointers[b]);
            data.position = position;
            data.delta = state.delta;
            data.pointerCurrentRaycast = hit;
            data.overWorld = overWorld;
            data.pointerEnter = hoveredGameObject;
            if (state.pressed[b]) Press(data, hit);
            if (data.pointerDrag != null && (state.held[b] || state.released[b])) Drag(data);
            if (state.released[b]) Release(data, hit);
        }
        if (state.scroll != Vector2.Zero && hit != null)
        {
            var data = Fresh(pointers[0]);
            data.scrollDelta = state.scroll;
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.scrollHandler);
            data.scrollDelta = Vector2.Zero;
        }
        ProcessNavigation();
    }

    // The world object under the pointer as last cast, and where the pointer stood in the window and in
    // the world then: a still pointer over a still view keeps its answer.
    GameObject? worldHit;
    Vector2 worldCastScreen, worldCastPoint;
    bool worldCastValid;

    /// <summary>
    /// The world object under the pointer. The cast runs only when the pointer moved (in the window, or in the
    /// world under a moving camera), was pressed, let go or scrolled, or the object it found last is gone.
    /// </summary>
    GameObject? WorldHit(PointerState state, Vector2 position)
    {
        var camera = Camera.main;
        Vector2 point = camera == null ? new Vector2(float.NaN) : camera.ScreenToWorldPoint(position);
        bool due = !worldCastValid || position != worldCastScreen || !SamePoint(point, worldCastPoint)
                   || AnySet(state.pressed) || AnySet(state.released) || state.scroll != Vector2.Zero
                   || (worldHit is not null && (worldHit == null || !worldHit.activeInHierarchy));
        if (!due) return worldHit;
        try { worldHit = worldRaycaster!(position); }
        catch (Exception ex) { Log.Error($"world pointer raycast: {ex}"); worldHit = null; }
        worldCastScreen = position;
        worldCastPoint = point;
        worldCastValid = true;
        return worldHit;
    }

    // Bit for bit, so a view without a camera (NaN) counts as unmoved too.
    static bool SamePoint(Vector2 a, Vector2 b) => a.X.Equals(b.X) && a.Y.Equals(b.Y);

    static bool AnySet(bool[] flags)
    {
        foreach (bool f in flags) if (f) return true;
        return false;
    }

    void ProcessHover(GameObject? target)
    {
        if (hovered == null) hovered = null; // forget a destroyed object without telling it
        if (ReferenceEquals(target, hovered)) return;
        var data = Fresh(pointers[0]);
        data.pointerCurrentRaycast = target;
        var common = CommonAncestor(hovered, target);
        for (Transform? t = hovered?.transform; t != null && t != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
        hovered = target;
        data.pointerEnter = target;
        for (Transform? t = target?.transform; t != null && t != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
    }

    void FocusHovered()
    {
        var target = ExecuteEvents.GetEventHandler<ISelectHandler>(hovered);
        if (target?.GetComponent<Selectable>() is { } s && s.IsInteractable() && s.navigation != NavigationMode.None
            && !ReferenceEquals(target, selected))
            SetSelectedGameObject(target);
    }

    static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (Transform? x = a.transform; x != null; x = x.parent)
            for (Transform? y = b.transform; y != null; y = y.parent)
                if (x == y) return x;
        return null;
    }

    void Press(PointerEventData data, GameObject? hit)
    {
        data.eligibleForClick = true;
        data.dragging = false;
        data.pressPosition = data.position;
        data.rawPointerPress = hit;

        // Pressing on something that is not the selection (or on nothing) drops the selection.
        var selectTarget = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (!ReferenceEquals(selectTarget, selected) && selected != null) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        if (pressed != null && ReferenceEquals(pressed, data.lastPress) && now - data.clickTime < multiClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.lastPress = pressed;
        data.pointerPress = pressed;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null) { data.pointerDrag = null; return; }
        if (!data.IsPointerMoving()) return;
        if (!data.dragging)
        {
            data.dragging = true;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            // A drag that belongs to something else (a scroll view under a button) takes the press away.
            if (data.pointerPress != null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
            {
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
        }
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    void Release(PointerEventData data, GameObject? hit)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress != null && data.eligibleForClick && ReferenceEquals(data.pointerPress, clickHandler))
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        if (data.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
            if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    // ---------------------------------------------------------------- navigation

    void ProcessNavigation()
    {
        var input = navigation;
        navigation = default;
        if (!sendNavigationEvents) return;
        if (readNavigationDevices)
        {
            var devices = UINavigationDevices.Read(InputSystem.Of(runtime));
            if (input.move == Vector2.Zero) input.move = devices.move;
            input.submit |= devices.submit;
            input.cancel |= devices.cancel;
        }
        var sel = currentSelectedGameObject;
        if (sel != null && !sel.activeInHierarchy) sel = null;

        var dir = DirectionOf(input.move);
        float now = Time.unscaledTime;
        bool fire = false;
        if (dir == MoveDirection.None) lastMove = MoveDirection.None;
        else if (dir != lastMove) { fire = true; lastMove = dir; nextMoveTime = now + repeatDelay; }
        else if (now >= nextMoveTime) { fire = true; nextMoveTime = now + repeatInterval; }

        if (fire)
        {
            pointerLeads = false;
            if (sel == null)
            {
                var first = firstSelectedGameObject;
                if (first != null && first.activeInHierarchy) SetSelectedGameObject(first);
            }
            else
            {
                var data = Fresh(axisData);
                data.moveDir = dir;
                data.moveVector = input.move;
                ExecuteEvents.Execute(sel, data, ExecuteEvents.moveHandler);
            }
        }
        sel = currentSelectedGameObject;
        if (sel != null && sel.activeInHierarchy)
        {
            if (input.submit) ExecuteEvents.Execute(sel, Fresh(baseData), ExecuteEvents.submitHandler);
            if (input.cancel) ExecuteEvents.Execute(sel, Fresh(baseData), ExecuteEvents.cancelHandler);
        }
    }

    /// <summary>The main direction of a move vector (x right, y up); None inside a dead zone of 0.5.</summary>
    public static MoveDirection DirectionOf(Vector2 move)
    {
        float ax = MathF.Abs(move.X), ay = MathF.Abs(move.Y);
        if (MathF.Max(ax, ay) < 0.5f) return MoveDirection.None;
        if (ax > ay) return move.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return move.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }
}
