using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Enemies;

/// <summary>Switches an enemy's four effect visuals and its immunity text, and reports each effect's first use.</summary>
/// <remarks>
/// A visual left empty is built by <see cref="markMaker"/> under <see cref="markParent"/> the first time
/// it shows, and kept for the enemy's later lives in the pool.
/// </remarks>
public sealed class StatusEffectAnimation : Behaviour
{
    public GameObject? burnEffect;
    public GameObject? coldEffect;
    public GameObject? slowEffect;
    public GameObject? stunEffect;
    public ImmunityPopup? immunityPopupTransform;

    public IStatusMarkMaker? markMaker;
    public Transform? markParent;
    public Transform? markBody;

    public void EnableStatusEffectAnimation(StatusEffectType statusEffect, bool enable)
    {
        switch (statusEffect)
        {
            case StatusEffectType.Burn: EnableBurnAnimation(enable); break;
            case StatusEffectType.Cold: EnableColdAnimation(enable); break;
            case StatusEffectType.Slow: EnableSlowAnimation(enable); break;
            case StatusEffectType.Stun: EnableStunAnimation(enable); break;
            default: return;
        }
        if (enable) CheckForAchievement(statusEffect);
    }

    public void EnableBurnAnimation(bool enable) => Show(ref burnEffect, StatusEffectType.Burn, enable);
    public void EnableColdAnimation(bool enable) => Show(ref coldEffect, StatusEffectType.Cold, enable);
    public void EnableSlowAnimation(bool enable) => Show(ref slowEffect, StatusEffectType.Slow, enable);
    public void EnableStunAnimation(bool enable) => Show(ref stunEffect, StatusEffectType.Stun, enable);

    void Show(ref GameObject? mark, StatusEffectType effect, bool enable)
    {
        // Hiding a mark never built has nothing to hide.
        if (mark == null && enable && CanBuild) mark = markMaker!.Mark(effect, markParent!, markBody!);
        mark?.SetActive(enable);
    }

    bool CanBuild => markMaker != null && markParent != null && markBody != null;

    /// <summary>The one-off achievement for putting each effect on an enemy.</summary>
    public void CheckForAchievement(StatusEffectType statusEffect)
    {
        var applied = statusEffect switch
        {
            StatusEffectType.Burn => AchievementTable.ApplyBurnOnce,
            StatusEffectType.Cold => AchievementTable.ApplyColdOnce,
            StatusEffectType.Slow => AchievementTable.ApplySlowOnce,
            StatusEffectType.Stun => AchievementTable.ApplyStunOnce,
            _ => null,
        };
        if (applied != null) AchievementManager.Report(applied);
    }

    /// <summary>"Immune to …" rises from the enemy; a popup already showing only changes its text.</summary>
    public void EnableImmunityPopup(StatusEffectType statusEffect)
    {
        if (immunityPopupTransform == null && CanBuild) immunityPopupTransform = markMaker!.ImmunityText(markParent!, markBody!);
        var popup = immunityPopupTransform;
        if (popup == null) return;
        popup.SetTextEffect(statusEffect);
        popup.gameObject.SetActive(true);
    }
}
