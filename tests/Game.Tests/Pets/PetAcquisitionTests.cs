/*
 * Calls the static PetAcquisition rules directly, with no menu open, against the lists and coins
 * of a fresh game world. A pet's usual path is from the shop through BuyEgg into the incubator,
 * through Hatch into the owned list, and from there to Feed, Evolve and Equip. ChooseStarter is
 * the short cut that owns and equips at once. Each test sets lists, balance and levels first,
 * makes its calls, then checks both the answer and that a refusal changed nothing.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.Pets;

/// <summary>Gaining pets: hatching for the price, the starter choice, the pet shop, feeding, evolving and equipping, with their guards.</summary>
public sealed class PetAcquisitionTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;
    readonly List<PetEggSO> eggs;
    readonly List<PetSO> owned;
    readonly List<PetEggSO> incubator;
    readonly List<PetEggSO> shop;

    public PetAcquisitionTests()
    {
        gm = world.GameManagerOnly();
        new GameObject("Wallet").AddComponent<GoldCount>();
        // These are the manager's own lists, so what a test adds is what PetAcquisition sees, and
        // its changes show here without another lookup.
        eggs = gm.eggsDatabase!.eggDatabase;
        owned = gm.acquiredPetsListData!.acquiredPetsDataList;
        incubator = gm.incubatorInventoryData!.incubatorInventoryItemsData;
        shop = gm.petShopInventoryData!.eggDataList;
    }

    public void Dispose() => world.Dispose();

    PetEggSO Egg(PetID pet) => eggs.Single(e => e.petData!.petID == pet);
    /// <summary>
    /// Taken from the egg, so it is the same object that a hatch puts in the owned list, and
    /// comparing by reference works.
    /// </summary>
    PetSO Pet(PetID pet) => Egg(pet).petData!;

    [Theory]
    [InlineData(PetID.Jimmy, 0, true, 0)]          // a starter egg is free whatever the balance
    [InlineData(PetID.Jimmy, 700, true, 700)]
    [InlineData(PetID.Oppy, -1, false, -1)]         // one coin short of the price
    [InlineData(PetID.Oppy, 0, true, 0)]            // exactly the price: left at 0
    [InlineData(PetID.Oppy, 1, true, 1)]
    public void AHatchPaysTheEggsPriceUnlessItIsAStarterEgg(PetID pet, int overPrice, bool hatched, int leftOver)
    {
        var egg = Egg(pet);
        // The balance is counted from what is really due, which is 0 for a starter egg. Jimmy with
        // 700 over keeps all 700; Oppy with −1 over is one coin short, so the hatch is refused and
        // the balance stays.
        int price = egg.isStarterPet ? 0 : egg.price;
        // Guards the data behind the rows: if Oppy cost 0, the row that is one coin short would
        // start from a balance of −1 and test nothing useful.
        Assert.True(egg.isStarterPet || egg.price > 0);
        GameConstants.SetCoins(price + overPrice);
        incubator.Add(egg);

        Assert.Equal(hatched, PetAcquisition.Hatch(egg, hatchRunning: false));
        Assert.Equal(hatched ? leftOver : price + overPrice, GameConstants.GetCoins());
        Assert.Equal(hatched, owned.Contains(egg.petData!));
        Assert.Equal(!hatched, incubator.Contains(egg));
    }

    [Fact]
    public void AHatchIsRefusedWhileOneRunsOrForAnEggThatIsNotWaitingAndNeverMakesASecondPet()
    {
        var oppy = Egg(PetID.Oppy);
        // Ten times the price, so no refusal below can come from a lack of coins, and a single
        // charge leaves exactly nine.
        GameConstants.SetCoins(10 * oppy.price);
        Assert.False(PetAcquisition.Hatch(oppy, hatchRunning: false)); // not in the incubator
        incubator.Add(oppy);
        // Two copies of the same egg: the first hatch must take out only one, or the second hatch
        // would be refused as not waiting.
        incubator.Add(oppy);
        Assert.False(PetAcquisition.Hatch(oppy, hatchRunning: true));
        Assert.True(PetAcquisition.Hatch(oppy, hatchRunning: false));
        Assert.Equal(9 * oppy.price, GameConstants.GetCoins());
        // The second copy hatches free and gives no second pet.
        Assert.Equal(0, PetAcquisition.HatchPrice(oppy));
        Assert.True(PetAcquisition.Hatch(oppy, hatchRunning: false));
        Assert.Equal(9 * oppy.price, GameConstants.GetCoins());
        Assert.Single(owned, oppy.petData!);
        Assert.Empty(incubator);
        // Both hatches count towards the achievement, although only the first gave a pet.
        Assert.Equal(2, world.content.achievementData.eggsHatched);
    }

    [Fact]
    public void TheStarterChoiceOwnsAndEquipsThePetAndPutsTheOtherTwoEggsInTheShopOnce()
    {
        Assert.True(PetAcquisition.NeedsStarterChoice());
        Assert.Equal([PetID.Jimmy, PetID.Thundercock, PetID.KittenTheCat], PetAcquisition.StarterEggs().Select(e => e.petData!.petID));
        // Oppy is not among the starter eggs. The refusal leaves the choice open, as the next call
        // shows.
        Assert.False(PetAcquisition.ChooseStarter(Egg(PetID.Oppy)));

        Assert.True(PetAcquisition.ChooseStarter(Egg(PetID.Thundercock)));
        Assert.Equal(Pet(PetID.Thundercock), gm.equippedPetData);
        Assert.Equal([Pet(PetID.Thundercock)], owned);
        Assert.Equal([Egg(PetID.Jimmy), Egg(PetID.KittenTheCat)], shop);
        Assert.Equal(1, world.content.achievementData.eggsHatched);

        // The equipped pet lost (an unknown saved id): the owned starter still closes the choice.
        gm.equippedPetData = null;
        Assert.False(PetAcquisition.NeedsStarterChoice());
        Assert.False(PetAcquisition.ChooseStarter(Egg(PetID.Jimmy)));
        // The refused second choice must not put its leftover eggs in the shop again.
        Assert.Equal(2, shop.Count);
        Assert.Single(owned);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(50, true)]
    public void ABoughtEggLeavesTheShopForTheIncubator(int overPrice, bool bought)
    {
        var kitten = Egg(PetID.KittenTheCat);
        shop.Add(kitten);
        GameConstants.SetCoins(kitten.price + overPrice);
        // Buying charges a starter egg's full price; only its hatch is free. With exactly the
        // price in hand the purchase succeeds and leaves 0.
        Assert.Equal(bought, PetAcquisition.BuyEgg(kitten));
        Assert.Equal(bought ? overPrice : kitten.price + overPrice, GameConstants.GetCoins());
        Assert.Equal(bought, incubator.Contains(kitten));
        Assert.Equal(!bought, PetAcquisition.ShopEggs().Contains(kitten));
        // A bought starter egg then hatches free.
        if (bought) Assert.Equal(0, PetAcquisition.HatchPrice(kitten));
    }

    [Fact]
    public void TheShopOffersNoEggOfAnOwnedPetOrOfAnEggAlreadyWaiting()
    {
        shop.AddRange([Egg(PetID.Jimmy), Egg(PetID.Oppy), Egg(PetID.IcyBoy), Egg(PetID.IcyBoy)]);
        owned.Add(Pet(PetID.Jimmy));
        incubator.Add(Egg(PetID.Oppy));
        GameConstants.SetCoins(1_000_000);
        // Of the four entries, Jimmy drops out as owned and Oppy as already waiting, and the two
        // copies of Icy Boy are offered as one.
        Assert.Equal([Egg(PetID.IcyBoy)], PetAcquisition.ShopEggs());
        Assert.False(PetAcquisition.BuyEgg(Egg(PetID.Jimmy)));
        Assert.False(PetAcquisition.BuyEgg(Egg(PetID.Oppy)));
        Assert.True(PetAcquisition.BuyEgg(Egg(PetID.IcyBoy)));
        // The bought egg now waits in the incubator, so the shop's second copy is not offered
        // either.
        Assert.Empty(PetAcquisition.ShopEggs());
        Assert.Equal(1_000_000 - Egg(PetID.IcyBoy).price, GameConstants.GetCoins());
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void FoodIsBoughtOneAtATimeForItsPrice(int coins, bool bought)
    {
        var food = PetAcquisition.Food()!;
        // Sets the price on the food itself, so the two rows fall just below it and exactly on it.
        food.foodPrice = 100;
        GameConstants.SetCoins(coins);
        Assert.Equal(bought, PetAcquisition.BuyFood(food));
        Assert.Equal(bought ? 1 : 0, gm.petFoodCount);
        Assert.Equal(bought ? 0 : coins, GameConstants.GetCoins());
        Assert.False(PetAcquisition.BuyFood(food)); // the balance no longer covers a second
    }

    /// <summary>
    /// The steps from level 1 to 5 cost 2500, 5000, 10000 and 20000. From level 1, 30000 pays the
    /// first three (17500) and leaves 12500 at level 4. From level 4, 19999 + 1 just reaches the
    /// last step. The final column is the number of levels gained.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3000, 2, 500, 1)]
    [InlineData(1, 0, 30000, 4, 12500, 3)]
    [InlineData(1, 0, 40000, 5, 0, 4)]       // 2500 + 5000 + 10000 + 20000 spent, the rest dropped at the top
    [InlineData(4, 19999, 1, 5, 0, 1)]
    public void FeedingUsesOneFoodAndRaisesTheLevelThroughTheTable(int level, int exp, int foodExp, int newLevel, int newExp, int gained)
    {
        var pet = Pet(PetID.Jimmy);
        owned.Add(pet);
        pet.level = level; pet.experience = exp;
        PetAcquisition.Food()!.expAmount = foodExp;
        gm.petFoodCount = 2;
        Assert.Equal(gained, PetAcquisition.Feed(pet));
        Assert.Equal((newLevel, newExp, 1), (pet.level, pet.experience, gm.petFoodCount));
    }

    [Fact]
    public void FeedingIsRefusedWithNoFoodAtTheTopLevelOrForAPetNotOwned()
    {
        var pet = Pet(PetID.Jimmy);
        gm.petFoodCount = 3;
        // Food is in hand here, so only ownership can cause the refusal. The answer −1 cannot be
        // mistaken for a number of levels gained.
        Assert.Equal(-1, PetAcquisition.Feed(pet)); // not owned
        owned.Add(pet);
        gm.petFoodCount = 0;
        Assert.False(PetAcquisition.CanFeed(pet));
        Assert.Equal(-1, PetAcquisition.Feed(pet));
        Assert.Equal((1, 0), (pet.level, pet.experience));
        gm.petFoodCount = 3;
        pet.level = PetLevels.MaxLevel;
        Assert.Equal(-1, PetAcquisition.Feed(pet));
        // All three foods are left, so the refusal at the top level used none.
        Assert.Equal(3, gm.petFoodCount);
    }

    [Fact]
    public void APetEvolvesOnceAtTheTopLevel()
    {
        var pet = Pet(PetID.Oppy);
        owned.Add(pet);
        Assert.False(PetAcquisition.Evolve(pet));
        pet.level = PetLevels.MaxLevel;
        Assert.True(PetAcquisition.Evolve(pet));
        Assert.True(pet.hasEvo);
        // The evolved damage is twice the base damage, not twice the damage reached by levelling:
        // a base of 8 gives 16.
        Assert.Equal((int)MathF.Round(2f * pet.baseDamage), pet.damage);
        Assert.False(PetAcquisition.Evolve(pet));
    }

    [Fact]
    public void EquippingSwapsWithTheOldPetOrSkipsTheMoveWhenThereWasNone()
    {
        var jimmy = Pet(PetID.Jimmy);
        var oppy = Pet(PetID.Oppy);
        // Equip returns the pet that is left outside the slot: the one handed in when it is
        // refused, null when the slot was empty, and otherwise the pet it replaced.
        Assert.Same(oppy, PetAcquisition.Equip(oppy)); // not owned: refused, nothing equipped
        Assert.Null(gm.equippedPetData);
        owned.AddRange([jimmy, oppy]);
        Assert.Null(PetAcquisition.Equip(jimmy));
        Assert.Same(jimmy, PetAcquisition.Equip(oppy));
        Assert.Same(oppy, gm.equippedPetData);
    }
}
