/*
 * Fills an AchievementData by reflection, copies it to an AchievementSO and back into a fresh
 * object, and compares field by field, so a field forgotten in either direction comes back with
 * its default value and fails.
 */
using System.Reflection;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class AchievementDataCopyTests
{
    [Fact]
    public void EveryCounterAndFlagSurvivesTheTripThroughTheAsset()
    {
        var saved = new AchievementData();
        int n = 0;
        foreach (var f in typeof(AchievementData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            n++;
            // Each int gets its own number from its position, so two counters swapped on the way
            // back are noticed.
            if (f.FieldType == typeof(bool)) f.SetValue(saved, true);
            else if (f.FieldType == typeof(int)) f.SetValue(saved, 1000 + n);
            else Assert.Fail($"unexpected field type {f.FieldType.Name} of {f.Name}");
        }

        var asset = new AchievementSO();
        AchievementDataCopy.ToAsset(saved, asset);
        var back = new AchievementData();
        AchievementDataCopy.FromAsset(asset, back);

        // Pins the number of fields, so adding or removing one fails here until the count is
        // updated.
        Assert.Equal(113, n);
        foreach (var f in typeof(AchievementData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            Assert.Equal(f.GetValue(saved), f.GetValue(back));
        // Relies on enemiesDefeated being the first field reflection returns, which gives it 1000
        // + 1.
        Assert.Equal(1001, asset.enemiesDefeated);
    }
}
