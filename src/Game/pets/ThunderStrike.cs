using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// One lightning strike of the thunder pet on an enemy: the bolt effect 3 units above it and the air hit.
/// The hit never waits on the effect: with the pool dry the strike lands unseen.
/// </summary>
public static class ThunderStrike
{
    public const float BoltHeight = 3f;

    public static void Strike(GameObject target, int damage, float effectProbability)
    {
        var bolt = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.petThundercockAttack);
        if (bolt != null)
        {
            var p = target.transform.position;
            bolt.transform.position = new Vector3(p.X, p.Y + BoltHeight, p.Z);
            bolt.SetActive(true);
        }
        if (!PetHit.Damage(target, damage, ElementType.Air)) return;
        target.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(ElementType.Air, effectProbability);
    }
}
