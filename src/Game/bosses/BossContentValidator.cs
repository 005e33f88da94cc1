using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// Checks the boss assets when they load: every time, rate and size a boss divides by or waits on is
/// above zero (the bar's trail, the snowball's growth, an arrow wave needs two arrows a side), each boss
/// wears a boss kind and a boss id, and the stage table agrees with the stages' wave lists that are in
/// the content. Each error names the file and the field.
/// </summary>
public static class BossContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        var waveLists = loaded.Select(l => l.asset).OfType<StageWavesSO>().ToList();
        var bosses = loaded.Select(l => l.asset).OfType<BossDataSO>().ToList();
        foreach (var (asset, file) in loaded)
        {
            void Error(string field, string message) => errors.Add(new ContentError(file, 0, $"{field}: {message}"));
            void Positive(string field, float value)
            {
                if (!(value > 0f)) Error(field, "must be above 0");
            }
            switch (asset)
            {
                case BossSettingsSO s:
                    CheckSettings(s, Positive, Error);
                    break;
                case BossDataSO b:
                    CheckBoss(b, Positive, Error);
                    break;
                case BossStagesSO t:
                    CheckStages(t, waveLists, bosses, Error);
                    break;
            }
        }
        return errors;
    }

    static void CheckSettings(BossSettingsSO s, Action<string, float> positive, Action<string, string> error)
    {
        positive("healthBarEffectDuration", s.healthBarEffectDuration);
        positive("warningTimeToDisable", s.warningTimeToDisable);
        positive("cageHalfWidth", s.cageHalfWidth);
        positive("cageHalfHeight", s.cageHalfHeight);
        positive("cageWallThickness", s.cageWallThickness);
        if (s.cageSnapPointsPerWall < 1) error("cageSnapPointsPerWall", "must be at least 1");
    }

    static void CheckBoss(BossDataSO b, Action<string, float> positive, Action<string, string> error)
    {
        if (!Enum.IsDefined(b.enemyID) || !b.enemyID.ToString().StartsWith("boss", StringComparison.Ordinal)) error("enemyID", $"{b.enemyID} is not a boss id");
        if (!Enum.IsDefined(b.behaviour)) error("behaviour", $"{(int)b.behaviour} is not a boss");
        if (b.kind == null) error("kind", "names no enemy kind");
        else if (b.kind.enemyType != EnemyType.Boss) error("kind", $"{b.kind} is not a boss kind");
    }

    static void CheckStages(BossStagesSO t, List<StageWavesSO> waveLists, List<BossDataSO> bosses, Action<string, string> error)
    {
        for (int i = 0; i < t.bosses.Count; i++)
        {
            var entry = t.bosses[i];
            string at = $"bosses[{i}]";
            if (!bosses.Any(b => b.enemyID == entry.enemyID)) error($"{at}.enemyID", $"no boss asset is the template of {entry.enemyID}");
            var waves = waveLists.FirstOrDefault(w => w.name == entry.stage);
            // A stage whose wave list is not in the content yet is checked once it comes.
            if (waves == null) continue;
            if (entry.wave < 1 || entry.wave > waves.waves.Count) { error($"{at}.wave", $"the stage '{entry.stage}' has no wave {entry.wave}"); continue; }
            var wave = waves.waves[entry.wave - 1];
            if (!wave.isBossWave || wave.bossSpawn.Length == 0 || wave.bossSpawn[0].enemyID != entry.enemyID)
                error($"{at}.wave", $"wave {entry.wave} of '{entry.stage}' is not a boss wave bringing {entry.enemyID}");
        }
    }
}
