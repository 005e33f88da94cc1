using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Bench;

/// <summary>
/// The match bot as a fair player fights a boss: on top of the plain bot's kiting and warning dodging it
/// keeps off the boss's body (the plain bot only fears minions and elites) and sidesteps enemy shots that
/// come close. It still reads nothing ahead: no pattern knowledge, no aiming of its own.
/// </summary>
public sealed class BossFightBrain(int seed) : BotBrain(seed)
{
    /// <summary>Closer than this to a boss the cat backs off.</summary>
    public float bossRadius = 5f;
    /// <summary>Enemy shots closer than this push the cat aside.</summary>
    public float shotRadius = 3f;

    public override Vector2 ChooseMove(Vector3 cat, float time)
    {
        var move = base.ChooseMove(cat, time);
        // The shielded ice king is beaten through its clones: the base move walks there, undisturbed.
        if (TowardALivingClone(cat) != null) return move;
        var at = cat.XY();
        var push = Vector2.Zero;
        var bosses = WaveManager.instance?.bossContainer;
        if (bosses != null)
            for (int i = 0; i < bosses.childCount; i++)
            {
                var root = bosses.GetChild(i).gameObject;
                if (!root.activeInHierarchy) continue;
                foreach (var body in root.GetComponentsInChildren<EnemyConfiguration>())
                {
                    var d = at - body.transform.position.XY();
                    float distance = d.Length();
                    if (distance <= 0.01f || distance >= bossRadius) continue;
                    // Away and round it, as a player circles a boss instead of backing into the cage's wall.
                    var off = d / distance;
                    push += (off + new Vector2(-off.Y, off.X) * kiteTurn) * (bossRadius - distance) / bossRadius * 3f;
                }
            }
        var pooler = ObjectPooler.instance;
        if (pooler != null)
            foreach (var o in pooler.pooledObjects)
            {
                if (!o.activeInHierarchy || !IsEnemyShot(o)) continue;
                var d = at - o.transform.position.XY();
                float distance = d.Length();
                if (distance <= 0.01f || distance >= shotRadius) continue;
                // A shot flying at the cat is stepped out of sideways, off its line; any other near one, away.
                var heading = o.transform.right.XY();
                float along = Vector2.Dot(d, heading);
                var side = d - heading * along;
                var dodge = along > 0f && side.LengthSquared() > 1e-4f ? Vector2.Normalize(side) : d / distance;
                push += dodge * (shotRadius - distance) / shotRadius * 2f;
            }
        if (push == Vector2.Zero) return move;
        var away = push + move;
        return away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : move;
    }

    static bool IsEnemyShot(GameObject o) =>
        o.GetComponent<EnemyProjectile>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.EnemyStraightBullet>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.EnemyRotatingBullet>() != null;
}
