using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// Perks a stage grants as soon as it runs, for testing and screenshots (the desktop's --perks): each
/// entry is a perk asset's name or identity, optionally with ":N" for its level or ":evo" for its
/// evolution. Set as a runtime module before the stage loads.
/// </summary>
public sealed class StartingPerks
{
    public readonly record struct Grant(string perk, int level, bool evolve);

    public readonly List<Grant> grants = new();

    public static StartingPerks? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<StartingPerks>() : null;

    /// <summary>Reads "zeusCat,deathStare:3,tailTornado:evo"; null with a message when an entry is malformed.</summary>
    public static StartingPerks? Parse(string text, out string? error)
    {
        error = null;
        var result = new StartingPerks();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':', 2);
            int level = 1;
            bool evolve = false;
            if (parts.Length == 2)
            {
                if (parts[1] == "evo") evolve = true;
                else if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) || level < 1)
                {
                    error = $"'{raw}': after ':' comes a level of 1 or more, or 'evo'";
                    return null;
                }
            }
            result.grants.Add(new Grant(parts[0], level, evolve));
        }
        if (result.grants.Count == 0) error = "no perk named";
        return error == null ? result : null;
    }

    /// <summary>Grants every entry through the perk manager, as picks would; unknown names are logged and skipped.</summary>
    public void GrantAll(PerkManager perks, IEnumerable<PerksData> assets)
    {
        var all = assets.ToList();
        foreach (var g in grants)
        {
            var perk = all.FirstOrDefault(p => p.name == g.perk || p.perkID.ToString() == g.perk);
            if (perk == null)
            {
                Log.Warning($"--perks: no perk named '{g.perk}'");
                continue;
            }
            int picks = g.evolve ? perk.maxLevel + 1 : Math.Min(g.level, perk.maxLevel);
            for (int i = 0; i < picks; i++) perks.ManageSelectedPerk(perk);
        }
    }
}
