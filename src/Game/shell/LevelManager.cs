using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The runner of scripted levels: places the player at the level's spawn point and activates its
/// objectives one after another; after the last the menu host opens the level-won menu. The player is
/// hidden during a cutscene and comes back for the objective after it.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? instance { get => PerRuntime<LevelManager>.Get(); set => PerRuntime<LevelManager>.Set(value); }

    public GameObject? player;
    public List<Level> levels = new();
    public int currentLevelIndex, currentObjectiveIndex;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        currentLevelIndex = GameConstants.indexOfCurrentLevel;
        StartLevel(currentLevelIndex);
    }

    Level? Current => currentLevelIndex >= 0 && currentLevelIndex < levels.Count ? levels[currentLevelIndex] : null;

    public void StartLevel(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= levels.Count)
        {
            Log.Warning($"level runner: there is no level {levelIndex}");
            return;
        }
        var level = levels[levelIndex];
        if (level.playerSpawnPoint == null) return;
        currentLevelIndex = levelIndex;
        if (player != null)
        {
            player.transform.position = level.playerSpawnPoint.position;
            player.SetActive(true);
        }
        level.gameObject.SetActive(true);
        if (currentObjectiveIndex < level.objectives.Length) Activate(level.objectives[currentObjectiveIndex]);
    }

    public void MoveToNextObjective()
    {
        var level = Current;
        if (level == null) return;
        if (currentObjectiveIndex >= level.objectives.Length - 1)
        {
            PluginMenuManager.instance?.LoadMenu(MenuType.LevelWin);
            return;
        }
        currentObjectiveIndex++;
        Activate(level.objectives[currentObjectiveIndex]);
    }

    void Activate(Objective objective)
    {
        // Hidden for a cutscene, back for anything else (also after a cutscene).
        player?.SetActive(objective.type != ObjectiveData.ObjectiveType.Cutscene);
        objective.gameObject.SetActive(true);
    }
}
