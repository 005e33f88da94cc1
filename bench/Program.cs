using System.Diagnostics;
using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall.Bench;

/// <summary>
/// Headless benchmarks (not tests). Run in Release:
/// <c>dotnet run -c Release --project bench -- [all | list | name…]</c>. The exit code is 1 when a goal was missed.
/// </summary>
public static class Program
{
    /// <summary>The menu. A new benchmark adds one line here.</summary>
    static readonly Benchmark[] Benchmarks =
    [
        new("physics", "broad phase: overlap queries among 2,000 colliders", PhysicsBenchmark.Run),
        new("routines", "routine scheduler: 10,000 live routines stepped for one frame", RoutineBenchmark.Run),
        new("stage", "the plains stage at 500 to 4,000 live enemies chasing, crowding, shot, dying and replaced", StageBenchmark.Run),
        new("match-stage", "the real plains scene headless with its HUD and the bot, at 1,000 and 2,000 live enemies", MatchStageBenchmark.Run),
        new("startup", "the desktop game started on the main menu, against a bare start (needs DISPLAY)", StartupBenchmark.Run),
        new("crowd-window", "the real window with 1,000 live enemies and the bot fighting, frames per second (needs DISPLAY)", CrowdWindowBenchmark.Run),
        new("attacks", "a late-game stage: 500 enemies under every built attack perk, at max level and evolved", AttackPerksBenchmark.Run),
        new("late-perks", "the plains stage at 500 live enemies with eight attack perks evolved, beside it without", LateGamePerkBenchmark.Run),
    ];

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Log.WriteToConsole = false;

        // Not a speed goal: the boss difficulty probe has its own table and arguments.
        if (args.Length > 0 && args[0] == "bosses") return BossFightBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "winrate") return WinrateBench.Run(args[1..]);
        // Nor is a career: match after match from a fresh save, spending between them, against the economy's goals.
        if (args.Length > 0 && args[0] == "career") return CareerBench.Run(args[1..]);
        if (args.Length > 0 && args[0] is "stage-hash" or "stage-only" or "fingerprint") return StageCheck.Run(args);
        if (args.Length > 0 && args[0] == "alloc") return AllocProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "micro") return MicroCheck.Run(args[1..]);
        // Nor is the pets' worth: a table of bot matches with and without each pet.
        if (args.Length > 0 && args[0] == "pets") return PetMatchBench.Run(args[1..]);

        var names = args.Length == 0 ? ["all"] : args;
        if (names.Contains("list") || names.Contains("--help") || names.Contains("-h"))
        {
            Console.WriteLine("benchmarks (run with: dotnet run -c Release --project bench -- <name>… | all):");
            foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-12} {b.Description}");
            Console.WriteLine("  bosses       (alone) each boss fought by the hurtable bot with a typical build: bosses [seeds=N] [boss=ID,…]");
            Console.WriteLine("  winrate      (alone) stages and bosses played by the player stand-in, against the tuning goals:");
            Console.WriteLine("               winrate [stage=plains,dungeon,snowfield,candyland|none] [difficulty=Normal,Hard,Catastrophe] [boss=ID,…|none] [seeds=N] [boss-seeds=N] [bot=plain] [weapon=TYPE]");
            Console.WriteLine("  career       (alone) careers from a fresh save played and spent by the stand-in: career [seeds=N] [matches=N] [match-seconds=S] [quiet] [save=DIR]");
            Console.WriteLine("  pets         (alone) bot matches on the plains without a pet and with each: pets [seeds=N] [pet=ID,…] [evolved|normal]");
            return 0;
        }

        var chosen = new List<Benchmark>();
        foreach (var name in names)
        {
            if (name == "all") { chosen.AddRange(Benchmarks); continue; }
            var found = Benchmarks.FirstOrDefault(b => b.Name == name);
            if (found == null)
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Select(b => b.Name))}, all, list");
                return 2;
            }
            chosen.Add(found);
        }

#if DEBUG
        Console.WriteLine("warning: a Debug build; the goals are for Release (dotnet run -c Release --project bench)");
#endif
        bool allMet = true;
        foreach (var b in chosen.Distinct())
        {
            Console.WriteLine($"{b.Name}: {b.Description}");
            var watch = Stopwatch.StartNew();
            foreach (var m in b.Run())
            {
                Console.WriteLine(m);
                allMet &= m.MeetsGoal;
            }
            Console.WriteLine($"  ({watch.Elapsed.TotalSeconds:0.0} s)");
        }
        return allMet ? 0 : 1;
    }
}
