namespace Whiskerfall.Game.Meta;

/// <summary>What the career's player does next between matches, in the order the policy weighs them.</summary>
public enum CareerActionKind
{
    TakeStarterPet,
    ClaimDaily,
    FreeSpin,
    HatchEgg,
    CraftWeapon,
    BuyUpgrade,
    BuyCharacter,
    EvolvePet,
    FeedPet,
    BuyFood,
    Play,
}
