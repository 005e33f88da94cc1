/*
 * Supplies the two attacks that PetScript.Attack chooses between. The normal one hands each shot
 * to PetShooter.Fire, while the evolved one is a routine that spreads its blasts over time. Attack
 * stops the pet's routines before it starts an evolved attack, so a string still running at that
 * moment is cut short.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Oppy fires a shot at the enemy its walk chose (extra shots fan out 15° a side); evolved, it sets off a
/// string of fire explosions at random points around itself.
/// </summary>
public sealed class PetOppy : PetShooter
{
    public const float ExtraShotSpread = 15f;

    public int evoSpawnNumber = 5;
    public float evoSpawnRadius = 3f;
    public float evoSpawnInterval = 0.2f;

    protected override void NormalAttack()
    {
        int shots = ShotsAtOnce;
        for (int i = 0; i < shots; i++) InstantiateProjectile(ExtraShotAngle(i, ExtraShotSpread));
    }

    public void InstantiateProjectile() => InstantiateProjectile(0f);

    /// <summary>
    /// PetProjectile.RotateToTarget adds the spread to the heading toward the target, not to the
    /// rotation passed here.
    /// </summary>
    void InstantiateProjectile(float spread) => Fire(HitDamage, transform.rotation, movementBehaviour?.enemyTarget, spread);

    protected override void EvoAttack() => StartRoutine(InstantiateMultipleExplosions());

    public IEnumerator InstantiateMultipleExplosions()
    {
        for (int i = 0; i < evoSpawnNumber; i++)
        {
            var obj = Take(ObjectIDManager.enumObjectID.explosion);
            var blast = obj?.GetComponent<Explode>();
            if (obj != null && blast != null)
            {
                // The damage is worked out on each pass, so a pet damage factor that changes
                // midway reaches the remaining blasts.
                blast.SetExplosionProperties(EvoHitDamage, knockbackAmount, ElementType.Fire, DamageDealer.Pet, true, false);
                blast.SetStatusEffectProbability(applyEffectProbability);
                blast.countsPetKills = true;
                var offset = GameRandom.insideUnitCircle * evoSpawnRadius;
                // Read anew for each blast, so the string follows a walking pet.
                var p = transform.position;
                obj.transform.SetPositionAndRotation(new Vector3(p.X + offset.X, p.Y + offset.Y, 0f), Quaternion.Identity);
                blast.canExplode = true;
                obj.SetActive(true);
            }
            // Waits even when the pool gave nothing, so a missed blast still uses up its turn;
            // five passes at 0.2 s take about 1 s.
            yield return new WaitForSeconds(evoSpawnInterval);
        }
    }
}
