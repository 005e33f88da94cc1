using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Baby Petite fires a fan of straight shots along its heading (three, and one more per extra shot, at
/// the next angles of its list); evolved, it sprays a spiral of shots round itself, one at a time.
/// </summary>
public sealed class PetBabyPetite : PetShooter
{
    public int projectilesShotAtOnce = 3;
    /// <summary>Spread of each shot from the heading; the content check asks for enough entries for the extra shots too.</summary>
    public float[] projectileAngles = [-15f, 0f, 15f, -30f, 30f];
    public int bulletSpawnNumberPerRotation = 8;
    public int rotationNumber = 2;
    public float bulletSpawnInterval = 0.1f;

    /// <summary>Shots of one normal attack: the pet's own plus the extra shots, never more than its angles.</summary>
    public int ShotsPerAttack => Math.Min(projectilesShotAtOnce + ShotsAtOnce - 1, projectileAngles.Length);

    protected override void NormalAttack() => InstantiateProjectileManager();

    public void InstantiateProjectileManager()
    {
        int shots = ShotsPerAttack;
        for (int i = 0; i < shots; i++) InstantiateProjectile(projectileAngles[i]);
    }

    public void InstantiateProjectile(float spreadAngle) =>
        Fire(HitDamage, transform.rotation * Angles.FromZDegrees(spreadAngle), null, 0f);

    protected override void EvoAttack() => StartRoutine(ShootBullets());

    public IEnumerator ShootBullets()
    {
        int perTurn = Math.Max(1, bulletSpawnNumberPerRotation);
        float step = 360f / perTurn;
        int count = perTurn * Math.Max(0, rotationNumber);
        float angle = 0f;
        for (int i = 0; i < count; i++)
        {
            yield return new WaitForSeconds(bulletSpawnInterval);
            Fire(EvoHitDamage, Angles.FromZDegrees(angle), null, 0f);
            angle += step;
        }
    }
}
