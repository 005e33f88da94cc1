/*
 * Measures what a frame costs, in time and allocated bytes, with a crowd of 500 and eight attack
 * perks running. Run builds two Stage worlds from the same seeds, so they differ only in how often
 * each perk is picked. Each is settled, warmed up, cleared of its figures and then stepped in turn
 * with the other. The managers sit in static instance fields that both worlds use, so Stage.Frame
 * points them at its own objects before every step. The figures gather in lists and counters
 * inside each Stage, which Run turns into measurements at the end.
 */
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
/// A late-game stage: 500 live minions that never die chase a cat running in circles while every built
/// attack perk works on them, once all at their maximum level and once all evolved. One 60 Hz frame is
/// measured whole (fixed steps, updates, routines, draw list); the two stages run in alternating blocks
/// and each reports its mean frame cost and the bytes it allocated per frame.
/// </summary>
public static class AttackPerksBenchmark
{
    const float Delta = 1f / 60f;
    const int Enemies = 500;
    /// <summary>
    /// 900 frames at 1/60 s are 15 seconds of game time, enough for the cat to go round its circle
    /// about 1.4 times.
    /// </summary>
    const int SettleFrames = 900;
    /// <summary>
    /// 40 blocks of 30 frames make 1,200 measured frames per stage, or 20 seconds of game time
    /// each.
    /// </summary>
    const int Blocks = 40;
    const int FramesPerBlock = 30;

    /// <summary>
    /// Picked in this order when a stage is built. The measurement names in Run spell out the 8
    /// perks and 500 enemies as plain text, so changing this list or Enemies means changing those
    /// names too.
    /// </summary>
    static readonly PerksData.enumPerk[] Built =
    [
        PerksData.enumPerk.zeusCat, PerksData.enumPerk.notTooClose, PerksData.enumPerk.deathStare, PerksData.enumPerk.marksman,
        PerksData.enumPerk.tailTornado, PerksData.enumPerk.felineVortex, PerksData.enumPerk.FurBall, PerksData.enumPerk.ExplosiveDiarrhea,
    ];

    /// <summary>
    /// As an iterator it does nothing until enumerated; the first item requested then runs the
    /// whole benchmark, and the rest only read stored figures.
    /// </summary>
    public static IEnumerable<Measurement> Run()
    {
        var maxed = new Stage(evolved: false);
        var evolved = new Stage(evolved: true);
        maxed.Settle();
        evolved.Settle();
        // Collects the garbage of building and settling both worlds now, so that it is not
        // collected during the measured blocks.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var clock = Stopwatch.StartNew();
        // Warm-up is bounded by wall time, not frames, and uses the same Block calls as the
        // measurement so the same code paths get compiled. Those calls also record figures, which
        // is why both stages must Forget before the real loop.
        while (clock.ElapsedMilliseconds < WarmUp.Milliseconds) { maxed.Block(); evolved.Block(); }
        maxed.Forget();
        evolved.Forget();
        for (int i = 0; i < Blocks; i++)
        {
            // Short alternating blocks spread a slow spell of the machine over both stages instead
            // of charging it to one.
            maxed.Block();
            evolved.Block();
        }
        // The worlds can go before the results are read, because the figures below come from the
        // stages' own lists and counters and not from the host.
        maxed.Dispose();
        evolved.Dispose();

        yield return new Measurement("500 enemies, 8 attack perks at max level: frame (mean)", maxed.MeanMs, "ms", 3.0);
        yield return new Measurement("500 enemies, 8 attack perks at max level: allocated per frame", maxed.BytesPerFrame / 1024.0, "KB", 16.0);
        yield return new Measurement("500 enemies, 8 evolved attack perks: frame (mean)", evolved.MeanMs, "ms", 3.0);
        yield return new Measurement("500 enemies, 8 evolved attack perks: allocated per frame", evolved.BytesPerFrame / 1024.0, "KB", 16.0);
        yield return new Measurement("at max level: attack objects out (mean of the blocks)", maxed.MeanAttacksOut, "objects");
        yield return new Measurement("evolved: attack objects out (mean of the blocks)", evolved.MeanAttacksOut, "objects");
    }

    sealed class Stage : IDisposable
    {
        readonly HeadlessHost host = new(seed: 23);
        readonly GameManager game;
        readonly GameplayManager match;
        readonly PerkManager perks;
        readonly Transform cat;
        readonly List<double> blockMs = new();
        readonly List<int> attacksOut = new();
        readonly ObjectPooler pooler;
        /// <summary>
        /// Ids whose templates came from the perk catalog; Block uses it to tell attack objects
        /// from the pooled popups and enemies.
        /// </summary>
        readonly HashSet<ObjectIDManager.enumObjectID> attackIds = new();
        long allocated, measuredFrames;
        float angle;

