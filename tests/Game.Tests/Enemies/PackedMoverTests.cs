using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>
/// A crowd of minions steered from the runtime's mover table plays exactly as the same crowd steered by
/// each minion's own update, through the events that change a mover from outside: a push, a slow, a scare,
/// a stun, a death, a release to the pool and the reuse of the same copy.
/// </summary>
public sealed class PackedMoverTests
{
    const int Frames = 150;

    /// <summary>Every frame: each minion's body pose, sprite facing, depth, speed and switches, bit for bit.</summary>
    static List<string> Play(bool fromTable, out int tableSteered)
    {
        using var f = new EnemyFixture(pooled: 12);
        f.player.position = new Vector3(3f, 1f, 0f);
        var kind = f.Kind("packed", speed: 2.5f, health: 30);
        var crowd = new List<EnemyFixture.Spawned>();
        for (int i = 0; i < 8; i++) crowd.Add(f.Spawn(kind, new Vector2(-2f + 0.3f * (i % 4), -1f + 0.35f * (i / 4))));
        if (!fromTable) foreach (var e in crowd) e.mover.UpdateOnItsOwn();
        tableSteered = crowd.Count(e => e.mover.UpdatedByTable && fromTable);
        var trace = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            switch (frame)
            {
                case 10: crowd[0].mover.DealKnockback(new Vector2(-1f, 0.5f), 6f, false); break;
                case 20: crowd[1].mover.TakeSlow(0.5f, 0.4f, minionOnly: true); break;
                case 30: crowd[2].mover.ForceSpriteFlip(0.4f); crowd[2].mover.moveSpeed = -crowd[2].mover.moveSpeed; break;
                case 40: crowd[3].status.SetStatusEffect(ElementType.Earth); break;
                case 50: crowd[4].health.TakeDamage(1000, ElementType.None, DamageDealer.Player); break;
                case 70:
                    // Back to the pool and out again: the same copy, placed anew.
                    crowd[5].root.SetActive(false);
                    crowd[5] = f.Spawn(kind, new Vector2(4f, -2f));
                    if (!fromTable) crowd[5].mover.UpdateOnItsOwn();
                    break;
                case 90: crowd[6].mover.phasesThroughEnemies = true; break;
            }
            f.Step();
            foreach (var e in crowd) trace.Add(Describe(e, crowd));
        }
        return trace;
    }

    static string Describe(EnemyFixture.Spawned e, List<EnemyFixture.Spawned> crowd)
    {
        var m = e.mover;
        var body = e.body.transform;
        static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}";
        var q = body.localRotation;
        return $"{e.root.activeSelf} {Bits(body.position)} {BitConverter.SingleToInt32Bits(q.Z):x8}{BitConverter.SingleToInt32Bits(q.W):x8} " +
            $"{Bits(m.animationParent!.position)} {m.enemySprite!.localScale.X} {m.spriteRenderer!.sortingOrder} " +
            $"{BitConverter.SingleToInt32Bits(m.moveSpeed):x8} {m.canMove} {m.canFlip} {crowd.FindIndex(c => c.body.transform == m.closestCollider)} {e.health.isDead}";
    }

    [Fact]
    public void TheTablePlaysTheCrowdAsTheMinionsOwnUpdatesWouldThroughEveryEvent()
    {
        var packed = Play(fromTable: true, out int steered);
        var own = Play(fromTable: false, out _);
        Assert.Equal(8, steered);
        for (int i = 0; i < packed.Count; i++)
            Assert.True(own[i] == packed[i], $"frame {i / 8}, minion {i % 8}: own {own[i]} / table {packed[i]}");
    }

    [Fact]
    public void ADestroyedMinionKeepsItsLastStateAndItsRowServesTheNextAlone()
    {
        using var f = new EnemyFixture(pooled: 2);
        var kind = f.Kind("row", speed: 1.5f);
        var first = f.Spawn(kind, new Vector2(1f, 0f));
        f.Step(5);
        var table = MinionCrowd.Of(f.host.Runtime);
        int rows = table.Count;
        first.mover.moveSpeed = 0.75f;
        first.mover.DealKnockback(Vector2.UnitX, 2f, true);
        var mover = first.mover;
        EngineObject.Destroy(first.root);
        Assert.Equal(rows - 1, table.Count);
        float speed = mover.moveSpeed;
        bool moving = mover.canMove;
        var direction = mover.knockbackDirection;
        // A new minion takes the freed row; writing it must not reach the destroyed one.
        var made = EnemyTemplates.BuildMinion(kind, new EnemyTemplateAssets());
        var fresh = made.GetComponent<EnemyReferences>()!.enemyBrain!.GetComponent<EnemyDefault>()!;
        Assert.Equal(rows, table.Count);
        fresh.moveSpeed = 9f;
        fresh.canMove = true;
        fresh.knockbackDirection = -Vector2.UnitY;
        Assert.Equal(speed, mover.moveSpeed);
        Assert.Equal(moving, mover.canMove);
        Assert.Equal(Vector2.UnitX, direction);
        Assert.Equal(direction, mover.knockbackDirection);
        Assert.Equal(9f, fresh.moveSpeed);
    }
}
