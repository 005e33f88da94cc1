/*
 * Checks what enemies leave behind, using real drop components, a gem manager and object pools.
 * The constructor fills the pools, hands them to the match and starts the gem manager, since drops
 * take their gems and chests from there. Random results are tested through many rolls against
 * ranges or through probabilities of 0 and 1. The last tests follow a chest through the world,
 * from one drop per life to the coins and perk level it gives when the cat reaches it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Perks;
using static Whiskerfall.Game.Perks.PerksData.enumPerk;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>What a dying enemy leaves: gems by probability, and an elite's chest with its coins, parts and perk levels.</summary>
public sealed class DropTests : IDisposable
{
    readonly PerkFixture f = new();
    readonly ExpGemManager gems;

    public DropTests()
    {
        var poolObject = new GameObject("Pools");
        // Kept inactive while the items are added, so that the pooler wakes with its list
        // complete.
        poolObject.SetActive(false);
        var pooler = poolObject.AddComponent<ObjectPooler>();
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.expGem, GemTemplates.ExpGem(), 400, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.chestPack, GemTemplates.ChestPack(), 2, true));
        poolObject.SetActive(true);
        f.match.objectPooler = pooler.transform;
        gems = new GameObject("Gems").AddComponent<ExpGemManager>();
        gems.expGemContainer = new GameObject("Container").transform;
        // The limit matches the 1000 drops of the probability test; a lower one would stop the
        // count early. The gem pool starts at 400 and has to grow to reach it.
        gems.maxNumberOfGems = 1000;
        f.Step();
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 430, 570)]
    [InlineData(1f, 1000, 1000)]
    public void GemsDropWithTheirProbabilityOnASeededGenerator(float probability, int atLeast, int atMost)
    {
        // The fixed seed makes the run repeatable. For 0.5 the range is 500 ± 70, more than four
        // standard deviations of about 16, so it does not hang on one exact sequence.
        GameRandom.InitState(99);
        var enemy = new GameObject("Enemy").AddComponent<DropExpUponDeath>();
        enemy.probability = probability;
        enemy.expGemData = new ExpGemSO { name = "G", expAmount = 1 };
        for (int i = 0; i < 1000; i++) enemy.DropExp();
        Assert.InRange(gems.expGemCount, atLeast, atMost);
    }

    static DropChestUponDeath Elite(int min, int max, params WeaponMaterialDataSO[] parts)
    {
        var drop = new GameObject("Elite").AddComponent<DropChestUponDeath>();
        drop.minGoldCoins = min;
        drop.maxGoldCoins = max;
        drop.weaponDropList = parts.ToList();
        return drop;
    }

    [Theory]
    [InlineData(10, 20)]
    [InlineData(7, 7)]
    public void ChestCoinsLieFromTheMinimumUpToButNotIncludingTheMaximum(int min, int max)
    {
        var drop = Elite(min, max);
        var seen = new HashSet<int>();
        // With ten possible values, 300 rolls make it all but certain that both ends, 10 and 19,
        // turn up. When the limits are equal the maximum is not left out, and the roll is 7.
        for (int i = 0; i < 300; i++) seen.Add(drop.RollCoins());
        Assert.All(seen, c => Assert.InRange(c, min, Math.Max(min, max - 1)));
        Assert.Contains(min, seen);
        if (max > min) Assert.Contains(max - 1, seen);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    public void ChestPartsAreDistinctAndNeverMoreThanTheList(int listed, int expected)
    {
        var parts = Enumerable.Range(0, listed).Select(i => (WeaponMaterialDataSO)new WeaponPartGrip { name = $"P{i}" }).ToArray();
        var drop = Elite(0, 0, parts);
        // Two items are now certain wherever the list allows it: three parts give 2, but a single
        // part gives 1 because a part is not picked twice.
        drop.probabilityToDropTwoItems = 1f;
        for (int i = 0; i < 50; i++)
        {
            var picked = drop.RollParts();
            Assert.Equal(expected, picked.Count);
            Assert.Equal(picked.Count, picked.Distinct().Count());
        }
    }

    [Fact]
    public void AnEliteDropsOneChestPerLifeAndAgainWhenThePoolReusesIt()
    {
        var drop = Elite(5, 6);
        drop.DropChest();
        drop.DropChest();
        Assert.Single(Runtime.Current.FindAll<Chest>(), c => c.gameObject.activeInHierarchy);
        // Switching the object off and on stands for its return to the pool and its reuse, which
        // must allow a new drop. The first chest still lies there, so two are active.
        drop.gameObject.SetActive(false);
        drop.gameObject.SetActive(true);
        drop.DropChest();
        Assert.Equal(2, Runtime.Current.FindAll<Chest>().Count(c => c.gameObject.activeInHierarchy));
    }

    [Fact]
    public void OpeningAChestCreditsItsCoinsAndLevelsAnOwnedPerk()
    {
        var sharp = PerkFixture.Modifier("Sharp", sharpWeapon);
        f.perks.ManageSelectedPerk(sharp);
        // The maximum is exclusive, so 12 to 13 pays exactly 12 coins.
        var drop = Elite(12, 13);
        drop.transform.position = new Vector3(5f, 5f, 0f);
        drop.DropChest();
        // The total is static and may already hold coins, so the gain is measured from here,
        // before the cat is moved onto the chest.
        int coins = GameConstants.GetCoins();
        f.cat.transform.position = new Vector3(5f, 5f, 0f);
        f.Step(2);
        Assert.Equal(coins + 12, GameConstants.GetCoins());
        Assert.Equal(2, f.Brain(sharp).perkCurrentLevel);
        Assert.DoesNotContain(Runtime.Current.FindAll<Chest>(), c => c.gameObject.activeInHierarchy);
    }
}
