using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Calls a two-slash sword attack at the cat's feet; what its single hit kills turns into sushi instead
/// of experience.
/// </summary>
public sealed class SushiTime : SkillBase
{
    public int damage = 40;
    public float applyEffectProbability = 0.2f;
    public float colliderRadius = 2.5f;
    public ElementType elementType = ElementType.Water;

    public SushiTime() => skillID = SkillManager.enumSkillID.sushiTimeSkill;

    protected override void Act()
    {
        PlaySound(SoundEffectType.SwordSlash);
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.sushiAttack);
        var attack = obj?.GetComponent<SushiTimeAttack>();
        if (obj == null || attack == null) return;
        obj.transform.position = transform.position;
        attack.SetProperties(damage, colliderRadius, elementType, applyEffectProbability);
        obj.SetActive(true);
    }
}
