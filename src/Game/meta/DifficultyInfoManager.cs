using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The difficulty screen's table: what a difficulty does to the enemies and the drops.</summary>
public sealed class DifficultyInfoManager : Behaviour
{
    public Label? damageText;
    public Label? healthText;
    public Label? moveSpeedText;
    public Label? spawnRateText;
    public Label? goldDropRateText;
    public Label? materialDropRateText;

    /// <summary>Damage, health, movement speed, spawn rate, gold drop rate and drop rate in percent, by difficulty.</summary>
    public static int[] Percentages(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Hard => [100, 150, 100, 150, 150, 150],
        Difficulty.Catastrophe => [200, 250, 125, 200, 300, 200],
        _ => [100, 100, 100, 100, 100, 100],
    };

    public static readonly string[] Names = ["Damage", "Health", "Movement Speed", "Spawn Rate", "Gold Drop Rate", "Drop Rate"];

    public void Show(Difficulty difficulty)
    {
        var values = Percentages(difficulty);
        Label?[] labels = [damageText, healthText, moveSpeedText, spawnRateText, goldDropRateText, materialDropRateText];
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is not { } label) continue;
            label.gameObject.SetActive(true);
            label.text = "- " + Names[i] + ": " + values[i] + "%";
        }
    }
}
