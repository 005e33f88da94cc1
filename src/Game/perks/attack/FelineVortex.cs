using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The vortex perk's level manager: every cooldown, <c>spawnNumber</c> vortexes open at random spots in
/// the four squares around the cat, each kept off the vortexes already open.
/// </summary>
public class FelineVortex : FamilyAttackManager<VortexLevel>
{
    /// <summary>A spot is moved at most this many times; after that the vortex opens where it last landed.</summary>
    public const int MaxSeparationTries = 16;

    public LayerMask vortexLayer = LayerMask.FromLayer(VortexLayer);

    /// <summary>The layer of the vortexes' own circles.</summary>
    public const int VortexLayer = 17;

    protected virtual ObjectIDManager.enumObjectID VortexId => ObjectIDManager.enumObjectID.vortex;

    public override void Attack() => InstantiateVortex();

    public void InstantiateVortex()
    {
        for (int i = 0; i < spawnNumber; i++)
        {
            var obj = TakeFromPool(VortexId);
            var vortex = obj?.GetComponent<Vortex>();
            if (obj == null || vortex == null) continue;
            if (vortex is ExplosiveVortex evolved) evolved.SetProperties(damage, level.drawSpeed, colliderRadius, durationTime);
            else vortex.SetProperties(level.drawSpeed, colliderRadius, durationTime);
            obj.transform.position = PlayerPosition + GenerateRandomPosition(level.minSpawnDistance, level.maxSpawnDistance);
            CheckForCollisionWithAnotherVortex(obj.transform);
            obj.SetActive(true);
        }
        PlaySound(SoundEffectType.Vortex);
    }

    public static Vector3 GenerateRandomPosition(float minSpawnOffset, float maxSpawnOffset) => QuadrantOffset.Draw(minSpawnOffset, maxSpawnOffset);

    /// <summary>Moves the new (still inactive) vortex by one to two radii per axis while it overlaps an open one.</summary>
    public void CheckForCollisionWithAnotherVortex(Transform vortex)
    {
        for (int tries = 0; tries < MaxSeparationTries; tries++)
        {
            var p = vortex.position;
            if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), colliderRadius, vortexLayer) == null) return;
            vortex.position = p + GenerateRandomPosition(colliderRadius, 2f * colliderRadius);
        }
    }
}
