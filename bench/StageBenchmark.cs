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
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Bench;

/// <summary>
/// A headless plains stage at 500, 1,000, 2,000 and 4,000 live minions of the eight plains kinds, played
/// the way a heavy fight goes: they chase a cat running in circles, crowd and push apart around it, a
/// fiftieth of them is hit every frame (popup, flash, squash, push), the cat fires eight shots a second
/// and draws in the gems the dead leave (at most 150 loose, the rest folded into the special gem, as in
/// a match), and the dead fade out and are replaced by fresh ones at the edge of the view, so the crowd stays
/// full (the off-screen release is off for the same reason). One 60 Hz frame is measured whole: input,
/// fixed steps, updates, routines, draw list. The stages run side by side in short alternating blocks,
/// so that whatever else the machine does weighs on all alike; each reports its mean frame, each
/// doubling its ratio, and the bytes allocated per frame.
/// </summary>
public static class StageBenchmark
{
    const float Delta = 1f / 60f;
    /// <summary>15 seconds of play: the crowd gathers round the cat as it does in a match.</summary>
    const int SettleFrames = 900;
    const int Blocks = 30;
    const int FramesPerBlock = 30;
    static readonly int[] Sizes = [500, 1000, 2000, 4000];

    public static IEnumerable<Measurement> Run()
    {
        var stages = Sizes.Select(n => new Stage(n)).ToArray();
        foreach (var stage in stages) stage.Settle();
        // The stages were built and loaded their content in one heap: compact it so none measures
        // another's leftover garbage between its objects.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < WarmUp.Milliseconds)
            foreach (var stage in stages) stage.Block();
        // The warm-up blocks ran on code still being optimised: they are not part of the measurement.
        foreach (var stage in stages) stage.Forget();

        for (int i = 0; i < Blocks; i++)
            foreach (var stage in stages) stage.Block();
        foreach (var stage in stages) stage.Dispose();

        double[] goals = [0.6, double.NaN, double.NaN, 7.0];
        for (int i = 0; i < stages.Length; i++)
            yield return new Measurement($"{Sizes[i]:N0} live enemies: one 60 Hz frame (mean)", stages[i].MeanMs, "ms", double.IsNaN(goals[i]) ? null : goals[i]);
        double[] ratioGoals = [2.1, 2.2, double.NaN];
        for (int i = 1; i < stages.Length; i++)
            yield return new Measurement($"{Sizes[i]:N0} / {Sizes[i - 1]:N0} frame cost", stages[i].MeanMs / stages[i - 1].MeanMs, "×",
                double.IsNaN(ratioGoals[i - 1]) ? null : ratioGoals[i - 1]);
        for (int i = 0; i < stages.Length; i++)
            yield return new Measurement($"{Sizes[i]:N0} live enemies: allocated per frame", stages[i].BytesPerFrame / 1024.0, "KB", Sizes[i] == 2000 ? 4.0 : null);
        yield return new Measurement("2,000 live enemies: kills per second (context)", stages[2].KillsPerSecond, "/s");
    }

    internal sealed class Stage : IDisposable
    {
        const int HitDamage = 10;
        /// <summary>Eight shots a second at 60 frames a second.</summary>
        const int FramesPerShot = 7;

        readonly HeadlessHost host = new(seed: 11);
        readonly GameManager game;
        readonly GameplayManager match;
        public readonly PerkManager perks;
        public readonly GameContent content;
        readonly ObjectPooler pooler;
        readonly Transform cat;
        readonly Transform container;
        readonly List<EnemyDataSO> kinds;
        readonly GameObject[] roots;
        readonly EnemyHealthDefault[] healths;
        // Which slot each pooled enemy serves now: a dead one's copy may already serve another slot.
        readonly Dictionary<GameObject, int> slotOf = new();
        readonly RandomSource pick = new(3);
        readonly RandomSource place = new(5);
        readonly List<double> blockMs = new();
        long allocated, measuredFrames, measuredKills;
        int frame, kills, scanFrom;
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
            cat = CollectingCat();
            match.playerTransform = cat;
            PerkStagePart.BuildGemManager(null, content);
            new GameObject("Kills").AddComponent<KillCount>();

            // The view the plains waves zoom out to, so every enemy near the cat is in view and animates.
            var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().orthographicSize = EnemySpawner.PlainWaveZoom;

