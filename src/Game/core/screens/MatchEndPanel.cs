using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The end-of-match panel of the stage until the full end screen with its rewards exists: the result,
/// the time played and the way back to the main menu. When it shows, gameplay stops for good.
/// </summary>
public sealed class MatchEndPanel : Behaviour
{
    public Label? resultText;
    public Label? timeText;
    public MatchCountdown? countdown;
    /// <summary>A full-screen shade behind the panel, shown with it, so a pause screen left open under it reads as covered.</summary>
    public GameObject? shade;

    protected override void OnEnable()
    {
        shade?.SetActive(true);
        var canvas = GameCanvasManager.instance;
        bool won = canvas != null && canvas.isMatchCompleted;
        if (resultText != null)
        {
            resultText.text = won ? "Victory!" : "Defeat";
            resultText.color = won ? new Color(0.96f, 0.82f, 0.3f, 1f) : new Color(0.95f, 0.4f, 0.4f, 1f);
        }
        if (timeText != null && countdown != null) timeText.text = "Time " + MatchTimeLabel.Format(countdown.currentMatchTime);
        GameConstants.timerOn = false;
        GameplayManager.instance?.DisableGameplay();
    }

    protected override void OnDisable() => shade?.SetActive(false);

    /// <summary>Back to the main menu behind the loading screen.</summary>
    public void GoToMainMenu()
    {
        var loader = SceneLoader.instance;
        if (loader != null)
        {
            loader.sceneToLoad = SceneLoader.SceneToLoad.MainMenu;
            loader.LoadScene();
        }
        else SceneManager.LoadSceneAsync(SceneController.MainMenuScene);
    }
}
