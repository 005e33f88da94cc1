using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The current pointer of a match: the real mouse, or a virtual mouse that the gamepad's right stick
/// places up to 2 units around the cat. It also decides whether the on-screen gamepad cursor and the aim
/// cursor show. Readers ask <see cref="GetCurrentMouse"/>; the real mouse holds window pixels, the
/// virtual one a world point.
/// </summary>
public sealed class GamepadCursor : Behaviour
{
    public static GamepadCursor? instance { get => PerRuntime<GamepadCursor>.Get(); set => PerRuntime<GamepadCursor>.Set(value); }

    public InputSystem? playerInput;
    public RectTransform? cursorTransform;
    public Canvas? canvas;
    public RectTransform? canvasRectTransform;
    public float cursorOffset;
    public PointerDevice? currentMouse, mainMouse, virtualMouse;
    public string previousControlScheme = "";
    /// <summary>The match's aim cursor; shown and hidden by the visibility rule.</summary>
    public GameObject? aimCursor;
    /// <summary>The cat the virtual mouse stays around; the view's centre when there is none.</summary>
    public Transform? player;

    bool registered;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        playerInput ??= InputSystem.Current;
        var match = GameplayManager.instance;
        aimCursor ??= match?.ammoCursor?.gameObject;
        player ??= match?.playerTransform;
        mainMouse = currentMouse = playerInput.mouse;
        Show(aimCursor, true);
        virtualMouse ??= playerInput.GetDevice(InputSystem.VirtualMouseName);
        if (virtualMouse == null) virtualMouse = playerInput.AddVirtualMouse(InputSystem.VirtualMouseName);
        else if (!virtualMouse.added) playerInput.AddDevice(virtualMouse);
        if (!registered)
        {
            playerInput.onAfterUpdate += MotionStep;
            playerInput.controlsChanged += OnControlsChanged;
            registered = true;
        }
    }

    protected override void OnDisable()
    {
        if (playerInput == null) return;
        if (virtualMouse != null) playerInput.RemoveDevice(virtualMouse);
        if (registered)
        {
            playerInput.onAfterUpdate -= MotionStep;
            playerInput.controlsChanged -= OnControlsChanged;
            registered = false;
        }
    }

    protected override void Update()
    {
        if (playerInput != null && playerInput.currentControlScheme != previousControlScheme)
            OnControlsChanged(playerInput.currentControlScheme);
    }

    bool GamepadConnected => playerInput != null && playerInput.gamepadConnected;

    public PointerDevice? GetCurrentMouse() => currentMouse == virtualMouse && !GamepadConnected ? mainMouse : currentMouse;

    public PointerDevice? GetVirtualMouse() => GamepadConnected ? virtualMouse : mainMouse;

    public PointerDevice? GetMainMouse() => mainMouse;

    /// <summary>True while the readers should use the virtual mouse's world point.</summary>
    public bool IsVirtualMouseCurrent => GetCurrentMouse() != null && GetCurrentMouse() == virtualMouse;

    /// <summary>After every input update: the virtual mouse and the on-screen cursor follow the right stick.</summary>
    void MotionStep()
    {
        if (virtualMouse == null || !GamepadConnected || GameOptions.isGamePaused) return;
        PlaceFromStick();
        ApplyVisibility();
    }

    void PlaceFromStick()
    {
        if (virtualMouse == null || playerInput == null) return;
        var s = playerInput.gamepad.rightStick;
        var p = PlayerPosition();
        virtualMouse.position = new Vector2(p.X + 2f * s.X, p.Y + 2f * s.Y);
        if (cursorTransform != null) cursorTransform.anchoredPosition = CursorPosition(s, cursorOffset);
    }

    /// <summary>The gamepad cursor's place on the canvas for a stick value.</summary>
    public static Vector2 CursorPosition(Vector2 stick, float offset) => new(2f * stick.X * (1f + offset), 2f * stick.Y * (1f + offset));

    Vector2 PlayerPosition()
    {
        if (player != null) return player.position.XY();
        var cam = Camera.main;
        return cam != null ? cam.transform.position.XY() : Vector2.Zero;
    }

    /// <summary>
    /// With a gamepad and the stick at rest the gamepad cursor hides, and so does the aim cursor while the
    /// virtual mouse is current; a moved stick shows both; without a gamepad only the aim cursor shows.
    /// </summary>
    public void ApplyVisibility()
    {
        var cursor = cursorTransform?.gameObject;
        if (GamepadConnected && playerInput != null)
        {
            if (playerInput.gamepad.rightStick == Vector2.Zero)
            {
                Show(cursor, false);
                Show(aimCursor, currentMouse != virtualMouse);
            }
            else
            {
                Show(cursor, true);
                Show(aimCursor, true);
            }
        }
        else
        {
            Show(cursor, false);
            Show(aimCursor, true);
        }
    }

    /// <summary>Hides both cursors (paused play).</summary>
    public void HideCursors()
    {
        Show(cursorTransform?.gameObject, false);
        Show(aimCursor, false);
    }

    /// <summary>Auto aim shows only the aim cursor.</summary>
    public void ShowAimCursorOnly()
    {
        Show(cursorTransform?.gameObject, false);
        Show(aimCursor, true);
    }

    void OnControlsChanged(string scheme)
    {
        if (scheme == previousControlScheme) return;
        if (scheme == InputSystem.KeyboardMouseScheme)
        {
            Show(cursorTransform?.gameObject, false);
            currentMouse = mainMouse;
        }
        else if (scheme == InputSystem.GamepadScheme)
        {
            Show(cursorTransform?.gameObject, true);
            PlaceFromStick();
            currentMouse = virtualMouse;
        }
        else
        {
            previousControlScheme = scheme;
            return;
        }
        previousControlScheme = scheme;
        GameCanvasManager.instance?.shortcutText?.UpdateShortcutText();
        Runtime.Current.FindFirst<GameCursor>()?.UpdateCustomCursor(SceneController.CurrentSceneName());
    }

    static void Show(GameObject? go, bool on) => go?.SetActive(on);
}
