namespace Whiskerfall.Game.Meta;

/// <summary>Whether a milestone is earned only when its counter stands at the threshold or at any value from it on.</summary>
public enum AchievementReach
{
    Exactly,
    AtLeast,
}
