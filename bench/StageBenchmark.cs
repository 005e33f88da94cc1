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
/// The two stages run side by side in short alternating blocks, so that whatever else the machine does
/// weighs on both alike; each reports its median block.
/// </summary>
public static class StageBenchmark
{
    const float Delta = 1f / 60f;
    /// <summary>15 seconds of play: the crowd gathers round the cat as it does in a match.</summary>
    const int SettleFrames = 900;
    const int Blocks = 40;
    const int FramesPerBlock = 30;

    public static IEnumerable<Measurement> Run()
    {
        var small = new Stage(500);
        var large = new Stage(1000);
        small.Settle();
        large.Settle();
        // Both stages were built and loaded their content in one heap: compact it so neither measures
        // the other's leftover garbage between its objects.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < WarmUp.Milliseconds) { small.Block(); large.Block(); }
        // The warm-up blocks ran on code still being optimised: they are not part of the measurement.
        small.Forget();
        large.Forget();

        for (int i = 0; i < Blocks; i++)
        {
            small.Block();
            large.Block();
        }
        small.Dispose();
        large.Dispose();

        yield return new Measurement("500 live enemies: one 60 Hz frame (median)", small.MedianMs, "ms", 2.0);
        yield return new Measurement("1,000 live enemies: one 60 Hz frame (median)", large.MedianMs, "ms");
        yield return new Measurement("1,000 / 500 frame cost", large.MedianMs / small.MedianMs, "×", 2.2);
        yield return new Measurement("500 live enemies: allocated per frame", small.BytesPerFrame / 1024.0, "KB", 16.0);
        yield return new Measurement("1,000 live enemies: allocated per frame", large.BytesPerFrame / 1024.0, "KB");
    }

    internal sealed class Stage : IDisposable
    {
        readonly HeadlessHost host = new(seed: 11);
        readonly GameManager game;
        readonly GameplayManager match;
        public readonly PerkManager perks;
        public readonly GameContent content;
        readonly Transform cat;
        readonly List<EnemyHealthDefault> healths = new();
        readonly RandomSource pick = new(3);
        readonly List<double> blockMs = new();
        long allocated, measuredFrames;
        float angle;

        /// <param name="addPools">More pooled objects, before the pools fill.</param>
        public Stage(int enemies, Action<ObjectPooler>? addPools = null)
        {
            content = GameContent.LoadAll(ContentRoot());
            GameManager.instance = null;
            GameplayManager.instance = null;
            game = new GameObject("GameManager").AddComponent<GameManager>();
            perks = new GameObject("PerkManager").AddComponent<PerkManager>();
            var matchObject = new GameObject("Match");
            match = matchObject.AddComponent<GameplayManager>();
            match.criticalDamageMultiplier = 1.5f;
            match.knockbackMultiplier = 1f;
            match.moveSpeedMultiplier = 1f;
            match.damageMultiplier = 1f;
            cat = new GameObject("Cat").transform;
            match.playerTransform = cat;
            new GameObject("Gems").AddComponent<ExpGemManager>();
            new GameObject("Kills").AddComponent<KillCount>();

            // The view the plains waves zoom out to, so every enemy near the cat is in view and animates.
            var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().orthographicSize = EnemySpawner.PlainWaveZoom;

            var kinds = content.All<EnemyDataSO>().Where(k => k.name.StartsWith("plains_", StringComparison.Ordinal)).Select(Sturdy).ToList();
            var assets = EnemyTemplateAssets.From(n => content.Find<AnimationSO>(n), content.All<StatusEffectsSO>().FirstOrDefault(), _ => null);
            var poolObject = new GameObject("Pools");
            poolObject.SetActive(false);
            var pooler = poolObject.AddComponent<ObjectPooler>();
            pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, EnemyTemplates.Minion(kinds[0], assets), enemies, false));
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, new Template("popup", Popup), 80, false));
            addPools?.Invoke(pooler);
            poolObject.SetActive(true);
            pooler.Prefill();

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
                healths.Add(refs.enemyBrain!.GetComponent<EnemyHealthDefault>()!);
            }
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

        /// <summary>Runs <paramref name="action"/> with this stage's runtime and managers current.</summary>
        public void With(Action action)
        {
            host.Runtime.MakeCurrent();
            GameManager.instance = game;
            GameplayManager.instance = match;
            PerkManager.instance = perks;
            action();
        }

        public void Settle()
        {
            for (int i = 0; i < SettleFrames; i++) Frame();
        }

        public void Block()
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerBlock; i++) Frame();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            measuredFrames += FramesPerBlock;
            blockMs.Add(watch.Elapsed.TotalMilliseconds / FramesPerBlock);
        }

        public void Forget()
        {
            blockMs.Clear();
            allocated = 0;
            measuredFrames = 0;
        }

        public double MedianMs
        {
            get
            {
                var sorted = blockMs.Order().ToList();
                return sorted[sorted.Count / 2];
            }
        }

        public double BytesPerFrame => measuredFrames == 0 ? 0 : (double)allocated / measuredFrames;

        void Frame()
        {
            // Two games share this thread: each frame the managers of this one are the current ones.
            host.Runtime.MakeCurrent();
            GameManager.instance = game;
            GameplayManager.instance = match;
            PerkManager.instance = perks;
            angle += 3f / 5f * Delta;
            cat.position = new Vector3(MathF.Cos(angle) * 5f, MathF.Sin(angle) * 5f, 0f);
            int hits = Math.Max(1, healths.Count / 50);
            for (int i = 0; i < hits; i++)
                healths[pick.Range(0, healths.Count)].TakeDamage(1, ElementType.None, DamageDealer.Player);
            host.Step(Delta);
        }

        public void Dispose() => host.Dispose();
    }

    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }
}
