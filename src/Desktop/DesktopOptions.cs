/*
 * Turns the command line into one options object for Program, or into a single error message.
 * Parse walks the arguments once, left to right; its local function Value takes an option's value
 * and moves the loop's index past it. The first mistake is kept while the walk goes on, and a
 * mistake makes Parse return null, so a half-filled object does not reach the caller. Checks and
 * defaults that span several options run after the loop, whatever order those options came in.
 * Scene names, elite ids and boss ids stay plain text here; Program checks them once it has a
 * runtime.
 */
using Whiskerfall.Engine;
using System.Globalization;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Desktop;

/// <summary>The executable's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>The scene a plain start opens.</summary>
    public const string DefaultScene = "Loading";
    /// <summary>
    /// Used only when --frames is absent; an explicit count wins over this and over the benchmark's
    /// default.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;
    public const int BenchSpriteCount = 5000, DefaultBenchFrames = 600;

    /// <summary>
    /// Printed for --help and after a command line error. The numbers in the text (60 frames, 5,000
    /// sprites, speed 1 to 20, pet level 1 to 5) are typed by hand, so a changed constant or a new
    /// option needs an edit here too.
    /// </summary>
    public const string Usage = """
        usage: Whiskerfall [options]
          --scene NAME          start in this scene
          --data-dir DIR        keep saves, settings and the log in DIR
          --seed N              repeat a run: every random draw of every match follows from N
          --screenshot FILE     save a PNG of the window after the last frame (see --frames)
          --frames N            run N frames, then quit (60 with --screenshot)
          --contact-sheet FILE  write a PNG of all the game's art and exit
          --sound-sheet DIR     write every sound as WAV into DIR and exit
          --bench-sprites       draw 5,000 moving sprites and print the mean frame time
          --pause-at-start [settings]  a stage opens its pause screen at once (and its settings panel)
          --debug-overlay       show the achievement counters and flags from the start (debug builds; F3 toggles)
          --help                show this text and the scene names
        testing:
          --perks LIST          a stage grants these perks at once: names or ids, comma-separated,
                                each with :N for a level or :evo for its evolution (zeusCat:5,tailTornado:evo)
          --elite ID            a stage brings this elite (an enemy id, e.g. eliteFrogMage) to the cat at once
          --chest elite|boss    a stage drops a chest of that type at the cat after a second and presses its Open
          --wave N              a stage starts at its wave N (1 is the first)
          --boss ID [half]      start the boss's stage at the wave that brings it and fight the whole
                                boss (ids below); with half, two seconds in it is clipped to half health
          --difficulty NAME     a stage started with --scene (or --boss) is played on Normal, Hard or Catastrophe
          --keys SCRIPT         the game reads a scripted keyboard instead, comma-separated entries: a key
                                name is held two frames and the script goes on four later, wait:N waits N
                                frames (wait:120,Return,DownArrow,Return); frame:Key holds a key on that
                                frame, from-to:Key over those frames (120:DownArrow,100-220:RightArrow)
          --pretend-gamepad     the game reads a connected gamepad, its right stick nudged, instead of the
                                keyboard and mouse (for pictures of what the gamepad shows)
          --use-skills          the cat uses its main skill and the dash whenever they are ready
          --weapon TYPE         the cat fights with this weapon type: bow, staff, boomerang, minigun, fish or shotgun
          --pet ID              every match brings this pet (Jimmy, KittenTheCat, Thundercock, Oppy, BabyPetite,
                                BomberJr or IcyBoy), whatever the save holds; the save's pets stay as they are
          --pet-level N         with --pet: its permanent level, 1 to 5 (1 unless given)
          --pet-evolved         with --pet: it fights evolved
          --bot [pause|evochart|offer|video|smart]  a bot plays every match (auto-aim, auto-shoot, takes the
                                first perk); with pause it opens the pause screen once it owns 3 perks, with
                                evochart the evolution chart too, with offer it leaves the fourth offer open,
                                with video it asks for a rewarded perk at the first offer and stops; smart
                                plays as a good player would, through the controls, from what is on screen
          --offline             the game answers "not reachable" whenever it asks for the network
          --speed N             run N simulation frames per drawn frame (1 to 20)
          --grant NAME[,NAME]   a stage grants these perks (a name twice gives two levels) or abilities at once
          --visitor angel|devil a stage sends the angel or the devil after a moment of play
          --crowd N             a stage keeps N live minions (none released off screen, the cat takes
                                no hits) and at the end prints the frame rate once the crowd stood full
        """;

    /// <summary>
    /// Program may replace this: --boss without --scene picks the boss's stage, and --bench-sprites
    /// puts its own scene in place of either.
    /// </summary>
    public string scene { get; private set; } = DefaultScene;
    /// <summary>
    /// Tells a typed --scene from the default, even when both name the same scene, so that --boss
    /// leaves an explicit choice alone.
    /// </summary>
    public bool sceneGiven { get; private set; }
    public string? dataDir { get; private set; }
    /// <summary>
    /// Null leaves the match seed unfixed; Program then gives a bot the seed 7.
    /// </summary>
    public int? seed { get; private set; }
    public string? screenshot { get; private set; }
    /// <summary>
    /// Stays 0 unless --frames, --screenshot or --bench-sprites sets it, and goes to the window
    /// host as it is.
    /// </summary>
    public int frames { get; private set; }
    /// <summary>
    /// With this or the sound sheet set, Program writes the sheets and exits without starting the
    /// game; both may be asked for in one run.
    /// </summary>
    public string? contactSheet { get; private set; }
    public string? soundSheet { get; private set; }
    public bool benchSprites { get; private set; }
    public bool useSkills { get; private set; }
    /// <summary>The network reachability stand-in answers "not reachable".</summary>
    public bool offline { get; private set; }
    /// <summary>A stage opens its pause screen on its first frame; with <see cref="settingsAtStart"/> the settings panel too.</summary>
    public bool pauseAtStart { get; private set; }
    /// <summary>
    /// Set only by the word after --pause-at-start, so it is true only when pauseAtStart is true as
    /// well.
    /// </summary>
    public bool settingsAtStart { get; private set; }
    public bool debugOverlay { get; private set; }
    /// <summary>
    /// The text as typed. Parse checks it, and Program parses it again to get the perks themselves.
    /// </summary>
    public string? perks { get; private set; }
    public bool help { get; private set; }
    /// <summary>The enemy id of the elite a stage shows at once, or null.</summary>
    public string? elite { get; private set; }
    /// <summary>The type of chest a stage drops at the cat a second in, or null.</summary>
    public Whiskerfall.Game.Meta.Chest.enumChestType? chest { get; private set; }
    /// <summary>The weapon type the cat fights with, whatever the save holds (a test aid).</summary>
    public WeaponDataSO.enumWeaponType? weapon { get; private set; }
    /// <summary>The pet every match brings, whatever the save holds (a test aid).</summary>
    public Whiskerfall.Game.Pets.PetID? pet { get; private set; }
    /// <summary>
    /// Read only together with pet; Parse keeps it between 1 and PetChoice.MaxLevel.
    /// </summary>
    public int petLevel { get; private set; } = 1;
    public bool petEvolved { get; private set; }
    /// <summary>A bot plays every stage.</summary>
    public bool bot { get; private set; }
    /// <summary>With <see cref="bot"/>: the perks owned before the bot pauses the match (0: it plays on), and whether the evolution chart opens.</summary>
    public int botPauseAfterPerks { get; private set; }
    public bool botEvoChart { get; private set; }
    /// <summary>With <see cref="bot"/>: the offer screen the bot leaves open (0: none).</summary>
    public int botStopAtOffer { get; private set; }
    /// <summary>With <see cref="bot"/>: the player stand-in plays instead of the simple bot.</summary>
    public bool botSmart { get; private set; }
    /// <summary>With --bot video: the offer screen (1-based) where the bot asks for a rewarded perk.</summary>
    public int botVideoAtOffer { get; private set; }
    /// <summary>
    /// Counted from 1, so the bot takes its perk at three offers and leaves the fourth open.
    /// </summary>
    public const int BotOfferShown = 4;
    public const int BotPausePerks = 3;
    /// <summary>Simulation frames per drawn frame.</summary>
    public int speed { get; private set; } = 1;
    public const int MaxSpeed = 20;
    /// <summary>The wave a stage starts at, counted from 1, or null for the first.</summary>
    public int? wave { get; private set; }
    /// <summary>Testing: perk asset names a stage grants at its start.</summary>
    public List<string> grant { get; } = new();
    /// <summary>Testing: "angel" or "devil", sent after a moment of play.</summary>
    public string? visitor { get; private set; }
    /// <summary>The enemy id of the boss whose wave a stage starts at, or null.</summary>
    public string? boss { get; private set; }
    /// <summary>With <see cref="boss"/>: clip the boss to half health two seconds after it comes.</summary>
    public bool bossHalf { get; private set; }
    /// <summary>Testing: a scripted gamepad replaces the window's input.</summary>
    public bool pretendGamepad { get; private set; }
    /// <summary>A scripted keyboard the game reads instead of the real one.</summary>
    public ScriptedKeys? keys { get; private set; }
    /// <summary>The difficulty of a stage the command line starts, or null for the save's own.</summary>
    public Difficulty? difficulty { get; private set; }

    /// <summary>Every boss id <c>--boss</c> takes, in the order of the enemy ids.</summary>
    public static IEnumerable<string> BossIds =>
        Enum.GetValues<EnemyIDManager.enumEnemyID>().Select(id => id.ToString()).Where(n => n.StartsWith("boss", StringComparison.Ordinal));
    /// <summary>Testing: the live minions a stage keeps, or null.</summary>
    public int? crowd { get; private set; }
    public const int MaxCrowd = 10000;

    /// <summary>Null with a message when the command line is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Filled as the walk goes on and handed out only at the end, if no error was recorded.
        var o = new DesktopOptions();
        bool framesGiven = false, petStateGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Gives the word after the current option and steps the index onto it, so the loop
            // doesn't read it again as an option. Each call may consume a word, so a case calls it
            // once and keeps the result.
            string? Value()
            {
                // Only a double dash marks the next option: "--seed -5" yields -5, while "--frames
                // --offline" yields null and leaves --offline for the next turn of the loop.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // The sections of a switch share one scope, so the variables declared in the cases
            // (seed, n, w, c and so on) need names that differ from each other.
            switch (a)
            {
                case "--scene":
                    // Missing records the error and returns an empty text, which satisfies the
                    // non-null property; Parse then returns null, so that text isn't used as a
                    // scene.
                    o.scene = Value() ?? Missing(a, "a scene name", ref error);
                    o.sceneGiven = true;
                    break;
                // An empty path would quietly mean the real profile (or the working folder): refused.
                case "--data-dir": o.dataDir = NotEmpty(Value()) ?? Missing(a, "a folder", ref error); break;
                case "--screenshot": o.screenshot = NotEmpty(Value()) ?? Missing(a, "a file name", ref error); break;
                case "--contact-sheet": o.contactSheet = NotEmpty(Value()) ?? Missing(a, "a file name", ref error); break;
                case "--sound-sheet": o.soundSheet = NotEmpty(Value()) ?? Missing(a, "a folder", ref error); break;
                case "--seed":
                    // TryParse refuses a missing value, stray letters and a number too large for
                    // an int alike, so one message covers them all. Zero and negative seeds are
                    // accepted.
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) o.seed = seed;
                    else error ??= "--seed needs a whole number";
                    break;
                case "--frames":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) { o.frames = n; framesGiven = true; }
                    else error ??= "--frames needs a whole number above 0";
                    break;
                case "--bench-sprites": o.benchSprites = true; break;
                case "--use-skills": o.useSkills = true; break;
                case "--offline": o.offline = true; break;
                case "--pause-at-start":
                    o.pauseAtStart = true;
                    // Takes whatever word follows, so a mistyped "setings" is reported here and
                    // not as an unknown option.
                    string? what = Value();
                    if (what == "settings") o.settingsAtStart = true;
                    else if (what != null) error ??= "--pause-at-start takes only 'settings' after it";
                    break;
                case "--debug-overlay": o.debugOverlay = true; break;
                case "--elite": o.elite = Value() ?? Missing(a, "an enemy id", ref error); break;
                case "--chest":
                    // A missing value and an unknown word both end up null, which the next line
                    // reports.
                    o.chest = Value() switch { "elite" => Whiskerfall.Game.Meta.Chest.enumChestType.elite, "boss" => Whiskerfall.Game.Meta.Chest.enumChestType.boss, _ => null };
                    if (o.chest == null) error ??= "--chest needs elite or boss";
                    break;
                case "--weapon":
                    o.weapon = WeaponTypeChoice.Parse(Value() ?? "");
                    if (o.weapon == null) error ??= "--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun";
                    break;
                case "--pet":
                    o.pet = Whiskerfall.Game.Pets.PetChoice.Parse(Value() ?? "");
                    // The names come from the enum, so a new pet appears in this message by
                    // itself, though not in Usage.
                    if (o.pet == null) error ??= "--pet needs one of " + string.Join(", ", Enum.GetNames<Whiskerfall.Game.Pets.PetID>());
                    break;
                case "--pet-level":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int petLevel) && petLevel is >= 1 and <= Whiskerfall.Game.Pets.PetChoice.MaxLevel) o.petLevel = petLevel;
                    else error ??= $"--pet-level needs a whole number from 1 to {Whiskerfall.Game.Pets.PetChoice.MaxLevel}";
                    // Set even when the level was refused; the check after the loop only needs to
                    // know that the option was there.
                    petStateGiven = true;
                    break;
                case "--pet-evolved":
                    o.petEvolved = true;
                    petStateGiven = true;
                    break;
                case "--bot":
                    o.bot = true;
                    string? then = Value();
                    // Both words pause the bot after 3 perks; evochart also sets botEvoChart
                    // below. A plain --bot leaves these values at 0, and the bot plays on.
                    if (then is "pause" or "evochart") o.botPauseAfterPerks = BotPausePerks;
                    else if (then == "offer") o.botStopAtOffer = BotOfferShown;
                    else if (then == "video") o.botVideoAtOffer = 1;
                    else if (then == "smart") o.botSmart = true;
                    else if (then != null) error ??= "--bot takes only 'pause', 'evochart', 'offer', 'video' or 'smart' after it";
                    o.botEvoChart = then == "evochart";
                    break;
                case "--speed":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int speed) && speed is >= 1 and <= MaxSpeed) o.speed = speed;
                    else error ??= $"--speed needs a whole number from 1 to {MaxSpeed}";
                    break;
                case "--wave":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) && w > 0) o.wave = w;
                    else error ??= "--wave needs a whole number above 0";
                    break;
                case "--perks":
                    o.perks = Value() ?? Missing(a, "a list of perks", ref error);
                    // Parsed here only to report a mistake before anything starts; the result is
                    // dropped. The length test skips the empty text from Missing, whose error is
                    // already recorded.
                    if (o.perks.Length > 0 && Whiskerfall.Game.Scenes.Perks.StartingPerks.Parse(o.perks, out var perksError) == null) error ??= "--perks: " + perksError;
                    break;
                case "--grant":
                    string? perks = NotEmpty(Value());
                    if (perks == null) error ??= "--grant needs perk names";
                    else o.grant.AddRange(perks.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                case "--visitor":
                    o.visitor = Value();
                    // A missing value is null, which matches neither word and so gets the same
                    // message.
                    if (o.visitor is not ("angel" or "devil")) error ??= "--visitor takes 'angel' or 'devil'";
                    break;
                case "--boss":
                    o.boss = Value() ?? Missing(a, "a boss id; the bosses are: " + string.Join(", ", BossIds), ref error);
                    // Value has already moved the index onto the id, so this looks at the word
                    // after it. Only "half" is consumed; another word is left for the loop, which
                    // reports it if it is no option.
                    if (i + 1 < args.Count && args[i + 1] == "half") { o.bossHalf = true; i++; }
                    break;
                case "--pretend-gamepad": o.pretendGamepad = true; break;
                case "--keys":
                    // The script's parser returns null with its reason, which is passed on behind
                    // the option's name.
                    if (Value() is { } script) { o.keys = ScriptedKeys.Parse(script, out var why); if (o.keys == null) error ??= "--keys: " + why; }
                    else error ??= "--keys needs a script";
                    break;
                case "--difficulty":
                    string? level = Value();
                    // Enum.TryParse also accepts numbers, so two more tests follow: IsDefined
                    // refuses a value with no name, and the int test refuses a number that does
                    // have one. Case is ignored, so "hard" works.
                    if (Enum.TryParse<Difficulty>(level, true, out var d) && Enum.IsDefined(d) && !int.TryParse(level, out _)) o.difficulty = d;
                    else error ??= "--difficulty needs Normal, Hard or Catastrophe";
                    break;
                case "--crowd":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) && c is >= 1 and <= MaxCrowd) o.crowd = c;
                    else error ??= $"--crowd needs a whole number from 1 to {MaxCrowd}";
                    break;
                // Help needs the rest of the line to be right: with an unknown option beside it,
                // Parse returns null and Program prints the error and exits with 2.
                case "--help" or "-h": o.help = true; break;
                // A surplus word lands here too: in "--scene A B", A is the value and B is
                // reported as unknown.
                default: error ??= $"unknown option '{a}'"; break;
            }
        }
        // Done after the loop so that "--pet-level 3 --pet Jimmy" passes. If --pet was given a
        // wrong name, its own message came first and is kept.
        if (petStateGiven && o.pet == null) error ??= "--pet-level and --pet-evolved need --pet";
        // These two lines depend on their order: with both --screenshot and --bench-sprites and no
        // --frames, 60 is set first and 600 replaces it.
        if (!framesGiven && o.screenshot != null) o.frames = DefaultScreenshotFrames;
        if (!framesGiven && o.benchSprites) o.frames = DefaultBenchFrames;
        return error == null ? o : null;
    }

    /// <summary>
    /// Turns an empty or blank value into null so that the caller's ?? treats it as missing; other
    /// text comes back untrimmed.
    /// </summary>
    static string? NotEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>
    /// Keeps an earlier error if there is one. It returns a text, not null, so that it can stand on
    /// the right of ?? in an assignment.
    /// </summary>
    static string Missing(string option, string what, ref string? error)
    {
        error ??= $"{option} needs {what}";
        return "";
    }
}
