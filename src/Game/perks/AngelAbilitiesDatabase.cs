using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The angel's blessings, with the two that depend on the cat's hearts.</summary>
public sealed class AngelAbilitiesDatabase
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public List<AngelDevilAbilitySO> angelAbilitiesList = new();
    /// <summary>Heals one heart: offered only below full health.</summary>
    public AngelDevilAbilitySO? healAbility;
    /// <summary>One more heart: offered only up to <see cref="MaxHeartsForBoost"/> hearts.</summary>
    public AngelDevilAbilitySO? healthBoostAbility;

    public const int MaxHeartsForBoost = 7;

    /// <summary>Up to two different blessings, drawn from those the cat may take now, in draw order.</summary>
    public List<AngelDevilAbilitySO> GetRandomAbility()
    {
        var manager = AngelDevilManager.instance;
        var player = GameplayManager.instance?.player;
        var eligible = angelAbilitiesList.Where(a =>
            (a.isRepeatable || manager == null || !manager.Owns(a, angelAbilitiesList))
            && (a != healAbility || (player != null && player.currentHealth < player.maxHealth))
            && (a != healthBoostAbility || (player != null && player.maxHealth <= MaxHeartsForBoost))).ToList();
        var positions = Enumerable.Range(0, eligible.Count).ToList();
        var drawn = new List<AngelDevilAbilitySO>();
        while (drawn.Count < 2 && positions.Count > 0)
        {
            int k = GameRandom.Range(0, positions.Count);
            drawn.Add(eligible[positions[k]]);
            positions.RemoveAt(k);
        }
        return drawn;
    }

    public override string ToString() => name;
}
