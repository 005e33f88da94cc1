/*
 * Checks a list of special minion assets and hands each mistake to the error callback with the
 * asset, the field name and a message, going on after each one. Check makes three passes: repeated
 * ids, then each asset on its own in CheckOne, then the links between assets in CheckSplitCycles.
 */
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Checks the special minions' assets: one per id, arrays as long as the counts that index them, the
/// times and speeds the game divides by above 0, chances between 0 and 1, and no split that comes back
/// to its own id, directly or through other pieces (it would never end).
/// </summary>
public static class SpecialMinionContentValidator
{
    public static void Check(List<SpecialMinionSO> specials, Action<object, string, string> error)
    {
        // The first asset in list order keeps the id: if three share one, the second and third are
        // reported.
        foreach (var group in specials.GroupBy(s => s.enemyID).Where(g => g.Count() > 1))
            foreach (var s in group.Skip(1)) error(s, "enemyID", $"{s.enemyID} already has an asset");
        foreach (var s in specials) CheckOne(s, error);
        CheckSplitCycles(specials, error);
    }

    static void CheckOne(SpecialMinionSO s, Action<object, string, string> error)
    {
        if (!Enum.IsDefined(s.enemyID)) error(s, "enemyID", $"{(int)s.enemyID} is not an enemy id");
        if (s.spawnNumber < 0) error(s, "spawnNumber", "must not be negative");
        // Longer arrays pass, since only the entries below the count are needed: for 3 pieces, 2
        // offsets are an error and 4 are fine.
        if (s.spawnPositions.Length < s.spawnNumber) error(s, "spawnPositions", $"holds {s.spawnPositions.Length} offsets for {s.spawnNumber} pieces");
        // spawnSpecialEnemy chooses which field names the pieces, so only the field in use is
        // checked, and neither when there are no pieces.
        if (s.spawnNumber > 0 && s.spawnSpecialEnemy && !Enum.IsDefined(s.splitEnemyID)) error(s, "splitEnemyID", $"{(int)s.splitEnemyID} is not an enemy id");
        if (s.spawnNumber > 0 && !s.spawnSpecialEnemy && s.splitKind == null) error(s, "splitKind", "names no kind for the pieces");
        if (s.spikeNumber < 0) error(s, "spikeNumber", "must not be negative");
        if (s.spikeAngles.Length < s.spikeNumber) error(s, "spikeAngles", $"holds {s.spikeAngles.Length} angles for {s.spikeNumber} spikes");
        if (s.spikePositions.Length < s.spikeNumber) error(s, "spikePositions", $"holds {s.spikePositions.Length} positions for {s.spikeNumber} spikes");
        // An asset with no spikes isn't held to a spike interval or speed.
        if (s.spikeNumber > 0)
        {
            Positive(s, "shootTimeInterval", s.shootTimeInterval, error);
            Positive(s, "spikeSpeed", s.spikeSpeed, error);
        }
        Chance(s, "spawnProbability", s.spawnProbability, error);
        Positive(s, "gooDuration", s.gooDuration, error);
        Positive(s, "timeUntilExplosion", s.timeUntilExplosion, error);
        Positive(s, "flashTime", s.flashTime, error);
        Positive(s, "mudDuration", s.mudDuration, error);
        Positive(s, "mudSlowDuration", s.mudSlowDuration, error);
        if (!(s.mudSlowAmount > 0f && s.mudSlowAmount <= 1f)) error(s, "mudSlowAmount", "must lie above 0 and at most 1");
        Positive(s, "attackSpeed", s.attackSpeed, error);
        Positive(s, "projectileSpeed", s.projectileSpeed, error);
        Positive(s, "rollSpeed", s.rollSpeed, error);
        Positive(s, "rollingDistance", s.rollingDistance, error);
        if (s.delayToRoll < 0f) error(s, "delayToRoll", "must not be negative");
        if (s.rollTimeInterval < 0f) error(s, "rollTimeInterval", "must not be negative");
        Positive(s, "attackRadius", s.attackRadius, error);
        if (s.attackFeedbackAnimationTime < 0f) error(s, "attackFeedbackAnimationTime", "must not be negative");
        if (s.delayBetweenAttacks < 0f) error(s, "delayBetweenAttacks", "must not be negative");
        Positive(s, "timeToBecomeInvisible", s.timeToBecomeInvisible, error);
        Positive(s, "lollipopCooldown", s.lollipopCooldown, error);
    }

    static void Positive(object s, string field, float v, Action<object, string, string> error)
    {
        // The negated test also catches NaN: NaN > 0 is false, so it is reported, while a plain v
        // <= 0 would let it through.
        if (!(v > 0f)) error(s, field, "must be above 0");
    }

    static void Chance(object s, string field, float v, Action<object, string, string> error)
    {
        if (!(v >= 0f && v <= 1f)) error(s, field, "must lie between 0 and 1");
    }

    /// <summary>Follows each split by id to its pieces' own splits; meeting the start again is a cycle.</summary>
    static void CheckSplitCycles(List<SpecialMinionSO> specials, Action<object, string, string> error)
    {
        var next = new Dictionary<EnemyIDManager.enumEnemyID, EnemyIDManager.enumEnemyID>();
        // TryAdd keeps the first split listed for a repeated id, where Add would throw; Check has
        // already reported the repeated id.
        foreach (var s in specials)
            if (s.spawnNumber > 0 && s.spawnSpecialEnemy) next.TryAdd(s.enemyID, s.splitEnemyID);
        foreach (var s in specials)
        {
            if (!next.ContainsKey(s.enemyID)) continue;
            var seen = new HashSet<EnemyIDManager.enumEnemyID>();
            var at = s.enemyID;
            var path = new List<EnemyIDManager.enumEnemyID> { at };
            while (next.TryGetValue(at, out var piece))
            {
                path.Add(piece);
                // Only a return to the starting id is an error, so in A → B → A both assets are
                // reported, each with its own path. An asset that splits into its own id is caught
                // on the first step.
                if (piece == s.enemyID)
                {
                    error(s, "splitEnemyID", $"splits into itself ({string.Join(" → ", path)}): the splitting would never end");
                    break;
                }
                // Ends a walk that enters a loop not containing its start, which would otherwise
                // run forever. In A → B → C → B, the walk from A stops silently at the second B;
                // the walks from B and C report the loop.
                if (!seen.Add(piece)) break;
                at = piece;
            }
        }
    }
}
