using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The running squash and bob of every world <see cref="SpriteScaleAnimator"/> of a runtime, packed in one
/// table: a crowd's two animators a minion are stepped from it at their own turns in the frame without
/// fetching the animator or its motion object, only the part they move. An animator takes a row when it
/// wakes and keeps it until it is destroyed, so a pool's copies lie in the table in the order they were made
/// and a frame walks it front to back.
/// </summary>
/// <remarks>
/// A row and the animator's own <see cref="SquashAndBobMotion"/> take turns holding the truth. The row
/// holds it while the crowd steps it; whenever the animator's motion, target or view is asked for (a hit's
/// one-shot, a new preset, a reuse from the pool, a test), the row's values are written back to the object
/// first and the row is marked to be read again from the object before its next step. Values are only ever
/// copied, never recomputed, so a row steps bit for bit as the object would.
/// </remarks>
public sealed class SquashCrowd : UpdateBatch
{
    struct Row
    {
        public SpriteScaleAnimator? owner;
        public Transform? target;
        // The off-screen release whose verdict pauses the motion (null unless the animator uses it).
        public DestroyOutsideView? view;
        public AnimationSO preset;
        public float scaleX, scaleY, positionY;
        public bool increaseHorizontally, increaseVertically, moveUp;
        // The animator's own objects hold the truth: read them again before the next step.
        public bool handedOut;
    }

    Row[] rows = new Row[256];
    int used;
    readonly Stack<int> free = new();

    public static SquashCrowd Of(Runtime runtime) => runtime.GetModule(_ => new SquashCrowd());

    /// <summary>Rows in use (for tests and tools).</summary>
    public int Count => used - free.Count;

    /// <summary>A row for <paramref name="animator"/>, read from its objects before its first step.</summary>
    public int Join(SpriteScaleAnimator animator)
    {
        int row;
        if (free.Count > 0) row = free.Pop();
        else
        {
            if (used == rows.Length) Array.Resize(ref rows, used * 2);
            row = used++;
        }
        rows[row] = new Row { owner = animator, preset = animator.motionState.preset, handedOut = true };
        return row;
    }

    public void Leave(int row)
    {
        HandOut(row);
        rows[row] = default;
        free.Push(row);
    }

    /// <summary>The row's values back into its animator's motion object, which holds the truth from now until the row's next step.</summary>
    public void HandOut(int row)
    {
        ref var r = ref rows[row];
        if (r.handedOut || r.owner is null) return;
        var m = r.owner.motionState;
        m.preset = r.preset;
        m.localScaleX = r.scaleX;
        m.localScaleY = r.scaleY;
        m.positionY = r.positionY;
        m.canIncreaseHorizontally = r.increaseHorizontally;
        m.canIncreaseVertically = r.increaseVertically;
        m.canMoveUp = r.moveUp;
        r.handedOut = true;
    }

    /// <summary>True when the row holds the animator's running state at this moment (for tests).</summary>
    public bool Holds(int row) => !rows[row].handedOut;

    static void TakeBack(ref Row r)
    {
        var a = r.owner!;
        var m = a.motionState;
        r.target = a.targetTransform;
        r.view = a.useOptimizationFlag ? a.destroyOutsideViewRef : null;
        r.preset = m.preset;
        r.scaleX = m.localScaleX;
        r.scaleY = m.localScaleY;
        r.positionY = m.positionY;
        r.increaseHorizontally = m.canIncreaseHorizontally;
        r.increaseVertically = m.canIncreaseVertically;
        r.moveUp = m.canMoveUp;
        r.handedOut = false;
    }

    /// <summary>The animator's frame, as <see cref="SpriteScaleAnimator.Advance"/> does it on the object.</summary>
    protected override void Update(int member)
    {
        ref var r = ref rows[member];
        if (r.handedOut) TakeBack(ref r);
        var view = r.view;
        if (view != null && view.isOutsideView) return;
        float dt = Time.deltaTime;
        var p = r.preset;
        if (SquashAndBobMotion.IsStillWith(p)) return;
        SquashAndBobMotion.StepScale(p, ref r.scaleX, ref r.increaseHorizontally, ref r.scaleY, ref r.increaseVertically, dt);
        var target = r.target;
        if (target == null) return;
        if (p.hasVerticalMovement)
        {
            SquashAndBobMotion.StepBob(p, ref r.positionY, ref r.moveUp, dt);
            target.localPosition = new Vector3(p.pivotPosition.X, p.pivotPosition.Y + r.positionY, 0f);
        }
        target.localScale = new Vector3(r.scaleX, r.scaleY, 1f);
    }
}
