using System.Reflection;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What the cat asks of match pieces that live in other subsystems and may not be in the build yet: the
/// revive the revive screen holds. It is reached by the member names those pieces give themselves; a piece that is absent answers "nothing".
/// </summary>
internal static class MatchHooks
{
    /// <summary>Whether the revive screen holds a revive (its <c>hasRevive</c> flag).</summary>
    public static bool HasRevive()
    {
        var holder = GameCanvasManager.instance?.reviveManager;
        if (holder == null) return false;
        foreach (var c in holder.GetComponents<Component>())
        {
            var flag = c.GetType().GetField("hasRevive", BindingFlags.Instance | BindingFlags.Public);
            if (flag?.FieldType == typeof(bool)) return (bool)flag.GetValue(c)!;
        }
        return false;
    }
}
