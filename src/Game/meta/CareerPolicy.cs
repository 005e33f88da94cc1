using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// How the career's player spends between matches, one step at a time, first that applies:
/// take the starter pet; claim the daily reward; take the free spin; hatch a won egg the coins cover
/// (and take the new pet along); equip the armory's strongest weapon when it beats the equipped one
/// (after a weapon type was tried, the player goes back to their best); craft the strongest weapon the
/// owned parts make when it beats the equipped one and the coins cover it (when they do not, save for
/// it: nothing else is bought); buy the cheapest upgrade level the coins cover; else the cheapest
/// character they cover; try a weapon type never crafted or played when the owned parts make one and
/// the coins cover it (the strongest such set: a player tries each kind once, whatever its damage reads,
/// since the kinds trade damage per shot for rate and spread); buy the pet shop's cheapest egg when
/// nothing is left to upgrade or unlock, or when the coins pile up to <see cref="ShopEggPileUp"/> times
/// its price; evolve the equipped pet when it can; feed it a food in stock; buy a food
/// while it still levels up (the career buys one a visit); then play: the first stage and
/// difficulty of the ladder (every stage on Normal, then on Hard, then on Catastrophe) that is open and
/// not yet won, else the last won again.
/// </summary>
public static class CareerPolicy
{
    /// <summary>Coins, as a multiple of a shop egg's price, that a player holds before buying one while upgrades remain.</summary>
    public const int ShopEggPileUp = 3;

    /// <summary>The order in which the career plays the stages and difficulties.</summary>
    public static IEnumerable<(Stage stage, Difficulty difficulty)> Ladder() =>
        from d in new[] { Difficulty.Normal, Difficulty.Hard, Difficulty.Catastrophe }
        from s in new[] { Stage.Plains, Stage.Dungeon, Stage.Snowland, Stage.Candyland }
        select (s, d);

    public static CareerAction Next(CareerState s)
    {
        bool Allowed(CareerActionKind k) => !s.refused.Contains(k);
        if (s.starterPetOffered && Allowed(CareerActionKind.TakeStarterPet)) return new(CareerActionKind.TakeStarterPet);
        if (s.dailyClaimable && Allowed(CareerActionKind.ClaimDaily)) return new(CareerActionKind.ClaimDaily);
        if (s.freeSpin && Allowed(CareerActionKind.FreeSpin)) return new(CareerActionKind.FreeSpin);
        if (s.eggWaiting is { } egg && egg.price <= s.coins && Allowed(CareerActionKind.HatchEgg))
            return new(CareerActionKind.HatchEgg, egg.id, egg.price);
        if (s.armoryBest is { } held && s.armoryBestDamage > s.equippedDamage && Allowed(CareerActionKind.EquipFromArmory))
            return new(CareerActionKind.EquipFromArmory, held.id);
        bool saving = false;
        if (s.bestCraft is { } craft && s.bestCraftDamage > s.equippedDamage && Allowed(CareerActionKind.CraftWeapon))
        {
            if (craft.price <= s.coins) return new(CareerActionKind.CraftWeapon, craft.id, craft.price);
            saving = true;
        }
        if (saving) return Play(s);
        if (Cheapest(s.upgradeLevels, s.coins) is { } level && Allowed(CareerActionKind.BuyUpgrade))
            return new(CareerActionKind.BuyUpgrade, level.id, level.price);
        if (Cheapest(s.characters, s.coins) is { } character && Allowed(CareerActionKind.BuyCharacter))
            return new(CareerActionKind.BuyCharacter, character.id, character.price);
        if (s.untriedCraft is { } trial && trial.price <= s.coins && Allowed(CareerActionKind.TryWeaponType))
            return new(CareerActionKind.TryWeaponType, trial.id, trial.price);
        bool nothingLeft = s.upgradeLevels.Count == 0 && s.characters.Count == 0;
        if (s.shopEgg is { } shop && shop.price <= s.coins && (nothingLeft || s.coins >= ShopEggPileUp * shop.price) && Allowed(CareerActionKind.BuyShopEgg))
            return new(CareerActionKind.BuyShopEgg, shop.id, shop.price);
        if (s.petCanEvolve && Allowed(CareerActionKind.EvolvePet)) return new(CareerActionKind.EvolvePet);
        if (s.petCanFeed && Allowed(CareerActionKind.FeedPet)) return new(CareerActionKind.FeedPet);
        if (s.petCanLevel && s.foodPrice > 0 && s.foodPrice <= s.coins && Allowed(CareerActionKind.BuyFood))
            return new(CareerActionKind.BuyFood, "food", s.foodPrice);
        return Play(s);
    }

    static CareerAction Play(CareerState s)
    {
        var (stage, difficulty) = NextMatch(s);
        return new(CareerActionKind.Play, stage: stage, difficulty: difficulty);
    }

    /// <summary>The first open and unwon rung of the ladder, else the last won, else the plains on Normal.</summary>
    public static (Stage stage, Difficulty difficulty) NextMatch(CareerState s)
    {
        foreach (var rung in Ladder())
            if (s.unlocked.Contains(rung) && !s.won.Contains(rung)) return rung;
        return s.lastWon ?? (Stage.Plains, Difficulty.Normal);
    }

    /// <summary>The cheapest offer within <paramref name="coins"/>; the first listed of equal price.</summary>
    static CareerOffer? Cheapest(List<CareerOffer> offers, int coins)
    {
        CareerOffer? best = null;
        foreach (var o in offers)
            if (o.price <= coins && (best == null || o.price < best.price)) best = o;
        return best;
    }
}
