using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The forge's info panel while parts are chosen: the damage range, weapon type, element, effect chance and perk.</summary>
public sealed class ItemsInfoInCraftPanelReferences : Behaviour
{
    public Label? damageText, weaponTypeText, elementText, effectChanceText, perkText;
}
