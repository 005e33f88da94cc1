using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Core;

/// <summary>Copies the nine counters and 104 flags between the save record and the achievement asset.</summary>
internal static class AchievementDataCopy
{
    static readonly FieldMirror<AchievementData, AchievementSO> Mirror = new();

    public static void ToAsset(AchievementData from, AchievementSO to) => Mirror.ToLive(from, to);

    public static void FromAsset(AchievementSO from, AchievementData to) => Mirror.ToRecord(from, to);
}
