namespace Whiskerfall.Game.Meta;

/// <summary>Reaches the flag of one achievement on the asset, so the table can set it without naming the field.</summary>
public delegate ref bool AchievementFlag(AchievementSO asset);

/// <summary>
/// One achievement: the name of its flag (the asset's and the save's field), the flag itself, its store
/// id, the type that reports it (none for a milestone only a counter earns) and its milestone, if any.
/// </summary>
public sealed record AchievementEntry(string name, AchievementFlag flag, Func<AchievementSO, string> storeId,
    AchievementType? type = null, AchievementMilestone? milestone = null);
