using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The one place where pets, eggs and pet food are gained, paid for, fed and evolved. Every screen that
/// hatches, chooses a starter, sells or feeds (the incubator panel, the starter choice, the pet shop, the
/// pet zone, and any menu built later for the same) goes through these calls, so their guards hold
/// everywhere: a pet is owned once, nothing is paid twice, and the coins and what they buy are written
/// in one save.
/// </summary>
public static class PetAcquisition
{
    static GameManager? Game => GameManager.instance;

    public static bool IsOwned(PetSO? pet) =>
        pet != null && Game?.acquiredPetsListData?.acquiredPetsDataList.Contains(pet) == true;

    public static bool IsWaiting(PetEggSO? egg) =>
        egg != null && Game?.incubatorInventoryData?.incubatorInventoryItemsData.Contains(egg) == true;

    /// <summary>Adds the pet to the owned pets unless it is owned already; true when it was added.</summary>
    public static bool Grant(PetSO pet)
    {
        var owned = Game?.acquiredPetsListData?.acquiredPetsDataList;
        if (owned == null || owned.Contains(pet)) return false;
        owned.Add(pet);
        return true;
    }

    /// <summary>Coins a hatch takes: nothing for a starter egg or for an egg whose pet is already owned (it hatches no second one).</summary>
    public static int HatchPrice(PetEggSO egg) => egg.isStarterPet || IsOwned(egg.petData) ? 0 : Math.Max(0, egg.price);

    /// <summary>True when the egg waits in the incubator, no hatch runs and the balance covers its price.</summary>
    public static bool CanHatch(PetEggSO? egg, bool hatchRunning) =>
        egg?.petData != null && !hatchRunning && IsWaiting(egg) && GameConstants.GetCoins() >= HatchPrice(egg);

    /// <summary>
    /// Hatches one copy of the egg: the pet is owned (once), the egg leaves the incubator list and the price
    /// is taken, in one save. Refused (false, nothing changed) when <see cref="CanHatch"/> is false.
    /// </summary>
    public static bool Hatch(PetEggSO? egg, bool hatchRunning)
    {
        if (!CanHatch(egg, hatchRunning)) return false;
        var hatched = egg!;
        int price = HatchPrice(hatched);
        DataPersistenceManager.SaveWithCoins(() =>
        {
            Grant(hatched.petData!);
            Game!.incubatorInventoryData!.incubatorInventoryItemsData.Remove(hatched);
            if (price > 0) GoldCount.instance.IncreaseGoldAmount(-price, false);
            ReportHatched(hatched.petData!);
        });
        return true;
    }

    /// <summary>The hatch achievements: one egg hatched, then the pet's unlock.</summary>
    public static void ReportHatched(PetSO pet)
    {
        var achievements = AchievementManager.instance;
        if (achievements == null) return;
        achievements.IncreaseEggsHatchedNumber();
        achievements.CheckForAchievement(UnlockOf(pet.petID));
    }

    public static AchievementType UnlockOf(PetID pet) => pet switch
    {
        PetID.Jimmy => AchievementType.UnlockJimmy,
        PetID.KittenTheCat => AchievementType.UnlockKittenTheCat,
        PetID.Thundercock => AchievementType.UnlockThundercock,
        PetID.Oppy => AchievementType.UnlockOppy,
        PetID.BabyPetite => AchievementType.UnlockBabyPetite,
        PetID.BomberJr => AchievementType.UnlockBomberJr,
        _ => AchievementType.UnlockIcyBoy,
    };

    /// <summary>The three starter eggs in the order Jimmy, Thundercock, Kitten the Cat.</summary>
    public static List<PetEggSO> StarterEggs()
    {
        var eggs = Game?.eggsDatabase?.eggDatabase ?? [];
        var order = new[] { PetID.Jimmy, PetID.Thundercock, PetID.KittenTheCat };
        return order.Select(id => eggs.FirstOrDefault(e => e != null && e.isStarterPet && e.petData?.petID == id))
            .OfType<PetEggSO>().ToList();
    }

    /// <summary>The choice is open while no starter pet is owned, whatever is equipped.</summary>
    public static bool NeedsStarterChoice() => StarterEggs().Count > 0 && !OwnsAStarter();

    public static bool OwnsAStarter() => StarterEggs().Any(e => IsOwned(e.petData));

    /// <summary>
    /// Gives the chosen starter's pet, owned and equipped, and puts the other starter eggs in the pet shop
    /// (each once, and none whose pet is owned or whose egg waits). Refused once any starter pet is owned.
    /// </summary>
    public static bool ChooseStarter(PetEggSO? chosen)
    {
        var gm = Game;
        if (gm == null || chosen?.petData == null || !chosen.isStarterPet || !NeedsStarterChoice()) return false;
        Grant(chosen.petData);
        gm.equippedPetData = chosen.petData;
        MenuPetWanderingMovement.RefreshAll();
        var shop = gm.petShopInventoryData?.eggDataList;
        if (shop != null)
            foreach (var egg in StarterEggs())
                if (egg != chosen && !shop.Contains(egg) && !IsWaiting(egg) && !IsOwned(egg.petData)) shop.Add(egg);
        Save();
        ReportHatched(chosen.petData);
        return true;
    }

