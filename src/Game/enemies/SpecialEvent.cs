/*
 * Runs an area objective that is finished either by staying inside a circle for a set time or by
 * bringing a defeat count down to zero. Enabling sets up the count or starts the countdown
 * routine. Each physics step refreshes isPlayerDetected, which that routine reads every frame to
 * choose between counting down and starting over. Both kinds end in RewardPlayer, which sets
 * hasReceivedReward so that later enabling, physics steps and defeat calls do nothing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The altar: a marked circle the cat must stand in. The timed kind counts down while the cat is inside
/// and starts over when it leaves; the defeat kind shows how many enemies are left to defeat (no kill
/// feeds it yet). Once done it logs the reward and switches itself off.
/// </summary>
public sealed class SpecialEvent : Behaviour
{
    public enum enumEventType
    {
        timed = 0,
        defeat = 1,
    }

    public Renderer? areaSprite, altarSprite, rewardSprite;
    public WorldText? requirementText;
    public float eventTime = 10f;
    public int defeatRequirementNumber;
    public Vector2 areaSize = Vector2.One;
    public float areaRadius = 2f;
    public LayerMask colliderLayer;
    public int currentDefeatNumber;
    public bool hasReceivedReward;
    public bool isPlayerDetected;
    public bool isActive;
    public enumEventType eventType;

    /// <summary>Seconds left of the timed kind.</summary>
    public float timer;

    Routine? countdown;

    protected override void OnEnable()
    {
        if (hasReceivedReward) return;
        requirementText?.gameObject.SetActive(true);
        if (eventType == enumEventType.defeat)
        {
            currentDefeatNumber = defeatRequirementNumber;
            ShowText(currentDefeatNumber);
        }
        else
        {
            // Stops a countdown kept from an earlier enabling, so that two routines don't lower
            // the same timer.
            StopRoutine(countdown);
            countdown = StartRoutine(Countdown());
        }
    }

    protected override void FixedUpdate()
    {
        if (hasReceivedReward) return;
        var p = transform.position;
        bool inside = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), areaRadius, colliderLayer) != null;
        isActive = inside;
        isPlayerDetected = inside;
        var manager = SpecialEventManager.instance;
        if (manager != null) manager.currentActiveEvent = inside ? this : null;
    }

    IEnumerator Countdown()
    {
        timer = eventTime;
        ShowText(MathF.Floor(timer));
        while (true)
        {
            // Tested before the decrement, so the frame that reaches 0 still shows 0 and the
            // reward follows on the next pass.
            if (timer <= 0f)
            {
                // Cleared first, because DisableEvent stops whatever routine this field holds, and
                // this one is still running.
                countdown = null;
                RewardPlayer();
                yield break;
            }
            // With eventTime at 10, 4 seconds inside leave 6, and one frame outside puts it back
            // to 10. Max stops the last step at 0, so the floored text can't show -1.
            timer = isPlayerDetected ? MathF.Max(0f, timer - Time.deltaTime) : eventTime;
            ShowText(MathF.Floor(timer));
            yield return null;
        }
    }

    public void DecreaseDefeatNumber()
    {
        if (hasReceivedReward) return;
        currentDefeatNumber -= 1;
        if (currentDefeatNumber <= 0)
        {
            currentDefeatNumber = 0;
            ShowText(0);
            RewardPlayer();
            return;
        }
        ShowText(currentDefeatNumber);
    }

    public void SetCountdown(float time) => eventTime = time;
    public void SetDefeatRequirementNumber(int requirementNumber) => defeatRequirementNumber = requirementNumber;
    public enumEventType GetEventType() => eventType;

    void RewardPlayer()
    {
        Log.Info("player rewarded.");
        hasReceivedReward = true;
        DisableEvent();
    }

    void DisableEvent()
    {
        StopRoutine(countdown);
        countdown = null;
        requirementText?.gameObject.SetActive(false);
        areaSprite?.gameObject.SetActive(false);
        rewardSprite?.gameObject.SetActive(false);
        // FixedUpdate returns early once the reward is given, so these flags and the manager's
        // reference have to be cleared here.
        isPlayerDetected = false;
        isActive = false;
        var manager = SpecialEventManager.instance;
        // Lets go of the manager's slot only while it still names this event, so another event
        // that has taken it stays.
        if (manager != null && manager.currentActiveEvent == this) manager.currentActiveEvent = null;
    }

    void ShowText(float value)
    {
        if (requirementText != null) requirementText.text = value.ToString("0", CultureInfo.InvariantCulture);
    }
}
