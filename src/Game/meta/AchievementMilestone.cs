namespace Whiskerfall.Game.Meta;

/// <summary>
/// When a counter earns an achievement: at exactly <paramref name="threshold"/> or at any value from it
/// on, and whether the achievement waits for nothing (a milestone proper) or, like a one-off, is left
/// alone once the store link reports it.
/// </summary>
public sealed record AchievementMilestone(AchievementCounter counter, int threshold, AchievementReach reach, bool unlessLinked)
{
    public bool IsReachedAt(int value) => reach == AchievementReach.Exactly ? value == threshold : value >= threshold;
}
