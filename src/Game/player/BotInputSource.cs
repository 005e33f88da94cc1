using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The controller a bot holds: it sits in front of the runtime's own input source and lays the bot's stick
/// and buttons over what that source reports, so every move, skill and toggle of the bot reaches the game
/// through the same input actions as a player's. Buttons are held from one decision to the next, as a thumb
/// holds them; a press is a button that was up at the last decision and is down now.
/// </summary>
public sealed class BotInputSource : IInputSource
{
    readonly IInputSource? inner;
    uint held;

    /// <summary>The left stick, of length 0 to 1.</summary>
    public Vector2 stick { get; private set; }

    BotInputSource(IInputSource? inner) => this.inner = inner;

    /// <summary>The bot controller of <paramref name="runtime"/>, put in front of its input source the first time.</summary>
    public static BotInputSource Install(Runtime runtime)
    {
        var input = InputSystem.Of(runtime);
        if (input.source is BotInputSource installed) return installed;
        var bot = new BotInputSource(input.source);
        input.source = bot;
        return bot;
    }

    /// <summary>Holds the stick and exactly these buttons until the next call.</summary>
    public void Hold(Vector2 move, params GamepadButton[] buttons)
    {
        stick = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        held = 0;
        foreach (var b in buttons) held |= 1u << (int)b;
    }

    public bool IsHeld(GamepadButton button) => (held & (1u << (int)button)) != 0;

    public void ReleaseAll() => Hold(Vector2.Zero);

    void IInputSource.Poll(ref KeyboardState keyboard, ref MouseState mouse, ref GamepadState gamepad)
    {
        inner?.Poll(ref keyboard, ref mouse, ref gamepad);
        gamepad.connected = true;
        gamepad.leftStick = stick;
        for (int b = 0; b < 32; b++)
            if ((held & (1u << b)) != 0) gamepad.Set((GamepadButton)b, true);
    }
}
