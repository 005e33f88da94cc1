using System.Reflection;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What the cat asks of match pieces that live in other subsystems and may not be in the build yet: the
/// revive the revive screen holds and the catnip countdown label. Each is
/// reached by the member names those pieces give themselves; a piece that is absent answers "nothing".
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

    /// <summary>The catnip countdown of the match screen, when the screen has one: shown fresh, or restarted.</summary>
    public static void ShowCatnipCountdown(float seconds, bool restart)
    {
        var screens = GameCanvasManager.instance;
        var label = screens?.GetType().GetField("timerMessage")?.GetValue(screens) as Component;
        if (label == null) return;
        var type = label.GetType();
        if (restart)
        {
            type.GetMethod("ResetCountdown", Type.EmptyTypes)?.Invoke(label, null);
            return;
        }
        type.GetMethod("SetCountdownTime", [typeof(float)])?.Invoke(label, [seconds]);
        label.gameObject.SetActive(true);
    }
}
