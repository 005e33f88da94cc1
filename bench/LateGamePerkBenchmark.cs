using System.Diagnostics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Bench;

/// <summary>
/// A late match: the plains stage at 500 live minions with the second group's eight attack perks evolved
/// (wool, scratches, sonic waves, clouds, milk towers, tuna bubbles, the kitten, the shield) and their last
/// levels' kittens, beside the same stage without perks. Both run in alternating blocks after 15 s of play;
/// each reports its median frame, and the perk stage its allocation per frame.
/// </summary>
public static class LateGamePerkBenchmark
{
    const int Blocks = 40;

    static readonly PerksData.enumPerk[] Evolved =
    [
        PerksData.enumPerk.SpikyWool, PerksData.enumPerk.CorneredCat, PerksData.enumPerk.FeedMe, PerksData.enumPerk.lookAtMyButt,
        PerksData.enumPerk.spoiledMilk, PerksData.enumPerk.BigTuna, PerksData.enumPerk.InHeat, PerksData.enumPerk.SpiritualProtection,
    ];

    public static IEnumerable<Measurement> Run()
    {
        var plain = new StageBenchmark.Stage(500);
        var late = new StageBenchmark.Stage(500, AddPerkPools);
        late.With(() =>
        {
            AttackPerkRegistry.RegisterAll();
            AttackPerkRegistry.RegisterEvolutionTemplates(late.content.All<PerkEvoData>());
            foreach (var id in Evolved)
            {
                var perk = late.content.All<PerksData>().First(p => p.perkID == id);
                // Every level, so each kitten level orders its kitten, then the evolution.
                for (int i = 0; i <= perk.maxLevel; i++) late.perks.ManageSelectedPerk(perk);
            }
        });
        plain.Settle();
        late.Settle();
        int kittens = 0;
        bool shield = false;
        late.With(() =>
        {
            kittens = KittenNursery.ForMatch()?.kittens.Count ?? 0;
            shield = late.perks.spiritualShieldInScene != null;
        });
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < WarmUp.Milliseconds) { plain.Block(); late.Block(); }
        plain.Forget();
        late.Forget();
        for (int i = 0; i < Blocks; i++)
        {
            plain.Block();
            late.Block();
        }
        plain.Dispose();
        late.Dispose();

        yield return new Measurement("kittens born in the late stage (one a level)", kittens, "");
        yield return new Measurement("the late stage's shield made", shield ? 1 : 0, "");
        yield return new Measurement("500 live enemies, no perks: one 60 Hz frame (mean)", plain.MeanMs, "ms");
        yield return new Measurement("500 live enemies, 8 evolved attack perks: one 60 Hz frame (mean)", late.MeanMs, "ms", 3.0);
        yield return new Measurement("8 evolved attack perks: allocated per frame", late.BytesPerFrame / 1024.0, "KB", 16.0);
    }

    static void AddPerkPools(ObjectPooler pooler) => pooler.itemsToPool.AddRange(LatePerkRegistry.PoolItems(24));
}
