using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Bomber Jr blasts everything within its attack range round itself (pushing it away); each extra shot
/// adds a bouncing bomb thrown along its heading. Evolved, it throws a ring of bombs outward that burn
/// what they land on and explode at their last landing.
/// </summary>
public sealed class PetBomberJr : PetScript
{
    public const float ExtraShotSpread = 25f;

    public LayerMask colliderLayer;
    public ElementType elementType = ElementType.Fire;
    public int evoSpawnNumber = 8;
    public float evoSpawnRadius = 1f;
    /// <summary>The fuse, shown only while not evolved.</summary>
    public GameObject? fireAnimation;
    public Knockback? knockback;

    protected override void Awake()
    {
        base.Awake();
        knockback ??= GetComponent<Knockback>();
    }

    protected override void Start()
    {
        base.Start();
        if (fireAnimation != null) fireAnimation.SetActive(!hasEvo);
    }

    protected override void NormalAttack()
    {
        var effect = Take(ObjectIDManager.enumObjectID.petExplosion);
        if (effect != null)
        {
            effect.transform.position = transform.position;
            effect.SetActive(true);
        }
        DamageEnemies();
        int extra = ShotsAtOnce - 1;
        for (int i = 1; i <= extra; i++) ThrowBomb(HitDamage, transform.rotation * Angles.FromZDegrees(ExtraShotAngle(i, ExtraShotSpread)), transform.position);
    }

    /// <summary>The blast: damage, the push away from the pet and the status roll on everything hurtable in range.</summary>
    public void DamageEnemies()
    {
        int hit = HitDamage;
        foreach (var c in Physics2D.OverlapCircleAll(transform.position.XY(), attackRange, colliderLayer))
        {
            if (!PetHit.Damage(c.gameObject, hit, elementType)) continue;
            knockback?.DealKnockback(c, knockbackAmount, false);
            c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(elementType, applyEffectProbability);
        }
    }

    protected override void EvoAttack()
    {
        int n = Math.Max(0, evoSpawnNumber);
        int hit = EvoHitDamage;
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            var p = transform.position;
            var at = new Vector3(p.X + MathF.Cos(a) * evoSpawnRadius, p.Y + MathF.Sin(a) * evoSpawnRadius, 0f);
            ThrowBomb(hit, Angles.FromZDegrees(360f / n * i), at);
        }
    }

    void ThrowBomb(int hit, Quaternion heading, Vector3 at)
    {
        var obj = Take(ObjectIDManager.enumObjectID.bouncingBomb);
        var bomb = obj?.GetComponentInChildren<BouncingBomb>(true);
        if (obj == null || bomb == null) return;
        bomb.damage = hit;
        bomb.knockbackAmount = knockbackAmount;
        bomb.applyEffectProbability = applyEffectProbability;
        obj.transform.position = at;
        bomb.transform.rotation = heading;
        obj.SetActive(true);
    }
}
