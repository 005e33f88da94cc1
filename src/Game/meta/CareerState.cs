using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>What the career's player knows between matches, read from the menus and the save.</summary>
public sealed class CareerState
{
    public int coins;
    /// <summary>The first run's starter carousel is open (no pet owned yet).</summary>
    public bool starterPetOffered;
    public bool dailyClaimable;
    public bool freeSpin;
    /// <summary>The first egg waiting in the incubator and its hatch price, or null.</summary>
    public CareerOffer? eggWaiting;
    /// <summary>The equipped pet can be evolved now / fed now (a food in stock) / still levels up by food.</summary>
    public bool petCanEvolve, petCanFeed, petCanLevel;
    /// <summary>The price of one pet food, 0 when none is sold.</summary>
    public int foodPrice;
    /// <summary>Battle damage of the equipped weapon (the sum of its parts).</summary>
    public int equippedDamage;
    /// <summary>The strongest weapon the owned parts make, or null when no full set is owned or no holder is free.</summary>
    public CareerOffer? bestCraft;
    public int bestCraftDamage;
    /// <summary>The strongest weapon in the armory (battle damage), or null when the armory is empty.</summary>
    public CareerOffer? armoryBest;
    public int armoryBestDamage;
    /// <summary>A set the owned parts make whose body is of a weapon type never crafted or played (the strongest such), or null.</summary>
    public CareerOffer? untriedCraft;
    /// <summary>The cheapest egg the pet shop offers, or null.</summary>
    public CareerOffer? shopEgg;
    /// <summary>The next level of every upgrade below its maximum, in the database's order.</summary>
    public List<CareerOffer> upgradeLevels = new();
    /// <summary>Every character for sale and not owned yet, in the database's order.</summary>
    public List<CareerOffer> characters = new();
    /// <summary>Every stage and difficulty open to play, in the career's ladder order.</summary>
    public List<(Stage stage, Difficulty difficulty)> unlocked = new();
    public HashSet<(Stage stage, Difficulty difficulty)> won = new();
    public (Stage stage, Difficulty difficulty)? lastWon;
    /// <summary>Kinds already tried and refused on this visit to the menus, skipped until the next one.</summary>
    public HashSet<CareerActionKind> refused = new();
}
