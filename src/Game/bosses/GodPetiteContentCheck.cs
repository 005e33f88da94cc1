namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The god petite's values that its loops divide by or wait on: an orb ring that never grows or never
/// turns would stall its cycle, and each orb needs a place and a facing.
/// </summary>
public static class GodPetiteContentCheck
{
    public static void Check(GodPetiteTuning b, Action<string, float> positive, Action<string, string> error)
    {
        positive("orbIncreaseSizeSpeed", b.orbIncreaseSizeSpeed);
        positive("orbRotationSpeed", b.orbRotationSpeed);
        positive("quickTurnFactor", b.quickTurnFactor);
        positive("orbRotationAngle", b.orbRotationAngle);
        positive("godPetiteRadius", b.godPetiteRadius);
        if (b.numberOfBulletsFirstPhase < 1) error("numberOfBulletsFirstPhase", "must be at least 1");
        if (b.numberOfBulletsSecondPhase < 1) error("numberOfBulletsSecondPhase", "must be at least 1");
        if (b.numberOfOrbs < 1) error("numberOfOrbs", "must be at least 1");
        if (b.orbPosition.Length < b.numberOfOrbs) error("orbPosition", $"needs a place for each of the {b.numberOfOrbs} orbs");
        if (b.orbFacing.Length < b.numberOfOrbs) error("orbFacing", $"needs a facing for each of the {b.numberOfOrbs} orbs");
        if (b.orbProjectile == null) error("orbProjectile", "names no projectile look");
    }
}
