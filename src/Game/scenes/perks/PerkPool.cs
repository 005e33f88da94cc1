using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The pool a match starts with: every perk asset whose behaviour exists, by identity.</summary>
public static class PerkPool
{
    public static List<PerksData> From(IEnumerable<PerksData> perks) =>
        perks.Where(PerkLevelBuilders.HasBehaviour).OrderBy(p => (int)p.perkID).ToList();
}
