using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Keeps the stage's minion container at <see cref="CrowdFill.live"/> minions of the stage's own kinds:
/// every frame the missing ones come from the pool on a ring just outside the view, and no minion is
/// released for being out of view, and the cat takes no hits. Once the crowd first stands full, each
/// frame's real time is noted.
/// </summary>
public sealed class CrowdFiller : Behaviour
{
    /// <summary>Minions placed in one frame at most, so filling does not stall a single frame.</summary>
    public const int PerFrame = 100;

    public CrowdFill? fill;
    readonly List<EnemyDataSO> kinds = new();
    readonly HashSet<GameObject> keptInView = new();
    readonly RandomSource place = new(17);
    bool full;
    long lastFrame;
    int next;

    protected override void Start()
    {
        StartRoutine(MeasureSteps());
        foreach (var wave in Runtime.Current.FindAll<EnemySpawner>(includeInactive: true))
            foreach (var record in wave.enemiesSpawn)
                if (record.enemyData != null && !kinds.Contains(record.enemyData)) kinds.Add(record.enemyData);
        if (kinds.Count == 0) Log.Warning("CrowdFill: the stage's waves name no minion kinds; no crowd is kept");
        // The minion pool grows past the stage's own size, with room for the dying on top of the crowd.
        if (ObjectPooler.instance is { } pooler && fill != null)
        {
            pooler.maxGrownCopiesPerId = Math.Max(pooler.maxGrownCopiesPerId, fill.live + fill.live / 2);
            foreach (var entry in pooler.enemiesToPool)
                if (entry.enemyID == EnemyIDManager.enumEnemyID.enemyDefault) entry.shouldExpand = true;
        }
    }

    protected override void Update()
    {
        var container = WaveManager.instance?.enemyContainer;
        var cat = GameplayManager.instance?.playerTransform;
        if (fill == null || container == null || cat == null || kinds.Count == 0) return;
        // A cat under a thousand minions would fall in seconds: it takes no hits, so the crowd presses on.
        // Its own flag, since the dash and the backstab end the usual immunity when they finish.
        if (cat.GetComponent<Players.Player>() is { } player) player.untouchable = true;
        // Real time from frame to frame, whatever clock the game steps by (screenshot runs step a fixed one).
        long now = Stopwatch.GetTimestamp();
        if (full)
        {
            fill.frameSeconds.Add((float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds);
            fill.fewestLive = Math.Min(fill.fewestLive, container.childCount);
        }
        lastFrame = now;
        for (int placed = 0; container.childCount < fill.live && placed < PerFrame; placed++)
            if (!Place(container, cat.position)) break;
        KeepInView(container);
        if (container.childCount >= fill.live) full = true;
    }

    /// <summary>The game's own share of each measured frame: from the start of its input phase to the end of its draw list.</summary>
    IEnumerator MeasureSteps()
    {
        var endOfFrame = new WaitForEndOfFrame();
        var runtime = Runtime.Current;
        while (true)
        {
            yield return endOfFrame;
            if (full && fill != null)
                fill.stepSeconds.Add((float)Stopwatch.GetElapsedTime(runtime.FrameStartTimestamp).TotalSeconds);
        }
    }

    bool Place(Transform container, Vector3 cat)
    {
        var minion = ObjectPooler.instance?.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault);
        if (minion == null) return false;
        float radius = 2f;
        if (ViewBounds.TryGet(out var min, out var max)) radius = Vector2.Distance(min, max) * 0.5f + 1f;
        float a = place.Range(0f, MathF.Tau), r = radius + place.Range(0f, 3f);
        minion.transform.SetPositionAndRotation(new Vector3(cat.X + MathF.Cos(a) * r, cat.Y + MathF.Sin(a) * r, 0f), Quaternion.Identity);
        minion.transform.SetParent(container, true);
        var configuration = minion.GetComponent<EnemyReferences>()?.enemyConfiguration;
        if (configuration != null) configuration.enemyData = kinds[next++ % kinds.Count];
        minion.SetActive(true);
        return true;
    }

    /// <summary>Every minion of the container, the waves' own too, stays out even while out of view.</summary>
    void KeepInView(Transform container)
    {
        for (int i = 0; i < container.childCount; i++)
        {
            var root = container.GetChild(i).gameObject;
            if (!keptInView.Add(root)) continue;
            var release = root.GetComponent<EnemyReferences>()?.enemyBrain?.GetComponent<DestroyOutsideView>();
            if (release != null) release.enabled = false;
        }
    }
}
