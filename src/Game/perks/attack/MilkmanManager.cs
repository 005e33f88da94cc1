using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>The milk evolution: a milk tower beside the cat, a new one as soon as the last has stood its time and the cooldown has passed.</summary>
public sealed class MilkmanManager : FamilyAttackManager<MilkLevel>
{

    public float duration => durationTime;

    protected override Pacing pacing => Pacing.WaitLoop;

    public override float WaitTime => durationTime + cooldownTime;

    public override void Attack() => SpawnMilkTower();

    public void SpawnMilkTower()
    {
        var go = TakeFromPool(ObjectIDManager.enumObjectID.milkTower);
        var tower = go?.GetComponent<MilkTower>();
        if (go == null || tower == null) return;
        tower.projectileData = level.projectileData;
        tower.damage = damage;
        tower.projectileSpeed = level.projectileSpeed;
        tower.fireRate = level.fireRate;
        tower.colliderRadius = colliderRadius;
        tower.duration = durationTime;
        tower.colliderLayer = colliderLayer;
        go.transform.position = PlayerPosition + level.spawnPosition;
        go.SetActive(true);
    }
}
