namespace Whiskerfall.Game.Meta;

/// <summary>How rare a material part is: it sets the part's drop weight and the status-effect chance of its point.</summary>
public enum ItemRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
