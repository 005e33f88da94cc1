namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The candy boss's asset checks: its curtain spawner is built from its patterns, so a boss without a
/// pattern, or with an empty one, has no curtain and is refused at load; every totem it plants needs
/// its place, and the totems of its second phase need their two candy brains' places.
/// </summary>
public static class MrZorboContentChecks
{
    public static void Check(MrZorboTuning b, Action<string, float> positive, Action<string, string> error)
    {
        if (b.bulletWaves.Count == 0) error("bulletWaves", "the bullet curtain needs at least one pattern");
        for (int i = 0; i < b.bulletWaves.Count; i++)
            if (b.bulletWaves[i].waves.Count == 0) error($"bulletWaves[{i}].waves", "a pattern needs at least one row");
        if (b.curtainSpawnNumber < 1) error("curtainSpawnNumber", "must be at least 1");
        positive("curtainSpawnInterval", b.curtainSpawnInterval);
        positive("bulletSpeed", b.bulletSpeed);
        positive("attackTotemProjectileSpeed", b.attackTotemProjectileSpeed);
        if (b.invincibilityTotemSpawnNumber > b.invincibilityTotemSpawnPositions.Count)
            error("invincibilityTotemSpawnPositions", $"holds {b.invincibilityTotemSpawnPositions.Count} places for {b.invincibilityTotemSpawnNumber} totems");
        if (b.candyBrainTotemSpawnPositions.Count < 2) error("candyBrainTotemSpawnPositions", "needs two places, one for each candy brain");
        if (b.invincibilityTotemHealth < 1) error("invincibilityTotemHealth", "must be at least 1");
        if (b.attackTotemHealth < 1) error("attackTotemHealth", "must be at least 1");
    }
}