    /// <summary>The eggs the shop offers: those on its list whose pet is not owned and whose egg does not wait, each once.</summary>
    public static List<PetEggSO> ShopEggs()
    {
        var list = Game?.petShopInventoryData?.eggDataList ?? [];
        return list.Where(e => e?.petData != null && !IsOwned(e.petData) && !IsWaiting(e)).Distinct().ToList();
    }

    /// <summary>The food the shop sells and the pet zone feeds: the first of the shop's foods.</summary>
    public static PetFoodSO? Food() => Game?.petShopInventoryData?.foodDataList.FirstOrDefault(f => f != null);

    public static bool CanBuy(PetEggSO? egg) => egg != null && ShopEggs().Contains(egg) && GameConstants.GetCoins() >= egg.price;

    /// <summary>Buys an offered egg: it leaves the shop for the incubator and the price is taken, in one save.</summary>
    public static bool BuyEgg(PetEggSO? egg)
    {
        if (!CanBuy(egg)) return false;
        var gm = Game!;
        DataPersistenceManager.SaveWithCoins(() =>
        {
            gm.petShopInventoryData!.eggDataList.RemoveAll(e => e == egg);
            gm.incubatorInventoryData?.incubatorInventoryItemsData.Add(egg!);
            GoldCount.instance.IncreaseGoldAmount(-Math.Max(0, egg!.price), false);
        });
        return true;
    }

    public static bool CanBuy(PetFoodSO? food) => food != null && Game != null && GameConstants.GetCoins() >= food.foodPrice;

    /// <summary>Buys one food: the count rises and the price is taken, in one save.</summary>
    public static bool BuyFood(PetFoodSO? food)
    {
        if (!CanBuy(food)) return false;
        DataPersistenceManager.SaveWithCoins(() =>
        {
            Game!.petFoodCount = Counter.Next(Game.petFoodCount);
            GoldCount.instance.IncreaseGoldAmount(-Math.Max(0, food!.foodPrice), false);
        });
        return true;
    }

    /// <summary>Feeding needs an owned pet below the last level and at least one food, which it uses.</summary>
    public static bool CanFeed(PetSO? pet) =>
        IsOwned(pet) && pet!.level < PetLevels.MaxLevel && (Game?.petFoodCount ?? 0) > 0 && Food() != null;

    /// <summary>Uses one food for its experience; returns the levels gained, or -1 when refused.</summary>
    public static int Feed(PetSO? pet)
    {
        if (!CanFeed(pet)) return -1;
        int before = pet!.level;
        Game!.petFoodCount--;
        PetLevels.AddExperience(pet, Food()!.expAmount);
        if (pet.level > before) AchievementManager.Report(AchievementTable.LevelUpPetOnce);
        if (pet.level >= PetLevels.MaxLevel) AchievementManager.Report(AchievementTable.PetMaxLevel);
        return pet.level - before;
    }

    public static bool CanEvolve(PetSO? pet) => IsOwned(pet) && pet!.level >= PetLevels.MaxLevel && !pet.hasEvo;

    /// <summary>Evolves an owned pet at the last level, once; the stats follow at once.</summary>
    public static bool Evolve(PetSO? pet)
    {
        if (!CanEvolve(pet)) return false;
        pet!.hasEvo = true;
        pet.UpdateStats();
        var achievements = AchievementManager.instance;
        achievements?.CheckForAchievement(AchievementType.EvolveOnePet);
        achievements?.CheckForAchievement(pet.petID switch
        {
            PetID.Jimmy => AchievementType.EvolveJimmy,
            PetID.KittenTheCat => AchievementType.EvolveKittenTheCat,
            PetID.Thundercock => AchievementType.EvolveThundercock,
            PetID.Oppy => AchievementType.EvolveOppy,
            PetID.BabyPetite => AchievementType.EvolveBabyPetite,
            PetID.BomberJr => AchievementType.EvolveBomberJr,
            _ => AchievementType.EvolveIcyBoy,
        });
        return true;
    }

    /// <summary>Equips an owned pet; returns the pet equipped before (null when none), or the pet itself when refused.</summary>
    public static PetSO? Equip(PetSO? pet)
    {
        var gm = Game;
        if (gm == null || pet == null || !IsOwned(pet)) return pet;
        var old = gm.equippedPetData;
        gm.equippedPetData = pet;
        MenuPetWanderingMovement.RefreshAll();
        return old == pet ? null : old;
    }

    static void Save() => DataPersistenceManager.instance?.SaveGame();
}
