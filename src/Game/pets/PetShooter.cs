using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>The two shooting pets' common part: one pet projectile put out from the pet with their shot's look and values.</summary>
public abstract class PetShooter : PetScript
{
    public ProjectileDataSO? projectileData;
    public float projectileSpeed = 10f;

    /// <summary>A pet projectile placed on the pet, facing <paramref name="rotation"/>, aimed at <paramref name="target"/> (none: straight on).</summary>
    protected void Fire(int hit, Quaternion rotation, GameObject? target, float spread)
    {
        var obj = Take(ObjectIDManager.enumObjectID.petProjectile);
        var shot = obj?.GetComponent<PetProjectile>();
        if (obj == null || shot == null) return;
        obj.transform.SetPositionAndRotation(transform.position, rotation);
        shot.damage = hit;
        shot.knockbackAmount = knockbackAmount;
        shot.projectileSpeed = projectileSpeed;
        shot.SetStatusEffectProbability(applyEffectProbability);
        shot.SetTargetAndSpreadAngle(target, spread);
        shot.firedByPet = true;
        var look = obj.GetComponent<ProjectileConfiguration>();
        if (look != null && projectileData != null) look.projectileData = projectileData;
        obj.SetActive(true);
    }
}
