using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// For pictures of a fight (the desktop's --boss ID half): two seconds after the boss comes, its health is
/// clipped to half, so the bar's trail runs down and the second phase begins while the boss is still
/// walking in (the ape throws its snowballs from afar, the cyclops may smash its circle).
/// </summary>
public sealed class BossShowcaseClip : Behaviour
{
    public const float ClipTo = 0.5f, AfterComing = 2f;
    public WaveManager? waves;

    protected override void Start() => StartRoutine(Watch());

    IEnumerator Watch()
    {
        EnemyHealthDefault? health = null;
        while (health == null)
        {
            yield return null;
            var container = waves?.bossContainer;
            if (container != null && container.childCount > 0)
                health = container.GetChild(0).GetComponent<EnemyReferences>()?.enemyBrain?.GetComponent<EnemyHealthDefault>();
        }
        yield return new WaitForSeconds(AfterComing);
        int clipped = (int)(health.maxHealth * ClipTo);
        if (health.currentHealth > clipped) health.TakeDamage(health.currentHealth - clipped, ElementType.None, DamageDealer.General);
        Log.Info($"BossShowcase: at {Time.time:0.00} s the boss's health is clipped to {health.currentHealth}");
    }
}
