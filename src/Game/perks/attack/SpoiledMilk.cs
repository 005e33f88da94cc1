using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The milk perk's level manager: every cooldown it throws its bottles from the cat into the four square
/// zones on the diagonals around it, where they burst into puddles.
/// </summary>
public sealed class SpoiledMilk : FamilyAttackManager<MilkLevel>
{

    /// <summary>Bottles per throw.</summary>
    public int numberOfBottles => spawnNumber;

    public override void Attack() => ThrowBottles();

    /// <summary>One throw; a bottle the pool cannot give is skipped, its spot drawn all the same.</summary>
    public void ThrowBottles()
    {
        for (int i = 0; i < numberOfBottles; i++)
        {
            var p = PlayerPosition;
            var offset = QuadrantOffset.Draw(level.minThrowDistance, level.maxThrowDistance);
            var go = TakeFromPool(ObjectIDManager.enumObjectID.milkBottle);
            var bottle = go?.GetComponent<MilkBottle>();
            if (go == null || bottle == null) continue;
            bottle.SetProperties(damage, elementType, level.projectileSpeed, level.milkPuddleDuration, level.puddleColliderRadius, p, p + offset, applyEffectProbability);
            go.SetActive(true);
        }
    }
}
