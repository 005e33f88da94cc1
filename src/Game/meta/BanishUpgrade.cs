/*
 * Adds its step to the database's banish level, once more on each Apply call.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Raises the banish level.</summary>
public sealed class BanishUpgrade : UpgradeEffect
{
    public int banishLevelIncrease;

    public override void Apply(UpgradeDatabase database) => database.banishLevel += banishLevelIncrease;

    /// <summary>
    /// Halves round to even: 2.5 gives 2.
    /// </summary>
    public override void SetIncrease(float increase) => banishLevelIncrease = (int)MathF.Round(increase);
}
