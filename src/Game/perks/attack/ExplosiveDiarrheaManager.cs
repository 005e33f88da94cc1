using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The droppings level's manager: when the level first runs, its child mines are laid one by one at the
/// cat, a cooldown apart; each mine that blew up is laid again at the cat a cooldown after its blast.
/// </summary>
public sealed class ExplosiveDiarrheaManager : FamilyAttackManager<MineLevel>
{
    public List<GameObject> poops = new();

    public ExplosiveDiarrheaManager()
    {
        elementType = ElementType.Earth;
    }

    protected override Pacing pacing => Pacing.Own;

    protected override void Start() => InitPoops();

    public override void Attack() { }

    public void InitPoops()
    {
        playerTransform ??= GameplayManager.instance?.playerTransform;
        foreach (var poop in poops)
            poop.GetComponent<ExplosiveDiarrhea>()?.SetProperties(damage, knockbackAmount, colliderRadius, level.areaColliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability);
        StartRoutine(PoopOnGround());
    }

    /// <summary>The first drops: no sound.</summary>
    IEnumerator PoopOnGround()
    {
        foreach (var poop in poops)
        {
            if (poop.activeSelf) continue;
            poop.transform.position = PlayerPosition;
            poop.SetActive(true);
            yield return new WaitForSeconds(cooldownTime);
        }
    }

    public void StartSpawnCoroutine(GameObject poop) => StartRoutine(StartSpawn(poop));

    public IEnumerator StartSpawn(GameObject poop)
    {
        yield return new WaitForSeconds(cooldownTime);
        poop.transform.position = PlayerPosition;
        poop.SetActive(true);
        PlaySound(SoundEffectType.Poop);
    }
}
