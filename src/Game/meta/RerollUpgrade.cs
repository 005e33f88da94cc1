/*
 * Adds a stored whole-number increase to the database's reroll level on every Apply.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Raises the reroll level.</summary>
public sealed class RerollUpgrade : UpgradeEffect
{
    public int rerollLevelIncrease;

    public override void Apply(UpgradeDatabase database) => database.rerollLevel += rerollLevelIncrease;

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public override void SetIncrease(float increase) => rerollLevelIncrease = (int)MathF.Round(increase);
}
