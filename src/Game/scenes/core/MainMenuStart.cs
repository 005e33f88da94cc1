using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The plain main menu's buttons: the difficulty for the next stage and the start of the plains stage.</summary>
public sealed class MainMenuStart : Behaviour
{
    public Label? difficultyText;

    protected override void Start() => Show();

    public void NextDifficulty()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.currentStageDifficulty = gm.currentStageDifficulty switch
        {
            Difficulty.Normal => Difficulty.Hard,
            Difficulty.Hard => Difficulty.Catastrophe,
            _ => Difficulty.Normal,
        };
        Show();
    }

    void Show()
    {
        if (difficultyText != null) difficultyText.text = "Difficulty: " + (GameManager.instance?.currentStageDifficulty ?? Difficulty.Normal);
    }

    public void PlayPlains()
    {
        var loader = SceneLoader.instance;
        if (loader != null) loader.LoadSceneByName(StageDefinition.Plains.sceneName);
        else SceneManager.LoadSceneAsync(StageDefinition.Plains.sceneName);
    }
}
