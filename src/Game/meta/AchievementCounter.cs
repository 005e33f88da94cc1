namespace Whiskerfall.Game.Meta;

/// <summary>The progress counts that earn milestones (the run level counts as one, though it is set, not added to).</summary>
public enum AchievementCounter
{
    EnemiesDefeated,
    ElitesDefeated,
    BossesDefeated,
    PerksEvolved,
    WeaponsCrafted,
    EggsHatched,
    GoldEarned,
    LevelReached,
}
