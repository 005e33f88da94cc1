using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The tornado perk's level values; the evolution's tornadoes leave at fixed angles, tinted.</summary>
public sealed class TornadoLevel : AttackPerkLevel
{
    public float tornadoSpeed = 3f;
    public float rotationSpeed = 360f;
    public float[] spawnAngles = [];
    public Color32 tornadoColor = Color32.White;
}
