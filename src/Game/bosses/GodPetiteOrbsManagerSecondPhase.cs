using System.Collections;

namespace Whiskerfall.Game.Bosses;

/// <summary>The second-phase orb ring: its quick volleys turn with the ring <see cref="quickTurnFactor"/> times as fast before they leave.</summary>
public sealed class GodPetiteOrbsManagerSecondPhase : GodPetiteOrbsManager
{
    public float quickTurnFactor = 5f;

    protected override IEnumerator QuickLaunch()
    {
        yield return RotateOrbs(quickTurnFactor * orbRotationSpeed);
        ShootOrbs();
    }
}
