using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Added by the pooler to every copy it makes: keeps the copy's free bit in step with its activation, so a
/// copy is free again the moment it (or any parent) is deactivated, however that happens.
/// </summary>
internal sealed class PooledCopy : Behaviour
{
    internal PoolSlots? slots;
    internal int slot;

    protected override void OnEnable() => slots?.MarkUsed(slot);

    protected override void OnDisable() => slots?.MarkFree(slot);
}
