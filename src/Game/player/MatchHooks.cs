using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What the cat asks of match pieces that live in other subsystems and may not be in the build yet: the
/// revive the revive screen holds. A piece that is absent answers "nothing".
/// </summary>
internal static class MatchHooks
{
    /// <summary>Whether the revive screen holds a revive (its <see cref="IReviveHolder"/>).</summary>
    public static bool HasRevive()
    {
        var holder = GameCanvasManager.instance?.reviveManager;
        return holder != null && holder.GetComponent<IReviveHolder>() is { HasRevive: true };
    }
}
