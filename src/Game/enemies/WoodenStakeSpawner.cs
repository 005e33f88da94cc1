using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Raises its one wooden stake under the cat every <see cref="cooldownTime"/> seconds, the first one
/// <see cref="firstStakeDelay"/> seconds into the match. A stake still running when the next one is due
/// jumps to the cat and carries on from there.
/// </summary>
public class WoodenStakeSpawner : Behaviour
{
    public Transform? woodenStake;
    public float timeToEnableStake = 1f;
    public float cooldownTime = 6f;
    public float firstStakeDelay;
    public WoodenStake? stake;
    public Transform? player;

    protected override void Start()
    {
        SetWoodenStakeInfo();
        player = GameplayManager.instance?.playerTransform;
        StartRoutine(First());
    }

    IEnumerator First()
    {
        if (firstStakeDelay > 0f) yield return new WaitForSeconds(firstStakeDelay);
        SpawnStakes();
    }

    public virtual void SetWoodenStakeInfo()
    {
        stake = woodenStake?.GetComponent<WoodenStake>();
        if (stake != null) stake.timeToEnableStake = timeToEnableStake;
    }

    public virtual void SpawnStakes()
    {
        if (woodenStake != null && player != null) woodenStake.position = player.position;
        EnableStakes();
        StartRoutine(Cooldown());
    }

    IEnumerator Cooldown()
    {
        yield return new WaitForSeconds(cooldownTime);
        SpawnStakes();
    }

    public void EnableStakes() => woodenStake?.gameObject.SetActive(true);
}
