/*
 * Runs PetContentValidator over the repository's own assets, which must give no errors, and over
 * hand-built assets with a mistake, which must give an error holding both the file path and the
 * field's message. Errors wraps one object and its path in a LoadedAsset and turns the result into
 * strings; Faults supplies the mistaken templates. The mistake tests search with Contains, so
 * further errors about fields left at their defaults do not fail them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>The pets' content: the repository's set passes, and the checks name the file and field of each mistake.</summary>
public sealed class PetContentTests
{
    [Fact]
    public void EveryPetHasItsTuningTemplateAndBothLooks()
    {
        var content = GameContent.Load(RepoContent.Root, ArtLibrary.Load(RepoContent.Root));
        Assert.Empty(PetContentValidator.Validate(content.assets));
        foreach (var id in Enum.GetValues<PetID>())
        {
            // Single throws on no match or on two, so this also proves that the id has exactly one
            // asset. The template is then found by the asset's name, not by its id.
            var pet = content.All<PetSO>().Single(p => p.petID == id);
            Assert.NotNull(content.Find<PetTemplateSO>(pet.name));
            Assert.NotNull(pet.petZoneSprite);
            Assert.NotNull(pet.petEvoSprite);
            Assert.NotSame(pet.petZoneSprite, pet.petEvoSprite);
            Assert.NotNull(pet.animationData);
            Assert.True(pet.petName.Length > 0 && pet.petEvolutionName.Length > 0, pet.name);
        }
    }

    static List<string> Errors(object asset, string file) =>
        PetContentValidator.Validate([new LoadedAsset(asset, file)]).Select(e => e.ToString()).ToList();

    /// <summary>
    /// Each row holds the file's name, the template and the text to find. The first row sets 3
    /// shots and 3 angles yet expects a need for 5, so the checked count is not
    /// projectilesShotAtOnce alone.
    /// </summary>
    public static TheoryData<string, PetTemplateSO, string> Faults() => new()
    {
        { "BabyPetite", new PetTemplateSO { name = "BabyPetite", projectileData = new(), projectilesShotAtOnce = 3, projectileAngles = [-15f, 0f, 15f] }, "projectileAngles: has 3 angles; 5 shots need one each" },
        { "Thundercock", new PetTemplateSO { name = "Thundercock", spawnPositions = [new(-10, 2)], targetPositions = [new(10, 2), new(-10, -2)] }, "spawnPositions: the chicken wave needs two lanes" },
        { "Thundercock", new PetTemplateSO { name = "Thundercock", spawnPositions = [new(-10, 2), new(10, -2)], targetPositions = [] }, "targetPositions: the chicken wave needs two lanes" },
        { "Oppy", new PetTemplateSO { name = "Oppy", projectileData = new(), evoAttackCooldown = 0f }, "evoAttackCooldown: must be above 0" },
        { "IcyBoy", new PetTemplateSO { name = "IcyBoy", snowballTimeToFullyScale = 0f }, "snowballTimeToFullyScale: must be above 0" },
        { "Rex", new PetTemplateSO { name = "Rex" }, "name: 'Rex' is not a pet" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ATemplateMistakeNamesItsFileAndField(string name, PetTemplateSO template, string message)
    {
        string file = $"data/PetTemplateSO/{name}.json";
        var errors = Errors(template, file);
        Assert.Contains(errors, e => e.Contains(file) && e.Contains(message));
    }

    [Fact]
    public void AFireRateOfZeroIsRefused()
    {
        // Speed and range are above 0, which leaves the two fire rates as the zeros among the
        // values set here.
        var pet = new PetSO { name = "Jimmy", baseFireRate = 0f, fireRate = 0f, baseMoveSpeed = 3f, baseAttackRange = 2f };
        var errors = Errors(pet, "data/PetSO/Jimmy.json");
        Assert.Contains(errors, e => e.Contains("data/PetSO/Jimmy.json") && e.Contains("fireRate: must be above 0"));
    }
}
