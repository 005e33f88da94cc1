using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The status effect on one enemy: at most one at a time, refused with a floating text when the kind is
/// immune. Fire burns (ticks of a share of the maximum health), Water chills (the cat's plain hits do
/// more), Earth slows (minions only) and Air stuns. Each effect is a timed routine that clears the
/// marker when it ends; an enemy whose stun is cut short by another effect ending gets its speed back.
/// </summary>
public sealed class StatusEffect : Behaviour
{
    public StatusEffectsSO? statusEffectData;
    public EnemyDefault? enemy;
    public EnemyHealthDefault? enemyHealth;
    public StatusEffectAnimation? statusEffectAnimation;
    /// <summary>The marker: the effect in force, or None.</summary>
    public StatusEffectType statusEffect = StatusEffectType.None;
    public float knockbackResistance;
    public bool isImmuneToBurn;
    public bool isImmuneToCold;
    public bool isImmuneToSlow;
    public bool isImmuneToStun;

    // Stuns in force and the speed the first of them took away. A second stun (possible after a None
    // roll freed the marker) takes nothing more, so the last stun to end gives back the first one's speed.
    int stunsInForce;
    float speedBeforeStun;

    // The visuals the running routines switched on. Clearing stops every routine, so it hides each of
    // them, not only the one the marker names: a chill cut short by a stun's end must not stay drawn.
    int visualsShown;

    protected override void Awake()
    {
        enemy ??= GetComponent<EnemyDefault>();
        enemyHealth ??= GetComponent<EnemyHealthDefault>();
        statusEffectAnimation ??= GetComponent<StatusEffectAnimation>();
    }

    /// <summary>However the enemy left play, it comes back without effects.</summary>
    protected override void OnDisable()
    {
        stunsInForce = 0;
        for (var effect = StatusEffectType.Burn; effect <= StatusEffectType.Stun; effect++)
            if ((visualsShown & Bit(effect)) != 0) statusEffectAnimation?.EnableStatusEffectAnimation(effect, false);
        visualsShown = 0;
        statusEffect = StatusEffectType.None;
    }

    public static StatusEffectType ConvertElementToEffect(ElementType elementType) => elementType switch
    {
        ElementType.Fire => StatusEffectType.Burn,
        ElementType.Water => StatusEffectType.Cold,
        ElementType.Earth => StatusEffectType.Slow,
        ElementType.Air => StatusEffectType.Stun,
        _ => StatusEffectType.None,
    };

    public StatusEffectType GetStatusEffect() => statusEffect;
    public StatusEffectsSO? GetStatusEffectData() => statusEffectData;

    /// <summary>Called by the kind's configuration each time the kind is applied.</summary>
    public void SetEffectImmunities(float knockbackResistance, bool isImmuneToBurn, bool isImmuneToCold, bool isImmuneToSlow, bool isImmuneToStun)
    {
        this.knockbackResistance = knockbackResistance;
        this.isImmuneToBurn = isImmuneToBurn;
        this.isImmuneToCold = isImmuneToCold;
        this.isImmuneToSlow = isImmuneToSlow;
        this.isImmuneToStun = isImmuneToStun;
    }

    /// <summary>Starts the element's effect, once the caller's roll has passed.</summary>
    public void SetStatusEffect(ElementType elementType)
    {
        var effect = ConvertElementToEffect(elementType);
        if (effect == StatusEffectType.None)
        {
            statusEffect = StatusEffectType.None;
            return;
        }
        if (statusEffect != StatusEffectType.None) return;
        statusEffect = effect;
        if (IsImmuneTo(effect))
        {
            SetImmunityPopup(effect);
            return;
        }
        if (!gameObject.activeInHierarchy) return;
        switch (effect)
        {
            case StatusEffectType.Burn:
            case StatusEffectType.Cold:
            case StatusEffectType.Slow:
            case StatusEffectType.Stun:
                RunRoutine(Run(effect));
                break;
        }
    }

    bool IsImmuneTo(StatusEffectType effect) => effect switch
    {
        StatusEffectType.Burn => isImmuneToBurn,
        StatusEffectType.Cold => isImmuneToCold,
        StatusEffectType.Slow => isImmuneToSlow,
        StatusEffectType.Stun => isImmuneToStun,
        _ => false,
    };

    public void SetImmunityPopup(StatusEffectType effect) => statusEffectAnimation?.EnableImmunityPopup(effect);

    ReusableRoutines<EffectRun>? runs;

    IEnumerator Run(StatusEffectType effect) => (runs ??= new(() => new EffectRun(this))).Take().Begin(effect);

