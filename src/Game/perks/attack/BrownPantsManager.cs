/*
 * The wait loop calls Attack, which takes a mine from the pool, loads it with this level's values
 * and releases it at the cat.
 */
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The droppings evolution: a fresh pooled mine at the cat every cooldown, the first at once.</summary>
public sealed class BrownPantsManager : FamilyAttackManager<MineLevel>
{

    public BrownPantsManager()
    {
        elementType = ElementType.Earth;
    }

    protected override Pacing pacing => Pacing.WaitLoop;

    public override void Attack() => SpawnPoop();

    public void SpawnPoop()
    {
        var obj = TakeFromPool(ObjectIDManager.enumObjectID.explosiveDiarrheaEvo);
        var mine = obj?.GetComponent<ExplosiveDiarrheaEvo>();
        // Without a usable mine this turn is skipped silently; the loop tries again after its
        // wait.
        if (obj == null || mine == null) return;
        mine.SetProperties(damage, knockbackAmount, colliderRadius, level.areaColliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability);
        obj.transform.position = PlayerPosition;
        PlaySound(SoundEffectType.Poop);
        // Activated last, so the mine never appears with its previous values or position.
        obj.SetActive(true);
    }
}
