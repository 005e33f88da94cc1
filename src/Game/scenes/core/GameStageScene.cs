using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// Builds a stage scene: the persistent objects when missing, the scene controller, the main and follow
/// cameras, the ground, the match manager with pause, the pools, the match canvas; then every stage part
/// of the game binds its pool templates and places its objects; then the pool lists are filled from the
/// stage's content. Nothing wakes until the whole scene exists.
/// </summary>
public static class GameStageScene
{
    public static readonly Color Background = new(0.16f, 0.22f, 0.14f, 1f);

    public static void Register(Runtime runtime, StageDefinition stage) =>
        runtime.Scenes.Register(stage.sceneName, scene => Build(scene, stage));

    public static StageBuildContext Build(Scene scene, StageDefinition stage)
    {
        PersistentObjects.Ensure(boot: false);
        ApplyStartDifficulty();
        var content = CoreContent.Current;
        new GameObject("SceneController").AddComponent<SceneController>();

        var mainObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var mainCamera = mainObject.AddComponent<Camera>();
        mainCamera.orthographicSize = stage.cameraOrthographicSize;
        mainCamera.backgroundColor = Background;
        mainObject.AddComponent<CameraBounds>();
        var followObject = new GameObject("Follow Camera");
        var follow = followObject.AddComponent<FollowCamera>();
        follow.orthographicSize = stage.cameraOrthographicSize;
        follow.outputCamera = mainCamera;
        followObject.AddComponent<ScreenShake>();
        followObject.AddComponent<CameraBrain>();
        var cameras = new GameObject("CameraReferences").AddComponent<CameraReferences>();
        cameras.mainCamera = mainCamera;
        cameras.cmCamera = follow;

        var world = new GameObject("World");
        EndlessGround.Build(world.transform, Enumerable.Range(0, 3).Select(i => content?.Sprite($"{stage.groundTiles}_{i}")).OfType<Sprite>().ToArray());

        var matchObject = new GameObject("GameplayManager");
        var match = matchObject.AddComponent<GameplayManager>();
        var pause = matchObject.AddComponent<PauseManager>();
        matchObject.AddComponent<PauseInput>();
        matchObject.AddComponent<DamagePopupTestKey>();
        match.mainCamera = mainObject.transform;
        match.cmCamera = followObject.transform;
        match.world = world.transform;
        GameContent.Current?.AssignUnlockCharacters(match);
        match.difficulties = GameContent.Current?.All<DifficultyTableSO>().FirstOrDefault() ?? match.difficulties;

        var poolObject = new GameObject("ObjectPooler");
        var pooler = poolObject.AddComponent<ObjectPooler>();
        poolObject.AddComponent<ObjectIDManager>();
        poolObject.AddComponent<EnemyIDManager>();
        poolObject.AddComponent<PowerUpIDManager>();
        match.objectPooler = poolObject.transform;

        var ui = MatchCanvasBuilder.Build(pause);
        var context = new StageBuildContext
        {
            scene = scene, stage = stage, content = content, pools = PoolTemplateCatalog.Current, match = match, pooler = pooler,
            mainCamera = mainCamera, followCamera = follow, cameras = cameras, canvas = ui.manager, canvasReferences = ui.references,
            hud = ui.hud, matchCanvas = ui.canvas, world = world.transform,
        };

        CoreTemplates.Register(context.pools);
        var parts = StageParts.Create();
        foreach (var part in parts) Run(part, "RegisterPoolTemplates", () => part.RegisterPoolTemplates(context));
        foreach (var part in parts) Run(part, "Build", () => part.Build(context));

        string file = $"StageObjectPoolsSO/{stage.pools}.json";
        content?.Data<StageObjectPoolsSO>(file)?.ApplyTo(pooler, context.pools, "data/" + file);

        if (StageStartOptions.Current is { openPause: true } start)
            new GameObject("OpenPauseAtStart").AddComponent<OpenPauseAtStart>().openSettings = start.openSettings;
        return context;
    }

    /// <summary>
    /// A stage the command line starts is played on the difficulty it names. Only the first stage takes it:
    /// after that the difficulty is the player's choice again (a restart keeps it, the menu may change it).
    /// </summary>
    static void ApplyStartDifficulty()
    {
        // The first scene's game manager is still being built, so not yet its own instance.
        if (StageStartOptions.Current is not { difficulty: { } difficulty } start) return;
        if ((GameManager.instance ?? Runtime.Current.FindFirst<GameManager>()) is not { } game) return;
        game.currentStageDifficulty = difficulty;
        start.difficulty = null;
        Log.Info($"difficulty: {difficulty}");
    }

    /// <summary>One team's failing part is logged and the stage goes on without it.</summary>
    static void Run(IStagePart part, string step, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Error($"stage part {part.GetType().Name}.{step} failed: {ex}"); }
    }
}
