using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The bar an elite shows over its head while it lives. The bar's x scale is the share of health left;
/// the effect bar behind it trails down at <see cref="effectSpeed"/> after a hit, so the lost part shows
/// as a strip that runs out, and snaps up at once when the elite heals. Both keep their own height.
/// </summary>
public sealed class EliteHealthBar : Behaviour
{
    public float health;
    public float currentHealth;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? effectSpriteRenderer;
    /// <summary>Scale units per second: a whole bar trails down in one second.</summary>
    public float effectSpeed = 1f;

    /// <summary>Fills the bar to <paramref name="currentHealth"/> of <paramref name="maxHealth"/> (empty at 0 or less).</summary>
    public void UpdateHealthBar(float maxHealth, float currentHealth)
    {
        health = maxHealth;
        this.currentHealth = currentHealth;
        if (spriteRenderer == null) return;
        float share = currentHealth > 0f && maxHealth > 0f ? currentHealth / maxHealth : 0f;
        var bar = spriteRenderer.transform;
        bar.localScale = new Vector3(share, bar.localScale.Y, 1f);
    }

    protected override void Update()
    {
        if (spriteRenderer == null || effectSpriteRenderer == null) return;
        float target = spriteRenderer.transform.localScale.X;
        var effect = effectSpriteRenderer.transform;
        float x = effect.localScale.X;
        x = x > target ? MathF.Max(target, x - effectSpeed * Time.deltaTime) : target;
        effect.localScale = new Vector3(x, effect.localScale.Y, 1f);
    }
}
