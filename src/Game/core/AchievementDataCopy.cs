using System.Reflection;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Copies the nine counters and 104 flags between the save record and the achievement asset. Every
/// public field of the record has a field of the same name and type on the asset; that is checked
/// once, so a field added to one side only fails loudly instead of silently never being saved.
/// </summary>
internal static class AchievementDataCopy
{
    static readonly (FieldInfo record, FieldInfo asset)[] Pairs = PairFields();

    static (FieldInfo, FieldInfo)[] PairFields()
    {
        var pairs = new List<(FieldInfo, FieldInfo)>();
        foreach (var field in typeof(AchievementData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var onAsset = typeof(AchievementSO).GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            if (onAsset == null || onAsset.FieldType != field.FieldType)
                throw new InvalidOperationException($"{nameof(AchievementSO)} has no {field.FieldType.Name} field '{field.Name}' to mirror the save record");
            pairs.Add((field, onAsset));
        }
        return pairs.ToArray();
    }

    public static void ToAsset(AchievementData from, AchievementSO to)
    {
        foreach (var (record, asset) in Pairs) asset.SetValue(to, record.GetValue(from));
    }

    public static void FromAsset(AchievementSO from, AchievementData to)
    {
        foreach (var (record, asset) in Pairs) record.SetValue(to, asset.GetValue(from));
    }
}
