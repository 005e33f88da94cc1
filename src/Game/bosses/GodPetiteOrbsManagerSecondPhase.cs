using System.Collections;

namespace Whiskerfall.Game.Bosses;

/// <summary>The second-phase orb ring: its quick volleys turn with the ring five times as fast before they leave.</summary>
public sealed class GodPetiteOrbsManagerSecondPhase : GodPetiteOrbsManager
{
    public const float QuickTurnFactor = 5f;

    protected override IEnumerator QuickLaunch()
    {
        yield return RotateOrbs(QuickTurnFactor * orbRotationSpeed);
        ShootOrbs();
    }
}
