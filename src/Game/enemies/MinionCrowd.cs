using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The steering state of every enemy of a runtime in one table (<see cref="MoverState"/> rows). An enemy
/// takes a row when it wakes and gives it back when it is destroyed, so a pool's copies lie in the table in
/// the order they were made. The plain minions' frames are run from here at their own turns in the update
/// loop (see <see cref="UpdateBatch"/>): the steering reads its row and the parts it moves, not the enemy's
/// behaviours. Every other reader or writer (hits, deaths, slows, stuns, the pool) goes through the enemy's
/// fields, which read and write the same row, so there is nothing to copy back and nothing to go stale.
/// </summary>
public sealed class MinionCrowd : UpdateBatch
{
    MoverState[] rows = new MoverState[256];
    int used;
    readonly Stack<int> free = new();

    readonly CrowdPass separation;

    MinionCrowd(Runtime runtime) { separation = CrowdPass.Of(runtime); }

    public static MinionCrowd Of(Runtime runtime) => runtime.GetModule(r => new MinionCrowd(r));

    /// <summary>Rows in use.</summary>
    public int Count => used - free.Count;

    /// <summary>The row's state, in place. Valid until the next <see cref="Join"/> (which may move the table).</summary>
    public ref MoverState Row(int row) => ref rows[row];

    /// <summary>A new row, starting from <paramref name="state"/>.</summary>
    public int Join(in MoverState state)
    {
        int row;
        if (free.Count > 0) row = free.Pop();
        else
        {
            if (used == rows.Length) Array.Resize(ref rows, used * 2);
            row = used++;
        }
        rows[row] = state;
        return row;
    }

    /// <summary>Gives the row back; its last state is returned for the enemy to keep.</summary>
    public MoverState Leave(int row)
    {
        var last = rows[row];
        rows[row] = default;
        free.Push(row);
        return last;
    }

    /// <summary>A plain minion's frame: what <see cref="EnemyDefault"/>'s own update does, from its row.</summary>
    protected override void Update(int member)
    {
        if (EnemyDefault.IsGamePaused) return;
        ref var s = ref rows[member];
        EnemyDefault.Move(ref s);
        EnemyDefault.SortSpriteOrder(ref s);
    }

    /// <summary>A plain minion's fixed step: its separation poll, from its row.</summary>
    protected override void FixedUpdate(int member)
    {
        if (EnemyDefault.IsGamePaused) return;
        EnemyDefault.DetectCollisionWithOtherEnemies(ref rows[member], separation);
    }
}
