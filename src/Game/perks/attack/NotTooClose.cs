using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Color = Whiskerfall.Engine.Color;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The proximity perk's level manager: every cooldown a wave pushes every enemy within its radius away
/// from the cat, shown by a ring that doubles in size and fades over its last third. One scan per push:
/// each enemy in range is pushed once, with no status roll and no re-hit list.
/// </summary>
public class NotTooClose : FamilyAttackManager<ProximityLevel>
{
    /// <summary>The ring picture's radius at scale 1: scaled to a fifth of the push radius it matches it.</summary>
    public const float RingPictureRadius = 5f;

    /// <summary>The ring's object; its renderers fade together.</summary>
    public GameObject? knockbackRing;
    public ShapeRenderer[] knockbackSpriteRenderers = [];
    public Knockback? knockback;

    readonly List<Collider2D> found = new();

    /// <summary>Whether the push also hurts (the evolution).</summary>
    protected virtual bool dealsDamage => false;

    protected override void Awake() => knockback ??= GetComponent<Knockback>();

    public override void Attack()
    {
        if (knockbackRing != null && gameObject.activeInHierarchy) StartRoutine(PushAnimation());
        PushEnemiesBack();
    }

    public void PushEnemiesBack()
    {
        found.Clear();
        var p = transform.position;
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), colliderRadius, found, colliderLayer) == 0) return;
        int scaled = dealsDamage ? HitDamage.Of(damage) : 0;
        foreach (var c in found)
        {
            if (dealsDamage) c.GetComponent<EnemyHealthDefault>()?.TakeDamage(scaled, ElementType.None, DamageDealer.Perk);
            knockback?.DealKnockback(c, knockbackAmount, false);
        }
    }

    /// <summary>The ring starts at the push radius, fully opaque.</summary>
    public void ResetKnockbackEffect()
    {
        if (knockbackRing == null) return;
        float s = colliderRadius / 2.5f * 0.5f;
        knockbackRing.transform.localScale = new Vector3(s, s, 1f);
        SetRingAlpha(1f);
        knockbackRing.SetActive(true);
    }

    IEnumerator PushAnimation()
    {
        ResetKnockbackEffect();
        PlaySound(SoundEffectType.PushBackWind);
        float left = level.knockbackAnimationTime;
        float fade = left / 3f;
        float fadeSpeed = 1f / fade;
        float alpha = 1f;
        float s = knockbackRing!.transform.localScale.X;
        float growth = (2f * s - s) / left;
        while (true)
        {
            if (left <= 0f)
            {
                knockbackRing.SetActive(false);
                yield break;
            }
            float dt = Time.deltaTime;
            left -= dt;
            s += growth * dt;
            knockbackRing.transform.localScale = new Vector3(s, s, 1f);
            if (left <= fade)
            {
                alpha -= fadeSpeed * dt;
                SetRingAlpha(alpha);
            }
            yield return null;
        }
    }

    void SetRingAlpha(float alpha)
    {
        foreach (var r in knockbackSpriteRenderers) r.color = r.color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
