using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The plain main menu's buttons: the stage and the difficulty for the next match, each stepping through
/// the ones the unlock flags allow, and the start of the chosen stage.
/// </summary>
public sealed class MainMenuStart : Behaviour
{
    public Label? difficultyText;
    public Label? stageText;
    /// <summary>The stage the play button starts.</summary>
    public Stage stage = Stage.Plains;

    protected override void Start()
    {
        stage = Chosen ?? stage;
        if (!Allowed(stage)) stage = Stage.Plains;
        KeepDifficultyAllowed();
        Show();
    }

    /// <summary>The stage last chosen in this run, so coming back from a match keeps it.</summary>
    static Stage? Chosen
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetModule<StageChoice>()?.stage : null;
        set { if (Runtime.HasCurrent) Runtime.Current.GetModule(_ => new StageChoice()).stage = value; }
    }

    sealed class StageChoice { public Stage? stage; }

    static GameModeSO? Modes => GameManager.instance?.gameModeData;

    static bool Allowed(Stage s) => Modes?.IsStageUnlocked(s) ?? s == Stage.Plains;

    static bool Allowed(Stage s, Difficulty d) => Modes?.IsDifficultyUnlocked(s, d) ?? d == Difficulty.Normal;

    public void NextStage()
    {
        var stages = Enum.GetValues<Stage>();
        int at = Array.IndexOf(stages, stage);
        for (int step = 1; step <= stages.Length; step++)
        {
            var next = stages[(at + step) % stages.Length];
            if (!Allowed(next)) continue;
            stage = next;
            break;
        }
        Chosen = stage;
        KeepDifficultyAllowed();
        Show();
    }

    public void NextDifficulty()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        var difficulties = Enum.GetValues<Difficulty>();
        int at = Array.IndexOf(difficulties, gm.currentStageDifficulty);
        for (int step = 1; step <= difficulties.Length; step++)
        {
            var next = difficulties[(at + step) % difficulties.Length];
            if (!Allowed(stage, next)) continue;
            gm.currentStageDifficulty = next;
            break;
        }
        Show();
    }

    /// <summary>A difficulty that is locked for the chosen stage falls back to Normal.</summary>
    void KeepDifficultyAllowed()
    {
        var gm = GameManager.instance;
        if (gm != null && !Allowed(stage, gm.currentStageDifficulty)) gm.currentStageDifficulty = Difficulty.Normal;
    }

    void Show()
    {
        if (difficultyText != null) difficultyText.text = "Difficulty: " + (GameManager.instance?.currentStageDifficulty ?? Difficulty.Normal);
        if (stageText != null) stageText.text = "Stage: " + stage;
    }

    public void Play()
    {
        string scene = StageDefinition.All.First(s => s.stage == stage).sceneName;
        Whiskerfall.Game.Shell.AnalyticsHandler.instance?.LogGameplayStart();
        // A stage has no menus: the host's live menu goes before the load.
        Whiskerfall.Game.Shell.PluginMenuManager.instance?.DestroyMenusOnSceneChange();
        var loader = SceneLoader.instance;
        if (loader != null) loader.LoadSceneByName(scene);
        else SceneManager.LoadSceneAsync(scene);
    }

    /// <summary>Starts the plains, whatever stage is chosen.</summary>
    public void PlayPlains()
    {
        stage = Stage.Plains;
        Play();
    }
}
