/*
 * Compares the numbers written in the perk data files with what the loaded game content holds. The
 * first test loads the content, reopens each perk's or evolution's JSON with Read, and passes each
 * level to Compare, which looks up the written fields by name on the family's class and returns
 * how many it checked. The second test works on records built in code and covers what
 * AttackPerkFamilies.Expect accepts and refuses.
 */
using System.Reflection;
using System.Text.Json;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.AttackPerks;

/// <summary>An attack perk's levels and its evolution's values are read as the perk's family record, each number where the family reads it.</summary>
public sealed class AttackPerkFileTests
{
    [Fact]
    public void EveryNumberOfEveryAttackLevelIsTheValueOfItsFamilysRecord()
    {
        var content = GameContent.Load(RepoContent.Root);
        int numbers = 0, families = 0;
        foreach (var perk in content.All<PerksData>().Where(p => p.attackLevels.Count > 0))
        {
            var family = AttackPerkFamilies.ClassOf(perk.perkID);
            Assert.NotEqual(typeof(AttackPerkLevel), family);
            families++;
            using var doc = Read("PerksData", perk.name);
            var levels = doc.RootElement.GetProperty("attackLevels").EnumerateArray().ToList();
            Assert.Equal(levels.Count, perk.attackLevels.Count);
            for (int i = 0; i < levels.Count; i++) numbers += Compare($"{perk.name}[{i}]", levels[i], perk.attackLevels[i], family);
        }
        foreach (var evo in content.All<PerkEvoData>().Where(e => e.evolvedAttack != null))
        {
            using var doc = Read("PerkEvoData", evo.name);
            numbers += Compare(evo.name, doc.RootElement.GetProperty("evolvedAttack"), evo.evolvedAttack!, AttackPerkFamilies.ClassOf(evo.attackPerkData!.perkID));
        }
        // Perks with attack levels are counted here, not distinct classes, so adding one changes
        // the 16. The floor of 500 keeps the test from passing when hardly anything was compared.
        Assert.Equal(16, families);
        Assert.True(numbers > 500, $"only {numbers} numbers were compared");
    }

    [Fact]
    public void AManagerGivenOnlyTheCommonValuesKeepsThemAndReadsItsFamilysDefaultsButRefusesAnotherFamily()
    {
        var stare = new AttackPerkLevel { damage = 9, cooldownTime = 3f };
        Assert.Equal(new StareLevel().scareTime, AttackPerkFamilies.Expect<StareLevel>(stare).scareTime);
        var own = new StareLevel { scareTime = 4f };
        Assert.Same(own, AttackPerkFamilies.Expect<StareLevel>(own));
        Assert.Throws<ArgumentException>(() => AttackPerkFamilies.Expect<StareLevel>(new ThunderLevel()));
    }

    static JsonDocument Read(string folder, string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "data", folder, name + ".json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>
    /// Only numbers directly on the level object are compared; strings, booleans and nested objects
    /// are passed over. A number without a public instance field of the same name fails the test.
    /// </summary>
    static int Compare(string where, JsonElement written, AttackPerkLevel read, Type family)
    {
        Assert.IsType(family, read);
        int n = 0;
        foreach (var field in written.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number))
        {
            var info = family.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(info != null, $"{where}: {field.Name}");
            object value = info!.GetValue(read)!;
            // An enum is written as its number, so it goes through int first. Five decimals absorb
            // the widening from float: 0.1f becomes about 0.1000000015 as a double.
            Assert.Equal(field.Value.GetDouble(), Convert.ToDouble(value is Enum e ? Convert.ToInt32(e) : value), 5);
            n++;
        }
        return n;
    }
}
