using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The devil's pacts.</summary>
public sealed class DevilAbilitiesDatabase
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public List<AngelDevilAbilitySO> devilAbilitiesList = new();
    /// <summary>The chance that a visit is the devil's; the stage gives it to the manager.</summary>
    public float spawnDevilProbability = 0.3f;

    /// <summary>One pact the cat may still take, or none.</summary>
    public AngelDevilAbilitySO? GetRandomAbility()
    {
        var manager = AngelDevilManager.instance;
        var eligible = devilAbilitiesList.Where(a => a.isRepeatable || manager == null || !manager.Owns(a, devilAbilitiesList)).ToList();
        return eligible.Count == 0 ? null : eligible[GameRandom.Range(0, eligible.Count)];
    }

    public override string ToString() => name;
}