            // The minion kinds only: the elites' kinds share the prefix but come one at a time, not as a crowd.
            kinds = content.All<EnemyDataSO>().Where(k => k.name.StartsWith("plains_", StringComparison.Ordinal) && k.enemyType == EnemyType.Minion).ToList();
            var assets = EnemyTemplateAssets.From(n => content.Find<AnimationSO>(n), content.All<StatusEffectsSO>().FirstOrDefault(), _ => null);
            var poolObject = new GameObject("Pools");
            poolObject.SetActive(false);
            pooler = poolObject.AddComponent<ObjectPooler>();
            // Room for the dying on top of the full crowd.
            pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, EnemyTemplates.Minion(kinds[0], assets), enemies + enemies / 4, true));
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, new Template("popup", Popup), 80, false));
            // As many gems as the plains stage pools; the gem manager keeps at most 150 loose.
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.expGem, GemTemplates.ExpGem(), 200, true));
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.playerProjectile,
                ShotTemplates.PlayerProjectile(content.Find<ProjectileDataSO>("StarterArrow")), 40, true));
            addPools?.Invoke(pooler);
            poolObject.SetActive(true);
            match.objectPooler = pooler.transform;
            pooler.Prefill();

            container = new GameObject("Enemies").transform;
            roots = new GameObject[enemies];
            healths = new EnemyHealthDefault[enemies];
            for (int i = 0; i < enemies; i++) Spawn(i, place.insideUnitCircle * 12f);
        }

        /// <summary>A fresh minion of the next kind in slot <paramref name="slot"/>, as the spawner places one.</summary>
        void Spawn(int slot, Vector2 at)
        {
            var root = pooler.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault)!;
            root.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
            root.transform.SetParent(container, true);
            var refs = root.GetComponent<EnemyReferences>()!;
            refs.enemyConfiguration!.enemyData = kinds[(slot + kills) % kinds.Count];
            // The crowd stays full: nobody is released for being out of view.
            var body = refs.enemyBrain!;
            if (body.GetComponent<DestroyOutsideView>() is { } release) release.enabled = false;
            root.SetActive(true);
            roots[slot] = root;
            slotOf[root] = slot;
            healths[slot] = body.GetComponent<EnemyHealthDefault>()!;
        }

        /// <summary>
        /// The cat's body as far as gems care: a magnet that draws them in and a level they touch. It starts
        /// at a high level, where each level takes the most gems, so level-ups (a log line and, with no perks
        /// on offer, a gold bonus) stay rare.
        /// </summary>
        static Transform CollectingCat()
        {
            var cat = new GameObject("Cat") { layer = LayerMask.NameToLayer("Player") };
            cat.AddComponent<CircleCollider2D>().radius = 0.3f;
            cat.AddComponent<LevelUp>().level = 99;
            cat.AddComponent<PlayerDrawExpGem>().colliderLayer = LayerMask.GetMask("Pickup");
            return cat.transform;
        }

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
            int killsBefore = kills;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerBlock; i++) Frame();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            measuredFrames += FramesPerBlock;
            measuredKills += kills - killsBefore;
            blockMs.Add(watch.Elapsed.TotalMilliseconds / FramesPerBlock);
        }

        public void Forget()
        {
            blockMs.Clear();
            allocated = 0;
            measuredFrames = 0;
            measuredKills = 0;
        }

        public double MeanMs => blockMs.Average();

        /// <summary>Each measured block's mean frame.</summary>
        public IReadOnlyList<double> BlockMs => blockMs;

        public double BytesPerFrame => measuredFrames == 0 ? 0 : (double)allocated / measuredFrames;

        public double KillsPerSecond => measuredFrames == 0 ? 0 : measuredKills / (measuredFrames * (double)Delta);

        /// <summary>One frame, for tools that look at the stage between frames.</summary>
        internal void OneFrame() => Frame();

        void Frame()
        {
            // Several games share this thread: each frame the managers of this one are the current ones.
            host.Runtime.MakeCurrent();
            GameManager.instance = game;
            GameplayManager.instance = match;
            PerkManager.instance = perks;
            ObjectPooler.instance = pooler;
            frame++;
            angle += 3f / 5f * Delta;
            cat.position = new Vector3(MathF.Cos(angle) * 5f, MathF.Sin(angle) * 5f, 0f);
            int hits = Math.Max(1, roots.Length / 50);
            for (int i = 0; i < hits; i++)
            {
                var health = healths[pick.Range(0, healths.Length)];
                if (!health.isDead && health.gameObject.activeInHierarchy) health.TakeDamage(HitDamage, ElementType.None, DamageDealer.Player);
            }
            if (frame % FramesPerShot == 0) Shoot();
            Replace();
            host.Step(Delta);
        }

        /// <summary>One shot from the cat in a random direction, filled as the bow fills its shots.</summary>
        void Shoot()
        {
            var shot = pooler.GetPooledObject(ObjectIDManager.enumObjectID.playerProjectile)?.GetComponent<ProjectileDefault>();
            if (shot == null) return;
            shot.projectileSpeed = 14f;
            shot.damage = HitDamage;
            shot.knockbackAmount = 2f;
            shot.transform.SetPositionAndRotation(cat.position, Angles.FromZDegrees(pick.Range(0f, 360f)));
            shot.gameObject.SetActive(true);
        }

        /// <summary>
        /// A thirtieth of the slots a frame: a slot whose enemy went back to the pool gets a fresh one on a
        /// ring just outside the view, as the waves bring them in.
        /// </summary>
        void Replace()
        {
            int n = roots.Length, step = Math.Max(1, n / 30);
            for (int k = 0; k < step; k++)
            {
                int slot = (scanFrom + k) % n;
                var root = roots[slot];
                if (root.activeSelf && slotOf[root] == slot) continue;
                kills++;
                float a = place.Range(0f, MathF.Tau), r = place.Range(13f, 16f);
                var c = cat.position;
                Spawn(slot, new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r));
            }
            scanFrom = (scanFrom + step) % n;
        }

        public void Dispose() => host.Dispose();
    }

    internal static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }
}
