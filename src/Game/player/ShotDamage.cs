using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>The damage conversions of the cat's shots, in single precision with halves rounded to even.</summary>
public static class ShotDamage
{
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>What one hit deals: the match's damage multiplier × the shot's damage × the run's weapon factor.</summary>
    public static int Hit(int damage)
    {
        float match = GameplayManager.instance?.damageMultiplier ?? 1f;
        float weapon = PerkManager.instance?.weaponDamageMultiplier ?? 1f;
        return Round(match * damage * weapon);
    }
}
