using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The boss bar on the match screen: the health, a trailing bar behind it that drains at a fixed pace
/// (a full bar in <see cref="effectDuration"/> seconds of game time, whatever the size of the hit, and
/// never behind when the health rises), and the boss's name. One bar serves every boss, one at a time.
/// </summary>
public sealed class BossHealthBar : Behaviour
{
    public Slider? slider;
    public Slider? effectSlider;
    public Label? bossNameText;
    /// <summary>Seconds the trailing bar takes to drain a full bar (content, above 0).</summary>
    public float effectDuration = 1f;
    /// <summary>Health units a second the trailing bar drains: the maximum over <see cref="effectDuration"/>.</summary>
    public float effectSpeed;

    public void UpdateBossHealthSlider(int currentHealth, int maxHealth)
    {
        if (slider == null || effectSlider == null) return;
        slider.maxValue = maxHealth;
        effectSlider.maxValue = maxHealth;
        slider.value = currentHealth;
        effectSpeed = effectDuration > 0f ? maxHealth / effectDuration : float.MaxValue;
    }

    public void SetBossNameText(string bossName)
    {
        if (bossNameText != null) bossNameText.text = bossName;
    }

    protected override void Update()
    {
        if (slider == null || effectSlider == null) return;
        if (effectSlider.value > slider.value) effectSlider.value -= effectSpeed * Time.deltaTime;
        else effectSlider.value = slider.value;
    }
}
