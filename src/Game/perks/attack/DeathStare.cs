using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The death stare's level manager: every cooldown the cat glares. Eyes show above its head, a disc of
/// the element's colour marks the area, and every enemy inside takes the scaled damage and the status
/// roll; each minion may also be scared into backing away. One scan per stare, no re-hit list.
/// </summary>
public class DeathStare : FamilyAttackManager<StareLevel>
{
    /// <summary>The eyes sit this far above the cat.</summary>
    public const float EyesHeight = 1.5f;

    public GameObject? deathStareAnimation;
    public AreaEffectFeedback? areaEffectFeedback;

    readonly List<Collider2D> found = new();

    public DeathStare() => applyEffectProbability = 0.15f;

    protected override void InitProperties() => areaEffectFeedback?.SetProperties(colliderRadius, elementType);

    public override void Attack()
    {
        PlaySound(SoundEffectType.Glare);
        EnableEyeAnimation();
        DamageEnemies();
    }

    public void EnableEyeAnimation()
    {
        var p = PlayerPosition;
        if (deathStareAnimation != null)
        {
            deathStareAnimation.transform.position = new Vector3(p.X, p.Y + EyesHeight, 0f);
            deathStareAnimation.SetActive(true);
        }
        if (areaEffectFeedback != null)
        {
            areaEffectFeedback.transform.position = p;
            areaEffectFeedback.gameObject.SetActive(true);
        }
    }

    public void DamageEnemies()
    {
        found.Clear();
        var p = PlayerPosition;
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), colliderRadius, found, colliderLayer) == 0) return;
        int scaled = HitDamage.Of(damage);
        foreach (var c in found)
        {
            var health = c.GetComponent<EnemyHealthDefault>();
            if (health == null) continue;
            health.TakeDamage(scaled, elementType, DamageDealer.Perk);
            ApplyEffectToEnemy(health);
            if (health.GetEnemyType() == EnemyType.Minion && GameRandom.value < level.scareProbability) health.ScareEnemy(level.scareTime);
        }
    }

    void ApplyEffectToEnemy(EnemyHealthDefault health) => health.SetStatusEffect(elementType, applyEffectProbability);
}
