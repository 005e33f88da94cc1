using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The one special gem: holds the experience folded from gems at the cap or left behind, stays near the
/// cat (it is placed again, adding its own kind's amount, when it falls too far behind) and gives all of
/// it on touch, in view or not.
/// </summary>
public sealed class SpecialExpGemPickup : ExpGemPickupBase
{
    protected override void FallBehind()
    {
        DisableExpGem();
        if (expGemData != null) ExpGemManager.instance?.SpawnSpecialGem(expGemData);
    }

    protected override void FixedUpdate()
    {
        var level = TouchedLevel();
        if (level == null) return;
        level.AddExperience(expAmount);
        expAmount = 0;
        DisableExpGem();
    }

    /// <summary>Released, keeping its experience.</summary>
    public override void DisableExpGem()
    {
        isOutsideView = isUsingGlobalMagnet = isOnAir = false;
        transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        gameObject.SetActive(false);
    }
}
