using System.Reflection;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What the cat asks of match pieces that live in other subsystems and may not be in the build yet: the
/// revive the revive screen holds and the run level's experience, reached by the member names those
/// pieces give themselves (a piece that is absent answers "nothing"), and the catnip countdown label.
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

    /// <summary>Adds experience to the run level (<c>LevelUp.AddExperience</c>), a test aid of the cat.</summary>
    public static void AddExperience(int amount)
    {
        var type = typeof(MatchHooks).Assembly.GetTypes().FirstOrDefault(t => t.Name == "LevelUp" && typeof(Component).IsAssignableFrom(t));
        if (type == null) return;
        var level = Runtime.Current.FindAll<Component>().FirstOrDefault(type.IsInstanceOfType);
        if (level != null) type.GetMethod("AddExperience", [typeof(int)])?.Invoke(level, [amount]);
    }

    /// <summary>The catnip countdown of the match screen, when the screen has one: shown fresh, or restarted.</summary>
    public static void ShowCatnipCountdown(float seconds, bool restart)
    {
        if (GameCanvasManager.instance?.timerMessage is not Countdown label) return;
        if (restart)
        {
            label.ResetCountdown();
            return;
        }
        label.SetCountdownTime(seconds);
        label.gameObject.SetActive(true);
    }
}
