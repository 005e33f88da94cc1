using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The one log line a finished match leaves for testers and scripts:
/// "match over: won, time 312 s, wave 7, level 14, kills 950, pet Oppy, pet kills 120"
/// (pet none and 0 without a pet).
/// </summary>
public static class MatchOverLine
{
    public const string Prefix = "match over: ";

    public static string Format(bool won, float seconds, int wave, int level, int kills, string? pet, int petKills) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{(won ? "won" : "lost")}, time {MathF.Floor(seconds):0} s, wave {wave}, level {level}, kills {kills}, pet {(string.IsNullOrEmpty(pet) ? "none" : pet)}, pet kills {petKills}");

    /// <summary>Reads the match as it ends and logs its line.</summary>
    public static void Log(bool won)
    {
        var match = GameplayManager.instance;
        var stats = match != null ? match.GetComponent<MatchStats>() : null;
        float time = stats?.GetMatchTime() ?? 0f;
        int kills = stats?.GetEnemiesDefeated() ?? 0;
        var run = match?.player != null ? match.player.GetComponent<LevelUp>() : null;
        int level = run?.level ?? stats?.GetLevelReached() ?? 1;
        bool hasPet = match?.pet != null;
        string? pet = hasPet ? PetChoice.EquippedPet()?.petName : null;
        int petKills = hasPet ? PetManager.instance?.petKills ?? 0 : 0;
        Engine.Log.Info(Format(won, time, WaveReached(WaveManager.instance), level, kills, pet, petKills));
    }

    /// <summary>The wave playing (counted from 1), or the last one when none plays any more.</summary>
    public static int WaveReached(WaveManager? waves)
    {
        if (waves == null) return 0;
        int last = waves.enemyWavesPrefabs.FindLastIndex(w => w != null && w.activeSelf);
        return last >= 0 ? last + 1 : waves.enemyWavesPrefabs.Count;
    }
}
