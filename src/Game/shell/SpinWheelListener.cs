/*
 * Runs the spin menu from availability check to payout. Being enabled asks SpinAvailability
 * whether a spin is free, then either clears the ad marker and timer or starts a countdown that
 * ends in the free state. Spin subscribes to the wheel just before turning it, directly when free
 * or from the rewarded offer's callback when not. The wheel's end event pays the prize, restarts
 * the countdown after a free spin and starts Settle, which gives the buttons back and may offer
 * the double.
 */
using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The spin wheel menu: one free spin every <see cref="spinCooldownHours"/> hours, any other spin for a
/// watched placeholder. The prize is paid when the wheel stops, in one write with the free spin's time,
/// so quitting during the coin flight neither loses it nor frees the spin again; the flight is a look.
/// The prize can be doubled once by another placeholder.
/// </summary>
public sealed class SpinWheelListener : Behaviour
{
    /// <summary>The coin flight's length before the buttons come back (the coin fly's pops and landing), and the wait before the double is offered.</summary>
    public const float FlightSeconds = 2f, SettleSeconds = 3f;

    public PrizeWheel? spinWheel;
    public Button? spinButton, Close_Btn;
    public Label? timerText;
    public GameObject? adMarker;
    public GameObject? doubleReward;
    public int spinCooldownHours = 24;
    public bool isFreeSpin = true;
    public int rewardAmount;

    /// <summary>
    /// spinWasFree is set before the wheel turns and read when it stops, to decide whether this
    /// spin uses up the free one. doubled belongs to the latest prize and is cleared by each new
    /// one.
    /// </summary>
    bool subscribed, spinWasFree, doubled;
    double secondsLeft;
    Routine? countdown;

    protected override void OnEnable() => CheckSpinAvailability();

    protected override void OnDisable() => UnsubscribeEvents();

    public void CheckSpinAvailability()
    {
        var (free, left) = SpinAvailability.Check(ShellClock.Current, spinCooldownHours);
        if (free) SetFree();
        else StartCountdown(left);
    }

    void SetFree()
    {
        isFreeSpin = true;
        adMarker?.SetActive(false);
        timerText?.transform.parent?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Also used to restart: a running countdown is stopped first, so two routines never take
    /// seconds off the same secondsLeft. On an inactive object no routine starts, and the next
    /// OnEnable works the remaining time out again.
    /// </summary>
    void StartCountdown(double seconds)
    {
        isFreeSpin = false;
        adMarker?.SetActive(true);
        timerText?.transform.parent?.gameObject.SetActive(true);
        secondsLeft = seconds;
        ShowTime();
        if (countdown != null) StopRoutine(countdown);
        countdown = gameObject.activeInHierarchy ? StartRoutine(Countdown()) : null;
    }

    /// <summary>
    /// Takes off one second per wait and frees the spin at zero or below. From 2.5 it shows 3, 2
    /// and 1, then reaches -0.5 and ends.
    /// </summary>
    IEnumerator Countdown()
    {
        while (secondsLeft > 0)
        {
            ShowTime();
            yield return new WaitForSeconds(1f);
            secondsLeft -= 1;
        }
        countdown = null;
        SetFree();
    }

    void ShowTime()
    {
        if (timerText == null) return;
        // Rounds up, so the label doesn't read zero while part of a second remains, and a negative
        // rest shows as zero.
        var left = TimeSpan.FromSeconds(Math.Max(0, Math.Ceiling(secondsLeft)));
        // Uses total hours because the Hours part wraps at a day: 86400 seconds reads 24:00:00,
        // not 00:00:00.
        timerText.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    public double SecondsLeft => isFreeSpin ? 0 : secondsLeft;

    public void Spin()
    {
        if (spinWheel == null || spinWheel.IsSpinning) return;
        if (isFreeSpin)
        {
            spinWasFree = true;
            SubscribeEvents();
            spinWheel.Spin();
            return;
        }
        RewardedOffer.Show(() =>
        {
            // Checked again because the offer takes time: the wheel may have started or this menu
            // may be gone by the time the callback runs.
            if (spinWheel == null || spinWheel.IsSpinning || !IsAlive) return;
            spinWasFree = false;
            SubscribeEvents();
            spinWheel.Spin();
        });
    }

    public void Back() => PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);

    /// <summary>
    /// The flag keeps the handlers from being added twice, which would pay one spin's prize twice.
    /// </summary>
    public void SubscribeEvents()
    {
        if (subscribed || spinWheel == null) return;
        spinWheel.onSpinStart += SpinStart;
        spinWheel.onSpinEnd += SpinEnd;
        subscribed = true;
        Log.Info("Subscribed Events");
    }

    public void UnsubscribeEvents()
    {
        if (!subscribed || spinWheel == null) return;
        spinWheel.onSpinStart -= SpinStart;
        spinWheel.onSpinEnd -= SpinEnd;
        subscribed = false;
        Log.Info("Unsubscribed Events");
    }

    public void SpinStart()
    {
        if (Close_Btn != null) Close_Btn.interactable = false;
        if (spinButton != null) spinButton.interactable = false;
        doubleReward?.SetActive(false);
    }

    public void SpinEnd(WheelPiece piece)
    {
        Log.Info("Spin has ended, rewarding player with " + piece.amount.ToString(CultureInfo.InvariantCulture) + " coins");
        // Handlers last for one spin; the next Spin adds them again.
        UnsubscribeEvents();
        rewardAmount = piece.amount;
        doubled = false;
        using (Prefs.Batch())
        {
            GoldCount.instance.IncreaseGoldAmount(piece.amount, false);
            if (spinWasFree) Prefs.SetString(GameConstants.LastSpinTimeKey, StoredTime.Write(ShellClock.Current.UtcNow));
        }
        // Starts from the full cooldown without reading the stored time back: 24 hours gives 86400
        // seconds. A spin paid for with an offer leaves the running countdown alone.
        if (spinWasFree) StartCountdown(spinCooldownHours * 3600.0);
        StartRoutine(Settle());
    }

    IEnumerator Settle()
    {
        yield return new WaitForSeconds(SettleSeconds);
        if (Close_Btn != null) Close_Btn.interactable = true;
        if (spinButton != null) spinButton.interactable = true;
        adMarker?.SetActive(!isFreeSpin);
        if (rewardAmount > 0) doubleReward?.SetActive(true);
        // Focus goes to the double button when it is showing, otherwise to the spin button, as
        // after a prize of 0.
        var focus = doubleReward != null && doubleReward.activeSelf ? doubleReward : spinButton?.gameObject;
        if (focus != null) EventSystem.current.SetSelectedGameObject(focus);
    }

    /// <summary>Pays the last prize once more for a watched placeholder.</summary>
    public void DoubleReward()
    {
        if (doubled || rewardAmount <= 0) return;
        RewardedOffer.Show(() =>
        {
            // Tested again inside the callback, so a second offer opened before the first was
            // finished can't pay again.
            if (doubled) return;
            doubled = true;
            GoldCount.instance.IncreaseGoldAmount(rewardAmount, false);
            doubleReward?.SetActive(false);
            if (spinButton != null) EventSystem.current.SetSelectedGameObject(spinButton.gameObject);
        });
    }
}
