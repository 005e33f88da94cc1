namespace Whiskerfall.Game.Core;

/// <summary>What the runtime pieces ask of the match's player cat, when a match with a cat is running.</summary>
internal static class PlayerHooks
{
    /// <summary>The player re-reads the auto-shoot option.</summary>
    public static void CheckForAutoShoot() => GameplayManager.instance?.player?.CheckForAutoShoot();

    /// <summary>The player knocks the enemies around it back.</summary>
    public static void PushEnemiesBack() => GameplayManager.instance?.player?.PushEnemiesBack();
}
