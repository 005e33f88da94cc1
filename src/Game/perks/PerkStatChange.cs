namespace Whiskerfall.Game.Perks;

/// <summary>One write of a perk level into the run stat block: <see cref="stat"/> names a row of <see cref="PerkStats"/>.</summary>
public sealed class PerkStatChange
{
    /// <summary>The level (1-based) whose object makes this write.</summary>
    public int level = 1;
    /// <summary>A field of the run stat block on <see cref="PerkManager"/>, by its exact name.</summary>
    public string stat = "";
    public float amount;

    public override string ToString() => $"level {level}: {stat} {amount:+0.###;-0.###}";
}
