using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Enemies;

/// <summary>Switches an enemy's four effect visuals and its immunity text, and reports each effect's first use.</summary>
public sealed class StatusEffectAnimation : Behaviour
{
    public GameObject? burnEffect;
    public GameObject? coldEffect;
    public GameObject? slowEffect;
    public GameObject? stunEffect;
    public ImmunityPopup? immunityPopupTransform;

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

    public void EnableBurnAnimation(bool enable) => burnEffect?.SetActive(enable);
    public void EnableColdAnimation(bool enable) => coldEffect?.SetActive(enable);
    public void EnableSlowAnimation(bool enable) => slowEffect?.SetActive(enable);
    public void EnableStunAnimation(bool enable) => stunEffect?.SetActive(enable);

    /// <summary>The one-off achievement for putting each effect on an enemy.</summary>
    public void CheckForAchievement(StatusEffectType statusEffect)
    {
        var achievements = AchievementManager.instance;
        if (achievements == null) return;
        switch (statusEffect)
        {
            case StatusEffectType.Burn: achievements.EnableApplyBurnOnce(); break;
            case StatusEffectType.Cold: achievements.EnableApplyColdOnce(); break;
            case StatusEffectType.Slow: achievements.EnableApplySlowOnce(); break;
            case StatusEffectType.Stun: achievements.EnableApplyStunOnce(); break;
        }
    }

    /// <summary>"Immune to …" rises from the enemy; a popup already showing only changes its text.</summary>
    public void EnableImmunityPopup(StatusEffectType statusEffect)
    {
        var popup = immunityPopupTransform;
        if (popup == null) return;
        popup.SetTextEffect(statusEffect);
        popup.gameObject.SetActive(true);
    }
}
