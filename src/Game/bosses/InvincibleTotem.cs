using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The candy boss's invincibility totem: every physics step it makes the minions within its circle
/// immune (each for its own invincibility time after it leaves). Elites and minions without an
/// immunity mark are left alone, and a boss in the circle is passed over, never made immune and never
/// in the way of the minions beyond it.
/// </summary>
public sealed class InvincibleTotem : BossTotem
{
    public void SetProperties(int health, float duration)
    {
        this.health = health;
        this.duration = duration;
    }

    protected override void FixedUpdate()
    {
        if (EnemyDefault.IsGamePaused) return;
        DetectEnemies();
    }

    public void DetectEnemies()
    {
        Physics2D.OverlapCircle(transform.position.XY(), colliderRadius, found, colliderLayer);
        for (int i = 0; i < found.Count; i++)
        {
            var enemy = found[i].GetComponent<EnemyHealthDefault>();
            if (enemy == null || enemy.enemyType == EnemyType.Boss) continue;
            enemy.EnableInvincibility();
        }
    }
}
