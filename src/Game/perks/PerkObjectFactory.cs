using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// Builds a perk object from its asset: a root "Perk NAME" with a <see cref="PerkBrain"/>, and one child
/// "Level N" per level. Each level gets a <see cref="PerkStatWriter"/> with its stat changes (when it has
/// any) and then whatever the perk's registered builder adds. Level 1 is active, the others inactive,
/// so a level acts only once it is reached.
/// </summary>
public static class PerkObjectFactory
{
    /// <summary>The perk's object template: building it is one batch, so nothing wakes before the tree is whole.</summary>
    public static Template Template(PerksData perk) => new("Perk " + perk.name, () => Build(perk));

    /// <summary>A fresh perk object under <paramref name="parent"/>.</summary>
    public static GameObject Create(PerksData perk, Transform? parent) => EngineObject.Instantiate(Template(perk), parent);

    static GameObject Build(PerksData perk)
    {
        var root = new GameObject("Perk " + perk.name);
        var brain = root.AddComponent<PerkBrain>();
        brain.perkData = perk;
        brain.perkID = perk.perkID;
        brain.perkMaxLevel = perk.maxLevel;
        brain.perkCurrentLevel = 1;
        brain.perkPrefabs = new List<GameObject?>();
        var builder = PerkLevelBuilders.Find(perk.perkID);
        for (int level = 1; level <= perk.maxLevel; level++)
        {
            var levelObject = new GameObject("Level " + level);
            levelObject.transform.SetParent(root.transform, false);
            // Inactive before anything is added, so no level but the first ever wakes early.
            if (level > 1) levelObject.SetActive(false);
            var changes = perk.levelStats.Where(c => c.level == level).ToList();
            if (changes.Count > 0) levelObject.AddComponent<PerkStatWriter>().changes = changes;
            builder?.Invoke(levelObject, perk, level);
            brain.perkPrefabs.Add(levelObject);
        }
        return root;
    }
}
