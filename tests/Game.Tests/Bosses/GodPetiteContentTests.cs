/*
 * Feeds BossContentValidator one god petite asset at a time, built in memory. Fit gives an asset
 * that passes; the test breaks one tuning field of it and expects exactly one error, whose message
 * opens with that field's name.
 */
using System.Numerics;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The load refuses a god petite whose orb ring would stall or whose orbs lack a place, a facing or a look.</summary>
public sealed class GodPetiteContentTests
{
    /// <summary>
    /// Builds a new asset per call, so a broken field does not carry over to the sound asset
    /// checked at the end. Both lists hold two entries to match numberOfOrbs; the broken
    /// orbPosition has one entry and the broken orbFacing none.
    /// </summary>
    static BossDataSO Fit() => new()
    {
        name = "GodPetite", enemyID = EnemyIDManager.enumEnemyID.bossGodPetite, behaviour = BossBehaviour.GodPetite, kind = BossFixture.BossKind("god petite"),
        tuning = new GodPetiteTuning
        {
            numberOfOrbs = 2, orbPosition = [new Vector2(1f, 0f), new Vector2(-1f, 0f)], orbFacing = [0f, 180f], orbProjectile = new ProjectileDataSO { name = "orb" },
        },
    };

    [Theory]
    [InlineData("orbIncreaseSizeSpeed")]
    [InlineData("orbRotationSpeed")]
    [InlineData("numberOfBulletsSecondPhase")]
    [InlineData("orbPosition")]
    [InlineData("orbFacing")]
    [InlineData("orbProjectile")]
    public void ABrokenValueIsNamed(string field)
    {
        var b = Fit();
        switch (field)
        {
            case "orbIncreaseSizeSpeed": b.Tuning<GodPetiteTuning>().orbIncreaseSizeSpeed = 0f; break;
            case "orbRotationSpeed": b.Tuning<GodPetiteTuning>().orbRotationSpeed = -1f; break;
            case "numberOfBulletsSecondPhase": b.Tuning<GodPetiteTuning>().numberOfBulletsSecondPhase = 0; break;
            case "orbPosition": b.Tuning<GodPetiteTuning>().orbPosition = [Vector2.Zero]; break;
            case "orbFacing": b.Tuning<GodPetiteTuning>().orbFacing = []; break;
            case "orbProjectile": b.Tuning<GodPetiteTuning>().orbProjectile = null; break;
        }
        var errors = BossContentValidator.Validate([new LoadedAsset(b, "GodPetite.json")]);
        Assert.Single(errors);
        Assert.StartsWith(field + ":", errors[0].Message);
        // The unbroken asset gives no errors, which shows that the error above came from the
        // changed field.
        Assert.Empty(BossContentValidator.Validate([new LoadedAsset(Fit(), "GodPetite.json")]));
    }
}
