using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The attack manager of one level object of an attack perk (or of an evolution's object): it holds that
/// level's common values (its family's own through <see cref="FamilyAttackManager{TLevel}"/>) and, when its object is activated, takes the cat's transform and starts its
/// pacing. A level-up switches the old level's object off, which stops its routines, and the new level
/// starts from scratch with its own values.
/// </summary>
public abstract class PerkAttackManager : Behaviour
{
    public enum Pacing { Countdown, WaitLoop, Own }

    public int damage;
    public float knockbackAmount;
    public float colliderRadius = 1f;
    public LayerMask colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
    public float cooldownTime = 1f;
    public float durationTime = 1f;
    public int spawnNumber = 1;
    public ElementType elementType;
    public DamageDealer damageDealer = DamageDealer.General;
    public float applyEffectProbability = 0.2f;
    public Transform? playerTransform;
    /// <summary>An evolution's object lives outside the perk manager; it stops itself once the match is over.</summary>
    public bool isEvolution;

    protected Routine? pacingRoutine;

    /// <summary>How this family paces its attacks.</summary>
    protected virtual Pacing pacing => Pacing.Countdown;

    /// <summary>Seconds the wait loop waits between attacks.</summary>
    public virtual float WaitTime => cooldownTime;

    /// <summary>Takes one level's values: the common ones are the manager's own from here on.</summary>
    public virtual void Configure(AttackPerkLevel level)
    {
        damage = level.damage;
        knockbackAmount = level.knockbackAmount;
        colliderRadius = level.colliderRadius;
        cooldownTime = level.cooldownTime;
        durationTime = level.durationTime;
        spawnNumber = level.spawnNumber;
        elementType = level.elementType;
        damageDealer = level.damageDealer;
        applyEffectProbability = level.applyEffectProbability;
    }

    protected override void OnEnable()
    {
        playerTransform = GameplayManager.instance?.playerTransform;
        InitProperties();
        pacingRoutine = pacing switch
        {
            Pacing.Countdown => StartRoutine(AttackPacing.Countdown(this)),
            Pacing.WaitLoop => StartRoutine(AttackPacing.WaitLoop(this)),
            _ => null,
        };
    }

    /// <summary>What a family sets up each time its manager is activated, before the pacing starts.</summary>
    protected virtual void InitProperties() { }

    /// <summary>One attack of the family (a volley, a burst, a push).</summary>
    public abstract void Attack();

    /// <summary>The cat's position now, or the manager's own when there is no cat.</summary>
    protected Vector3 PlayerPosition => playerTransform != null ? playerTransform.position : transform.position;

    /// <summary>
    /// An evolution's object is made outside the perk manager, so it does not go dark with the rest of the
    /// match: once the cat is gone or the match has switched its perks off, it switches itself off.
    /// </summary>
    public bool StopIfMatchOver()
    {
        if (!isEvolution) return false;
        var perks = PerkManager.instance;
        bool over = (perks != null && !perks.gameObject.activeInHierarchy)
                    || (playerTransform != null && !playerTransform.gameObject.activeInHierarchy);
        if (over) gameObject.SetActive(false);
        return over;
    }

    /// <summary>A free pooled object of the id, or null (the caller skips that one).</summary>
    protected static GameObject? TakeFromPool(ObjectIDManager.enumObjectID id) => ObjectPooler.instance?.GetPooledObject(id);

    protected static void PlaySound(SoundEffectType sound) => AudioManager.instance?.PlaySoundEffect(sound);
}
