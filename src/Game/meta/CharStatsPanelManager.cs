/*
 * Writes the run's combat figures into a set of labels whenever the object is enabled. OnEnable
 * takes the current managers and calls UpdateStatsText, which reads their multipliers and chances
 * and hands each label a text and a colour through Percent, Floor or Set. A missing manager counts
 * as neutral values and a missing label is skipped. Nothing here refreshes the labels while the
 * object stays enabled, so a value that changes meanwhile needs another UpdateStatsText call.
 */
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The run's combat stats on the pause screen: the weapon's effective damage and the live multipliers
/// and chances, each in the bonus, penalty or default colour. It is written each time it is shown.
/// </summary>
public sealed class CharStatsPanelManager : Behaviour
{
    public Label? weaponDamageTextValue, baseDamageTextValue, fireRateTextValue, reloadSpeedTextValue, projectileSpeedTextValue,
        fireSpreadTextValue, ammoTextValue, moveSpeedTextValue, knockbackTextValue, criticalRateTextValue, criticalDamageTextValue,
        headshotRateTextValue, magnetRadiusTextValue, expGainTextValue, goldGainTextValue, rerollTextValue, banishTextValue;
    public Color defaultColor = new(0.96f, 0.96f, 0.96f, 1f), bonusColor = new(0.45f, 0.9f, 0.45f, 1f), negativeColor = new(0.95f, 0.4f, 0.4f, 1f);
    public GameplayManager? gameplayManager;
    public PerkManager? perkManager;

    protected override void OnEnable()
    {
        // Both managers are taken again on each enable, before UpdateStatsText, which reads only
        // these fields and would show neutral values if they were still null.
        gameplayManager = GameplayManager.instance;
        perkManager = PerkManager.instance;
        UpdateStatsText();
    }

    /// <summary>
    /// A multiplier as a change: 1 is "0%", else the difference in whole percent, rounded to the nearest
    /// before the sign is put on, so 0.9 reads -10% and 1.1 reads +10%.
    /// </summary>
    public static string GetStatPercentageText(float multiplier)
    {
        if (multiplier == 1f) return "0%";
        // NaN must not reach Math.Sign, which throws on it, and an infinity has no whole percent
        // to show.
        if (!float.IsFinite(multiplier)) return "0%";
        double change = ((double)multiplier - 1.0) * 100.0;
        // The size is rounded and capped at int.MaxValue so the cast cannot overflow, then the
        // sign is applied: 0.875 gives -12.5, whose size rounds up to 13, so the text is -13%.
        int n = Math.Sign(change) * (int)Math.Min(Math.Round(Math.Abs(change), MidpointRounding.AwayFromZero), int.MaxValue);
        // A small change can round away: 1.004 is +0.4, which becomes 0 and is shown without a
        // sign.
        if (n == 0) return "0%";
        return (n > 0 ? "+" : "") + n.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// The text keeps its sign and only the colour is inverted: a spread of 0.8 reads -20% in the
    /// bonus colour.
    /// </summary>
    public static string GetInvertedStatPercentageText(float multiplier) => GetStatPercentageText(multiplier);

    public Color GetTextColor(float multiplier) => multiplier == 1f ? defaultColor : multiplier > 1f ? bonusColor : negativeColor;

    /// <summary>
    /// For stats where lower is better, so a multiplier below 1 takes the bonus colour.
    /// </summary>
    public Color GetInvertedTextColor(float multiplier) => multiplier == 1f ? defaultColor : multiplier < 1f ? bonusColor : negativeColor;

    public void UpdateStatsText()
    {
        var g = gameplayManager;
        var p = perkManager;
        int weaponDamage = GameManager.instance?.equippedWeaponData?.damage ?? 0;
        // Halves round to even: weapon damage 10 at a combined 1.25 is 12.5 and shows 12. The
        // colour compares this rounded result with the weapon's own damage, so 10.4 shows as 10 in
        // the default colour.
        int d = (int)MathF.Round((g?.damageMultiplier ?? 1f) * ((p?.weaponDamageMultiplier ?? 1f) * weaponDamage), MidpointRounding.ToEven);
        Set(weaponDamageTextValue, d.ToString(CultureInfo.InvariantCulture), d == weaponDamage ? defaultColor : d > weaponDamage ? bonusColor : negativeColor);
        Percent(baseDamageTextValue, g?.damageMultiplier ?? 1f);
        Percent(fireRateTextValue, g?.fireRateMultiplier ?? 1f);
        Percent(reloadSpeedTextValue, g?.reloadSpeedMultiplier ?? 1f);
        Percent(projectileSpeedTextValue, p?.projectileSpeedMultiplier ?? 1f);
        float spread = g?.fireSpreadMultiplier ?? 1f;
        Set(fireSpreadTextValue, GetInvertedStatPercentageText(spread), GetInvertedTextColor(spread));
        // A count of rounds, not a multiplier, so zero or less reads 0 and more is shown as it is.
        int ammo = p?.extraAmmo ?? 0;
        Set(ammoTextValue, ammo <= 0 ? "0" : ammo.ToString(CultureInfo.InvariantCulture), ammo <= 0 ? defaultColor : bonusColor);
        Percent(moveSpeedTextValue, g?.moveSpeedMultiplier ?? 1f);
        Percent(knockbackTextValue, g?.knockbackMultiplier ?? 1f);
        // The fallback of 0 lies under the 0.05 floor, so without a manager this reads 5%.
        Floor(criticalRateTextValue, g?.criticalHitProbability ?? 0f, 0.05f, "5%");
        Floor(criticalDamageTextValue, g?.criticalDamageMultiplier ?? 1.5f, 1.5f, "150%");
        Floor(headshotRateTextValue, p?.headshotProbability ?? 0f, 0f, "0%");
        Percent(magnetRadiusTextValue, p?.magnetColliderRadiusMultiplier ?? 1f);
        Percent(expGainTextValue, p?.expGainMultiplier ?? 1f);
        Percent(goldGainTextValue, g?.goldGainMultiplier ?? 1f);
        // Rerolls and banishes are kept by the perk offer panel, reached through the canvas; if
        // any link is missing both read 0. Only their text is set, not their colour.
        var offer = GameCanvasManager.instance?.choosePerkPanel?.GetComponent<PerkPanelManager>();
        if (rerollTextValue != null) rerollTextValue.text = (offer?.availableRerolls ?? 0).ToString(CultureInfo.InvariantCulture);
        if (banishTextValue != null) banishTextValue.text = (offer?.availableBanishes ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    void Percent(Label? label, float m) => Set(label, GetStatPercentageText(m), GetTextColor(m));

    /// <summary>A chance or factor: its floor value at or below the default shows the default text, above it the floor percent as a bonus.</summary>
    void Floor(Label? label, float value, float atMost, string shown)
    {
        bool plain = value <= atMost;
        // Unlike Percent, this shows the value itself and not its distance from 1: critical damage
        // of 1.75 reads 175%, and a chance of 0.129 is cut down to 12%.
        Set(label, plain ? shown : ((int)MathF.Floor(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%", plain ? defaultColor : bonusColor);
    }

    static void Set(Label? label, string text, Color color)
    {
        if (label == null) return;
        label.text = text;
        label.color = color;
    }
}
