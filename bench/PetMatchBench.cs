using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Bench;

/// <summary>
/// A probe of what a pet is worth, not a speed benchmark: the match bot plays the plains on Normal to
/// the end, without a pet and with each pet (normal and evolved), over a few seeds run side by side, and
/// each row reports the mean time survived, wave, level and kills, the pet's share of the kills and the
/// wins, read from the match's own "match over" line; a match still running at the limit (a boss the bot
/// cannot finish keeps its wave open) counts as it stands then and is marked open.
/// Run: <c>dotnet run -c Release --project bench -- pets [seeds=N] [pet=Oppy,…] [evolved|normal]</c>.
/// </summary>
public static class PetMatchBench
{
    const float Frame = 1f / 30f;
    /// <summary>The plains' wave list runs nine minutes; the end screen follows a second later.</summary>
    const float Limit = 11f * 60f;

    public sealed record Setup(PetID? pet, bool evolved)
    {
        public override string ToString() => pet == null ? "no pet" : pet + (evolved ? " (evolved)" : "");
    }

    /// <summary>One match; <see cref="ended"/> is false for a match still running at the limit (a boss the bot cannot finish holds its wave open), read as it stood then.</summary>
    public sealed record Result(bool won, float seconds, int wave, int level, int kills, int petKills, bool ended = true);

    public static int Run(string[] args)
    {
        int seeds = 4;
        var only = new HashSet<string>();
        bool normal = !args.Contains("evolved"), evolved = !args.Contains("normal");
        foreach (var a in args)
        {
            if (a.StartsWith("seeds=", StringComparison.Ordinal)) seeds = int.Parse(a[6..], CultureInfo.InvariantCulture);
            else if (a.StartsWith("pet=", StringComparison.Ordinal)) only.UnionWith(a[4..].Split(','));
        }
        var setups = new List<Setup> { new(null, false) };
        foreach (var pet in Enum.GetValues<PetID>().Where(p => only.Count == 0 || only.Contains(p.ToString())))
        {
            if (normal) setups.Add(new(pet, false));
            if (evolved) setups.Add(new(pet, true));
        }
        var jobs = setups.SelectMany(s => Enumerable.Range(1, seeds).Select(seed => (setup: s, seed))).ToArray();
        var results = new Result?[jobs.Length];
        using var gate = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount - 2));
        var threads = new List<Thread>();
        for (int i = 0; i < jobs.Length; i++)
        {
            int index = i;
            gate.Wait();
            var thread = new Thread(() =>
            {
                try { results[index] = Play(jobs[index].setup, jobs[index].seed); }
                catch (Exception e) { Console.Error.WriteLine($"{jobs[index].setup} seed {jobs[index].seed}: {e}"); }
                finally { gate.Release(); }
            }, 64 * 1024 * 1024);
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();

        Console.WriteLine($"{"setup",-26} {"won",5} {"time s",7} {"wave",5} {"level",6} {"kills",6} {"pet kills",10} {"open",5}");
        foreach (var setup in setups)
        {
            var rows = jobs.Select((j, i) => (j, r: results[i])).Where(x => x.j.setup == setup && x.r != null).Select(x => x.r!).ToList();
            if (rows.Count == 0) continue;
            Console.WriteLine($"{setup,-26} {rows.Count(r => r.won),2}/{rows.Count,-2} {rows.Average(r => r.seconds),7:0} {rows.Average(r => r.wave),5:0.0} {rows.Average(r => r.level),6:0.0} {rows.Average(r => r.kills),6:0} {rows.Average(r => r.petKills),10:0} {rows.Count(r => !r.ended),5}");
            Console.WriteLine("    " + string.Join("  ", rows.Select(r => $"{(r.won ? "W" : r.ended ? "L" : "O")}{r.seconds:0}s/w{r.wave}/{r.petKills}")));
        }
        return 0;
    }

    static Result? Play(Setup setup, int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-petbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var host = new HeadlessHost(seed: seed);
        string? line = null;
        int thread = Environment.CurrentManagedThreadId;
        void Read(LogLevel level, string message)
        {
            if (Environment.CurrentManagedThreadId == thread && message.StartsWith(MatchOverLine.Prefix, StringComparison.Ordinal)) line = message;
        }
        Log.MessageReceived += Read;
        try
        {
            MatchSeed.Fix(host.Runtime, seed);
            using var dataFolder = DataFolder.UseForThisThread(folder);
            using var prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
            FakeInputDevice.Install(host.Runtime);
            GameSetup.Configure(host.Runtime, StageBenchmark.ContentRoot());
            MatchSeed.Fix(host.Runtime, seed);
            if (setup.pet is { } pet) host.Runtime.SetModule(new PetChoice { petID = pet, hasEvo = setup.evolved });
            host.Runtime.SetModule(new MatchBotOptions { seed = seed });
            host.LoadScene(SceneController.GameScene);
            host.Step(Frame);
            GameManager.instance!.currentStageDifficulty = Difficulty.Normal;
            var screens = GameCanvasManager.instance!;
            for (float played = 0f; played < Limit && line == null; played += Frame) host.Step(Frame);
            return line == null ? AsItStands() : Parse(line);
        }
        finally
        {
            Log.MessageReceived -= Read;
            host.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>A match still running at the limit, as it stands: its clock, wave, level, kills and pet kills.</summary>
    static Result AsItStands()
    {
        var match = GameplayManager.instance;
        var stats = match != null ? match.GetComponent<MatchStats>() : null;
        var run = match?.player != null ? match.player.GetComponent<Whiskerfall.Game.Perks.LevelUp>() : null;
        return new Result(false, stats?.GetMatchTime() ?? Limit, MatchOverLine.WaveReached(Whiskerfall.Game.Enemies.WaveManager.instance),
            run?.level ?? 1, stats?.GetEnemiesDefeated() ?? 0, PetManager.instance?.petKills ?? 0, ended: false);
    }

    /// <summary>The numbers of a "match over" line.</summary>
    public static Result Parse(string line)
    {
        int Number(string key)
        {
            int at = line.IndexOf(key, StringComparison.Ordinal) + key.Length;
            int end = at;
            while (end < line.Length && char.IsDigit(line[end])) end++;
            return int.Parse(line[at..end], CultureInfo.InvariantCulture);
        }
        return new Result(line.Contains(": won", StringComparison.Ordinal), Number("time "), Number("wave "), Number("level "), Number("kills "), Number("pet kills "));
    }
}
