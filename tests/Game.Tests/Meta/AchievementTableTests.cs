/*
 * Compares AchievementTable with the fields of AchievementSO by reflection, so an achievement
 * added to one and not the other makes a test fail.
 */
using System.Reflection;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The achievement table covers every flag of the asset, in its order, each entry reaching its own flag and id.</summary>
public sealed class AchievementTableTests
{
    /// <summary>
    /// The bool fields of the asset are its flags; a public bool with another purpose would be
    /// demanded of the table too.
    /// </summary>
    static readonly FieldInfo[] AssetFlags = typeof(AchievementSO).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(bool)).ToArray();

    [Fact]
    public void TheTableListsEveryFlagOfTheAssetInItsOrder() =>
        Assert.Equal(AssetFlags.Select(f => f.Name), AchievementTable.All.Select(e => e.name));

    [Fact]
    public void EachEntrySetsOnlyItsOwnFlagAndReadsItsOwnId()
    {
        foreach (var entry in AchievementTable.All)
        {
            var asset = new AchievementSO();
            // Gives the id fields distinct values, so an entry that reads a neighbour's id is
            // caught.
            foreach (var id in typeof(AchievementSO).GetFields().Where(f => f.Name.EndsWith("API", StringComparison.Ordinal))) id.SetValue(asset, "id of " + id.Name);
            // The entry hands back a reference to the field, so this assignment writes into the
            // asset itself.
            entry.flag(asset) = true;
            Assert.Equal([entry.name], AssetFlags.Where(f => (bool)f.GetValue(asset)!).Select(f => f.Name));
            Assert.Equal("id of " + entry.name + "API", entry.storeId(asset));
            Assert.True(asset.IsRecorded(entry.storeId(asset)));
        }
    }

    [Fact]
    public void NoTypeRecordsTwoAchievementsAndEveryMilestoneHasAReachableThreshold()
    {
        var typed = AchievementTable.All.Where(e => e.type != null).Select(e => e.type!.Value).ToList();
        // A repeated type would make the distinct count smaller than the full one.
        Assert.Equal(typed.Count, typed.Distinct().Count());
        Assert.All(AchievementTable.All.Where(e => e.milestone != null), e => Assert.True(e.milestone!.threshold >= 1, e.name));
        Assert.All(Enum.GetValues<AchievementCounter>(), c => Assert.NotEmpty(AchievementTable.MilestonesOf(c)));
    }
}
