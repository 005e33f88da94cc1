namespace Whiskerfall.Game.Meta;

/// <summary>What the career's player does next between matches, in the order the policy weighs them.</summary>
public enum CareerActionKind
{
    TakeStarterPet,
    ClaimDaily,
    FreeSpin,
    HatchEgg,
    EquipFromArmory,
    CraftWeapon,
    BuyUpgrade,
    BuyCharacter,
    TryWeaponType,
    BuyShopEgg,
    EvolvePet,
    FeedPet,
    BuyFood,
    Play,
}
