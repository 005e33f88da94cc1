/*
 * Fires one growing projectile from the fire point each time the skill is used. UseSkill in
 * SkillBase checks readiness, starts the cooldown and then calls Act, which takes a projectile
 * from the pool, fills in its settings and activates it. The fire point's rotation is the shared
 * aim: under auto-aim Update turns it frame by frame, otherwise Act sets it at the press.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// One big yowl: a player projectile that grows as it flies and passes through every enemy it meets
/// (its hits never count toward the pierce limit), aimed at the pointer or, under auto-aim, turning
/// smoothly toward the target.
/// </summary>
public sealed class ScreamSkill : SkillBase
{
    /// <summary>
    /// Multiplied by the frame time, this gives the share of the remaining angle turned per frame:
    /// 0.02 s turns 0.2 of it, and 0.1 s or longer the whole way.
    /// </summary>
    public const float AutoAimTurnRate = 10f;

    public int damage = 30;
    public float knockbackAmount = 4f;
    public float projectileSpeed = 9f;
    public float applyEffectProbability = 0.2f;
    public Transform? firePoint;
    public ProjectileDataSO? screamProjectileData;
    public Vector2 startingScale = new(0.3f, 0.3f);

    public ScreamSkill() => skillID = SkillManager.enumSkillID.screamSkill;

    Transform FirePoint => firePoint != null ? firePoint : transform;

    protected override void Update()
    {
        if (SkillAim.IsAutoAim) FirePoint.rotation = GetMouseRotation();
    }

    public Quaternion GetMouseRotation()
    {
        if (SkillAim.IsAutoAim)
        {
            var target = SkillAim.AutoAimTarget();
            if (target == null) return Quaternion.Identity;
            Vector2 offset = target.position.XY() - FirePoint.position.XY();
            // A target on top of the fire point gives no direction to turn to, so the aim falls
            // back to angle 0, as it does without a target.
            if (offset.LengthSquared() < 1e-10f) return Quaternion.Identity;
            return Quaternion.Slerp(FirePoint.rotation, Angles.FromZDegrees(Angles.Of(offset)), Math.Clamp(Time.deltaTime * AutoAimTurnRate, 0f, 1f));
        }
        Vector2 d = SkillAim.Pointer() - transform.position.XY();
        return Angles.FromZDegrees(Angles.Of(d));
    }

    protected override void Act()
    {
        // Under auto-aim the shot leaves along the rotation Update has reached, even if the turn
        // is unfinished.
        if (!SkillAim.IsAutoAim) FirePoint.rotation = GetMouseRotation();
        var shot = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.playerProjectile);
        var projectile = shot?.GetComponent<PlayerProjectile>();
        if (shot == null || projectile == null) return;
        shot.transform.SetPositionAndRotation(FirePoint.position, FirePoint.rotation);
        projectile.projectileSpeed = projectileSpeed;
        // Scaled here, once, like every skill's hit; the shot deals it as it stands.
        projectile.damage = SkillHit.Scaled(damage);
        projectile.hasScaledDamage = true;
        projectile.knockbackAmount = knockbackAmount;
        projectile.SetStatusEffectProbability(applyEffectProbability);
        projectile.hasIgnoreCollision = true;
        projectile.SetScaleOvertime(true, startingScale);
        var config = shot.GetComponent<ProjectileConfiguration>();
        if (config != null && screamProjectileData != null) config.projectileData = screamProjectileData;
        // Activated last, so that the projectile never runs with settings left from its previous
        // use.
        shot.SetActive(true);
        PlaySound(SoundEffectType.MeowAttack);
        ForcePlayerSpriteToFlip();
    }

    public void ForcePlayerSpriteToFlip()
    {
        var cat = Cat;
        if (cat == null || !cat.canFlipSprite) return;
        float z = Angles.ZDegrees(GetMouseRotation());
        // Flips when the aim points left: 180 flips, exactly 90 or 270 does not.
        cat.ForceSpriteFlip(z > 90f && z < 270f);
    }
}
