using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>Where the aiming skills point: the auto-aim target while auto-aim is on, else the current pointer.</summary>
internal static class SkillAim
{
    public static bool IsAutoAim => GameOptions.isAutoAim;

    /// <summary>The auto-aim target of the match, or none.</summary>
    public static Transform? AutoAimTarget() =>
        GameplayManager.instance?.autoAimController?.GetComponent<AutoAimController>()?.GetTarget();

    /// <summary>The pointer as a world point: the real mouse through the main camera, the gamepad's virtual pointer as it is.</summary>
    public static Vector2 Pointer() => AimPointer.WorldPosition();
}