        public Stage(bool evolved)
        {
            var content = GameContent.LoadAll(ContentRoot());
            // Cleared so that no manager of a previously built stage is still found here while
            // this one makes its own.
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
            var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().orthographicSize = EnemySpawner.PlainWaveZoom;

            // At least one plains kind must exist: the first becomes the pool's template, and the
            // crowd cycles through them all. Sturdy copies only the fields it lists, so a new
            // field that matters to enemy behaviour has to be added there.
            var kinds = content.All<EnemyDataSO>().Where(k => k.name.StartsWith("plains_", StringComparison.Ordinal)).Select(Sturdy).ToList();
            var assets = EnemyTemplateAssets.From(n => content.Find<AnimationSO>(n), content.All<StatusEffectsSO>().FirstOrDefault(), _ => null);
            var catalog = new PoolTemplateCatalog();
            AttackPerkRegistry.RegisterAll();
            AttackPerkRegistry.RegisterPoolTemplates(catalog);
            AttackPerkRegistry.RegisterEvolutionTemplates(content.All<PerkEvoData>());

            var poolObject = new GameObject("Pools");
            // The pool object stays inactive until both of its lists are complete, and Prefill
            // comes only after that.
            poolObject.SetActive(false);
            pooler = poolObject.AddComponent<ObjectPooler>();
            pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, EnemyTemplates.Minion(kinds[0], assets), Enemies, false));
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, new Template("popup", Popup), 120, true));
            pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.playerProjectile, ShotTemplates.PlayerProjectile(content.Find<ProjectileDataSO>("StarterArrow")), 40, true));
            // The registry must have filled the catalog by now; ids without a template are
            // skipped.
            foreach (var id in Enum.GetValues<ObjectIDManager.enumObjectID>())
                if (catalog.Get(id) is { } template)
                {
                    pooler.itemsToPool.Add(new ObjectPoolItem(id, template, 24, true));
                    attackIds.Add(id);
                }
            poolObject.SetActive(true);
            pooler.Prefill();

            var container = new GameObject("Enemies").transform;
            var rng = new RandomSource(5);
            // The fixed seed puts enemies at the same places within 12 units of the centre in both
            // stages. The loop takes exactly as many as were pooled, and each gets its kind before
            // it is activated.
            for (int i = 0; i < Enemies; i++)
            {
                var root = pooler.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault)!;
                var at = rng.insideUnitCircle * 12f;
                root.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
                root.transform.SetParent(container, true);
                root.GetComponent<EnemyReferences>()!.enemyConfiguration!.enemyData = kinds[i % kinds.Count];
                root.SetActive(true);
            }

            host.Step(Delta);
            ObjectPooler.instance = pooler;
            foreach (var id in Built)
            {
                var perk = content.All<PerksData>().First(p => p.perkID == id);
                // The pick beyond the maximum level is what evolves a perk: with a maximum of 5,
                // the evolved stage picks it six times and the other five.
                int picks = evolved ? perk.maxLevel + 1 : perk.maxLevel;
                for (int i = 0; i < picks; i++) perks.ManageSelectedPerk(perk);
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

        public void Settle()
        {
            for (int i = 0; i < SettleFrames; i++) Frame();

        }

        public void Block()
        {
            // The byte count covers this thread only and is closed before the lists below grow, so
            // the bookkeeping and the object count stay out of it; only the stopwatch itself falls
            // inside.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerBlock; i++) Frame();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            measuredFrames += FramesPerBlock;
            blockMs.Add(watch.Elapsed.TotalMilliseconds / FramesPerBlock);
            // A single snapshot after the clock has stopped, so scanning the pool costs the
            // measurement nothing.
            attacksOut.Add(pooler.pooledObjects.Count(o => o.activeSelf && o.GetComponent<ObjectID>() is { } i && attackIds.Contains(i.objectID)));
        }

        /// <summary>How many pooled attack objects (bolts, markers, tornadoes, vortexes, balls, mines) were out: proof the perks are at work.</summary>
        public double MeanAttacksOut => attacksOut.Count == 0 ? 0 : attacksOut.Average();

        public void Forget()
        {
            blockMs.Clear();
            attacksOut.Clear();
            allocated = 0;
            measuredFrames = 0;
        }

        /// <summary>
        /// Every block has the same number of frames, so the mean of the block means equals the
        /// mean over all frames.
        /// </summary>
        public double MeanMs => blockMs.Count == 0 ? 0 : blockMs.Average();

        public double BytesPerFrame => measuredFrames == 0 ? 0 : (double)allocated / measuredFrames;

        /// <summary>
        /// Runtime and instances must be set before each step, since the other stage's block has
        /// left its own in place.
        /// </summary>
        void Frame()
        {
            host.Runtime.MakeCurrent();
            GameManager.instance = game;
            GameplayManager.instance = match;
            PerkManager.instance = perks;
            ObjectPooler.instance = pooler;
            // 0.6 radians a second on a radius of 5 is 3 units a second: 0.01 radians a frame, and
            // a full circle in about 628 frames. The angle advances by fixed steps, so the cat's
            // path does not depend on machine speed.
            angle += 3f / 5f * Delta;
            cat.position = new Vector3(MathF.Cos(angle) * 5f, MathF.Sin(angle) * 5f, 0f);
            host.Step(Delta);
        }

        public void Dispose() => host.Dispose();
    }

    static string ContentRoot()
    {
        // Climbs from the program's folder to the first parent holding the solution file, so it
        // works from any build output folder beneath the repository; running out of parents
        // throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }
}
