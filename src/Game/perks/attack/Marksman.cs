using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The marksman's level manager: every cooldown the cat picks a few enemies at random inside a box
/// around itself, marks each, and after a short delay fires one piercing shot at each mark, aimed from
/// where the cat then stands at where the enemy then is. The hits are the player shot's own.
/// </summary>
public class Marksman : FamilyAttackManager<MarksmanLevel>
{

    readonly List<Collider2D> found = new();

    public override void Attack()
    {
        var targets = RandomizeTargets();
        if (targets != null) StartRoutine(InstantiateAim(targets));
    }

    /// <summary><c>spawnNumber</c> draws among the enemies in the box, each kept once: 1 to spawnNumber distinct targets, or null.</summary>
    public List<Transform>? RandomizeTargets()
    {
        found.Clear();
        var p = PlayerPosition;
        if (Physics2D.OverlapBox(new Vector2(p.X, p.Y), level.colliderSize, 0f, found, colliderLayer) == 0) return null;
        var targets = new List<Transform>(spawnNumber);
        for (int i = 0; i < spawnNumber; i++)
        {
            var t = found[GameRandom.Range(0, found.Count)].transform;
            if (!targets.Contains(t)) targets.Add(t);
        }
        return targets;
    }

    IEnumerator InstantiateAim(List<Transform> targets)
    {
        foreach (var target in targets)
        {
            var aim = TakeFromPool(ObjectIDManager.enumObjectID.marksmanAim);
            if (aim == null) continue;
            aim.GetComponent<MarksmanAim>()?.SetTargetAndDuration(target, level.delayToShoot);
            aim.transform.position = target.position;
            aim.SetActive(true);
        }
        PlaySound(SoundEffectType.SniperAim);
        yield return new WaitForSeconds(level.delayToShoot);
        InstantiateBullet(targets);
    }

    /// <summary>
    /// One piercing shot per target. The shot's own push already takes the run's knockback multiplier, so
    /// the amount is handed over as it is (multiplying here as well would count the multiplier twice).
    /// </summary>
    public void InstantiateBullet(List<Transform> targets)
    {
        var from = PlayerPosition;
        float speed = level.projectileSpeed * (PerkManager.instance?.projectileSpeedMultiplier ?? 1f);
        foreach (var target in targets)
        {
            var obj = TakeFromPool(ObjectIDManager.enumObjectID.playerProjectile);
            var shot = obj?.GetComponent<PlayerProjectile>();
            if (obj == null || shot == null) continue;
            obj.transform.SetPositionAndRotation(from, Angles.FromZDegrees(AttackMover.AngleTo(from, target.position)));
            shot.projectileSpeed = speed;
            shot.damage = damage;
            shot.hasIgnoreCollision = true;
            shot.knockbackAmount = knockbackAmount;
            shot.SetStatusEffectProbability(applyEffectProbability);
            var config = obj.GetComponent<ProjectileConfiguration>();
            if (config != null && level.projectileData != null) config.projectileData = level.projectileData;
            obj.SetActive(true);
        }
        PlaySound(SoundEffectType.Shooting);
    }
}
