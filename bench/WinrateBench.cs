/*
 * Turns the command line into rows, each a stage at a difficulty or a boss, and expands each row
 * into one job per seed. The jobs go through BossFightBench.RunAll, and each writes its result
 * into its own array slot; only then does Run print the tables, fold the goals into one flag and
 * return 0 or 1, with 2 for an argument it rejects. PlayStage is the body of a stage job: it
 * builds a host, save folder and preferences of its own, steps the match to its end and boils it
 * down to an Outcome. Boss fights are played by BossFightBench and only judged here.
 */
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Bench;

/// <summary>
/// How winnable the matches are, not a speed benchmark: whole stages played headless by the player
/// stand-in (<see cref="SmartBot"/>) from a fresh save (starter weapon, no pet, no upgrades), ten seeds a
/// row by default, and every boss fought at its wave with the perks a player holds by then, eight seeds a
/// boss. Each goal is printed beside its figure; the exit code is 1 when one is missed.
/// Run: <c>dotnet run -c Release --project bench -- winrate [stage=plains,…] [difficulty=Normal,…]
/// [boss=bossRatto,…|boss=none] [seeds=N] [boss-seeds=N] [bot=plain]</c> (the simple bot, for comparison).
/// <c>kit=career</c> (or <c>kit=FILE</c>) plays instead each stage and difficulty a career first played with
/// the kit it had then (<see cref="CareerKit"/>, the table <c>career kits=FILE</c> writes; bench/career-kits.json
/// by default), run k with the k-th career's kit in turn, against the first-try goals: 3–8 of 10 on Normal,
/// 2–6 on Hard, 1–4 on Catastrophe.
/// </summary>
public static class WinrateBench
{
    /// <summary>
    /// The fixed step handed to the host. Run lengths are added up from it, so the seconds reported
    /// for a stage are game time, not time on the clock.
    /// </summary>
    const float Frame = 1f / 30f;
    /// <summary>Game seconds a stage may run: the longest stage ends in about 700 s.</summary>
    const float StageLimit = 15f * 60f;
    /// <summary>Seconds the first elite has to fall, after it arrives, for the cat to count as able to hurt it.</summary>
    public const float EliteKillWindow = 45f;

    /// <summary>
    /// The name is both the word accepted after stage= and the label printed. Inside this class it
    /// hides the game's own Stage enum, which is why that one is written out in full below.
    /// </summary>
    public sealed record Stage(string name, string scene);

    /// <summary>
    /// The order has to match the game's Stage enum: a kit's stage is cast to an index into this
    /// array, and KitFor casts the index back. An entry out of step would play a kit in another
    /// stage's scene.
    /// </summary>
    public static readonly Stage[] Stages =
    [
        new("plains", SceneController.GameScene),
        new("dungeon", SceneController.DungeonScene),
        new("snowfield", SceneController.SnowlandScene),
        new("candyland", SceneController.CandylandScene),
    ];

    /// <summary>
    /// What one run leaves for the tables. The wave counts from 1; eliteArrived is game time and
    /// eliteFellAfter the seconds since that arrival, each -1 when it did not happen. An empty
    /// error means none was recorded.
    /// </summary>
    public sealed record Outcome(bool won, float seconds, int level, int wave, int waves, bool reachedBossWave, int evolutions,
        int bossesBeaten, float eliteArrived, float eliteFellAfter, string error, Dictionary<string, int> hitBy);

