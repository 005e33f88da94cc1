using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One perk's asset: its texts, icons, type, element and evolution, and what each of its levels does.
/// The perk object of a match is built from it by <see cref="PerkObjectFactory"/>: a root with a
/// <see cref="PerkBrain"/> and one child per level.
/// </summary>
public sealed class PerksData : ITypedRecords
{
    public enum enumPerkType { modifiers = 0, specials = 1 }

    /// <summary>The 47 perk identities; a perk object is matched to its asset by this.</summary>
    public enum enumPerk
    {
        BigTuna = 0, CantCatchMe = 1, CriticalSituation = 2, ExplosiveDiarrhea = 3, FastestToeBeansInTheWest = 4,
        Buttshot = 5, GiveMeMore = 6, GoneWithTheWind = 7, HowManyInARow = 8, InHeat = 9, Kaboom = 10, LongShot = 11,
        MagneticEyes = 12, MarkTerritory = 13, Multishot = 14, MuscularKitten = 15, NineLives = 16, NotInTheHead = 17,
        QuickPaws = 18, Rage = 19, RightAndLeft = 20, RubberShot = 21, SniffForSnacks = 22, SpikyWool = 23,
        SteadyPaws = 24, TheWise = 25, WarmingUp = 26, WhereIsMyMushroom = 27, SpiritualProtection = 28, FurBall = 29,
        CorneredCat = 30, FeedMe = 31, petDamageBoost = 32, petFireRateBoost = 33, petMultishot = 34,
        petPiercingShot = 35, sharpWeapon = 36, feelingConfident = 37, zeusCat = 38, spoiledMilk = 39, purr = 40,
        lookAtMyButt = 41, deathStare = 42, notTooClose = 43, marksman = 44, felineVortex = 45, tailTornado = 46,
    }

    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public string perkName = "Perk Name";
    /// <summary>Level pips of an offer card for a perk not yet owned; also the perk object's level count.</summary>
    public int maxLevel;
    public string[] perkLevels = ["Level 1", "Level 2", "Level 3", "Level 4"];
    /// <summary>Element i describes level i + 1.</summary>
    public string[] descriptions = ["Perk Level 1 Description", "Perk Level 2 Description", "Perk Level 3 Description", "Perk Level 4 Description"];
    public PerkEvoData? evoData;
    public PerksData? evoRequirementData;
    public Sprite? icon, iconHUD, iconPause, iconChest, iconBlackWhite;
    public enumPerkType perkType;
    public ElementType elementType;
    public enumPerk perkID;
    /// <summary>
    /// What the levels write into the run stat block, each change tagged with its level (1-based). A
    /// level with changes gets a <see cref="PerkStatWriter"/>; a perk whose behaviour is code registers a
    /// level builder in <see cref="PerkLevelBuilders"/> instead (or as well).
    /// </summary>
    public List<PerkStatChange> levelStats = new();
    /// <summary>
    /// An attack perk's values per level (element i is level i + 1), read by its level builder; each is of
    /// the perk's family (<see cref="AttackPerkFamilies"/>).
    /// </summary>
    [TypedRecords]
    public List<AttackPerkLevel> attackLevels = new();
    /// <summary>A movement-driven bonus perk's values per level (element i is level i + 1).</summary>
    public List<MovementBonusLevel> bonusLevels = new();

    public bool IsSpecial => perkType == enumPerkType.specials;

    Type? ITypedRecords.RecordClass(string field) => field == nameof(attackLevels) ? AttackPerkFamilies.ClassOf(perkID) : null;

    public override string ToString() => name;
}
