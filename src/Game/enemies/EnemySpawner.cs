using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// One wave. From its first activation it runs a spawn loop per minion record (one pooled generic
/// minion re-skinned with the record's kind), a loop per special-minion record (each its own template),
/// at most one elite after a delay, at most one boss after the warning, and the countdown that hands
/// over to the next wave or, for the last wave, ends the match. Enemies appear at random points on a
/// border around the cat laid out from the view measured at stage load.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public sealed class EnemySpawn
    {
        public EnemyDataSO? enemyData;
        /// <summary>Enemies per tick.</summary>
        public int spawnNumber;
        /// <summary>Cap on live enemies of this kind.</summary>
        public int maxEnemyNumber;
        /// <summary>Seconds between ticks, before the difficulty's spawn rate.</summary>
        public float timeInterval;
    }

    public sealed class SpecialEnemySpawn
    {
        public EnemyIDManager.enumEnemyID enemyID;
        public int spawnNumber;
        public int maxEnemyNumber;
        public int timeInterval;
    }

    public sealed class EliteSpawn
    {
        public EnemyIDManager.enumEnemyID enemyID;
        public int timeToSpawn;
        /// <summary>This wave's share of the elite's health: an early wave brings a weaker one of the same kind.</summary>
        public float healthFactor = 1f;
    }

    public sealed class BossSpawn
    {
        public EnemyIDManager.enumEnemyID enemyID;
        /// <summary>Not read: the boss comes the warning time after the wave starts.</summary>
        public int timeToSpawn;
    }

    /// <summary>Lens sizes the follow camera zooms to as the wave starts.</summary>
    public const float PlainWaveZoom = 15f, CrowdedWaveZoom = 18f, BossWaveZoom = 20f;
    const float ZoomDuration = 2f;

    public float spawnOffsetX;
    public float spawnOffsetY;
    public float waveDurationTime = 60f;
    /// <summary>This wave's number minus one.</summary>
    public int waveIndex;
    public bool isLastWave;
    public EnemySpawn[] enemiesSpawn = [];
    public SpecialEnemySpawn[] specialEnemiesSpawn = [];
    public EliteSpawn[] eliteEnemySpawn = [];
    public BossSpawn[] bossSpawn = [];
    public bool isBossWave;
    /// <summary>The border's half extents.</summary>
    public Vector2 spawnPosition;
    public CameraBounds? cameraBounds;
    public Transform? playerTransform;
    public WaveManager? waveManager;
    public Transform? specialEnemiesContainer;
    public Transform? enemiesContainer;

    protected override void Start()
    {
        waveManager = GetComponentInParent<WaveManager>();
        if (waveManager == null)
        {
            Log.Error($"{name}: a wave needs a WaveManager among its parents");
            return;
        }
        Log.Info($"wave {waveIndex + 1}");
        waveManager.SetWaveText(waveIndex, isBossWave);
        enemiesContainer = waveManager.enemyContainer;
        specialEnemiesContainer = waveManager.specialEnemyContainer;
        spawnOffsetX = waveManager.spawnOffsetX;
        spawnOffsetY = waveManager.spawnOffsetY;

        var gameplay = GameplayManager.instance;
        cameraBounds = gameplay?.mainCamera?.GetComponent<CameraBounds>();
        spawnPosition = cameraBounds == null
            ? new Vector2(MathF.Round(-spawnOffsetX, MidpointRounding.ToEven), MathF.Round(-spawnOffsetY, MidpointRounding.ToEven))
            : SpawnBorder(cameraBounds.GetCameraWidth(), cameraBounds.GetCameraHeight(), spawnOffsetX, spawnOffsetY);
        playerTransform = gameplay?.playerTransform;

        var cameras = CameraReferences.instance;
        cameras?.SmoothSetCameraZoom(PlainWaveZoom, ZoomDuration);
        foreach (var record in enemiesSpawn) StartRoutine(SpawnLoop(record.timeInterval, () => SpawnMinions(record)));
        foreach (var record in specialEnemiesSpawn)
        {
            cameras?.SmoothSetCameraZoom(CrowdedWaveZoom, ZoomDuration);
            StartRoutine(SpawnLoop(record.timeInterval, () => SpawnSpecials(record)));
        }
        if (eliteEnemySpawn.Length > 0)
        {
            cameras?.SmoothSetCameraZoom(CrowdedWaveZoom, ZoomDuration);
            StartRoutine(EliteRoutine(eliteEnemySpawn[0]));
        }
        if (bossSpawn.Length > 0)
        {
            cameras?.SmoothSetCameraZoom(BossWaveZoom, ZoomDuration);
            StartRoutine(BossRoutine(bossSpawn[0]));
        }
        StartRoutine(Countdown());
    }

    /// <summary>The border's half extents: view width and height less the offsets, each rounded half to even.</summary>
    public static Vector2 SpawnBorder(float viewWidth, float viewHeight, float offsetX, float offsetY) =>
        new(MathF.Round(viewWidth - offsetX, MidpointRounding.ToEven), MathF.Round(viewHeight - offsetY, MidpointRounding.ToEven));

    /// <summary>The lens size this wave ends its zoom on: a boss wave 20, specials or an elite 18, else 15.</summary>
    public float WaveZoom() => ZoomFor(specialEnemiesSpawn.Length > 0, eliteEnemySpawn.Length > 0, bossSpawn.Length > 0);

    public static float ZoomFor(bool hasSpecials, bool hasElite, bool hasBoss) =>
        hasBoss ? BossWaveZoom : hasSpecials || hasElite ? CrowdedWaveZoom : PlainWaveZoom;

    /// <summary>A random point on the border around the cat: a sign draw, then an edge draw.</summary>
    public Vector3 GenerateRandomPosition()
    {
        float sign = GameRandom.value > 0.5f ? -1f : 1f;
        Vector2 offset = GameRandom.value > 0.5f
            ? new Vector2(GameRandom.Range(-spawnPosition.X, spawnPosition.X), sign * spawnPosition.Y)
            : new Vector2(sign * spawnPosition.X, GameRandom.Range(-spawnPosition.Y, spawnPosition.Y));
        var centre = playerTransform != null ? playerTransform.position : Vector3.Zero;
        return new Vector3(centre.X + offset.X, centre.Y + offset.Y, 0f);
    }

    static float SpawnInterval(float interval) => GameplayManager.instance?.GetConvertedSpawnRate(interval) ?? interval;

    /// <summary>One record's spawning: every interval (converted by difficulty) of game time, one spawn tick.</summary>
    IEnumerator SpawnLoop(float timeInterval, Action spawn)
    {
        float interval = SpawnInterval(timeInterval);
        float timer = interval;
        while (gameObject.activeInHierarchy)
        {
            while (timer > 0f)
            {
                timer -= Time.deltaTime;
                yield return null;
            }
            spawn();
            yield return null;
            timer = interval;
        }
    }

    /// <summary>One tick of a minion record: as many as the record's and the wave's caps allow.</summary>
    public int SpawnMinions(EnemySpawn record)
    {
        var container = enemiesContainer;
        var manager = waveManager;
        if (container == null || manager == null || record.enemyData == null) return 0;
        int live = container.childCount;
        if (live >= manager.maxEnemyNumberTotal) return 0;
        int ofKind = 0;
        for (int i = 0; i < live; i++)
            if (container.GetChild(i).GetComponent<EnemyReferences>()?.enemyConfiguration?.enemyData == record.enemyData) ofKind++;
        if (ofKind >= record.maxEnemyNumber) return 0;
        int count = Math.Min(record.spawnNumber, Math.Min(record.maxEnemyNumber - ofKind, manager.maxEnemyNumberTotal - live));
        int spawned = 0;
        for (int i = 0; i < count; i++)
        {
            GameplayManager.instance?.GenerateRandomSeed();
            var position = GenerateRandomPosition();
            var minion = ObjectPooler.instance?.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault);
            if (minion == null) continue;
            minion.transform.SetPositionAndRotation(position, Quaternion.Identity);
            minion.transform.SetParent(container, true);
            var configuration = minion.GetComponent<EnemyReferences>()?.enemyConfiguration;
            if (configuration != null) configuration.enemyData = record.enemyData;
            minion.SetActive(true);
            spawned++;
        }
        return spawned;
    }

    public int SpawnSpecials(SpecialEnemySpawn record)
    {
        var container = specialEnemiesContainer;
        var manager = waveManager;
        if (container == null || manager == null) return 0;
        int live = container.childCount;
        if (live >= manager.maxEnemyNumberTotal) return 0;
        int ofKind = 0;
        for (int i = 0; i < live; i++)
            if (container.GetChild(i).GetComponent<EnemyID>()?.enemyID == record.enemyID) ofKind++;
        if (ofKind >= record.maxEnemyNumber) return 0;
        int count = Math.Min(record.spawnNumber, Math.Min(record.maxEnemyNumber - ofKind, manager.maxEnemyNumberTotal - live));
        int spawned = 0;
        for (int i = 0; i < count; i++)
        {
            GameplayManager.instance?.GenerateRandomSeed();
            var position = GenerateRandomPosition();
            var special = ObjectPooler.instance?.GetPooledObject(record.enemyID);
            if (special == null) continue;
            special.transform.SetPositionAndRotation(position, Quaternion.Identity);
            special.transform.SetParent(container, true);
            special.SetActive(true);
            spawned++;
        }
        return spawned;
    }

    IEnumerator EliteRoutine(EliteSpawn record)
    {
        float timer = record.timeToSpawn;
        while (timer > 0f)
        {
            if (waveManager == null || !waveManager.isBossAlive) timer -= Time.deltaTime;
            yield return null;
        }
        var position = GenerateRandomPosition();
        var elite = ObjectPooler.instance?.GetPooledObject(record.enemyID);
        if (elite == null) yield break;
        elite.transform.SetPositionAndRotation(position, Quaternion.Identity);
        if (waveManager?.eliteContainer != null) elite.transform.SetParent(waveManager.eliteContainer, true);
        if (elite.GetComponent<EnemyReferences>()?.enemyConfiguration is { } configuration) configuration.healthFactor = record.healthFactor;
        elite.SetActive(true);
    }

    IEnumerator BossRoutine(BossSpawn record)
    {
        var manager = waveManager!;
        if (manager.bossWarning != null) manager.bossWarning.SetActive(true);
        yield return new WaitForSeconds(manager.timeToEnableWarning);
        manager.UpdateBossStatus(true);
        var position = GenerateRandomPosition();
        var boss = ObjectPooler.instance?.GetPooledObject(record.enemyID);
        if (boss == null)
        {
            // Without a boss to fight the wave would wait for ever: it goes on as if the boss had fallen.
            Log.Warning($"{name}: no {record.enemyID} could be taken from the enemy pool; the boss wave goes on without it");
            manager.UpdateBossStatus(false);
            yield break;
        }
        boss.transform.SetPositionAndRotation(position, Quaternion.Identity);
        if (manager.bossContainer != null) boss.transform.SetParent(manager.bossContainer, true);
        boss.SetActive(true);
        // It comes in on its way to the cat where it shows whole, and walks on under no HUD element.
        if (GameplayManager.instance?.playerTransform is { } cat) HudClearance.PlaceOnClearWay(boss, position, cat.position);
        Log.Info($"boss arrived: {boss.name}");
    }

    /// <summary>The match clock on the stage canvas's time label.</summary>
    static MatchCountdown? FindMatchClock()
    {
        var canvas = GameManager.instance?.canvasUI;
        var label = canvas != null ? canvas.GetComponent<GameCanvasReferences>()?.timeCountText : null;
        var clock = label != null ? label.GetComponent<MatchCountdown>() : null;
        return clock ?? Runtime.Current.FindFirst<MatchCountdown>();
    }

    IEnumerator Countdown()
    {
        var manager = waveManager!;
        var clock = FindMatchClock();
        if (isBossWave)
        {
            clock?.HideTimer();
            yield return new WaitForSeconds(manager.timeToEnableWarning + 5f);
            while (manager.isBossAlive) yield return null;
        }
        else
        {
            clock?.SetWaveTime(waveDurationTime);
            float left = waveDurationTime;
            while (left > 0f)
            {
                left -= Time.deltaTime;
                yield return null;
            }
        }

        if (!isLastWave)
        {
            manager.SpawnNextWave(waveIndex);
            yield break;
        }
        if (isBossWave)
        {
            var portal = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.endMatchPortal);
            if (portal != null)
            {
                GameplayManager.instance?.DisableEveryEnemy();
                manager.ClearEnemiesOutOfView();
                portal.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                portal.SetActive(true);
                yield break;
            }
        }
        if (clock != null) clock.StopMatchTime();
        else GameplayManager.instance?.EndMatch(true, false);
        manager.ClearEnemiesOutOfView();
    }
}
