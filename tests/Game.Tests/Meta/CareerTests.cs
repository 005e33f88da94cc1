/*
 * Tests the automated career at two levels. The table tests build a CareerState by hand and
 * compare the one step CareerPolicy.Next returns, first for spending and then for the choice of
 * match. The long test plays three short matches through CareerRun, then checks the log against
 * what the game holds, against a second run on the same folder, and against a save made from the
 * last match's kit. WeaponOf and Held read the static GameManager instance, so they must be called
 * while a run is open.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.Integration;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>
/// The career's spending policy as states and the step it takes, and a short career whose save holds
/// what its log reports, before and after a restart.
/// </summary>
public sealed class CareerTests
{
    /// <summary>A state between matches: coins, the craft on offer (damage, price) against the equipped weapon's 120, upgrade and character prices, an egg's hatch price, the pet's needs; food costs 100.</summary>
    static CareerState State(int coins, (int damage, int price)? craft = null, int[]? upgrades = null, int[]? characters = null,
        bool starter = false, bool daily = false, bool spin = false, CareerActionKind[]? refused = null,
        int? egg = null, bool evolve = false, bool feed = false, bool level = false, int? armory = null, int? trial = null, int? shop = null)
    {
        // The equipped damage of 120 is the mark to beat: a weapon of 130 counts as better, while
        // 108 or an equal 120 does not.
        var s = new CareerState { coins = coins, starterPetOffered = starter, dailyClaimable = daily, freeSpin = spin, equippedDamage = 120,
            petCanEvolve = evolve, petCanFeed = feed, petCanLevel = level, foodPrice = 100 };
        if (egg is { } price) s.eggWaiting = new CareerOffer("egg", price);
        // A held weapon costs nothing to equip, hence the price of 0; its damage alone decides.
        if (armory is { } held) { s.armoryBest = new CareerOffer("held", 0); s.armoryBestDamage = held; }
        if (trial is { } t) s.untriedCraft = new CareerOffer("trial", t);
        if (shop is { } e) s.shopEgg = new CareerOffer("shop egg", e);
        // Price and damage go into separate fields, because the policy weighs whether the weapon
        // is better apart from whether it can be paid for.
        if (craft is { } c) { s.bestCraft = new CareerOffer("weapon", c.price); s.bestCraftDamage = c.damage; }
        // Names come from the position, so a row can say which of several offers it expects:
        // prices 300, 150, 150 must give u1, the first of the two cheapest.
        s.upgradeLevels.AddRange((upgrades ?? []).Select((p, i) => new CareerOffer("u" + i, p)));
        s.characters.AddRange((characters ?? []).Select((p, i) => new CareerOffer("c" + i, p)));
        // One stage is open in each spending state, so Play has a match to name when nothing is
        // bought.
        s.unlocked.Add((Stage.Plains, Difficulty.Normal));
        foreach (var r in refused ?? []) s.refused.Add(r);
        return s;
    }

    /// <summary>
    /// Each row holds a reason, a state, the expected kind and the expected offer name, left empty
    /// for steps without an offer. Rows often make a later step possible too, which tests the
    /// order. With 500 coins and a better weapon at 825, an upgrade at 150 is passed over to save.
    /// The shop egg at 500 is bought while levels remain once the coins reach three times its
    /// price: 1500 buys, 1400 plays.
    /// </summary>
    public static TheoryData<string, CareerState, CareerActionKind, string> Steps => new()
    {
        { "the starter carousel comes first", State(0, starter: true, daily: true, upgrades: [0]), CareerActionKind.TakeStarterPet, "" },
        { "then the daily reward", State(500, daily: true, spin: true, upgrades: [150]), CareerActionKind.ClaimDaily, "" },
        { "then the free spin", State(500, spin: true, upgrades: [150]), CareerActionKind.FreeSpin, "" },
        { "a refused spin is not tried again", State(500, spin: true, upgrades: [150], refused: [CareerActionKind.FreeSpin]), CareerActionKind.BuyUpgrade, "u0" },
        { "a better weapon it can pay for is crafted before any upgrade", State(900, craft: (130, 825), upgrades: [150]), CareerActionKind.CraftWeapon, "weapon" },
        { "a better weapon it cannot pay for yet is saved for", State(500, craft: (130, 825), upgrades: [150], characters: [100]), CareerActionKind.Play, "" },
        { "a weaker weapon is not crafted, however cheap", State(900, craft: (108, 100), upgrades: [150]), CareerActionKind.BuyUpgrade, "u0" },
        { "enough coins: the cheapest level, the first of equal price", State(1000, upgrades: [300, 150, 150]), CareerActionKind.BuyUpgrade, "u1" },
        { "no level affordable: the cheapest character it can pay", State(200, upgrades: [300], characters: [250, 100]), CareerActionKind.BuyCharacter, "c1" },
        { "a level and a character affordable: the level", State(1000, upgrades: [600], characters: [100]), CareerActionKind.BuyUpgrade, "u0" },
        { "not enough coins for anything: play", State(99, upgrades: [150], characters: [100]), CareerActionKind.Play, "" },
        { "exactly enough coins buys", State(150, upgrades: [150]), CareerActionKind.BuyUpgrade, "u0" },
        { "a won egg it can pay to hatch comes before the forge", State(2000, egg: 1500, craft: (130, 825), upgrades: [150]), CareerActionKind.HatchEgg, "egg" },
        { "an egg it cannot pay yet waits; the rest goes on", State(1000, egg: 1500, upgrades: [150]), CareerActionKind.BuyUpgrade, "u0" },
        { "nothing to buy: evolve the pet at its last level", State(50, upgrades: [150], evolve: true, feed: true), CareerActionKind.EvolvePet, "" },
        { "nothing to buy: feed it a food in stock", State(50, upgrades: [150], feed: true, level: true), CareerActionKind.FeedPet, "" },
        { "no food in stock: buy one while the pet still levels", State(120, upgrades: [150], level: true), CareerActionKind.BuyFood, "food" },
        { "a pet at its last level needs no food", State(120, upgrades: [150]), CareerActionKind.Play, "" },
        { "a stronger weapon in the armory is equipped before the forge is used", State(900, armory: 140, craft: (130, 825), upgrades: [150]), CareerActionKind.EquipFromArmory, "held" },
        { "a weaker or equal one in the armory stays there", State(900, armory: 120, upgrades: [150]), CareerActionKind.BuyUpgrade, "u0" },
        { "an untried weapon type it can pay is tried when no level is affordable", State(900, trial: 800, upgrades: [1800]), CareerActionKind.TryWeaponType, "trial" },
        { "an untried type waits behind an affordable level", State(900, trial: 800, upgrades: [450]), CareerActionKind.BuyUpgrade, "u0" },
        { "an untried type it cannot pay: play", State(700, trial: 800, upgrades: [1800]), CareerActionKind.Play, "" },
        { "a better weapon being saved for comes before a trial", State(900, craft: (130, 1000), trial: 800), CareerActionKind.Play, "" },
        { "all upgrades and characters bought: the shop's egg", State(600, shop: 500), CareerActionKind.BuyShopEgg, "shop egg" },
        { "levels still to buy and few coins: no shop egg", State(1400, shop: 500, upgrades: [1800]), CareerActionKind.Play, "" },
        { "levels still to buy but coins piled to three eggs: the shop's egg", State(1500, shop: 500, upgrades: [1800]), CareerActionKind.BuyShopEgg, "shop egg" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void ThePolicyTakesTheFirstStepThatApplies(string why, CareerState state, CareerActionKind kind, string what)
    {
        var step = CareerPolicy.Next(state);
        // The reason and the step go into the message, so a failing row explains itself.
        Assert.True(step.kind == kind && step.what == what, $"{why}: {step}");
    }

    /// <summary>
    /// Each row gives the open rungs, the won rungs, the last one won and the expected match. The
    /// order of the open list matters, since the first rung in it not yet won is played: with the
    /// plains won on Normal, the dungeon on Normal comes before the plains on Hard.
    /// </summary>
    public static TheoryData<string, (Stage, Difficulty)[], (Stage, Difficulty)[], (Stage, Difficulty)?, (Stage, Difficulty)> Matches => new()
    {
        { "a fresh save plays the plains on Normal", [(Stage.Plains, Difficulty.Normal), (Stage.Dungeon, Difficulty.Normal), (Stage.Plains, Difficulty.Hard)], [], null, (Stage.Plains, Difficulty.Normal) },
        { "every open stage on Normal before any on Hard", [(Stage.Plains, Difficulty.Normal), (Stage.Dungeon, Difficulty.Normal), (Stage.Plains, Difficulty.Hard)], [(Stage.Plains, Difficulty.Normal)], (Stage.Plains, Difficulty.Normal), (Stage.Dungeon, Difficulty.Normal) },
        { "a locked rung is passed over", [(Stage.Plains, Difficulty.Normal), (Stage.Plains, Difficulty.Hard)], [(Stage.Plains, Difficulty.Normal)], (Stage.Plains, Difficulty.Normal), (Stage.Plains, Difficulty.Hard) },
        { "all open rungs won: the last won again", [(Stage.Plains, Difficulty.Normal), (Stage.Dungeon, Difficulty.Normal)], [(Stage.Plains, Difficulty.Normal), (Stage.Dungeon, Difficulty.Normal)], (Stage.Dungeon, Difficulty.Normal), (Stage.Dungeon, Difficulty.Normal) },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void ItPlaysTheFirstOpenUnwonRungElseTheLastWon(string why, (Stage, Difficulty)[] unlocked, (Stage, Difficulty)[] won, (Stage, Difficulty)? lastWon, (Stage, Difficulty) expected)
    {
        // No coins and no offers leave Play as the step, so the row tests the choice of match
        // alone.
        var s = new CareerState { coins = 0, lastWon = lastWon };
        s.unlocked.AddRange(unlocked);
        s.won.UnionWith(won);
        var step = CareerPolicy.Next(s);
        Assert.True(step.kind == CareerActionKind.Play && (step.stage, step.difficulty) == expected, $"{why}: {step}");
    }

    [Fact]
    public void AShortCareersSaveHoldsWhatItsLogReportsAndARestartReadsItBack()
    {
        Log.WriteToConsole = false;
        // A fresh name for each run keeps the save apart from other tests and from a player's own.
        string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-career-test-" + Guid.NewGuid().ToString("N"));
        string kitFolder = folder + "-kit";
        try
        {
            List<CareerMatch> log;
            (int coins, string[] parts, string[] pets, Dictionary<string, int> levels) before;
            (string weapon, string pet, int petLevel, string character) kitHeld;
            // Matches quit after 300 s: long enough for the first elites' chests and a first upgrade level, short enough for the suite.
            using (var run = new CareerRun(PlaySession.ContentRoot(), seed: 3, matchSeconds: 300f, folder: folder))
            {
                // Each call plays the next match of the career and adds to the log; the spending
                // it reports is checked below.
                for (int i = 0; i < 3; i++) run.PlayNext();
                // Kept in a variable declared outside the using block, since the log is compared
                // after the run is closed.
                log = run.matches;
                Assert.All(log, m => Assert.True(m.error.Length == 0, $"match {m.number}: {m.error}"));
                // Taken while the run is open, because the game's objects are read through the
                // static instance.
                before = Held();
                var gm = GameManager.instance!;
                kitHeld = (WeaponOf(gm), gm.equippedPetData?.id ?? "", gm.equippedPetData?.level ?? 0, gm.playerData?.id ?? "");
            }

            // Coins: every change the log counts, from a fresh save's 0.
            Assert.Equal(log.Sum(m => m.Earned) - log.Sum(m => m.spent), before.coins);
            Assert.Equal(log[^1].coinsAfter, before.coins);
            // Parts: found in the matches, less those the forge took.
            var expected = log.SelectMany(m => m.partsFound).ToList();
            Assert.NotEmpty(log.SelectMany(m => m.partsFound)); // the first elites fall within these matches: parts come home
            // Remove takes out one copy at a time, so a part found twice and used once must still
            // be owned once. A part used more often than it was found fails with its id.
            foreach (var used in log.SelectMany(m => m.partsUsed)) Assert.True(expected.Remove(used), $"the forge used {used}, never found");
            Assert.Equal(expected.Order(), before.parts.Order());
            // Pets: the starter the log took, and any it hatched.
            var pets = log.SelectMany(m => m.bought).Where(b => b.StartsWith("pet ", StringComparison.Ordinal)).Select(b => b.Split(' ')[1]).ToList();
            // Guards the comparison below, which two empty lists would also pass.
            Assert.NotEmpty(pets);
            Assert.Equal(pets.Order(), before.pets.Order());
            // Upgrades: one level for each purchase the log names.
            var bought = log.SelectMany(m => m.bought).Where(b => b.StartsWith("upgrade ", StringComparison.Ordinal)).GroupBy(b => b.Split(' ')[1]).ToDictionary(g => g.Key, g => g.Count());
            Assert.NotEmpty(bought);
            // Held lists upgrades at level 0 as well, which the log has no entry for, so they are
            // filtered out first.
            Assert.Equal(bought.OrderBy(k => k.Key), before.levels.Where(l => l.Value > 0).OrderBy(k => k.Key));

            // The game started again on the same folder reads all of it back.
            using (new CareerRun(PlaySession.ContentRoot(), seed: 3, folder: folder))
            {
                // No match is played in this run, so what it holds was read from the folder.
                var after = Held();
                Assert.Equal(before.coins, after.coins);
                Assert.Equal(before.parts.Order(), after.parts.Order());
                // Compared without sorting: the pets must come back in the order they were held,
                // while the parts may come back in another.
                Assert.Equal(before.pets, after.pets);
                Assert.Equal(before.levels, after.levels);
            }

            // The last match's kit, written into a fresh save, brings back its levels, weapon, pet and character, and nothing else.
            var kit = log[^1].kit!;
            var json = System.Text.Json.JsonSerializer.Serialize(kit, CareerKit.Json);
            // The kit goes through its JSON form and back first, so a field lost in the text would
            // show in the save made from it.
            var read = System.Text.Json.JsonSerializer.Deserialize<CareerKit>(json, CareerKit.Json)!;
            Directory.CreateDirectory(kitFolder);
            // The file must exist before the run below opens the folder, since the run reads its
            // save from there.
            Assert.True(new FileDataHandler(kitFolder, DataPersistenceManager.DefaultFileName, false).Save(read.ToSave()));
            using (new CareerRun(PlaySession.ContentRoot(), seed: 3, folder: kitFolder))
            {
                var gm = GameManager.instance!;
                // kitHeld was read after the last match, so the kit must describe the weapon, pet,
                // pet level and character the game held then.
                Assert.Equal(kitHeld, (WeaponOf(gm), gm.equippedPetData?.id ?? "", gm.equippedPetData?.level ?? 0, gm.playerData?.id ?? ""));
                var fresh = Held();
                Assert.Equal(before.levels, fresh.levels);
                // Coins and parts are the "nothing else": the run they came from may have had
                // both, the fresh save must not.
                Assert.Equal(0, fresh.coins);
                Assert.Empty(fresh.parts);
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
            // If the test stops before the kit folder is made, Delete throws
            // DirectoryNotFoundException, which is an IOException, so the first failure is not
            // hidden by the cleanup.
            try { Directory.Delete(kitFolder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Joins the three part ids, so two weapons compare equal when their parts do. A missing part
    /// leaves its place blank, and no equipped weapon gives an empty string.
    /// </summary>
    static string WeaponOf(GameManager gm) => gm.equippedWeaponData is { } w ? $"{w.gripData?.id}/{w.bodyData?.id}/{w.pointData?.id}" : "";

    /// <summary>What the running game holds: the balance, the owned parts' ids, the pets and every upgrade's level by name.</summary>
    static (int coins, string[] parts, string[] pets, Dictionary<string, int> levels) Held()
    {
        // Copies the values into new arrays and a new dictionary, so the result can still be
        // compared after the run is closed. Upgrade names must be unique, or building the
        // dictionary throws.
        var gm = GameManager.instance!;
        return (GameConstants.GetCoins(),
            gm.inventoryListData!.inventoryItemsData.Select(p => p.id).ToArray(),
            gm.acquiredPetsListData!.acquiredPetsDataList.Select(p => p.petID.ToString()).ToArray(),
            gm.upgradeDatabase!.upgradeDatabase.ToDictionary(u => u.name, u => u.currentLevel));
    }
}
