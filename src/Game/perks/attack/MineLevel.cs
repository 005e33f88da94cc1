namespace Whiskerfall.Game.Perks;

/// <summary>The explosive droppings' level values: the trigger is the common radius, the blast this one.</summary>
public sealed class MineLevel : AttackPerkLevel
{
    public float areaColliderRadius = 2f;
    /// <summary>The level's mines (its child objects).</summary>
    public int childCount = 1;
}
