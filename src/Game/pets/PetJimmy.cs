using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Jimmy, the sword pet: a double slash that rides on the pet and cuts everything in its attack range
/// when the second swing ends; evolved, one strike on a wide box around the cat with slashes drawn round it.
/// Extra shots (the pet projectile perk) widen the normal cut by a quarter each.
/// </summary>
public sealed class PetJimmy : PetScript
{
    public const float ExtraShotReach = 0.25f;

    public Vector2 evoColliderSize = new(10f, 7f);
    public Vector2[] attackFeedbackPositions = [];

    protected override bool InitialisesOnEveryActivation => true;

    /// <summary>The cut's radius: the attack range, wider with extra shots.</summary>
    public float CutRadius => attackRange * (1f + ExtraShotReach * (ShotsAtOnce - 1));

    protected override void NormalAttack()
    {
        var obj = Take(ObjectIDManager.enumObjectID.petSwordSlash);
        var slash = obj?.GetComponent<SwordSlash>();
        if (obj == null || slash == null) return;
        obj.transform.position = transform.position;
        obj.GetComponent<FollowTargetPosition>()?.SetTarget(transform);
        slash.SetProperties(HitDamage, CutRadius, applyEffectProbability, true);
        obj.SetActive(true);
    }

    protected override void EvoAttack()
    {
        var cat = GameplayManager.instance?.playerTransform;
        var centre = cat != null ? cat.position : transform.position;
        int evoHit = EvoHitDamage;
        foreach (var offset in attackFeedbackPositions)
        {
            var obj = Take(ObjectIDManager.enumObjectID.petSwordSlash);
            var slash = obj?.GetComponent<SwordSlash>();
            if (obj == null || slash == null) continue;
            obj.transform.position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, 0f);
            obj.GetComponent<FollowTargetPosition>()?.SetTarget(null);
            slash.SetProperties(evoHit, attackRange, applyEffectProbability, false);
            obj.SetActive(true);
        }
        foreach (var c in Physics2D.OverlapBoxAll(centre.XY(), evoColliderSize, 0f, LayerMask.GetMask("Enemy")))
            PetHit.DamageEnemy(c.gameObject, evoHit, ElementType.Earth);
    }
}
