using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>The orc elite: the swirl attacker with its club, standing still while it swirls.</summary>
public sealed class EliteOrcBaby : SwirlAttacker
{
    public AnimationSO? attackAnimationData;

    public void PlayIdleAnimation() => PlaySquash(attackAnimationData);

    public void PlayWalkAnimation() => PlaySquash(GetComponent<EnemyConfiguration>()?.enemyData?.animationData);
}
