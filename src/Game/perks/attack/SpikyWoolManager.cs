using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The spiky wool perk's level manager: it stands on the cat and turns, so its child balls circle the cat,
/// faster as the fire rate rises. A ball that has used up its hits vanishes and this manager brings it back
/// after <c>cooldownTime</c>.
/// </summary>
public class SpikyWoolManager : FamilyAttackManager<WoolLevel>
{
    public readonly List<SpikyWool> spikyWools = new();
    public Knockback? knockback;

    protected override Pacing pacing => Pacing.Own;

    /// <summary>Hits a ball lands before it vanishes (0: no limit).</summary>
    protected virtual int HitLimit => level.maxNumberOfHits;

    protected override void InitProperties()
    {
        knockback ??= GetComponent<Knockback>();
        if (knockback != null)
        {
            knockback.knockbackStrength = knockbackAmount;
            knockback.knockbackFromPlayer = true;
        }
        InitSpikyWools();
    }

    /// <summary>Hands the level's values to every ball and sends them all out.</summary>
    public void InitSpikyWools()
    {
        foreach (var wool in spikyWools)
        {
            wool.baseDamage = damage;
            wool.applyEffectProbability = applyEffectProbability;
            wool.colliderRadius = colliderRadius;
            wool.maxNumberOfHits = HitLimit;
            wool.colliderLayer = colliderLayer;
            wool.damageDealer = damageDealer;
            wool.elementType = elementType;
            wool.timeToHitSameEnemyAgain = level.timeToHitSameEnemyAgain;
            wool.knockback = knockback;
            wool.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (StopIfMatchOver()) return;
        RotateAroundPlayer();
    }

    public void RotateAroundPlayer()
    {
        transform.position = PlayerPosition;
        float fireRate = GameplayManager.instance?.fireRateMultiplier ?? 1f;
        transform.Rotate(level.rotationSpeed * fireRate * Time.deltaTime);
    }

    /// <summary>The wool balls are always out; nothing is fired on a timer.</summary>
    public override void Attack() { }

    /// <summary>Brings a used-up ball back after the cooldown, with fresh damage and count.</summary>
    public void StartCooldownCoroutine(SpikyWool wool) => StartRoutine(StartCooldown(wool));

    IEnumerator StartCooldown(SpikyWool wool)
    {
        yield return new WaitForSeconds(cooldownTime);
        wool.gameObject.SetActive(true);
    }
}
