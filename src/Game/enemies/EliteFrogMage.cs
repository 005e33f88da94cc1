using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The frog mage: an elite that calls a spike out of the ground under the cat. Once the cat is within
/// <see cref="EliteSteering.distanceToAttack"/> after a wait, it stands still and places a spike attack
/// (which warns before it strikes) where the cat stands, then waits again; out of range it walks.
/// </summary>
public sealed class EliteFrogMage : EliteSteering
{
    /// <summary>The squash played by <see cref="PlayIdleAnimation"/>.</summary>
    public AnimationSO? attackAnimationData;

    public override IEnumerator Attack()
    {
        while (true)
        {
            yield return WaitForPlayerInRange(clearFlagsWhileWalking: true);
            canFlipSprite = false;
            isAttacking = true;
            InstantiateSpike();
            yield return null;
        }
    }

    /// <summary>A pooled spike attack at the cat's position; none free, no spike.</summary>
    public void InstantiateSpike()
    {
        if (player == null) return;
        var spike = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemySpikeAttack);
        if (spike == null) return;
        var at = player.position;
        spike.transform.position = new Vector3(at.X, at.Y, 0f);
        spike.SetActive(true);
    }

    public void PlayIdleAnimation() => PlaySquash(attackAnimationData);

    public void PlayWalkAnimation() => PlaySquash(GetComponent<EnemyConfiguration>()?.enemyData?.animationData);
}
