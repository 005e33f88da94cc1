namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The half-health rule every two-phase boss shares: the second phase begins the first time the health
/// is at or below half the maximum, halved in whole numbers (101 gives 50, 100 gives 50, 1 gives 0).
/// </summary>
public static class BossPhase
{
    public static int Threshold(int maxHealth) => maxHealth / 2;

    public static bool IsAtHalfHealth(int currentHealth, int maxHealth) => currentHealth <= Threshold(maxHealth);
}
