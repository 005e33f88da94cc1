using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// What every boss's health adds to the enemy health: the once-only switch to the second phase, and the
/// release that lets the boss wave end (the boss status goes off, the cage goes) and, for a boss that
/// died, reports its defeat: its own achievement, then the boss counter. A boss taken off the field any
/// other way (the match clearing it) reports nothing.
/// </summary>
public abstract class BossHealthDefault : EnemyHealthDefault
{
    public bool hasEnabledSecondPhase;

    /// <summary>The boss's own defeat report.</summary>
    public abstract AchievementType DefeatAchievement { get; }

    protected override void OnEnable()
    {
        // A pooled boss comes back whole: in its first phase, with full health.
        hasEnabledSecondPhase = false;
        base.OnEnable();
    }

    /// <summary>True once, the first time the health is at half or below; the caller then switches the phase.</summary>
    public bool TryEnterSecondPhase()
    {
        if (hasEnabledSecondPhase || !BossPhase.IsAtHalfHealth(currentHealth, maxHealth)) return false;
        hasEnabledSecondPhase = true;
        return true;
    }

    /// <summary>Runs first at the release, while the boss is still in play (the skeleton calls its volley off).</summary>
    protected virtual void BeforeRelease() { }

    public override void DisableObject()
    {
        bool defeated = isDead;
        BeforeRelease();
        WaveManager.instance?.UpdateBossStatus(false);
        if (defeated)
        {
            Log.Info($"boss fell: {(transform.parent != null ? transform.parent.name : name)}");
            AchievementManager.instance?.CheckForAchievement(DefeatAchievement);
            AchievementManager.instance?.CheckForAchievement(AchievementType.DefeatBoss1);
        }
        base.DisableObject();
    }
}
