using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>The HUD experience bar: the gathered experience of the level's need, and the level label.</summary>
public sealed class ExperienceBar : Behaviour
{
    public Slider? slider;
    public Label? levelText;
    public string level = "1";

    public void UpdateExperienceSlider(int current, int target)
    {
        if (slider == null) return;
        slider.maxValue = target;
        slider.value = current;
    }

    public void SetLevelText(int level)
    {
        if (levelText != null) levelText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }
}
