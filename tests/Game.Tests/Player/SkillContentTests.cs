/*
 * Checks the skill assets twice over: the real ones loaded from the repository must be complete
 * and pass the validator, and a made-up one must fail once a single field is spoiled. The made-up
 * asset comes from Fit, which fills in enough for each tested skill to validate without errors.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The skill assets: every character's main skill has one, and durations, rates and speeds of zero are refused with file and field.</summary>
public sealed class SkillContentTests
{
    [Fact]
    public void EveryCharactersMainSkillAndTheDashHaveTheirTuningAndIcon()
    {
        // This switch is static, so it stays off for whatever runs later in the same process.
        Log.WriteToConsole = false;
        var atlas = ArtLibrary.Load(RepoContent.Root);
        var content = GameContent.Load(RepoContent.Root, atlas);
        var skills = content.All<SkillSO>().ToList();
        var mains = content.charactersDatabase.charactersList.Select(c => c.mainSkill).ToList();
        Assert.Equal(6, mains.Distinct().Count());
        // The dash is appended because it is no character's main skill and would otherwise go
        // unchecked.
        Assert.All(mains.Append(SkillManager.enumSkillID.dashSkill), id => Assert.Contains(skills, s => s.skillID == id));
        Assert.All(skills, s => Assert.NotNull(s.skillIcon));
        Assert.Empty(SkillContentValidator.Validate(content.All<SkillSO>().Select(s => new LoadedAsset(s, $"data/SkillSO/{s.name}.json")).ToList()));
    }

    /// <summary>
    /// The limit is not zero for each skill: the butt scent refuses a duration of 1, while the 3
    /// set by Fit passes.
    /// </summary>
    [Theory]
    [InlineData(SkillManager.enumSkillID.buttScentSkill, "duration", 1f)]
    [InlineData(SkillManager.enumSkillID.droidSkill, "fireRate", 0f)]
    [InlineData(SkillManager.enumSkillID.droidSkill, "duration", 0f)]
    [InlineData(SkillManager.enumSkillID.justiceBlade, "projectileSpeed", 0f)]
    [InlineData(SkillManager.enumSkillID.dashSkill, "dashSpeed", 0f)]
    [InlineData(SkillManager.enumSkillID.screamSkill, "cooldownTime", 0f)]
    public void AZeroDurationRateOrSpeedIsRefusedNamingFileAndField(SkillManager.enumSkillID id, string field, float value)
    {
        var asset = Fit(id);
        // Proves the asset is valid beforehand, so the single error below can come only from the
        // changed field.
        Assert.Empty(SkillContentValidator.Validate(new[] { new LoadedAsset(asset, "data/SkillSO/Test.json") }));
        // The field is looked up by name, so renaming it in SkillSO breaks this at run time and
        // not at compile time.
        typeof(SkillSO).GetField(field)!.SetValue(asset, value);
        var error = Assert.Single(SkillContentValidator.Validate(new[] { new LoadedAsset(asset, "data/SkillSO/Test.json") }));
        Assert.Equal("data/SkillSO/Test.json", error.File);
        // The colon makes the whole field name match, not just its beginning.
        Assert.StartsWith(field + ":", error.Message);
    }

    /// <summary>
    /// One asset serves all the skill ids, with fields a given skill may not need. A new rule in
    /// the validator needs a passing value here, or the check before the change fails.
    /// </summary>
    static SkillSO Fit(SkillManager.enumSkillID id) => new()
    {
        name = "Test", skillID = id, cooldownTime = 2f, dashSpeed = 10f, dashDistance = 3f, numberOfTrails = 1, trailColors = new[] { "#ffffff" },
        duration = 3f, colliderSize = new Vector2(4f, 4f), fireRate = 2f, projectileSpeed = 5f, colliderRadius = 1f, maxDistance = 5f,
        projectileData = new ProjectileDataSO { name = "Look", colliderRadius = 0.2f },
    };
}
