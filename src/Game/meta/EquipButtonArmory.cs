using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Marks the armory's equip button.</summary>
public sealed class EquipButtonArmory : Behaviour
{
}
