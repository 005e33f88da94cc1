using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Bench;

/// <summary>
/// A difficulty probe, not a speed benchmark: every boss on its own stage and wave on Normal, fought by
/// the HURTABLE match bot (it walks out of warnings, kites the crowd and uses its skills) with the perks
/// a player typically owns when that wave comes. Eight seeds a boss run side by side; each boss reports
/// its win rate, mean fight time, hearts lost and what stood nearest the cat when a heart went.
/// Run: <c>dotnet run -c Release --project bench -- bosses [seeds=N] [boss=bossRatto,…] [plain]</c>.
/// </summary>
public static class BossFightBench
{
    const float Frame = 1f / 30f;
    const float Limit = 300f;

    /// <summary>About nine picks by the fifth wave: five or six perks, none evolved.</summary>
    public const string EarlyBuild = "MuscularKitten:2,QuickPaws:2,Multishot:1,NineLives:1,deathStare:2,SpikyWool:1";
    /// <summary>About twenty picks by the tenth wave: ten perks, two of them evolved.</summary>
    public const string LateBuild = "MuscularKitten:2,QuickPaws:2,Multishot:2,NineLives:1,sharpWeapon:1,CantCatchMe:1,zeusCat:1,Rage:1,deathStare:evo,SpikyWool:evo";

    public sealed record Boss(EnemyIDManager.enumEnemyID id, string scene, string build);

    public static readonly Boss[] Bosses =
    [
        new(EnemyIDManager.enumEnemyID.bossHotheadedTrio, SceneController.GameScene, EarlyBuild),
        new(EnemyIDManager.enumEnemyID.bossCyclops, SceneController.GameScene, LateBuild),
        new(EnemyIDManager.enumEnemyID.bossRatto, SceneController.DungeonScene, EarlyBuild),
        new(EnemyIDManager.enumEnemyID.bossSkeleton, SceneController.DungeonScene, LateBuild),
        new(EnemyIDManager.enumEnemyID.bossSnowApe, SceneController.SnowlandScene, EarlyBuild),
        new(EnemyIDManager.enumEnemyID.bossIceKing, SceneController.SnowlandScene, LateBuild),
        new(EnemyIDManager.enumEnemyID.bossGodPetite, SceneController.CandylandScene, EarlyBuild),
        new(EnemyIDManager.enumEnemyID.bossMrZorbo, SceneController.CandylandScene, LateBuild),
    ];

    /// <summary>Who fights: the test suite's plain bot, the plain bot keeping off the boss and its shots, or the player stand-in.</summary>
    public enum Player { Plain, Fair, Smart }

    public sealed record Fight(bool won, bool lost, float seconds, int heartsLost, int startHearts, float bossHealthLeft, float aimedAtBoss, Dictionary<string, int> hitBy)
    {
        /// <summary>A fight that threw before it ended: counted as not won.</summary>
        public static Fight Failed => new(false, false, 0, 0, 0, 1, 0, new());
    }

    public static int Run(string[] args)
    {
        int seeds = 8;
        var only = new HashSet<string>();
        // "plain": the test suite's match bot, which does not keep off the boss nor dodge shots.
        bool plainBot = args.Contains("plain");
        foreach (var a in args)
        {
            if (a.StartsWith("seeds=", StringComparison.Ordinal)) seeds = int.Parse(a[6..], CultureInfo.InvariantCulture);
            else if (a.StartsWith("boss=", StringComparison.Ordinal)) only.UnionWith(a[5..].Split(','));
        }
        var chosen = Bosses.Where(b => only.Count == 0 || only.Contains(b.id.ToString())).ToArray();
        var jobs = chosen.SelectMany(b => Enumerable.Range(1, seeds).Select(s => (boss: b, seed: s))).ToArray();
        var results = new Fight[jobs.Length];
        RunAll(jobs.Select((j, i) => (Action)(() => results[i] = Play(j.boss, j.seed, plainBot ? Player.Plain : Player.Fair))).ToArray());
        for (int i = 0; i < results.Length; i++) results[i] ??= Fight.Failed;

        Console.WriteLine($"{"boss",-20} {"won",5} {"fight s (mean)",15} {"hearts lost",12} {"boss hp left",13} {"aimed at boss",14}  hit by");
        foreach (var boss in chosen)
        {
            var fights = jobs.Select((j, i) => (j, r: results[i])).Where(x => x.j.boss == boss).Select(x => x.r).ToList();
            int won = fights.Count(f => f.won);
            var hits = new Dictionary<string, int>();
            foreach (var f in fights) foreach (var (k, v) in f.hitBy) hits[k] = hits.GetValueOrDefault(k) + v;
            string hitText = string.Join(", ", hits.OrderByDescending(h => h.Value).Take(5).Select(h => $"{h.Key} {h.Value}"));
            Console.WriteLine($"{boss.id,-20} {won,2}/{fights.Count,-2} {fights.Average(f => f.seconds),15:0} {fights.Average(f => f.heartsLost),7:0.0}/{fights[0].startHearts,-4} {fights.Average(f => f.bossHealthLeft) * 100,12:0}% {fights.Average(f => f.aimedAtBoss) * 100,13:0}%  {hitText}");
            Console.WriteLine("    " + string.Join("  ", fights.Select(f => $"{(f.won ? "W" : f.lost ? "L" : "T")}{f.seconds:0}s/-{f.heartsLost}")));
        }
        return 0;
    }

