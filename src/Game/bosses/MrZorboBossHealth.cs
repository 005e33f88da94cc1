using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The candy boss's health. Every frame after activation it tests for half health and then opens the
/// second phase once. Its invincibility is the curtain's: it has no timer, holds whatever the enemy
/// type, and lasts from the curtain's start to its end; while it holds every hit is ignored.
/// </summary>
public sealed class MrZorboBossHealth : BossHealthDefault
{
    MrZorboBoss? mrZorboBoss;

    public override AchievementType DefeatAchievement => AchievementType.DefeatMrZorboW;

    protected override void Awake()
    {
        mrZorboBoss = GetComponent<MrZorboBoss>();
        base.Awake();
    }

    protected override void OnEnable()
    {
        // A boss taken off mid-curtain comes back vulnerable.
        isInvincible = false;
        invincibilityFeedback?.SetActive(false);
        base.OnEnable();
        StartRoutine(WaitForSecondPhase());
    }

    protected override void OnDisable() => StopAllRoutines();

    public override void EnableInvincibility()
    {
        invincibilityFeedback?.SetActive(true);
        isInvincible = true;
    }

    public void DisableInvincibility()
    {
        invincibilityFeedback?.SetActive(false);
        isInvincible = false;
    }

    public void EnableSecondPhase()
    {
        if (mrZorboBoss != null) mrZorboBoss.isOnSecondPhase = true;
    }

    IEnumerator WaitForSecondPhase()
    {
        while (!TryEnterSecondPhase()) yield return null;
        EnableSecondPhase();
    }
}
