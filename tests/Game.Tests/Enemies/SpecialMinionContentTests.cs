/*
 * Feeds small sets of special minion assets to the content validator and checks which asset and
 * field it complains about. Check turns each report into one line of text, which the tests match
 * by its beginning. Split builds assets that are sound apart from where they lead, for the tests
 * on split chains, while Faults supplies single spoiled values for the theory.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using ID = Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class SpecialMinionContentTests
{
    /// <summary>
    /// The "name: field: message" form lets a test pin down asset and field without depending on
    /// the full wording of the message.
    /// </summary>
    static List<string> Check(params SpecialMinionSO[] specials)
    {
        var errors = new List<string>();
        SpecialMinionContentValidator.Check(specials.ToList(), (asset, field, message) => errors.Add($"{((SpecialMinionSO)asset).name}: {field}: {message}"));
        return errors;
    }

    /// <summary>
    /// Two positions match the spawnNumber of 2, so an error on such an asset comes from its split
    /// target and not from a count mismatch.
    /// </summary>
    static SpecialMinionSO Split(string name, ID id, ID into) => new()
    {
        name = name, enemyID = id, spawnNumber = 2, spawnSpecialEnemy = true, splitEnemyID = into,
        spawnPositions = [new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f)],
    };

    /// <summary>
    /// The medium slime leads to a small one that has no asset in the list, and that is where the
    /// chain ends.
    /// </summary>
    [Fact]
    public void AChainOfSplitsThatEndsIsAccepted() =>
        Assert.Empty(Check(Split("big", ID.enemyPinkSlime, ID.enemyPinkSlimeMedium), Split("medium", ID.enemyPinkSlimeMedium, ID.enemyPinkSlimeSmall)));

    [Fact]
    public void ASlimeThatSplitsIntoItselfIsRefused() =>
        Assert.Contains(Check(Split("big", ID.enemyPinkSlime, ID.enemyPinkSlime)), e => e.StartsWith("big: splitEnemyID: splits into itself", StringComparison.Ordinal));

    [Fact]
    public void ASplitThatComesBackThroughAnotherIsRefusedOnEveryMemberOfTheLoop()
    {
        // Big and medium lead to each other, while small points at big but nothing points back at
        // small.
        var errors = Check(Split("big", ID.enemyPinkSlime, ID.enemyPinkSlimeMedium), Split("medium", ID.enemyPinkSlimeMedium, ID.enemyPinkSlime),
            Split("small", ID.enemyPinkSlimeSmall, ID.enemyPinkSlime));
        Assert.Contains(errors, e => e.StartsWith("big: splitEnemyID", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("medium: splitEnemyID", StringComparison.Ordinal));
        // One that only leads into the loop is not itself in it.
        Assert.DoesNotContain(errors, e => e.StartsWith("small: splitEnemyID", StringComparison.Ordinal));
    }

    /// <summary>
    /// The key is the field expected in the report. Where a check only matters once spikes or
    /// spawns are in use, the row also fills in the neighbouring fields, as with four
    /// spikePositions beside two spikeAngles, so the named field is the one at odds.
    /// </summary>
    public static TheoryData<string, Action<SpecialMinionSO>> Faults => new()
    {
        { "spawnPositions", s => { s.spawnNumber = 3; s.spawnSpecialEnemy = true; s.splitEnemyID = ID.enemyPinkSlimeSmall; s.spawnPositions = [Vector2.Zero]; } },
        { "splitKind", s => s.spawnNumber = 1 },
        { "spikeAngles", s => { s.spikeNumber = 4; s.spikePositions = new Vector2[4]; s.spikeAngles = [0f, 90f]; } },
        { "spikePositions", s => { s.spikeNumber = 4; s.spikeAngles = new float[4]; s.spikePositions = [Vector2.Zero]; } },
        { "shootTimeInterval", s => { s.spikeNumber = 1; s.spikeAngles = [0f]; s.spikePositions = [Vector2.Zero]; s.shootTimeInterval = 0f; } },
        { "spikeSpeed", s => { s.spikeNumber = 1; s.spikeAngles = [0f]; s.spikePositions = [Vector2.Zero]; s.spikeSpeed = -1f; } },
        { "attackSpeed", s => s.attackSpeed = 0f },
        { "rollSpeed", s => s.rollSpeed = 0f },
        { "timeToBecomeInvisible", s => s.timeToBecomeInvisible = 0f },
        { "timeUntilExplosion", s => s.timeUntilExplosion = 0f },
        { "spawnProbability", s => s.spawnProbability = 1.5f },
        { "mudSlowAmount", s => s.mudSlowAmount = 0f },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AnUnfitValueIsReportedOnItsField(string field, Action<SpecialMinionSO> spoil)
    {
        var s = new SpecialMinionSO { name = "special", enemyID = ID.enemyShell };
        // The untouched asset must pass first; otherwise a report after spoiling could come from
        // its defaults.
        Assert.Empty(Check(s));
        spoil(s);
        // The colon after the field keeps a longer field name with the same beginning from
        // matching. Other reports may accompany the expected one.
        Assert.Contains(Check(s), e => e.StartsWith($"special: {field}:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The report is expected on b, the later of the two in the list, so the order of the arguments
    /// matters.
    /// </summary>
    [Fact]
    public void TwoAssetsForOneIdAreRefused() =>
        Assert.Contains(Check(new SpecialMinionSO { name = "a", enemyID = ID.enemyYeti }, new SpecialMinionSO { name = "b", enemyID = ID.enemyYeti }),
            e => e.StartsWith("b: enemyID", StringComparison.Ordinal));
}
