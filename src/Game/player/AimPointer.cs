using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Reads the current pointer the way every aimer does: the real mouse is a screen point turned into the
/// world by the main camera; the gamepad's virtual mouse already is a world point around the cat.
/// </summary>
internal static class AimPointer
{
    public static bool IsMainMouse()
    {
        var cursor = GamepadCursor.instance;
        return cursor == null || cursor.GetCurrentMouse() == null || cursor.GetCurrentMouse() == cursor.mainMouse;
    }

    /// <summary>The pointer in world coordinates, whichever device is current.</summary>
    public static Vector2 WorldPosition()
    {
        if (!IsMainMouse()) return VirtualWorldPosition();
        return GameplayManager.instance?.GetMousePosition() ?? Vector2.Zero;
    }

    public static Vector2 VirtualWorldPosition() => GamepadCursor.instance?.GetCurrentMouse()?.position ?? Vector2.Zero;
}
