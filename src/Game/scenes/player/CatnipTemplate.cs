/*
 * Equips a cat object with its catnip rush. AddTo puts a CatnipEffect on the cat, fills it from
 * the constants here, then builds a child particle emitter and hands it to the effect. The emitter
 * neither loops nor plays on awake, so the sparkles wait until something starts them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>The catnip rush on the cat: contact damage around its body and a shower of sparkles while it lasts.</summary>
public static class CatnipTemplate
{
    public const int ContactDamage = 60;
    public const float ContactKnockback = 5f;
    public const float ContactRadius = 0.75f;
    public const float ColourInterval = 0.07f;

    public static CatnipEffect AddTo(GameObject cat)
    {
        var effect = cat.AddComponent<CatnipEffect>();
        effect.damage = ContactDamage;
        effect.knockbackAmount = ContactKnockback;
        effect.colliderRadius = ContactRadius;
        // Only the enemy layer is in the mask, so contact with breakable props is left out.
        effect.colliderLayer = LayerMask.GetMask("Enemy");
        effect.colorChangeTimeInterval = ColourInterval;

        var sparkles = CatTemplate.Child(cat.transform, "CatnipSparkles", new Vector3(0f, 0.1f, 0f)).gameObject.AddComponent<ParticleEmitter>();
        sparkles.looping = false;
        sparkles.playOnAwake = false;
        sparkles.rate = 18f;
        sparkles.lifetime = 0.6f;
        sparkles.speed = 1.1f;
        sparkles.spread = 360f;
        sparkles.startSize = 0.16f;
        sparkles.endSize = 0.03f;
        sparkles.startColor = new Color(0.85f, 0.6f, 1f, 0.95f);
        // The end alpha is 0, so a sparkle fades out while it shrinks from 0.16 to 0.03.
        sparkles.endColor = new Color(0.55f, 1f, 0.7f, 0f);
        sparkles.maxParticles = 80;
        sparkles.sortingOrder = 30200;
        effect.catnipParticle = sparkles;
        return effect;
    }
}
