using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>An attack perk's hit damage: the run's damage multiplier times the base, rounded half to even.</summary>
public static class AttackDamage
{
    public static int Scale(int baseDamage) => Scale(baseDamage, GameplayManager.instance?.damageMultiplier ?? 1f);

    public static int Scale(int baseDamage, float damageMultiplier) => Mathf.RoundToInt(damageMultiplier * baseDamage);
}
