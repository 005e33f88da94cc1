/*
 * Runs the testing options as a routine begun in Start: it grants the named perks, waits for the
 * set delay and then calls the angel or the devil. Without options it does nothing, and without a
 * visitor it ends after the perks.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>Carries out <see cref="AbilityTestingOptions"/> in a stage: grants the perks, then sends the visitor.</summary>
public sealed class AbilityTestingStart : Behaviour
{
    public AbilityTestingOptions? options;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        // Waits a frame, so objects starting in the same frame can get ready before the perk
        // manager is used.
        yield return null;
        if (options == null) yield break;
        var perks = PerkManager.instance;
        var all = GameContent.Current?.All<PerksData>().ToList() ?? new List<PerksData>();
        foreach (string name in options.perks)
        {
            // Matching ignores case and takes the first hit. A name listed twice is granted twice.
            var perk = all.FirstOrDefault(p => string.Equals(p.name, name, StringComparison.OrdinalIgnoreCase));
            if (perk == null) Log.Warning($"testing: no perk named '{name}'");
            else perks?.ManageSelectedPerk(perk);
        }
        if (options.visitor == AbilityTestingOptions.Visitor.none) yield break;
        yield return new WaitForSeconds(options.visitorDelay);
        var visitors = AngelDevilManager.instance;
        if (options.visitor == AbilityTestingOptions.Visitor.angel) visitors?.SpawnAngel();
        else visitors?.SpawnDevil();
    }
}