    public static int Run(string[] args)
    {
        int seeds = 10, bossSeeds = 8;
        // For comparison only: the simple bot of the tests in place of the player stand-in.
        bool plain = false;
        // An empty set means no filter. The word "none" is stored like a name but matches no
        // stage, so on its own it selects no rows.
        var stages = new HashSet<string>();
        var difficulties = new List<Difficulty>();
        var bosses = new HashSet<string>();
        string? weapon = null;
        List<CareerKit>? kits = null;
        foreach (var a in args)
        {
            // Splits at the first equals sign only, so a file path after kit= may hold another
            // one. A word without any becomes a key with an empty value.
            var (key, value) = a.Split('=', 2) is [var k, var v] ? (k, v) : (a, "");
            // Empty pieces are dropped, so "stage=" adds nothing and acts as if it had not been
            // given.
            var list = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            switch (key)
            {
                case "seeds": seeds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "boss-seeds": bossSeeds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "stage": stages.UnionWith(list); break;
                case "boss": bosses.UnionWith(list); break;
                case "bot": plain = value == "plain"; break;
                case "weapon":
                    // Checks the name before anything is played; the text itself, not the parsed
                    // type, is what the runs later equip.
                    if (WeaponTypeChoice.Parse(value) == null) { Console.Error.WriteLine($"unknown weapon type '{value}'; known: {string.Join(", ", Enum.GetNames<WeaponDataSO.enumWeaponType>())}"); return 2; }
                    weapon = value;
                    break;
                case "kit":
                {
                    // The default table is looked up in the bench folder beside the content root,
                    // whatever the working directory; any other value is a path taken from the
                    // working directory.
                    string file = value == "career" ? Path.Combine(Path.GetDirectoryName(StageBenchmark.ContentRoot())!, "bench", "career-kits.json") : Path.GetFullPath(value);
                    if (!File.Exists(file)) { Console.Error.WriteLine($"no kit table at {file}; write one with: career kits={file}"); return 2; }
                    // A file holding just a JSON null becomes an empty list and ends in the
                    // message below.
                    kits = System.Text.Json.JsonSerializer.Deserialize<List<CareerKit>>(File.ReadAllText(file), CareerKit.Json) ?? [];
                    if (kits.Count == 0) { Console.Error.WriteLine($"the kit table {file} is empty"); return 2; }
                    break;
                }
                case "difficulty":
                    foreach (var d in list)
                    {
                        if (!Enum.TryParse<Difficulty>(d, true, out var parsed)) { Console.Error.WriteLine($"unknown difficulty '{d}'; known: {string.Join(", ", Enum.GetNames<Difficulty>())}"); return 2; }
                        difficulties.Add(parsed);
                    }
                    break;
                default: Console.Error.WriteLine($"unknown argument '{a}'; winrate [stage=…] [difficulty=…] [boss=…|none] [seeds=N] [boss-seeds=N] [bot=plain] [weapon=TYPE] [kit=career|FILE]"); return 2;
            }
        }
        // With a kit table, the rows are the rungs it holds (within the stages and difficulties named).
        var kitRungs = kits?.Select(k => (stage: Enum.Parse<Whiskerfall.Game.Meta.Stage>(k.stage), difficulty: Enum.Parse<Difficulty>(k.difficulty))).Distinct()
            .Where(r => difficulties.Count == 0 || difficulties.Contains(r.difficulty)).ToList();
        // The default comes after the kit rungs are worked out, and those are already a finished
        // list. Without difficulty= a kit table therefore plays each difficulty it holds; with
        // this line moved above, it would shrink to Normal.
        if (difficulties.Count == 0) difficulties.Add(Difficulty.Normal);
        // Names are compared exactly, capitals included, unlike difficulties. The check waits
        // until the arguments are all read, so a bad name stops the command before a run starts.
        var unknownStage = stages.FirstOrDefault(s => s != "none" && Stages.All(st => st.name != s));
        if (unknownStage != null) { Console.Error.WriteLine($"unknown stage '{unknownStage}'; known: {string.Join(", ", Stages.Select(s => s.name))}, none"); return 2; }
        var unknownBoss = bosses.FirstOrDefault(b => b != "none" && BossFightBench.Bosses.All(x => x.id.ToString() != b));
        if (unknownBoss != null) { Console.Error.WriteLine($"unknown boss '{unknownBoss}'; known: {string.Join(", ", BossFightBench.Bosses.Select(b => b.id))}, none"); return 2; }

        // Without kits this is each chosen stage times each difficulty: no stage= with
        // difficulty=Normal,Hard gives 4 × 2 = 8 rows. With kits, only pairs found in the table
        // appear.
        var stageRows = kitRungs != null
            ? kitRungs.Select(r => (s: Stages[(int)r.stage], d: r.difficulty)).Where(r => stages.Count == 0 || stages.Contains(r.s.name)).ToArray()
            : Stages.Where(s => stages.Count == 0 || stages.Contains(s.name)).SelectMany(s => difficulties.Select(d => (s, d))).ToArray();
        // Here "none" wins over names given beside it.
        var bossRows = bosses.Contains("none") ? [] : BossFightBench.Bosses.Where(b => bosses.Count == 0 || bosses.Contains(b.id.ToString())).ToArray();
        // Naming only stages leaves the bosses out, and the other way round; "none" only leaves its own side out.
        if (stages.Count > 0 && !stages.Contains("none") && bosses.Count == 0) bossRows = [];
        if (bosses.Count > 0 && !bosses.Contains("none") && stages.Count == 0) stageRows = [];
        // A kit run leaves the bosses out unless boss= asks for them, even when no stage is named.
        if (kits != null && bosses.Count == 0) bossRows = [];

        // Seeds count from 1 and are the same for each row, so rows meet the same seeds; KitFor
        // relies on the 1.
        var stageJobs = stageRows.SelectMany(r => Enumerable.Range(1, seeds).Select(seed => (row: r, seed))).ToArray();
        var bossJobs = bossRows.SelectMany(b => Enumerable.Range(1, bossSeeds).Select(seed => (boss: b, seed))).ToArray();
        // A job writes only at its own index, so jobs share no result and the printed order does
        // not depend on which one ends first.
        var stageResults = new Outcome[stageJobs.Length];
        var bossResults = new BossFightBench.Fight[bossJobs.Length];
        var work = stageJobs.Select((j, i) => (Action)(() => stageResults[i] = PlayStage(j.row.s, j.row.d, j.seed, plain, weapon, KitFor(kits, j.row.s, j.row.d, j.seed))))
            .Concat(bossJobs.Select((j, i) => (Action)(() => bossResults[i] = BossFightBench.Play(j.boss, j.seed, plain ? BossFightBench.Player.Fair : BossFightBench.Player.Smart, weapon))))
            .ToArray();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        BossFightBench.RunAll(work);
        for (int i = 0; i < bossResults.Length; i++) bossResults[i] ??= BossFightBench.Fight.Failed;

        bool met = true;
        if (stageRows.Length > 0)
        {
            Console.WriteLine($"{"stage",-10} {"difficulty",-11} {"won",6} {"median s",9} {"level",6} {"wave",7} {"boss wave",10} {"evos",5} {"bosses",7} {"first elite",38}  goal");
            foreach (var (stage, difficulty) in stageRows)
            {
                // Records and tuples compare by value, which is how a job finds its row again.
                var runs = stageJobs.Select((j, i) => (j, r: stageResults[i])).Where(x => x.j.row == (stage, difficulty)).Select(x => x.r).ToList();
                int won = runs.Count(r => r.won), reached = runs.Count(r => r.reachedBossWave);
                // Only runs an elite came to count here; the -1 marker drops the rest, so they do
                // not weigh on the share that fell.
                var elites = runs.Where(r => r.eliteArrived >= 0).ToList();
                int fell = elites.Count(r => r.eliteFellAfter >= 0 && r.eliteFellAfter <= EliteKillWindow);
                // Falls later than the window are kept, so the printed median can exceed 45 s;
                // elites that never fell are left out.
                var fellAfter = elites.Where(r => r.eliteFellAfter >= 0).Select(r => r.eliteFellAfter).ToList();
                string elite = elites.Count == 0 ? "none came" : $"at {Median(elites.Select(r => r.eliteArrived)):0} s, {fell}/{elites.Count} fell ≤{EliteKillWindow:0} s (median {(fellAfter.Count == 0 ? "—" : Median(fellAfter).ToString("0", CultureInfo.InvariantCulture))} s)";
                var goals = new List<(string text, bool ok)>();
                if (kits != null)
                {
                    // With kits this goal replaces the others. Cross-multiplying keeps the bounds
                    // right for other run counts without rounding: on Normal with 5 runs, 2 wins
                    // meet it (20 ≥ 15 and 20 ≤ 40), while 5 wins miss it (50 > 40).
                    var (low, high) = FirstTryGoal(difficulty);
                    goals.Add(($"first try won {low}–{high} of 10", won * 10 >= low * runs.Count && won * 10 <= high * runs.Count));
                }
                else if (difficulty == Difficulty.Normal)
                {
                    // The opening stage is held to a win range, where winning too often misses as
                    // well; 9 of 10 gives 90 > 80. The other stages only have to reach their boss
                    // wave often enough.
                    if (stage.name == "plains") goals.Add(($"won 3–8 of 10", won * 10 >= 3 * runs.Count && won * 10 <= 8 * runs.Count));
                    else goals.Add(($"first boss wave in ≥7 of 10", reached * 10 >= 7 * runs.Count));
                    // Met when no elite came in any run, since there is nothing to judge.
                    goals.Add(($"first elite falls in ≥7 of 10", elites.Count == 0 || fell * 10 >= 7 * elites.Count));
                }
                // Without kits, difficulties other than Normal have no goals: they show a dash and
                // cannot change the exit code, as All is true for an empty list.
                string goalText = goals.Count == 0 ? "—" : string.Join("; ", goals.Select(g => $"{g.text} {(g.ok ? "met" : "MISSED")}"));
                met &= goals.All(g => g.ok);
                // Seconds, level and wave are medians, evolutions and bosses are sums over the
                // row, and the wave total is read from the first run.
                Console.WriteLine($"{stage.name,-10} {difficulty,-11} {won,3}/{runs.Count,-2} {Median(runs.Select(r => r.seconds)),9:0} {Median(runs.Select(r => (float)r.level)),6:0} {Median(runs.Select(r => (float)r.wave)),4:0}/{runs[0].waves,-2} {reached,6}/{runs.Count,-3} {runs.Sum(r => r.evolutions),5} {runs.Sum(r => r.bossesBeaten),7} {elite,38}  {goalText}");
                // One mark per run in seed order: "W512s/w14/l23" is a win after 512 s in wave 14
                // at level 23. A trailing "!" says the run recorded an error.
                Console.WriteLine("    " + string.Join("  ", runs.Select(r => $"{(r.won ? "W" : "L")}{r.seconds:0}s/w{r.wave}/l{r.level}{(r.error.Length > 0 ? "!" : "")}")));
                var hits = new Dictionary<string, int>();
                foreach (var r in runs) foreach (var (k, v) in r.hitBy) hits[k] = hits.GetValueOrDefault(k) + v;
                Console.WriteLine("    hearts lost to: " + string.Join(", ", hits.OrderByDescending(h => h.Value).Take(6).Select(h => $"{h.Key} {h.Value}")));
                foreach (var r in runs.Where(r => r.error.Length > 0).Take(3)) Console.WriteLine("    error: " + r.error);
            }
        }
        if (bossRows.Length > 0)
        {
            Console.WriteLine($"{"boss at its wave",-20} {"won",6} {"fight s (mean)",15} {"hearts lost",12} {"boss hp left",13}  goal");
            foreach (var boss in bossRows)
            {
                var fights = bossJobs.Select((j, i) => (j, r: bossResults[i])).Where(x => x.j.boss == boss).Select(x => x.r).ToList();
                int won = fights.Count(f => f.won);
                // The same cross-multiplying in eighths. With 8 fights, 3 wins just pass (24 ≥ 24)
                // and 8 fail (64 > 56), so a boss that always loses also misses.
                bool ok = won * 8 >= 3 * fights.Count && won * 8 <= 7 * fights.Count;
                met &= ok;
                Console.WriteLine($"{boss.id,-20} {won,3}/{fights.Count,-2} {fights.Average(f => f.seconds),15:0} {fights.Average(f => f.heartsLost),7:0.0}/{fights[0].startHearts,-4} {fights.Average(f => f.bossHealthLeft) * 100,12:0}%  won 3–7 of 8 {(ok ? "met" : "MISSED")}");
                // T stands for a fight that was neither won nor lost.
                Console.WriteLine("    " + string.Join("  ", fights.Select(f => $"{(f.won ? "W" : f.lost ? "L" : "T")}{f.seconds:0}s/-{f.heartsLost}")));
                var hits = new Dictionary<string, int>();
                foreach (var f in fights) foreach (var (k, v) in f.hitBy) hits[k] = hits.GetValueOrDefault(k) + v;
                Console.WriteLine("    hearts lost to: " + string.Join(", ", hits.OrderByDescending(h => h.Value).Take(6).Select(h => $"{h.Key} {h.Value}")));
            }
        }
        Console.WriteLine($"  ({watch.Elapsed.TotalSeconds:0} s)");
        return met ? 0 : 1;
    }

