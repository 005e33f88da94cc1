using System.Reflection;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>What the runtime pieces ask of the match's player cat, by the names the player gives them.</summary>
internal static class PlayerHooks
{
    /// <summary>The player re-reads the auto-shoot option.</summary>
    public static void CheckForAutoShoot() => Call("CheckForAutoShoot");

    /// <summary>The player knocks the enemies around it back.</summary>
    public static void PushEnemiesBack() => Call("PushEnemiesBack");

    static void Call(string method)
    {
        var player = Live.Of(GameplayManager.instance)?.player;
        if (player == null) return;
        var m = player.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (m == null) return;
        try { m.Invoke(player, null); }
        catch (TargetInvocationException ex) { Log.Error($"{player.name} ({method}): {ex.InnerException}"); }
    }
}
