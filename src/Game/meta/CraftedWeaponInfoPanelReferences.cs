using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The forge's result panel: the new weapon's name, shown damage, type, element, effect chance and perk.</summary>
public sealed class CraftedWeaponInfoPanelReferences : Behaviour
{
    public Label? weaponNameText, damageText, weaponTypeText, elementText, effectChanceText, perkText;
}