    /// <summary>Wins of ten a career's first try at a difficulty should bring.</summary>
    public static (int low, int high) FirstTryGoal(Difficulty d) => d switch
    {
        Difficulty.Normal => (3, 8),
        Difficulty.Hard => (2, 6),
        _ => (1, 4),
    };

    /// <summary>Run <paramref name="seed"/>'s kit for the rung: the careers' kits for it taken in turn.</summary>
    static CareerKit? KitFor(List<CareerKit>? kits, Stage stage, Difficulty difficulty, int seed)
    {
        if (kits == null) return null;
        var forRung = kits.Where(k => k.stage == ((Whiskerfall.Game.Meta.Stage)Array.IndexOf(Stages, stage)).ToString() && k.difficulty == difficulty.ToString()).ToList();
        // Seeds start at 1, hence the subtraction: with three kits, seeds 1 to 4 take the first,
        // second, third and first again. Null means a fresh save.
        return forRung.Count == 0 ? null : forRung[(seed - 1) % forRung.Count];
    }

    /// <summary>
    /// With an even count it takes the mean of the middle two, so 4 and 8 give 6. An empty sequence
    /// gives 0 instead of failing.
    /// </summary>
    static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return 0f;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2f;
    }

    /// <summary>An enemy's part by its kind and part, anything else by its own name and its root's.</summary>
    static string HitName(GameObject o)
    {
        // Looks up through the parents, so a hit by a child part is still credited to its enemy's
        // kind, as "kind/part".
        var kind = o.GetComponentInParent<EnemyConfiguration>()?.enemyData?.name;
        var root = o.transform.root.gameObject;
        if (kind != null) return o == root ? kind : kind + "/" + o.name;
        return o == root ? o.name : root.name + "/" + o.name;
    }

    /// <summary>
    /// Plays one run from save folder to Outcome. The data folder and preferences are overridden
    /// for the current thread only, so the whole run has to stay on the thread that started it.
    /// </summary>
    static Outcome PlayStage(Stage stage, Difficulty difficulty, int seed, bool plain, string? weapon, CareerKit? kit)
    {
        // A fresh name per run keeps one run's save and preferences away from another's.
        string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-winrate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A career's kit goes in as a save the stage reads, checked by the save reader like any other.
        if (kit != null) new FileDataHandler(folder, DataPersistenceManager.DefaultFileName, false).Save(kit.ToSave());
        var host = new HeadlessHost(seed: seed);
        var errors = new List<string>();
        // Log messages arrive from whichever run logs them; comparing threads keeps another run's
        // errors out of this list.
        int thread = Environment.CurrentManagedThreadId;
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(message);
        }
        Log.MessageReceived += Record;
        try
        {
            // Both overrides are declared inside the try, so they end before the finally block
            // deletes the folder they point to.
            using var dataFolder = DataFolder.UseForThisThread(folder);
            using var prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
            // Input, content, seed and bot options are all put on the runtime before the scene
            // loads, so they are in place when its objects start.
            FakeInputDevice.Install(host.Runtime);
            GameSetup.Configure(host.Runtime, StageBenchmark.ContentRoot());
            MatchSeed.Fix(host.Runtime, seed);
            host.Runtime.SetModule(new MatchBotOptions { seed = seed, smart = !plain });
            // Straight into the stage, as the desktop's --scene does (the stage reads the fresh save).
            host.LoadScene(stage.scene);
            // One step runs before the managers below are read through their instance fields.
            host.Step(Frame);
            if (weapon != null) CommonWeapon.Equip(weapon, stage.name);
            GameManager.instance!.currentStageDifficulty = difficulty;
            var match = GameplayManager.instance!;
            var cat = match.player!;
            var waves = WaveManager.instance!;
            var screens = GameCanvasManager.instance!;
            var achievements = AchievementManager.instance!;
            // Counts taken at the start are subtracted at the end, so only this match counts: 7
            // before and 9 after gives 2.
            int bossesBefore = achievements.bossesDefeated, evosBefore = achievements.perksEvolved;
            // A zero-based index, or -1 when no wave is marked as a boss wave; the loop checks for
            // that before comparing.
            int firstBossWave = waves.enemyWavesPrefabs.FindIndex(w => w.GetComponent<EnemySpawner>()?.isBossWave == true);
            bool reachedBoss = false;
            float played = 0f, eliteArrived = -1f, eliteFell = -1f;
            GameObject? firstElite = null;
            int wave = 1;
            var hitBy = new Dictionary<string, int>();
            int lastHealth = cat.currentHealth;
            // Ends when the game-over panel shows or the limit is reached, after about 900 × 30 =
            // 27,000 steps.
            for (; played < StageLimit && !screens.gameOverPanel!.activeSelf; played += Frame)
            {
                var lastPos = cat.transform.position;
                // Threat and shot are noted before the step, because what hits the cat may be gone
                // once the step is over.
                string before = BossFightBench.NearestThreat(cat.transform.position);
                var shot = BossFightBench.NearestShot(cat.transform.position);
                host.Step(Frame);
                if (cat.currentHealth < lastHealth)
                {
                    // A recorded source names the culprit. Failing that, a nearby shot that went
                    // inactive during the step is blamed, then the nearest threat after the step,
                    // and the one from before it when that gives "?".
                    string what = cat.lastHitBy is { } source ? HitName(source) : BossFightBench.NearestThreat(cat.transform.position);
                    if (cat.lastHitBy != null) { }
                    else if (shot != null && !shot.activeInHierarchy) what = shot.name;
                    else if (what == "?") what = before;
                    // Cleared so that a later loss without a source is not blamed on this one.
                    cat.lastHitBy = null;
                    // Adds the health lost, not the number of hits: a drop from 5 to 3 adds 2.
                    hitBy[what] = hitBy.GetValueOrDefault(what) + lastHealth - cat.currentHealth;
                    if (Environment.GetEnvironmentVariable("WINRATE_TRACE") == "1")
                        Console.WriteLine($"  {stage.name} seed {seed} {played:0.0}s wave {wave}: -{lastHealth - cat.currentHealth} by {what}, {cat.currentHealth} left, level {cat.GetComponent<Whiskerfall.Game.Perks.LevelUp>()?.level}; near: "
                            + string.Join(", ", Runtime.Current.FindAll<Collider2D>().Where(c => c.gameObject.activeInHierarchy && (c.transform.position - cat.transform.position).Length() < 2.5f).Select(c => c.gameObject.name).Distinct().Take(8)));
                }
                // Updated on each step, so healing raises the mark the next loss is measured from.
                lastHealth = cat.currentHealth;
                // Every 300 steps, about 10 game seconds.
                if (Environment.GetEnvironmentVariable("WINRATE_TRACE") == "2" && (int)(played / Frame) % 300 == 0)
                    Console.WriteLine($"  {stage.name} seed {seed} {played:0}s: screen {screens.GetGameScreen()} timescale {Time.timeScale} level {cat.GetComponent<Whiskerfall.Game.Perks.LevelUp>()?.level} wave {wave} cat {cat.transform.position.XY()} scene {SceneManager.GetActiveScene().name} focus {Whiskerfall.Engine.UI.EventSystem.current?.currentSelectedGameObject?.name}");
                int active = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf);
                // No active wave gives -1 and keeps the last number; the maximum stops it from
                // ever going down.
                if (active >= 0) wave = Math.Max(wave, active + 1);
                if (firstBossWave >= 0 && active >= firstBossWave) reachedBoss = true;
                // Only the first elite is followed; once found, the search stops and the reference
                // is kept to see it fall.
                if (firstElite == null && waves.eliteContainer is { } elites)
                    for (int i = 0; i < elites.childCount; i++)
                        if (elites.GetChild(i).gameObject.activeSelf) { firstElite = elites.GetChild(i).gameObject; eliteArrived = played; break; }
                // An elite counts as fallen once its object is inactive. The value stored is the
                // time since arrival, not the moment of the fall.
                if (firstElite != null && eliteFell < 0f && !firstElite.activeSelf) eliteFell = played - eliteArrived;
            }
            var level = cat.GetComponent<Whiskerfall.Game.Perks.LevelUp>()?.level ?? 1;
            if (Environment.GetEnvironmentVariable("WINRATE_TRACE") == "1" && !screens.gameOverPanel!.activeSelf)
            {
                var perks = Whiskerfall.Game.Perks.PerkManager.instance!;
                var panel = perks.perkPanel!;
                Console.WriteLine($"  {stage.name} seed {seed} ran out: screen {screens.GetGameScreen()} points {perks.skillPoints} panel {panel.gameObject.activeInHierarchy} timescale {Time.timeScale} cards "
                    + string.Join("; ", panel.perkButtons.Select(b => $"{b.perkData?.name} active {b.gameObject.activeInHierarchy} collected {b.isCollected} interactable {b.button?.IsInteractable()}")));
            }
            // Running out of time is not a win, since only a completed match counts. Completion
            // also counts as having reached the boss wave.
            return new Outcome(screens.isMatchCompleted, played, level, wave, waves.enemyWavesPrefabs.Count, reachedBoss || screens.isMatchCompleted,
                achievements.perksEvolved - evosBefore, achievements.bossesDefeated - bossesBefore, eliteArrived, eliteFell,
                errors.Count > 0 ? errors[0] : "", hitBy);
        }
        catch (Exception e)
        {
            // An exception becomes a lost run that carries its message, so the other runs still
            // get their table. Its zeros enter the row's medians, while the -1 marks keep it out
            // of the elite figures.
            return new Outcome(false, 0, 0, 0, 0, false, 0, 0, -1, -1, e.GetType().Name + ": " + e.Message, new());
        }
        finally
        {
            // The handler is removed first and the host disposed before its folder is deleted. A
            // folder that cannot be deleted because of an IOException is left behind rather than
            // costing the run its result.
            Log.MessageReceived -= Record;
            host.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
