using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>The milk evolution: a milk tower beside the cat, a new one as soon as the last has stood its time and the cooldown has passed.</summary>
public sealed class MilkmanManager : PerkAttackManager
{
    public float projectileSpeed = 8f;
    public float fireRate = 2f;
    public ProjectileDataSO? projectileData;
    public Vector3 spawnPosition;

    public float duration => durationTime;

    protected override Pacing pacing => Pacing.WaitLoop;

    public override float WaitTime => durationTime + cooldownTime;

    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        projectileSpeed = level.projectileSpeed;
        fireRate = level.fireRate;
        projectileData = level.projectileData;
        spawnPosition = level.spawnPosition;
    }

    public override void Attack() => SpawnMilkTower();

    public void SpawnMilkTower()
    {
        var go = TakeFromPool(ObjectIDManager.enumObjectID.milkTower);
        var tower = go?.GetComponent<MilkTower>();
        if (go == null || tower == null) return;
        tower.projectileData = projectileData;
        tower.damage = damage;
        tower.projectileSpeed = projectileSpeed;
        tower.fireRate = fireRate;
        tower.colliderRadius = colliderRadius;
        tower.duration = durationTime;
        tower.colliderLayer = colliderLayer;
        go.transform.position = PlayerPosition + spawnPosition;
        go.SetActive(true);
    }
}
