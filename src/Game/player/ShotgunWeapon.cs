using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The shotgun: every shot is a spread of short-range pellets. A multishot perk adds pellets one for one;
/// the rear and side perks fire a fan of up to three pellets in place of a single shot.
/// </summary>
public sealed class ShotgunWeapon : HeldWeapon
{
    /// <summary>At most this many pellets of a shot are copied into the rear and side fans.</summary>
    public const int MaxFanPellets = 3;

    /// <summary>Pellets of one shot before the multishot perk.</summary>
    public int projectilesShot = 3;
    /// <summary>Offsets of the outer rear pellets from the rear angle (first and third pellet).</summary>
    public float[] rearProjectileAngles = { -12f, 12f };
    /// <summary>Offsets of the outer side pellets from each side angle (first and third pellet).</summary>
    public float[] sideProjectileAngles = { -12f, 12f };

    protected override ObjectIDManager.enumObjectID ShotPoolId => ObjectIDManager.enumObjectID.playerShotgunProjectile;

    protected override int NormalProjectileCount() => projectilesShot + (Perks?.projectilesShotAtOnce ?? 1) - 1;

    protected override void FireRear(bool useShootTwiceDamageMultiplier)
    {
        for (int i = 0; i < FanSize; i++)
            InstantiateProjectile(rearAngle + FanOffset(rearProjectileAngles, i), true, enumProjectileType.rear, useShootTwiceDamageMultiplier);
    }

    protected override void FireSides(int perSide, bool useShootTwiceDamageMultiplier)
    {
        for (int i = 0; i < FanSize; i++)
            FireSides(perSide, useShootTwiceDamageMultiplier, FanOffset(sideProjectileAngles, i));
    }

    int FanSize => Math.Clamp(projectilesShot, 0, MaxFanPellets);

    /// <summary>The first pellet takes the first offset, the middle one none, the third the second offset.</summary>
    static float FanOffset(float[] offsets, int i) => i switch
    {
        0 => offsets.Length > 0 ? offsets[0] : 0f,
        2 => offsets.Length > 1 ? offsets[1] : 0f,
        _ => 0f,
    };
}