    /// <summary>
    /// One effect's timed routine, reused from one effect to the next. Burn: the ticks, each after the
    /// delay, then the clearing; Cold and Slow: the duration, then the clearing; Stun: the speed taken
    /// away for the duration and given back before the clearing.
    /// </summary>
    sealed class EffectRun(StatusEffect owner) : ReusableRoutine
    {
        enum Step { Start, Ticked, Waited, Over }

        StatusEffectType effect;
        Step step;
        int tick, ticks, damage;
        WaitForSeconds? wait;

        public EffectRun Begin(StatusEffectType kind) { effect = kind; step = Step.Start; return this; }

        public override bool MoveNext()
        {
            var data = owner.statusEffectData;
            switch (step)
            {
                case Step.Start:
                    owner.ShowVisual(true);
                    switch (effect)
                    {
                        case StatusEffectType.Burn:
                            var health = owner.enemyHealth;
                            ticks = data?.numberOfTicks ?? 0;
                            damage = health == null || data == null ? 0 : HitDamage.Round(data.burnDamageHpPercentage * health.GetMaxHealth());
                            tick = 0;
                            Wait(data?.burnDamageDelay ?? 0f);
                            return NextTick();
                        case StatusEffectType.Cold:
                            Wait(data?.coldEffectDuration ?? 0f);
                            break;
                        case StatusEffectType.Slow:
                            float duration = data?.slowEffectDuration ?? 0f;
                            owner.enemy?.TakeSlow(duration, 1f - (data?.moveSpeedDebuffPercentage ?? 0f), minionOnly: true);
                            Wait(duration);
                            break;
                        case StatusEffectType.Stun:
                            owner.BeginStun();
                            Wait(data?.stunEffectDuration ?? 0f);
                            break;
                    }
                    step = Step.Waited;
                    return true;
                case Step.Ticked:
                    var target = owner.enemyHealth;
                    if (target == null || !target.gameObject.activeInHierarchy) return Clear();
                    target.TakeDamage(damage, ElementType.Fire, DamageDealer.General);
                    tick++;
                    return NextTick();
                case Step.Waited:
                    if (effect == StatusEffectType.Stun) owner.EndStun();
                    return Clear();
                default:
                    return false;
            }
        }

        bool NextTick()
        {
            if (tick >= ticks) return Clear();
            Current = wait;
            step = Step.Ticked;
            return true;
        }

        void Wait(float seconds)
        {
            if (wait == null || wait.seconds != seconds) wait = new WaitForSeconds(seconds);
            Current = wait;
        }

        bool Clear()
        {
            step = Step.Over;
            owner.ClearStatusEffect();
            return false;
        }

        protected override void OnRunEnded() => Current = null;
    }

    void BeginStun()
    {
        if (enemy == null) return;
        if (stunsInForce++ == 0) speedBeforeStun = enemy.moveSpeed;
        enemy.moveSpeed = 0f;
    }

    /// <summary>
    /// Gives back the speed the stun took. A scare that ended during the stun has already turned the enemy
    /// round, so a speed remembered while scared comes back forward-facing.
    /// </summary>
    void EndStun()
    {
        if (enemy == null || stunsInForce == 0) return;
        if (--stunsInForce > 0) return;
        bool scared = enemyHealth != null && enemyHealth.isScared;
        enemy.moveSpeed = scared ? speedBeforeStun : MathF.Abs(speedBeforeStun);
        // Slows that began or ended during the stun count from now on.
        enemy.RefreshSpeedAfterStop();
    }

    /// <summary>Ends every running effect routine, hides the visual the marker names and frees the marker.</summary>
    public void ClearStatusEffect()
    {
        StopAllRoutines();
        // A stun cut short here never reached its own end: give its speed back now.
        while (stunsInForce > 0) EndStun();
        if (statusEffect != StatusEffectType.None) ShowVisual(false, statusEffect);
        for (var effect = StatusEffectType.Burn; effect <= StatusEffectType.Stun; effect++)
            if ((visualsShown & Bit(effect)) != 0) ShowVisual(false, effect);
        visualsShown = 0;
        statusEffect = StatusEffectType.None;
    }

    void ShowVisual(bool enable) => ShowVisual(enable, statusEffect);

    void ShowVisual(bool enable, StatusEffectType effect)
    {
        if (enable) visualsShown |= Bit(effect);
        else visualsShown &= ~Bit(effect);
        statusEffectAnimation?.EnableStatusEffectAnimation(effect, enable);
    }

    static int Bit(StatusEffectType effect) => 1 << (int)effect;
}
