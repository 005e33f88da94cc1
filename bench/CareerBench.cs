using System.Globalization;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Bench;

/// <summary>
/// A career, not a speed benchmark: from a fresh save the player stand-in plays match after match and
/// spends between them by <see cref="CareerPolicy"/> through the menus (<see cref="CareerRun"/>), one
/// career a seed, careers side by side on the cores. Prints every match, then per career when each
/// stage and difficulty was first won, coins per match by stage, the share of each coin source and the
/// last match's strength against the first; then the goal table, each figure the median of the careers
/// beside its goal. Exit code 1 when a goal is missed.
/// <c>kits=FILE</c> writes, for each career, the kit it took into its first match of each stage and
/// difficulty (the win-rate bench's <c>kit=</c> rows play those again).
/// Run: <c>dotnet run -c Release --project bench -- career [seeds=N] [matches=N] [match-seconds=S] [quiet] [save=DIR] [kits=FILE]</c>.
/// </summary>
public static class CareerBench
{
    public static int Run(string[] args)
    {
        int seeds = 5, length = 150;
        float matchSeconds = 0f;
        bool quiet = false;
        string? keep = null, kits = null;
        foreach (var a in args)
        {
            var (key, value) = a.Split('=', 2) is [var k, var v] ? (k, v) : (a, "");
            switch (key)
            {
                case "seeds": seeds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "matches": length = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "match-seconds": matchSeconds = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "quiet": quiet = true; break;
                case "save": keep = Path.GetFullPath(value); break;
                case "kits": kits = Path.GetFullPath(value); break;
                default: Console.Error.WriteLine($"unknown argument '{a}'; career [seeds=N] [matches=N] [match-seconds=S] [quiet] [save=DIR] [kits=FILE]"); return 2;
            }
        }
        if (seeds < 1 || length < 1) { Console.Error.WriteLine("seeds and matches must be at least 1"); return 2; }
        var careers = new List<CareerMatch>[seeds];
        var failures = new string?[seeds];
        var totals = (upgrades: 0, characters: 0, weaponTypes: 0, pets: 0);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        BossFightBench.RunAll(Enumerable.Range(0, seeds).Select(i => (Action)(() =>
        {
            careers[i] = new();
            try
            {
                // save=DIR keeps the first career's save there, for the game to open (--data-dir DIR).
                using var run = new CareerRun(StageBenchmark.ContentRoot(), seed: i + 1, matchSeconds, i == 0 ? keep : null);
                lock (careers) totals = run.Totals();
                for (int m = 0; m < length; m++) careers[i].Add(run.PlayNext());
            }
            catch (Exception e) { failures[i] = e.ToString(); }
        })).ToArray());

        for (int i = 0; i < seeds; i++)
        {
            var log = careers[i];
            Console.WriteLine($"career seed {i + 1}: {log.Count} matches{(failures[i] is { } f ? ", stopped: " + f : "")}");
            if (!quiet)
            {
                Console.WriteLine($"  {"#",4} {"stage",-10} {"difficulty",-11} {"result",6} {"s",5} {"lvl",4} {"earned",7} {"spent",6} {"coins",6}  bought");
                foreach (var m in log)
                    Console.WriteLine($"  {m.number,4} {m.stage,-10} {m.difficulty,-11} {(m.won ? "won" : m.quit ? "quit" : "lost"),6} {m.seconds,5:0} {m.level,4} {m.Earned,7} {m.spent,6} {m.coinsAfter,6}  {string.Join(", ", m.bought)}{(m.error.Length > 0 ? "  error: " + m.error : "")}");
            }
            Console.WriteLine("  first won: " + string.Join(", ", CareerPolicy.Ladder().Select(r => $"{r.stage}/{r.difficulty} {Show(FirstWon(log, r))}")));
            Console.WriteLine("  coins per match: " + string.Join(", ", log.GroupBy(m => m.stage).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Average(m => m.Earned):0}")));
            Console.WriteLine("  coin sources: " + string.Join(", ", Shares(log).Select(s => $"{s.source} {s.share * 100:0}%")));
            if (log.Count > 0)
                Console.WriteLine($"  strength: first match {log[0].damagePerSecond:0.0} dps, {log[0].hearts} hearts; last {log[^1].damagePerSecond:0.0} dps, {log[^1].hearts} hearts");
        }

        if (kits != null)
        {
            // The first match of each rung, career by career, in ladder order.
            var table = careers.SelectMany(log => CareerPolicy.Ladder()
                .Select(r => log.FirstOrDefault(m => m.stage == r.stage && m.difficulty == r.difficulty)?.kit)
                .OfType<CareerKit>()).ToList();
            File.WriteAllText(kits, CareerKit.Table(table));
            Console.WriteLine($"  kits of {table.Count} first tries written to {kits}");
        }

        // Each goal's figure, career by career; a stage never won counts as after the career's end.
        int never = length + 1;
        var goals = new List<(string name, string goal, Func<List<CareerMatch>, float> figure, Func<float, bool> met)>
        {
            ("plains Normal first won at match", "≤ 3", l => FirstWon(l, (Stage.Plains, Difficulty.Normal)) ?? never, f => f < never && f <= 3),
            ("every stage on Normal won by match", "≤ 25", l => Every(l, Difficulty.Normal, never), f => f < never && f <= 25),
            ("every stage on Hard won by match", "≤ 60", l => Every(l, Difficulty.Hard, never), f => f < never && f <= 60),
            ("every stage on Catastrophe won by match", "40–150", l => Every(l, Difficulty.Catastrophe, never), f => f < never && f >= 40 && f <= 150),
            ("shortest match after the fifth, s", "≥ 45", l => l.Skip(5).Select(m => m.seconds).DefaultIfEmpty(float.NaN).Min(), f => float.IsNaN(f) || f >= 45),
            ($"upgrades bought by match 150, of {totals.upgrades}", "all", l => Bought(l, "upgrade"), f => f >= totals.upgrades),
            ($"characters bought or played by match 150, of {totals.characters}", "all", l => Used(l, "character", m => m.character), f => f >= totals.characters),
            ($"weapon types crafted or played by match 150, of {totals.weaponTypes}", "all", l => Used(l, "weapon", m => m.weapon), f => f >= totals.weaponTypes),
            ($"pets owned or played by match 150, of {totals.pets}", "all", l => Used(l, "pet", m => m.pet), f => f >= totals.pets),
            ("largest coin source, %", "≤ 60", l => Shares(l).Select(s => s.share * 100f).DefaultIfEmpty(0f).Max(), f => f <= 60),
        };
        Console.WriteLine($"{"goal (median of " + seeds + " careers of " + length + " matches)",-52} {"figure",8}  {"goal",7}");
        bool allMet = true;
        foreach (var (name, goal, figure, met) in goals)
        {
            var values = careers.Select(l => figure(l)).OrderBy(v => v).ToArray();
            float median = values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2f;
            bool ok = met(median);
            allMet &= ok;
            bool matchNumber = name.Contains("won at match", StringComparison.Ordinal) || name.Contains("won by match", StringComparison.Ordinal);
            string shown = matchNumber && median >= never ? "never"
                : float.IsNaN(median) ? "—" : median.ToString("0.#", CultureInfo.InvariantCulture);
            Console.WriteLine($"{name,-52} {shown,8}  {goal,7} {(ok ? "met" : "MISSED")}");
        }
        if (matchSeconds > 0) Console.WriteLine($"  (matches quit after {matchSeconds:0} s: the win and length figures say little)");
        Console.WriteLine($"  ({watch.Elapsed.TotalSeconds:0} s)");
        return allMet && failures.All(f => f == null) ? 0 : 1;
    }

    static string Show(int? match) => match is { } m ? "#" + m.ToString(CultureInfo.InvariantCulture) : "—";

    static int? FirstWon(List<CareerMatch> log, (Stage stage, Difficulty difficulty) rung) =>
        log.FirstOrDefault(m => m.won && m.stage == rung.stage && m.difficulty == rung.difficulty)?.number;

    static float Every(List<CareerMatch> log, Difficulty difficulty, int never) =>
        Enum.GetValues<Stage>().Select(s => FirstWon(log, (s, difficulty)) ?? never).Max();

    static IEnumerable<(CoinSource source, float share)> Shares(List<CareerMatch> log)
    {
        long total = log.Sum(m => m.Earned);
        if (total == 0) yield break;
        foreach (var source in Enum.GetValues<CoinSource>())
            yield return (source, log.Sum(m => m.earned[(int)source]) / (float)total);
    }

    /// <summary>Distinct things of a kind bought or played with in the first 150 matches.</summary>
    static float Used(List<CareerMatch> log, string kind, Func<CareerMatch, string> played) =>
        log.Take(150).SelectMany(m => m.bought).Where(b => b.StartsWith(kind + " ", StringComparison.Ordinal)).Select(b => b.Split(' ')[1])
            .Concat(log.Take(150).Select(played)).Where(x => x.Length > 0).Distinct().Count();

    /// <summary>Distinct things of a kind in the first 150 matches' purchases (the log's "bought" entries: kind, name, price).</summary>
    static float Bought(List<CareerMatch> log, string kind) =>
        log.Take(150).SelectMany(m => m.bought).Where(b => b.StartsWith(kind + " ", StringComparison.Ordinal))
            .Select(b => b.Split(' ')[1]).Distinct().Count();
}
