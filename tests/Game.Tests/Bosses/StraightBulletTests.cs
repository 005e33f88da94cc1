/*
 * Fires the bosses' straight bullet at a cat and checks its path, its single hit, how a dash lets
 * it pass and what a release resets. Each test places the cat first, fires through the Fire helper
 * and then steps time; the speeds are picked so that positions can be worked out by hand.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The bosses' straight bullet: its flight, its hit, a dash through it, and the look it returns to.</summary>
public sealed class StraightBulletTests : IDisposable
{
    readonly BossFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The speed is set through the callback given to the fixture, and the component is handed back
    /// so that tests can read its state directly.
    /// </summary>
    EnemyStraightBullet Fire(Vector2 at, float degrees, float speed) =>
        f.Fire(ObjectIDManager.enumObjectID.enemyStraightBullet, at, degrees, go => go.GetComponent<EnemyStraightBullet>()!.SetProperties(speed))
            .GetComponent<EnemyStraightBullet>()!;

    [Fact]
    public void TurnedTo270ItFliesDownAtItsSpeedAndHitsTheCatOnce()
    {
        f.cat.position = new Vector3(0f, -4f, 0f);
        f.Step();
        int hearts = f.player.currentHealth;
        // 270 degrees points down the Y axis. At speed 5 the bullet is at about -2 after 0.4 s;
        // after 1 s it would have covered 5 units, more than the 4 to the cat.
        var bullet = Fire(new Vector2(0f, 0f), 270f, 5f);
        f.StepSeconds(0.4f);
        Assert.InRange(bullet.transform.position.Y, -2.2f, -1.8f);
        Assert.Equal(0f, bullet.transform.position.X, 3);
        f.StepSeconds(0.6f);
        Assert.Equal(hearts - 1, f.player.currentHealth);
        Assert.False(bullet.gameObject.activeSelf);
    }

    [Fact]
    public void ADashingCatIsPassedAndHitOnceTheDashEndsIfStillTouching()
    {
        f.cat.position = new Vector3(1f, 0f, 0f);
        f.player.isDashing = true;
        f.Step();
        int hearts = f.player.currentHealth;
        // Speed 0 on the cat's own spot keeps the two touching throughout, so the end of the dash
        // is the one thing that changes.
        var bullet = Fire(new Vector2(1f, 0f), 0f, 0f);
        f.StepSeconds(0.2f);
        Assert.Equal(hearts, f.player.currentHealth);
        Assert.True(bullet.gameObject.activeSelf);
        f.player.isDashing = false;
        f.StepSeconds(0.1f);
        Assert.Equal(hearts - 1, f.player.currentHealth);
    }

    [Fact]
    public void ReleaseUnturnsItAndRestoresTheTemplateLookAndRadius()
    {
        // Far away, so that no hit releases the bullet before the test does.
        f.cat.position = new Vector3(50f, 0f, 0f);
        // Fired turned, because the identity rotation checked at the end would otherwise prove
        // nothing.
        var bullet = Fire(Vector2.Zero, 270f, 0f);
        var template = bullet.spriteRenderer!.sprite;
        var other = new Sprite("other", new Texture("other", 1, 1), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);
        bullet.SetProjectileData(new ProjectileDataSO { name = "big", colliderRadius = 1.5f, sprite = other });
        Assert.Same(other, bullet.spriteRenderer.sprite);
        bullet.DisableObject();
        Assert.False(bullet.gameObject.activeSelf);
        Assert.Same(template, bullet.spriteRenderer.sprite);
        Assert.Equal(Scenes.Bosses.BossBulletTemplates.StraightRadius, bullet.colliderRadius);
        Assert.Equal(Quaternion.Identity, bullet.transform.rotation);
    }
}
