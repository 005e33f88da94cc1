/*
 * Spoils one thing at a time in a sound rat boss asset and checks which field names the content
 * rules report. Sound builds a new asset on each call, so a mistake cannot reach the next case,
 * and Errors gathers the reported names for both tests.
 */
using System.Numerics;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The rat boss's asset: each mistake is named by its field; a sound asset passes.</summary>
public sealed class RattoContentTests
{
    static BossDataSO Sound() => new()
    {
        name = "Ratto", enemyID = EnemyIDManager.enumEnemyID.bossRatto, behaviour = BossBehaviour.Ratto,
        tuning = new RattoTuning
        {
            nestRatKind = new EnemyDataSO { name = "rat" },
        },
    };

    /// <summary>
    /// A range turned upside down or below zero is reported under its maximum, even where the
    /// minimum was the value changed, as with minThrowDistanceFromCenter = -1.
    /// </summary>
    public static IEnumerable<object[]> Mistakes() =>
    [
        [(Action<RattoTuning>)(b => { b.minTimeToAttack = 5f; b.maxTimeToAttack = 2f; }), "maxTimeToAttack"],
        [(Action<RattoTuning>)(b => b.minThrowDistanceFromCenter = -1f), "maxThrowDistanceFromCenter"],
        [(Action<RattoTuning>)(b => b.maxSpawnDistanceFromCenter = 1f), "maxSpawnDistanceFromCenter"],
        [(Action<RattoTuning>)(b => b.poisonBottleSpeed = 0f), "poisonBottleSpeed"],
        [(Action<RattoTuning>)(b => b.puddleSize = new Vector2(1f, 0f)), "puddleSize"],
        [(Action<RattoTuning>)(b => b.nestSpawnTimeInterval = 0f), "nestSpawnTimeInterval"],
        [(Action<RattoTuning>)(b => b.nestHealth = 0), "nestHealth"],
        [(Action<RattoTuning>)(b => b.nestRatKind = null), "nestRatKind"],
    ];

    static List<string> Errors(BossDataSO b)
    {
        var errors = new List<string>();
        // The first callback receives a value and judges it here; writing the test as !(value > 0)
        // also catches NaN. The second is called for a failure already found.
        RattoContentRules.Check(b.Tuning<RattoTuning>(), (field, value) => { if (!(value > 0f)) errors.Add(field); }, (field, _) => errors.Add(field));
        return errors;
    }

    [Fact]
    public void TheDefaultsWithARatPass() => Assert.Empty(Errors(Sound()));

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsNamedByItsField(Action<RattoTuning> mistake, string field)
    {
        var b = Sound();
        mistake(b.Tuning<RattoTuning>());
        // Comparing whole lists also fails on a second error or a repeated one.
        Assert.Equal([field], Errors(b));
    }
}
