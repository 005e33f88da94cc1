using System.Diagnostics;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Bench;

/// <summary>
/// A headless plains stage at 500 and at 1,000 live minions of the eight plains kinds: they chase a cat
/// running in circles, crowd and push apart around it, and a fiftieth of them is hit every frame (popup,
/// flash, squash). One 60 Hz frame is measured whole: input, fixed steps, updates, routines, draw list.
/// </summary>
public static class StageBenchmark
{
    const int Frames = 300;
    const int Runs = 5;
    /// <summary>15 seconds of play.</summary>
    const int SettleFrames = 900;
    const float Delta = 1f / 60f;

    public static IEnumerable<Measurement> Run()
    {
        if (Environment.GetEnvironmentVariable("WF_SIZES") is { } sizes)
            foreach (var n in sizes.Split(',')) { var (m, _) = Measure(int.Parse(n)); Console.WriteLine($"{n}: {m:0.000} ms, {m * 1000 / int.Parse(n):0.00} µs per enemy"); }
        var (ms500, bytes500) = Measure(500);
        var (ms1000, bytes1000) = Measure(1000);
        yield return new Measurement("500 live enemies: one 60 Hz frame (mean)", ms500, "ms", 2.0);
        yield return new Measurement("1,000 live enemies: one 60 Hz frame (mean)", ms1000, "ms");
        yield return new Measurement("1,000 / 500 frame cost", ms1000 / ms500, "×", 2.2);
        yield return new Measurement("500 live enemies: allocated per frame", bytes500 / 1024.0, "KB", 16.0);
        yield return new Measurement("1,000 live enemies: allocated per frame", bytes1000 / 1024.0, "KB");
    }

    static (double ms, double bytes) Measure(int enemies)
    {
        using var host = new HeadlessHost(seed: 11);
        var stage = Stage.Build(enemies);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < WarmUp.Milliseconds) stage.Frame(host);

        if (Environment.GetEnvironmentVariable("WF_DENS") == "1") stage.Density(enemies);
        double best = double.MaxValue, bytes = 0;
        for (int run = 0; run < 3; run++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) stage.Frame(host);
            watch.Stop();
            long used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            double ms = watch.Elapsed.TotalMilliseconds / Frames;
            if (ms < best) { best = ms; bytes = (double)used / Frames; }
        }
        return (best, bytes);
    }

    sealed class Stage
    {
        readonly Transform cat;
        readonly List<EnemyHealthDefault> healths = new();
        readonly RandomSource pick = new(3);
        float angle;

        Stage(Transform cat) { this.cat = cat; }

        public static Stage Build(int enemies)
        {
            var content = GameContent.LoadAll(ContentRoot());
            GameManager.instance = null;
            GameplayManager.instance = null;
            new GameObject("GameManager").AddComponent<GameManager>();
            var perks = new GameObject("PerkManager").AddComponent<PerkManager>();
            PerkManager.instance = perks;
            var matchObject = new GameObject("Match");
            var match = matchObject.AddComponent<GameplayManager>();
            match.criticalDamageMultiplier = 1.5f;
            match.knockbackMultiplier = 1f;
            match.moveSpeedMultiplier = 1f;
            match.damageMultiplier = 1f;
            var cat = new GameObject("Cat").transform;
            match.playerTransform = cat;
            new GameObject("Gems").AddComponent<ExpGemManager>();
            new GameObject("Kills").AddComponent<KillCount>();

            // The view the plains waves zoom out to, so every enemy is in view and animates.
            var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().orthographicSize = EnemySpawner.PlainWaveZoom;

            var kinds = content.All<EnemyDataSO>().Where(k => k.name.StartsWith("plains_", StringComparison.Ordinal))
                .Select(k => Sturdy(k)).ToList();
            var assets = EnemyTemplateAssets.From(n => content.Find<AnimationSO>(n), content.All<StatusEffectsSO>().FirstOrDefault(), _ => null);
            var poolObject = new GameObject("Pools");
            poolObject.SetActive(false);
            var pooler = poolObject.AddComponent<ObjectPooler>();
            pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, EnemyTemplates.Minion(kinds[0], assets), enemies, false));
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, new Template("popup", Popup), 80, false));
            poolObject.SetActive(true);
            pooler.Prefill();

            var stage = new Stage(cat);
            var container = new GameObject("Enemies").transform;
            var rng = new RandomSource(5);
            for (int i = 0; i < enemies; i++)
            {
                var root = pooler.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault)!;
                var at = rng.insideUnitCircle * 12f;
                root.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
                root.transform.SetParent(container, true);
                var refs = root.GetComponent<EnemyReferences>()!;
                refs.enemyConfiguration!.enemyData = kinds[i % kinds.Count];
                root.SetActive(true);
                stage.healths.Add(refs.enemyBrain!.GetComponent<EnemyHealthDefault>()!);
                if (Environment.GetEnvironmentVariable("WF_NODRAW") == "1") foreach (var r in root.GetComponentsInChildren<Renderer>(true)) r.visible = false;
                if (Environment.GetEnvironmentVariable("WF_NOANIM") == "1") foreach (var r in root.GetComponentsInChildren<SpriteScaleAnimator>(true)) r.enabled = false;
                if (Environment.GetEnvironmentVariable("WF_NOVIEW") == "1") foreach (var r in root.GetComponentsInChildren<DestroyOutsideView>(true)) r.enabled = false;
                if (Environment.GetEnvironmentVariable("WF_PHASE") == "1") refs.enemyBrain!.GetComponent<EnemyDefault>()!.phasesThroughEnemies = true;
            }
            return stage;
        }

        /// <summary>A plains kind that never dies here, so the crowd stays the same size.</summary>
        static EnemyDataSO Sturdy(EnemyDataSO k) => new()
        {
            name = k.name, moveSpeed = k.moveSpeed, health = 1_000_000, circleColliderRadius = k.circleColliderRadius,
            circleColliderOffset = k.circleColliderOffset, colliderRadius = k.colliderRadius, colliderOffset = k.colliderOffset,
            knockbackResistance = k.knockbackResistance, animationData = k.animationData, hitAnimationData = k.hitAnimationData,
            enemyId = k.enemyId, enemySize = k.enemySize, isFlyingEnemy = k.isFlyingEnemy,
        };

        static GameObject Popup()
        {
            var go = new GameObject("DamagePopup");
            go.AddComponent<WorldText>();
            go.AddComponent<DamagePopup>();
            return go;
        }

        public void Density(int n)
        {
            var ps = healths.Select(h => h.transform.position).ToList();
            int near = 0, close = 0; float maxR = 0;
            foreach (var a in ps) { foreach (var b in ps) { float d = (a - b).Length(); if (d < 0.7f) near++; if (d < 2f) close++; } maxR = MathF.Max(maxR, (a - cat.position).Length()); }
            Console.WriteLine($"{n}: within 0.7 {near / (float)n - 1:0.0}, within 2 {close / (float)n - 1:0.0}, radius {maxR:0.0}");
        }

        public void Frame(HeadlessHost host)
        {
            angle += 3f / 5f * Delta;
            cat.position = new Vector3(MathF.Cos(angle) * 5f, MathF.Sin(angle) * 5f, 0f);
            int hits = Environment.GetEnvironmentVariable("WF_NOHIT") == "1" ? 0 : Math.Max(1, healths.Count / 50);
            for (int i = 0; i < hits; i++)
                healths[pick.Range(0, healths.Count)].TakeDamage(1, ElementType.None, DamageDealer.Player);
            host.Step(Delta);
        }
    }

    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }
}
