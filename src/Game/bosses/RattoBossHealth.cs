using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>The rat boss's health: one phase, so nothing watches for half health; its release reports the rat's defeat.</summary>
public sealed class RattoBossHealth : BossHealthDefault
{
    public override AchievementType DefeatAchievement => AchievementType.DefeatRatto;
}
