/*
 * Takes explosions from the fixture's pool, sets them up and activates them next to dummies that
 * record hits. The order matters: position, damage, size and canExplode are set before SetActive,
 * because the damage is dealt during activation and not on a later step. Afterwards the tests wait
 * for the object to switch itself off, then check that the values of that use are gone, since the
 * same object can be handed out again.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The pooled explosion: one blast per activation, its look, and its return to the pool in every case.</summary>
public sealed class ExplodeTests
{
    /// <summary>
    /// Hands back the blast positioned but not yet activated, leaving the caller to set it up and
    /// start it.
    /// </summary>
    static Explode Take(PlayerFixture f, Vector2 at)
    {
        var go = f.pooler.GetPooledObject(ObjectIDManager.enumObjectID.explosion)!;
        go.transform.position = new Vector3(at, 0f);
        return go.GetComponent<Explode>()!;
    }

    [Theory]
    [InlineData(true, ElementType.None, "MagicalNeutralExplosion")]
    [InlineData(true, ElementType.Water, "MagicalWaterExplosion")]
    [InlineData(false, ElementType.Air, "AirExplosion")]
    [InlineData(false, ElementType.Fire, "FireExplosion")]
    [InlineData(false, ElementType.Earth, "Explosion")]
    public void TheBlastLooksByItsKindAndElement(bool magical, ElementType element, string animation) =>
        Assert.Equal(animation, Explode.AnimationName(magical, element));

    [Fact]
    public void AnArmedBlastHurtsWhatIsInItsCircleOnceAndReturnsToItsPool()
    {
        using var f = new PlayerFixture();
        // The two dummies are 1 and 3.5 units from the centre of the blast, clearly inside and
        // outside its circle.
        var near = f.Dummy(new Vector2(3f, 1f));
        var far = f.Dummy(new Vector2(3f, 3.5f));
        var blast = Take(f, new Vector2(3f, 0f));
        blast.SetExplosionProperties(12, 2f, ElementType.Water, DamageDealer.Player, isMagicalExplosion: true, isEffectExplosion: false);
        blast.canExplode = true;
        blast.gameObject.SetActive(true);
        // No step has run since activation, so the hit must already be recorded here.
        Assert.Equal(new[] { 12 }, near.hits);
        Assert.Equal(new[] { ElementType.Water }, near.elements);
        Assert.Empty(far.hits);
        Assert.True(f.RunUntil(() => !blast.gameObject.activeSelf, 2f));
        // The blast stayed active for a while after its hit, and the dummy must not have been hurt
        // again in that time.
        Assert.Single(near.hits);
        Assert.Equal((0, ElementType.None, false), (blast.damage, blast.elementType, blast.canExplode));
    }

    [Fact]
    public void AnUnarmedBlastHurtsNothingButStillReturnsToItsPool()
    {
        using var f = new PlayerFixture();
        var near = f.Dummy(new Vector2(0.5f, 3f));
        var blast = Take(f, new Vector2(0f, 3f));
        // Damage is set but canExplode is left alone, which shows that damage by itself does not
        // arm a blast.
        blast.SetDamage(50);
        blast.gameObject.SetActive(true);
        f.Step(2);
        Assert.Empty(near.hits);
        Assert.False(blast.gameObject.activeSelf);
        // Getting the same object back from the pool shows it is available for reuse.
        Assert.Same(blast.gameObject, f.pooler.GetPooledObject(ObjectIDManager.enumObjectID.explosion));
    }

    [Fact]
    public void ABlastThatMayHurtTheCatTakesTheEnemyLayerAndGivesItBackKeepingItsTemplateFlag()
    {
        using var f = new PlayerFixture();
        var prop = f.Dummy(new Vector2(0.5f, 3f));
        var blast = Take(f, new Vector2(0f, 3f));
        int templateLayer = blast.gameObject.layer;
        blast.canDamagePlayer = true;   // as its template would say
        blast.SetDamage(5);
        blast.canExplode = true;
        blast.gameObject.SetActive(true);
        Assert.Equal(GameLayers.Enemy, blast.gameObject.layer);
        Assert.Empty(prop.hits);        // a damage receiver that is no enemy is spared by a blast that can hurt the cat
        Assert.True(f.RunUntil(() => !blast.gameObject.activeSelf, 2f));
        // Without the layer being restored, the next user of this pooled object would start on the
        // enemy layer.
        Assert.Equal(templateLayer, blast.gameObject.layer);
        Assert.True(blast.canDamagePlayer);
    }

    [Fact]
    public void ASizedBlastWidensItsDamageCircleAndForgetsTheSizeOnRelease()
    {
        using var f = new PlayerFixture();
        // The near edge of the dummy is at 2.6 - 0.1 = 2.5. The unscaled radius of 1.8 would miss
        // it, while 1.8 × 1.5 = 2.7 reaches it.
        var edge = f.Dummy(new Vector2(2.6f, 3f), radius: 0.1f);
        var blast = Take(f, new Vector2(0f, 3f));
        blast.SetSize(1.5f);
        blast.SetDamage(7);
        blast.canExplode = true;
        blast.gameObject.SetActive(true);
        Assert.Equal(new[] { 7 }, edge.hits);   // 2.5 from the centre: inside 1.8 × 1.5
        Assert.True(f.RunUntil(() => !blast.gameObject.activeSelf, 2f));
        // Scale and radius both return to their base values, so a later blast does not inherit the
        // size.
        Assert.Equal((Vector3.One, blast.colliderRadius), (blast.transform.localScale, blast.currentColliderRadius));
    }
}
