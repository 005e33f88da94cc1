/*
 * Prints how many colliders the physics world holds and how many are enabled, before and after 100
 * steps with 50 enemies packed 0.3 apart. It asserts nothing; the huge health keeps the enemies
 * alive throughout.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Xunit.Abstractions;
namespace Whiskerfall.Game.Tests.Enemies;
public sealed class ZzProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var f = new EnemyFixture(pooled: 60);
        var es = Enumerable.Range(0, 50).Select(i => f.Spawn(f.Kind("k" + i, health: 1000000), new Vector2(i * 0.3f, 0))).ToList();
        o.WriteLine($"colliders {PhysicsWorld.Of(f.host.Runtime).ColliderCount} enabled {es.Count(e => e.body.GetComponent<CircleCollider2D>()!.isActiveAndEnabled)}");
        f.Step(100);
        o.WriteLine($"colliders {PhysicsWorld.Of(f.host.Runtime).ColliderCount} enabled {es.Count(e => e.body.GetComponent<CircleCollider2D>()!.isActiveAndEnabled)}");
    }
}