    /// <summary>Runs every job on its own thread (with a deep stack), one fewer at a time than there are cores.</summary>
    public static void RunAll(Action[] jobs)
    {
        using var gate = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount - 1));
        var threads = new List<Thread>();
        foreach (var job in jobs)
        {
            gate.Wait();
            var thread = new Thread(() =>
            {
                try { job(); }
                catch (Exception e) { Console.Error.WriteLine(e); }
                finally { gate.Release(); }
            }, 64 * 1024 * 1024);
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
    }

    public static Fight Play(Boss boss, int seed, Player player, string? weapon = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-bossbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var host = new HeadlessHost(seed: seed);
        try
        {
            MatchSeed.Fix(host.Runtime, seed);
            using var dataFolder = DataFolder.UseForThisThread(folder);
            using var prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
            FakeInputDevice.Install(host.Runtime);
            GameSetup.Configure(host.Runtime, StageBenchmark.ContentRoot());
            MatchSeed.Fix(host.Runtime, seed);
            host.Runtime.SetModule(new BossShowcase { enemyID = boss.id });
            host.Runtime.SetModule(StartingPerks.Parse(boss.build, out var error) ?? throw new InvalidOperationException(error));
            host.Runtime.SetModule(new MatchBotOptions { seed = seed, smart = player == Player.Smart });
            host.LoadScene(boss.scene);
            host.Step(Frame);
            if (weapon != null) CommonWeapon.Equip(weapon, WinrateBench.Stages.First(s => s.scene == boss.scene).name);
            GameManager.instance!.currentStageDifficulty = Difficulty.Normal;
            if (player == Player.Fair && Runtime.Current.FindFirst<MatchBot>() is { } bot) bot.brain = new BossFightBrain(seed);
            var match = GameplayManager.instance!;
            var cat = match.player!;
            var waves = WaveManager.instance!;
            var screens = GameCanvasManager.instance!;
            var bossWave = waves.enemyWavesPrefabs[waves.firstWaveIndex];
            var hitBy = new Dictionary<string, int>();
            int lastHealth = cat.currentHealth, startHearts = 0, heartsLost = 0;
            float played = 0f, fightStart = -1f, healthLeft = 1f;
            bool lost = false;
            int fightFrames = 0, aimedFrames = 0;
            for (; played < Limit && bossWave.activeSelf; played += Frame)
            {
                // A shot that hits is gone by the end of the step: what stood nearest before it is kept too.
                string before = NearestThreat(cat.transform.position);
                var shot = NearestShot(cat.transform.position);
                host.Step(Frame);
                if (fightStart < 0f && waves.isBossAlive) { fightStart = played; startHearts = cat.currentHealth; lastHealth = cat.currentHealth; }
                if (fightStart >= 0f && BossHealth(out float h)) healthLeft = h;
                if (fightStart >= 0f) { fightFrames++; if (AimsAtBoss(waves)) aimedFrames++; }
                if (cat.currentHealth < lastHealth)
                {
                    heartsLost += lastHealth - cat.currentHealth;
                    string what = NearestThreat(cat.transform.position);
                    // A shot close by before the step and gone after it is what hit.
                    if (shot != null && !shot.activeInHierarchy) what = shot.name;
                    else if (what == "?") what = before;
                    hitBy[what] = hitBy.GetValueOrDefault(what) + (lastHealth - cat.currentHealth);
                }
                lastHealth = cat.currentHealth;
                if (screens.gameOverPanel!.activeSelf && !screens.isMatchCompleted) { lost = true; break; }
                // Beaten: a stage's last boss leaves its wave open until the cat takes the portal.
                if (fightStart >= 0f && !waves.isBossAlive) break;
            }
            bool won = !lost && fightStart >= 0f && !waves.isBossAlive;
            return new Fight(won, lost, fightStart < 0 ? 0 : played - fightStart, heartsLost, startHearts, won ? 0f : healthLeft, fightFrames == 0 ? 0f : (float)aimedFrames / fightFrames, hitBy);
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The living bosses' health as a share of their full health.</summary>
    static bool BossHealth(out float share)
    {
        share = 1f;
        long left = 0, full = 0;
        foreach (var manager in Runtime.Current.FindAll<Whiskerfall.Game.Bosses.BossHealthManager>())
            if (manager.gameObject.activeInHierarchy && manager.enemyHealth is { } health) { left += Math.Max(0, health.currentHealth); full += health.maxHealth; }
        if (full == 0) return false;
        share = (float)left / full;
        return true;
    }

    /// <summary>
    /// What stood nearest the cat when it lost a heart: a minion, elite or boss (by its kind) or one of the
    /// enemies' shots and hazards (by its pooled name).
    /// </summary>
    public static string NearestThreat(System.Numerics.Vector3 cat)
    {
        string best = "?";
        float bestDistance = 3f;
        void Consider(GameObject o, string name)
        {
            if (!o.activeInHierarchy || Harmless(name)) return;
            float d = (o.transform.position - cat).Length();
            if (d < bestDistance) { bestDistance = d; best = name; }
        }
        var waves = WaveManager.instance;
        foreach (var container in new[] { waves?.enemyContainer, waves?.eliteContainer, waves?.bossContainer })
            if (container != null)
                for (int i = 0; i < container.childCount; i++)
                {
                    var e = container.GetChild(i).gameObject;
                    var kind = e.GetComponentInChildren<EnemyConfiguration>()?.enemyData?.name ?? e.name;
                    Consider(e, kind);
                    // A boss's body and the orbs, clones and strikes it carries: each by its own name.
                    foreach (var part in e.GetComponentsInChildren<Collider2D>())
                        Consider(part.gameObject, part.gameObject == e ? kind : kind + "/" + part.gameObject.name);
                }
        var pooler = ObjectPooler.instance;
        if (pooler != null)
            foreach (var o in pooler.pooledObjects) Consider(o, o.name);
        return best;
    }

    /// <summary>Whether the cat's auto-aim holds a boss (or a part of one) as its target.</summary>
    static bool AimsAtBoss(WaveManager waves)
    {
        var target = Runtime.Current.FindFirst<AutoAimController>()?.target;
        for (var t = target; t != null; t = t.parent)
            if (t == waves.bossContainer) return true;
        return false;
    }

    /// <summary>The enemy shot nearest the cat, within a short reach.</summary>
    public static GameObject? NearestShot(System.Numerics.Vector3 cat)
    {
        GameObject? best = null;
        float bestDistance = 1.5f;
        var pooler = ObjectPooler.instance;
        if (pooler == null) return null;
        foreach (var o in pooler.pooledObjects)
        {
            if (!o.activeInHierarchy || Harmless(o.name)) continue;
            float d = (o.transform.position - cat).Length();
            if (d < bestDistance) { bestDistance = d; best = o; }
        }
        return best;
    }

    static bool Harmless(string name) =>
        name.Contains("Popup", StringComparison.Ordinal) || name.Contains("Gem", StringComparison.Ordinal)
        || name.Contains("Warning", StringComparison.Ordinal) || name.Contains("Feedback", StringComparison.Ordinal)
        // The cat's own shots and perk objects.
        || name.StartsWith("Player", StringComparison.Ordinal) || name is "DashTrail" or "MilkPuddle";
}
