/*
 * Both attacks take their objects from the pool through Take and use damage figures from the base
 * class. The normal attack aims at the movement behaviour's target and sends out one snowball per
 * shot, each set up before it is switched on. The evolved attack plays its effect and sound, then
 * searches a circle around the pet and hurts, slows and marks the enemies in it directly.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Icy Boy rolls a growing snowball at the enemy it is after (extra shots roll 20° to each side); evolved,
/// it smashes the ground: water damage all round it, and minions are slowed. The smash never waits on its
/// effect: with the effect's pool dry it still lands.
/// </summary>
public sealed class PetIcyBoy : PetScript
{
    public const float ExtraShotSpread = 20f;

    public LayerMask colliderLayer;
    public float snowballSpeed = 4f;
    public Vector3 snowballInitialSize = new(0.5f, 0.5f, 1f);
    public Vector3 snowballMaxSize = new(1f, 1f, 1f);
    public float snowballTimeToFullyScale = 2f;
    public ElementType elementType = ElementType.Water;
    public float evoAttackRadius = 4f;
    public float evoSlowDuration = 2f;
    public float evoSlowAmount = 0.5f;

    protected override bool InitialisesOnEveryActivation => true;

    protected override void NormalAttack()
    {
        var target = movementBehaviour?.enemyTarget;
        // Without a target the snowball rolls along the positive x axis.
        float aim = 0f;
        if (target != null)
        {
            var d = target.transform.position - transform.position;
            // Atan2 gives radians and the rotation wants degrees; an enemy up and to the left by
            // (-1, 1) gives 135.
            aim = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
        int shots = ShotsAtOnce;
        for (int i = 0; i < shots; i++) Throw(aim + ExtraShotAngle(i, ExtraShotSpread));
    }

    void Throw(float angle)
    {
        var obj = Take(ObjectIDManager.enumObjectID.petSnowball);
        var ball = obj?.GetComponent<PetSnowballReferences>()?.GetSnowballComponent();
        // An empty pool costs this one ball; the other shots are still tried.
        if (obj == null || ball == null) return;
        // Set before activation, so a reused ball does not start with its last throw's size or
        // damage.
        ball.SetProperties(HitDamage, elementType, knockbackAmount, snowballSpeed, snowballInitialSize, snowballMaxSize,
            snowballTimeToFullyScale, applyEffectProbability);
        obj.transform.SetPositionAndRotation(transform.position, Angles.FromZDegrees(angle));
        obj.SetActive(true);
    }

    protected override void EvoAttack()
    {
        var effect = Take(ObjectIDManager.enumObjectID.icyBoyGroundSmash);
        if (effect != null)
        {
            effect.transform.position = transform.position;
            effect.SetActive(true);
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.GroundSmash);
        // Taken once before the loop, so all enemies in one smash are dealt the same figure.
        int hit = EvoHitDamage;
        foreach (var c in Physics2D.OverlapCircleAll(transform.position.XY(), evoAttackRadius, colliderLayer))
        {
            // The element is fixed here; the elementType field goes to the snowballs. A null
            // result means the collider's object is no enemy, and the slow and status effect are
            // skipped.
            var health = PetHit.DamageEnemy(c.gameObject, hit, ElementType.Water);
            if (health == null) continue;
            // Slowing needs an EnemyDefault component; an enemy without one still takes the damage
            // and the status effect.
            c.GetComponent<Enemies.EnemyDefault>()?.TakeSlow(evoSlowDuration, evoSlowAmount, true);
            health.SetStatusEffect(ElementType.Water, applyEffectProbability);
        }
    }
}
