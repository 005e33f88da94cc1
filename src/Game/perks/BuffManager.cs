using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The HUD buff bar and the match's timed buffs. Regular buffs (the movement bonuses) are shown only:
/// whoever grants the bonus adds and removes its slot, and a repeated request adds a stack. Timer buffs
/// (the shield's return, the kitten's birth) are countdowns kept here in game time, each with the action
/// its owner set for its end; a slot of the bar shows a countdown while one is free, and a countdown
/// without a slot still runs out and acts.
/// </summary>
public sealed class BuffManager : Behaviour
{
    public enum enumBuffType { regular = 0, timer = 1 }

    public enum enumBuffName
    {
        markTerritoryDamageBuff = 0, warmingUpFireRateBuff = 1, cantCatchMeMoveSpeedBuff = 2, spiritualShieldTimer = 3, kittenTimer = 4,
    }

    public static BuffManager? instance { get => PerRuntime<BuffManager>.Get(); set => PerRuntime<BuffManager>.Set(value); }

    public List<BuffSlot> buffSlot = new();
    public List<BuffSlotTimer> buffSlotTimer = new();
    public Sprite? kittenIcon, spiritualShieldIcon, damageIncreasedIcon, fireRateIncreasedIcon, projectileSpeedIncreasedIcon, moveSpeedIncreasedIcon;
    public enumBuffType buffType;
    public enumBuffName buffName;

    sealed class Countdown
    {
        public enumBuffName name;
        public Sprite? icon;
        public float timeLeft;
        public BuffSlotTimer? slot;
    }

    readonly List<Countdown> countdowns = new();
    readonly Dictionary<enumBuffName, Action> endActions = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Shows or reinforces a buff. A regular buff already shown gains a stack; a timer buff already
    /// counting gains <paramref name="value"/> seconds, else it starts counting <paramref name="value"/>.
    /// </summary>
    public void AddBuffToHUD(enumBuffType type, enumBuffName name, Sprite? buffIcon, float value)
    {
        switch (type)
        {
            case enumBuffType.regular:
                var shown = buffSlot.FirstOrDefault(s => s.gameObject.activeSelf && s.buffName == name);
                if (shown != null)
                {
                    shown.UpdateStack();
                    return;
                }
                var free = buffSlot.FirstOrDefault(s => !s.gameObject.activeSelf);
                if (free == null) return;
                free.UpdateSlot(name, buffIcon);
                free.gameObject.SetActive(true);
                break;
            case enumBuffType.timer:
                var running = countdowns.FirstOrDefault(c => c.name == name);
                if (running != null)
                {
                    running.timeLeft += value;
                    running.slot?.UpdateTimer(value);
                    Show(running);
                    return;
                }
                var countdown = new Countdown { name = name, icon = buffIcon, timeLeft = value };
                countdowns.Add(countdown);
                ShowInFreeSlot(countdown);
                break;
        }
    }

    /// <summary>Removes a regular buff's slot; a name not shown is ignored.</summary>
    public void DisableBuffSlot(enumBuffName name) =>
        buffSlot.FirstOrDefault(s => s.gameObject.activeSelf && s.buffName == name)?.DisableObject();

    /// <summary>What runs when the countdown of <paramref name="name"/> ends (the shield comes back, the kitten is born).</summary>
    public void SetTimerEndAction(enumBuffName name, Action? action)
    {
        if (action == null) endActions.Remove(name);
        else endActions[name] = action;
    }

    /// <summary>Seconds left on a running countdown, or null when none runs under that name.</summary>
    public float? GetTimeLeft(enumBuffName name) => countdowns.FirstOrDefault(c => c.name == name)?.timeLeft;

    /// <summary>The stacks a regular buff shows, 0 when it is not shown.</summary>
    public int GetStacks(enumBuffName name) => buffSlot.FirstOrDefault(s => s.gameObject.activeSelf && s.buffName == name)?.stackNumber ?? 0;

    protected override void Update() => Tick(Time.deltaTime);

    /// <summary>
    /// One frame of every countdown: time left falls while above 0; the frame after it reaches 0 the end
    /// action runs once and the countdown (and its slot) is gone.
    /// </summary>
    public void Tick(float deltaTime)
    {
        for (int i = 0; i < countdowns.Count; i++)
        {
            var c = countdowns[i];
            if (c.slot == null) ShowInFreeSlot(c);
            if (c.timeLeft > 0f)
            {
                c.timeLeft -= deltaTime;
                Show(c);
                continue;
            }
            c.timeLeft = 0f;
            Show(c);
            countdowns.RemoveAt(i--);
            if (c.slot != null) c.slot.gameObject.SetActive(false);
            if (endActions.TryGetValue(c.name, out var action)) action();
        }
    }

    static void Show(Countdown c)
    {
        if (c.slot == null) return;
        c.slot.timeValue = c.timeLeft;
        c.slot.DisplayTime(c.timeLeft);
    }

    void ShowInFreeSlot(Countdown countdown)
    {
        var taken = countdowns.Select(c => c.slot).Where(s => s != null).ToHashSet();
        var free = buffSlotTimer.FirstOrDefault(s => !s.gameObject.activeSelf && !taken.Contains(s));
        if (free == null) return;
        countdown.slot = free;
        free.UpdateSlot(countdown.name, countdown.icon, countdown.timeLeft);
        free.gameObject.SetActive(true);
    }
}
