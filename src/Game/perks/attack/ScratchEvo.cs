using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>An evolved scratch: one scan when it appears, then it only follows the cat while its picture plays.</summary>
public sealed class ScratchEvo : PerkAttackObject
{
    public const string AnimationName = "Scratch";

    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength);

    public SpriteAnimator? spriteAnimator;

    protected override void OnEnable()
    {
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        FindInCircle(colliderRadius);
        for (int i = 0; i < found.Count; i++)
            if (found[i].gameObject.activeInHierarchy) Hit.Apply(found[i], damageResult, elementType, damageDealer, applyEffectProbability, knockback);
        spriteAnimator?.ForcePlay(AnimationName, false, 0);
    }
}
