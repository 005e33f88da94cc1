/*
 * Activates the same pooled elite twice to show that healthFactor scales its maximum health for
 * one activation only.
 */
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>A wave may bring its elite with a share of the kind's health; the pooled elite comes back whole next time.</summary>
public sealed class EliteHealthShareTests : IDisposable
{
    readonly MatchHost stage = new(seed: 2);

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void AnEliteComesWithItsWavesShareAndTheNextUseIsWhole(float share)
    {
        stage.EnterPlains(Difficulty.Normal);
        var elite = ObjectPooler.instance!.GetPooledObject(EnemyIDManager.enumEnemyID.eliteFrogMage)!;
        var configuration = elite.GetComponent<EnemyReferences>()!.enemyConfiguration!;
        var health = configuration.GetComponent<EnemyHealthDefault>()!;
        int whole = configuration.enemyData!.GetHealth();

        // The share has to be set before SetActive, because the health is expected to be ready
        // right after activation, with no frame stepped. A share of 0.25 turns 1000 into 250.
        configuration.healthFactor = share;
        elite.SetActive(true);
        Assert.Equal((int)MathF.Round(whole * share), health.maxHealth);
        Assert.Equal(health.maxHealth, health.currentHealth);

        // The factor is not set again here, so the full health must come from the elite's own
        // reset.
        elite.SetActive(false);
        elite.SetActive(true);
        Assert.Equal(whole, health.maxHealth);
    }
}
