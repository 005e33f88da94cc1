namespace Whiskerfall.Game.Perks;

/// <summary>Stand-in for the perk asset until perks land: weapons and grips only hold a reference to it.</summary>
public sealed class PerksData
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
}
