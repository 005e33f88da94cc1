namespace Whiskerfall.Engine;

/// <summary>
/// The per-frame work of many behaviours of one kind done from packed state. A behaviour handed to a batch
/// (<see cref="Behaviour.UpdateThrough"/>, <see cref="Behaviour.FixedUpdateThrough"/>) keeps its place in the
/// frame's update (or fixed-step) order, but at its turn the loop calls the batch with the behaviour's member
/// number instead of calling the behaviour, so a crowd's
/// turns read one flat table in order rather than fetching each behaviour from wherever it lies in memory.
/// The batch runs exactly when the behaviour's own callback would have (only while it is due, in the
/// same order among all other behaviours), so moving work into a batch changes nothing else in the frame.
/// </summary>
public abstract class UpdateBatch
{
    /// <summary>The member's turn in the frame's update loop, in place of its behaviour's <c>Update</c>.</summary>
    protected internal abstract void Update(int member);

    /// <summary>The member's turn in a fixed step, in place of its behaviour's <c>FixedUpdate</c>.</summary>
    protected internal virtual void FixedUpdate(int member) =>
        throw new NotSupportedException($"{GetType().Name} does not do fixed steps");
}
