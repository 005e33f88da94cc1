/*
 * Assembles a playable level from code: camera, ground, caption, player, and a level with two
 * walk-to triggers around a timed cutscene. Each objective is its own inactive object under the
 * level, and all three share one caption label. A trigger reports completion to the Objective on
 * the same object, while a cutscene objective is given a timeline as its director. The
 * LevelManager is made last, when the player and the finished level can be handed to it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The small scripted level of debug builds: walk to the flag, watch it rise, walk back to the start;
/// then the level-won menu opens.
/// </summary>
public static class TestLevelScene
{
    public const string Name = "TestLevel";

    public static void Build(Scene scene)
    {
        PersistentObjects.Ensure(boot: false);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 6f;
        camera.backgroundColor = GameStageScene.Background;
        var content = CoreContent.Current;
        var ground = new GameObject("Ground").AddComponent<GroundTiles>();
        // Looks up tile_plains_0 to tile_plains_2. OfType drops the sprites that are missing, so
        // the array may be shorter than three or empty but holds no nulls.
        ground.tiles = Enumerable.Range(0, 3).Select(i => content?.Sprite($"tile_plains_{i}")).OfType<Sprite>().ToArray();

        var canvas = CoreUi.Canvas("LevelCanvas", 5);
        var caption = CoreUi.Text(canvas.transform, "Objective", "", 48f, new Vector2(0.5f, 1f), new Vector2(1600, 80), new Vector2(0, -70));

        // The tag comes from ObjectiveTrigger's own constant, so the two cannot drift apart.
        var player = new GameObject("Player") { tag = ObjectiveTrigger.PlayerTag };
        player.AddComponent<SpriteRenderer>().sprite = content?.Sprite("cat_vanilla_idle_0");
        player.AddComponent<CircleCollider2D>().radius = 0.4f;
        player.AddComponent<LevelWalker>();

        var levelObject = new GameObject("Level 1");
        var level = levelObject.AddComponent<Level>();
        var spawn = new GameObject("Spawn");
        spawn.transform.SetParent(levelObject.transform, false);
        spawn.transform.position = new Vector3(-5f, 0f, 0f);
        level.playerSpawnPoint = spawn.transform;

        var toFlag = Trigger(levelObject.transform, "Walk to the flag (arrow keys or WASD)", new Vector3(5f, 0f, 0f), caption, content?.Sprite("boss_war_flag"));
        var rise = Cutscene(levelObject.transform, "The flag is yours!", 3f, caption);
        // Stands exactly on the spawn point at x -5, so it must stay inactive until its turn; the
        // player would otherwise touch it at the start.
        var back = Trigger(levelObject.transform, "Now walk back to where you started", new Vector3(-5f, 0f, 0f), caption, null);
        // The array order is the order of play: flag, cutscene, way back.
        level.objectives = [toFlag, rise, back];
        levelObject.SetActive(false);

        var runner = new GameObject("LevelManager").AddComponent<LevelManager>();
        runner.player = player;
        runner.levels = [level];
    }

    /// <summary>
    /// Makes one walk-to objective. The text serves as object name and mission statement, and a
    /// null sprite falls back to the star icon.
    /// </summary>
    static Objective Trigger(Transform parent, string text, Vector3 at, Label caption, Sprite? sprite)
    {
        var go = new GameObject(text);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        // Switched off before its components are added, because the parent level is still active
        // while it is being built.
        go.SetActive(false);
        if (sprite != null) go.AddComponent<SpriteRenderer>().sprite = sprite;
        else go.AddComponent<SpriteRenderer>().sprite = CoreContent.Current?.Sprite("icon_star");
        // With the player's radius of 0.4, contact along x begins 0.6 + 0.4 = 1 unit from the
        // centre: at x 4 for the flag at 5.
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.2f);
        var objective = go.AddComponent<Objective>();
        objective.type = ObjectiveData.ObjectiveType.Trigger;
        objective.missionStatement = text;
        var trigger = go.AddComponent<ObjectiveTrigger>();
        // Joins the trigger to the objective beside it; without this, reaching the spot would not
        // complete the objective.
        trigger.lvlComplete += objective.ObjectiveComplete;
        go.AddComponent<ObjectiveCaption>().caption = caption;
        return objective;
    }

    /// <summary>
    /// Makes a timed objective whose timeline sits on a child object. The child stays active in
    /// itself, so it is held off by its inactive parent and comes on with it.
    /// </summary>
    static Objective Cutscene(Transform parent, string text, float seconds, Label caption)
    {
        var go = new GameObject(text);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        var timeline = new GameObject("Timeline").AddComponent<CutsceneTimeline>();
        timeline.transform.SetParent(go.transform, false);
        timeline.duration = seconds;
        timeline.caption = caption;
        timeline.text = text;
        var objective = go.AddComponent<Objective>();
        objective.type = ObjectiveData.ObjectiveType.Cutscene;
        objective.missionStatement = text;
        objective.director = timeline;
        return objective;
    }
}
