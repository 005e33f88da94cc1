using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Raylib;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Desktop;

/// <summary>
/// The game's executable: reads the command line, finds the content, builds the runtime with every
/// scene registered and runs it in a window. Exit codes: 0 done, 1 could not run, 2 wrong command line (or an output path that cannot be written).
/// </summary>
public static class Program
{
    public const string LogFileName = "whiskerfall.log";

    public static int Main(string[] args)
    {
        StartupTimes.Mark("main");
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Whiskerfall: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            Console.WriteLine("scenes: " + string.Join(", ", SceneNames()));
            Console.WriteLine("bosses: " + string.Join(", ", DesktopOptions.BossIds));
            return 0;
        }

        if (OutputPaths.Problem(options) is { } unwritable)
        {
            Console.Error.WriteLine($"Whiskerfall: {unwritable}");
            return 2;
        }

        string? contentRoot = ContentRoot.Locate();
        if (contentRoot == null)
        {
            Console.Error.WriteLine("Whiskerfall: the content folder was not found next to the executable or in the source tree");
            return 1;
        }
        if (options.dataDir != null) DataFolder.SetPath(options.dataDir);

        try
        {
            if (options.contactSheet != null || options.soundSheet != null) return WriteSheets(options, contentRoot);
            return RunGame(options, contentRoot);
        }
        catch (ContentFormatException ex)
        {
            Console.Error.WriteLine($"Whiskerfall: the content has mistakes:\n{ex.Message}");
            return 1;
        }
    }

    static IEnumerable<string> SceneNames(Runtime runtime) => runtime.Scenes.Names.Order(StringComparer.Ordinal);

    /// <summary>The scenes <c>--scene</c> accepts: registering them reads no content, so this is cheap.</summary>
    static IEnumerable<string> SceneNames()
    {
        using var runtime = new Runtime();
        GameSetup.Configure(runtime, ContentRoot.Locate() ?? AppContext.BaseDirectory);
        return SceneNames(runtime).ToList();
    }

    static int WriteSheets(DesktopOptions options, string contentRoot)
    {
        try
        {
            if (options.contactSheet != null) ContentSheets.WriteContactSheet(contentRoot, options.contactSheet);
            if (options.soundSheet != null) ContentSheets.WriteSoundSheet(contentRoot, options.soundSheet);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The path was writable when checked; the disk filled or the folder went since.
            Console.Error.WriteLine($"Whiskerfall: the sheet could not be written: {ex.Message}");
            return 2;
        }
    }

    static int RunGame(DesktopOptions options, string contentRoot)
    {
        using var runtime = new Runtime();
        runtime.MakeCurrent();
        if (options.seed is int seed) Whiskerfall.Game.Core.MatchSeed.Fix(runtime, seed);
        GameSetup.Configure(runtime, contentRoot);
        Whiskerfall.Game.Meta.AchievementDebugOverlay.showAtStart = options.debugOverlay;
        if (options.weapon is { } weaponType) runtime.SetModule(new Whiskerfall.Game.Players.WeaponTypeChoice { weaponType = weaponType });
        if (options.pet is { } pet)
            runtime.SetModule(new Whiskerfall.Game.Pets.PetChoice { petID = pet, level = options.petLevel, hasEvo = options.petEvolved });
        if (options.perks != null && Whiskerfall.Game.Scenes.Perks.StartingPerks.Parse(options.perks, out _) is { } startingPerks)
            runtime.SetModule(startingPerks);
        if (options.pauseAtStart || options.difficulty != null)
            runtime.SetModule(new StageStartOptions { openPause = options.pauseAtStart, openSettings = options.settingsAtStart, difficulty = options.difficulty });
        if (options.elite != null)
        {
            if (!Enum.TryParse<Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID>(options.elite, false, out var elite) || !Enum.IsDefined(elite))
            {
                Console.Error.WriteLine($"--elite: '{options.elite}' is not an enemy id");
                return 2;
            }
            runtime.SetModule(new Whiskerfall.Game.Scenes.Enemies.EliteShowcase { enemyID = elite });
        }
        if (options.chest is { } chestType) runtime.SetModule(new Whiskerfall.Game.Scenes.Meta.ChestShowcase.Request { chestType = chestType });
        if (options.boss != null)
        {
            if (!Enum.TryParse<Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID>(options.boss, false, out var boss) || !Enum.IsDefined(boss)
                || !options.boss.StartsWith("boss", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"--boss: '{options.boss}' is not a boss id; the bosses are: {string.Join(", ", DesktopOptions.BossIds)}");
                return 2;
            }
            runtime.SetModule(new Whiskerfall.Game.Scenes.Bosses.BossShowcase { enemyID = boss, clipHealth = options.bossHalf });
        }
        if (options.useSkills) runtime.SetModule(new BotSkillUse());
        if (options.offline) Whiskerfall.Game.Shell.NetworkReachability.ForceOffline(runtime);
        if (options.bot) runtime.SetModule(new Whiskerfall.Game.Players.MatchBotOptions
        {
            seed = options.seed ?? 7, pauseAfterPerks = options.botPauseAfterPerks, openEvoChart = options.botEvoChart,
            stopAtOffer = options.botStopAtOffer, smart = options.botSmart,
            videoAtOffer = options.botVideoAtOffer,
        });
        if (options.crowd is int crowd) runtime.SetModule(new Whiskerfall.Game.Scenes.Enemies.CrowdFill { live = crowd });
        if (options.wave is int wave) runtime.SetModule(new Whiskerfall.Game.Scenes.Enemies.WaveStart { wave = wave });
        if (options.grant.Count > 0 || options.visitor != null)
            runtime.SetModule(new Whiskerfall.Game.Scenes.Perks.AbilityTestingOptions
            {
                perks = options.grant.ToList(),
                visitor = options.visitor == "devil" ? Whiskerfall.Game.Scenes.Perks.AbilityTestingOptions.Visitor.devil
                    : options.visitor == "angel" ? Whiskerfall.Game.Scenes.Perks.AbilityTestingOptions.Visitor.angel
                    : Whiskerfall.Game.Scenes.Perks.AbilityTestingOptions.Visitor.none,
            });

        string scene = options.scene;
        if (runtime.TryGetModule<Whiskerfall.Game.Scenes.Bosses.BossShowcase>() is { } showcase && !options.sceneGiven)
            scene = BossStage(contentRoot, showcase.enemyID, runtime);
        if (options.benchSprites)
        {
            SpriteBench.Register(runtime, DesktopOptions.BenchSpriteCount);
            scene = SpriteBench.SceneName;
        }
        if (!runtime.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"Whiskerfall: unknown scene '{scene}'; the scenes are: {string.Join(", ", SceneNames(runtime))}");
            return 2;
        }

        var hostOptions = new RaylibHostOptions
        {
            frames = options.frames,
            screenshotPath = options.screenshot,
            // Screenshots step a fixed 1/60 s so every run draws the same picture; the benchmark runs unthrottled.
            fixedTimeStep = options.screenshot != null || options.benchSprites,
            stepsPerFrame = options.speed,
            vsync = !options.benchSprites,
            targetFps = options.benchSprites ? 0 : 60,
            mixer = runtime.TryGetModule<AudioMixer>() ?? NewMixer(runtime),
            input = (IInputSource?)options.keys ?? (options.pretendGamepad ? PretendGamepad() : null),
        };
        OpenLogFile();
        // Art and data on one side, sounds on the other, and the window opening here meanwhile: the main
        // menu waits for the longest of the three, not the sum. The data is the longest, so it starts
        // before anything it does not need (the player's files are looked at after).
        var loads = StartupLoads.Begin(contentRoot, scene);
        SetAsideOversizedPlayerFiles();
        // The first scene is built on a thread of its own once the art and data are in, while the window
        // opens and shows the loading look; from here until it is joined the main thread leaves the
        // game's runtime alone.
        var first = RuntimeWorkThread.Start(runtime, "first scene", () => BuildFirstScene(runtime, loads, contentRoot, scene));
        var host = new RaylibHost(runtime, hostOptions);
        host.FirstFrameDrawn += loads.FirstFrameDrawn;
        host.Open(); // a window that cannot open is reported by Run, as before
        StartupTimes.Mark("window open");
        // The loading screen needs the art alone: it shows from now while the data is read and the scene built.
        if (!first.Done && loads.Art is { } art)
        {
            using var splash = LoadingLook.Splash(contentRoot, art, hostOptions.width, hostOptions.height);
            host.ShowWhile(splash, () => !first.Done);
        }
        if (!first.Finish())
        {
            host.CloseUnused();
            Log.CloseFile();
            return 1;
        }
        int code = host.Run();
        StartupTimes.Mark("quit done");
        Log.CloseFile();
        if (runtime.TryGetModule<Whiskerfall.Game.Scenes.Enemies.CrowdFill>() is { } crowdFill)
            Console.WriteLine(crowdFill.Report() ?? $"crowd: the stage never held {crowdFill.live} live enemies");
        if (options.benchSprites && code == 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-sprites: {DesktopOptions.BenchSpriteCount} sprites, {host.FrameCount} frames, mean {host.MeanFrameMilliseconds:0.00} ms/frame"));
        }
        return code;
    }

    /// <summary>
    /// The first scene, built on its own thread with the game's runtime current, exactly as the main thread
    /// built it: the art handed over once the data is in, the data checked (a mistake stops the game before
    /// the save is read), the sounds handed over, the scene loaded. Nothing of it calls the window.
    /// </summary>
    static bool BuildFirstScene(Runtime runtime, StartupLoads loads, string contentRoot, string scene)
    {
        loads.InstallArt(runtime);
        StartupTimes.Mark("art and data joined");
        if (!DataLoads(contentRoot)) return false;
        loads.InstallSounds(runtime);
        SceneManager.LoadScene(scene);
        StartupTimes.Mark("first scene built");
        return true;
    }

    /// <summary>A connected gamepad whose right stick is held a little to the right: the gamepad is the current scheme.</summary>
    static FakeInputDevice PretendGamepad()
    {
        var pad = new FakeInputDevice();
        pad.SetRightStick(new System.Numerics.Vector2(0.5f, 0f));
        return pad;
    }

    /// <summary>The scene of the boss's stage, or the plains when that stage is not built.</summary>
    static string BossStage(string contentRoot, Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID boss, Runtime runtime)
    {
        string? stage = null;
        // A fresh read without the art: the one shared load comes later, with the atlas its sprites need.
        try { stage = Whiskerfall.Game.Content.GameContent.Load(contentRoot).All<Whiskerfall.Game.Bosses.BossStagesSO>().FirstOrDefault()?.For(boss)?.stage; }
        catch (ContentFormatException) { }
        return stage != null && runtime.Scenes.Contains(stage) ? stage : Whiskerfall.Game.Core.SceneController.GameScene;
    }

    /// <summary>Every message of a game run also goes to a log in the data folder; a folder we cannot write to only costs the file.</summary>
    static void OpenLogFile()
    {
        string path = Path.Combine(DataFolder.persistentDataPath, LogFileName);
        try { Log.OpenFile(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"no log file at {path}: {ex.Message}"); }
    }

    /// <summary>
    /// Before the window opens: a save or settings file far larger than any the game writes is set aside
    /// unread (and announced once the window is up), so it can neither hold up the start nor take its memory.
    /// </summary>
    static void SetAsideOversizedPlayerFiles()
    {
        string folder = DataFolder.persistentDataPath;
        Whiskerfall.Game.Core.FileDataHandler.SetAsideIfTooLarge(Path.Combine(folder, Whiskerfall.Game.Core.DataPersistenceManager.DefaultFileName));
        // The store sets an oversized file aside itself as it opens.
        _ = Prefs.Current;
    }

    /// <summary>
    /// The data assets hold the player's progress beside the save file. Without them a stage would play
    /// empty and the first save would drop what only they can resolve (the equipped pet, for one), so a
    /// mistake in them stops the game before anything is read or written.
    /// </summary>
    static bool DataLoads(string contentRoot)
    {
        try
        {
            var atlas = CoreContent.Current?.Atlas;
            // A broken palette or sprite line would leave every sprite a blank box; its file and line are logged above.
            if (atlas == null)
            {
                Log.Error("the game's art has mistakes; the game does not start and the save is left as it is");
                return false;
            }
            GameContent.LoadAll(contentRoot, atlas);
            return true;
        }
        catch (ContentFormatException ex)
        {
            Log.Error($"the game's data has mistakes; the game does not start and the save is left as it is:\n{ex.Message}");
            return false;
        }
    }

    static AudioMixer NewMixer(Runtime runtime)
    {
        var mixer = new AudioMixer();
        runtime.SetModule(mixer);
        return mixer;
    }
}
