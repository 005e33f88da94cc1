using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A stage's breakable props and wooden stakes: how many props stand around the cat, how they are topped
/// up and what they drop, and how often and how fast the stake strikes. A stage without one has neither.
/// </summary>
public sealed class StageHazardsSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public bool hasDestructibles = true;
    /// <summary>Hits a prop takes to break.</summary>
    public int destructibleHealth = 2;
    public List<PowerUpSO> powerUpDropList = new();
    public float spawnTimeInterval = 10f;
    public float minSpawnRadius = 8f;
    public float spawnOffsetRadius = 5f;
    public int maxDestructiblesInScene = 4;
    /// <summary>Props gather around the cat rather than around the world's origin.</summary>
    public bool isDynamic = true;

    public bool hasWoodenStakes = true;
    /// <summary>Seconds the stake waits with its tip showing before it spikes.</summary>
    public float timeToEnableStake = 1f;
    /// <summary>Seconds between two stakes.</summary>
    public float cooldownTime = 7f;
    /// <summary>Seconds from the match's start to the first stake: a new player first learns to move and shoot.</summary>
    public float firstStakeDelay;
    public float stakeColliderRadius = 0.55f;

    /// <summary>Mistakes that would break the props or the stakes, each naming the field.</summary>
    public List<(string field, string message)> Validate()
    {
        var errors = new List<(string, string)>();
        if (hasDestructibles)
        {
            if (destructibleHealth < 1) errors.Add((nameof(destructibleHealth), "a prop needs at least 1 hit to break"));
            if (!(spawnTimeInterval > 0f)) errors.Add((nameof(spawnTimeInterval), "must be above 0, or the top-up never waits"));
            if (minSpawnRadius < 0f) errors.Add((nameof(minSpawnRadius), "must not be negative"));
            if (spawnOffsetRadius < 0f) errors.Add((nameof(spawnOffsetRadius), "must not be negative"));
            if (maxDestructiblesInScene < 0) errors.Add((nameof(maxDestructiblesInScene), "must not be negative"));
            if (powerUpDropList.Count == 0) errors.Add((nameof(powerUpDropList), "needs at least one power-up, or props drop nothing"));
            if (powerUpDropList.Any(p => p == null)) errors.Add((nameof(powerUpDropList), "names a power-up that does not exist"));
        }
        if (hasWoodenStakes)
        {
            if (!(timeToEnableStake > 0f)) errors.Add((nameof(timeToEnableStake), "must be above 0, or nobody can step off the stake"));
            if (!(cooldownTime > 0f)) errors.Add((nameof(cooldownTime), "must be above 0 (seconds between stakes)"));
            if (!(firstStakeDelay >= 0f)) errors.Add((nameof(firstStakeDelay), "must not be negative (seconds to the first stake)"));
            if (!(stakeColliderRadius > 0f)) errors.Add((nameof(stakeColliderRadius), "must be above 0, or the stake hits nothing"));
        }
        return errors;
    }
}
