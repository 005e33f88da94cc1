/*
 * Compares the boss data files with the objects GameContent loads from them, and checks how
 * BossDataSO hands out its tuning. The first test reads each JSON file a second time and finds
 * every top-level number by reflection, on the boss or on its tuning object. The second needs no
 * files and covers bosses with no tuning or with another kind's.
 */
using System.Reflection;
using System.Text.Json;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>A boss's file holds its common fields and its kind's tuning side by side; each lands where it belongs.</summary>
public sealed class BossFileTests
{
    [Fact]
    public void EveryNumberInABossFileIsTheValueItsBossReads()
    {
        var content = GameContent.Load(RepoContent.Root);
        var bosses = content.All<BossDataSO>().ToList();
        // The eight bosses' kinds are counted without repeats, so a behaviour that no file uses
        // any more lowers the number.
        Assert.Equal(8, bosses.Select(b => b.behaviour).Distinct().Count());
        int numbers = 0;
        foreach (var boss in bosses)
        {
            Assert.IsType(BossTuning.ClassOf(boss.behaviour)!, boss.tuning);
            string path = Path.Combine(RepoContent.Root, "data", "BossDataSO", boss.name + ".json");
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var field in doc.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number))
            {
                // A name that BossDataSO declares belongs to the boss; any other must be a field
                // of its tuning, or the check below names the boss and field.
                object holder = typeof(BossDataSO).GetField(field.Name) != null ? boss : boss.tuning!;
                var info = holder.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
                Assert.True(info != null, $"{boss.name}: {field.Name}");
                // Enums are stored as numbers in the file, so they are turned into their integer
                // value before comparing.
                double read = Convert.ToDouble(info!.GetValue(holder) is Enum e ? Convert.ToInt32(e) : info.GetValue(holder));
                Assert.Equal(field.Value.GetDouble(), read, 5);
                numbers++;
            }
        }
        // Guards against a pass in which few or no fields were compared.
        Assert.True(numbers > 100, $"only {numbers} numbers were compared");
    }

    [Fact]
    public void ABossWithoutTuningReadsTheDefaultsAndOneOfAnotherKindIsNotBorrowed()
    {
        var bare = new BossDataSO { behaviour = BossBehaviour.IceKing };
        var made = bare.Tuning<IceKingTuning>();
        // The defaults are made on the first request and kept, so later calls return the same
        // object.
        Assert.Same(made, bare.Tuning<IceKingTuning>());
        Assert.Equal(new IceKingTuning().dashMoveSpeed, made.dashMoveSpeed);

        var cyclops = new BossDataSO { behaviour = BossBehaviour.Cyclops, tuning = new CyclopsTuning { attackTimeInterval = 9f } };
        // The cyclops's 9 must not show up here: asked for another kind's tuning, it gives that
        // kind's defaults and keeps its own tuning as it was.
        Assert.Equal(new SnowApeTuning().attackTimeInterval, cyclops.Tuning<SnowApeTuning>().attackTimeInterval);
        Assert.IsType<CyclopsTuning>(cyclops.tuning);
    }
}
