/*
 * Adds the stage parts that only some tests need to the match made by the fixture's constructor:
 * cameras, match clock and wave manager. AddCamerasAndClock and AddWaves create objects and hook
 * them into the match, while Wave and List only build the data that AddWaves takes.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

internal sealed partial class EnemyFixture
{
    public Camera? camera;
    public FollowCamera? followCamera;
    public MatchCountdown? clock;

    /// <summary>The cameras (main with its bounds, follow camera, references) and the match clock, at the given lens size.</summary>
    public void AddCamerasAndClock(float sizeAtLoad = 7.5f)
    {
        var main = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        // The object stays inactive until the lens size is set and the bounds are added, so it
        // becomes active complete.
        main.SetActive(false);
        camera = main.AddComponent<Camera>();
        camera.orthographicSize = sizeAtLoad;
        main.AddComponent<CameraBounds>();
        main.SetActive(true);
        match.mainCamera = main.transform;

        var follow = new GameObject("FollowCamera");
        followCamera = follow.AddComponent<FollowCamera>();
        // Both cameras start at the same lens size, so the follow camera does not pull the main
        // one to another size.
        followCamera.orthographicSize = sizeAtLoad;
        followCamera.follow = player;
        followCamera.outputCamera = camera;
        var refs = new GameObject("Cameras").AddComponent<CameraReferences>();
        refs.mainCamera = camera;
        refs.cmCamera = followCamera;
        match.cmCamera = follow.transform;

        var label = new GameObject("WaveTime").AddComponent<Label>();
        clock = label.gameObject.AddComponent<MatchCountdown>();
        clock.timerText = label;
    }

    /// <summary>A wave manager built from a list, as a stage builds it.</summary>
    public WaveManager AddWaves(StageWavesSO list)
    {
        var world = new GameObject("World").transform;
        var manager = WaveBuilder.Build(world, list, new GameObject("WaveLabel").AddComponent<Label>());
        match.spawnerManager = manager.transform;
        return manager;
    }

    public static WaveSpawnData Wave(float seconds, params EnemySpawner.EnemySpawn[] spawns) => new() { waveDurationTime = seconds, enemiesSpawn = spawns };

    public static StageWavesSO List(int cap, params WaveSpawnData[] waves)
    {
        // Marks the last wave on the object passed in, so callers need not do it. The length check
        // is needed because ^1 on an empty array throws.
        if (waves.Length > 0) waves[^1].isLastWave = true;
        return new StageWavesSO { name = "Test", maxEnemyNumberTotal = cap, spawnOffsetX = -1.5f, spawnOffsetY = -1.5f, timeToEnableWarning = 1f, waves = waves.ToList() };
    }
}
