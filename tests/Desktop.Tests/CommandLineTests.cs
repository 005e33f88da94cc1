/*
 * Starts the real game executable with faulty arguments, or with --help, and checks its exit code
 * and what it prints. Every run goes through GameProcess.Run with an empty display name, so the
 * outcome has to be settled without a screen. A refused command line ends with code 2, while
 * --help ends with 0. The tests share no state and can run in any order. Much of the wording is
 * matched literally, so changing a message or a list of names in the game means changing it here
 * too.
 */
namespace Whiskerfall.Desktop.Tests;

/// <summary>Command-line mistakes are caught before any window opens.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row gives the expected text first and then the whole command line, which the params
    /// array collects. Rows such as '--weapon 3' or '--pet 2' show that a number does not pass for
    /// a name. '--boss --seed 1' shows that a following option is not taken as the missing id. The
    /// '--pet-level 6' row names a valid pet first, so that only the level is at fault.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--frames needs a whole number above 0", "--screenshot", "x.png", "--frames", "0")]
    [InlineData("--seed needs a whole number", "--seed", "many")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--screenshot needs a file name", "--screenshot", " ")]
    [InlineData("--elite needs an enemy id", "--elite")]
    [InlineData("'Nowhere' is not an enemy id", "--elite", "Nowhere")]
    [InlineData("--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun", "--weapon", "sword")]
    [InlineData("--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun", "--weapon", "3")]
    [InlineData("--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun", "--weapon")]
    [InlineData("--pet needs one of Jimmy, KittenTheCat, Thundercock, Oppy, BabyPetite, BomberJr, IcyBoy", "--pet", "Rex")]
    [InlineData("--pet needs one of Jimmy, KittenTheCat, Thundercock, Oppy, BabyPetite, BomberJr, IcyBoy", "--pet", "2")]
    [InlineData("--pet-level needs a whole number from 1 to 5", "--pet", "Oppy", "--pet-level", "6")]
    [InlineData("--pet-level and --pet-evolved need --pet", "--pet-evolved")]
    [InlineData("--speed needs a whole number from 1 to 20", "--speed", "0")]
    [InlineData("--speed needs a whole number from 1 to 20", "--speed", "fast")]
    [InlineData("--bot takes only 'pause', 'evochart', 'offer', 'video' or 'smart' after it", "--bot", "dance")]
    [InlineData("--visitor takes 'angel' or 'devil'", "--visitor", "ghost")]
    [InlineData("--grant needs perk names", "--grant")]
    [InlineData("--boss needs a boss id", "--boss")]
    [InlineData("'eliteFrogMage' is not a boss id; the bosses are: bossSkeleton, bossGodPetite, bossIceKing, bossRatto, bossHotheadedTrio, bossCyclops, bossSnowApe, bossMrZorbo", "--boss", "eliteFrogMage")]
    [InlineData("--boss needs a boss id; the bosses are: bossSkeleton, ", "--boss", "--seed", "1")]
    [InlineData("--difficulty needs Normal, Hard or Catastrophe", "--difficulty", "Easy")]
    [InlineData("--difficulty needs Normal, Hard or Catastrophe", "--difficulty", "1")]
    [InlineData("--difficulty needs Normal, Hard or Catastrophe", "--difficulty")]
    [InlineData("--crowd needs a whole number from 1 to 10000", "--crowd", "0")]
    [InlineData("--crowd needs a whole number from 1 to 10000", "--crowd", "lots")]
    [InlineData("--keys needs a script", "--keys")]
    [InlineData("--keys: 'Jump' is not a key name", "--keys", "wait:10,Jump")]
    [InlineData("--keys: '3' is not a key name", "--keys", "3")]
    [InlineData("--keys: 'wait:0' needs a whole number of frames from 1 to 100000", "--keys", "Return,wait:0")]
    [InlineData("--keys: the script is empty", "--keys", ",")]
    [InlineData("--keys: '20-10:Return' is not frame:Key or from-to:Key", "--keys", "20-10:Return")]
    [InlineData("--keys: 'Jump' is not a key name", "--keys", "120:Jump")]
    public void MistakesExitWithTwoAndSayWhatIsWrong(string message, params string[] args)
    {
        var run = GameProcess.Run(args, display: "");
        // Code 2 means a bad command line; mistakes in the game's data end with 1 instead, so the
        // two can be told apart.
        Assert.Equal(2, run.ExitCode);
        // A substring is enough here, which lets the '--boss --seed 1' row give only the start of
        // the boss list.
        Assert.Contains(message, run.Output);
    }

    [Fact]
    public void HelpListsTheOptionsAndEverySceneName()
    {
        var run = GameProcess.Run(new[] { "--help" }, display: "");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--seed N", run.Output);
        // Single fails unless exactly one line has the prefix. The range cuts the prefix off and
        // Trim drops a trailing carriage return, so 'scenes: Loading, MainMenu' would become the
        // two names. Whole names are compared afterwards, so 'Game' cannot match inside a longer
        // name.
        var scenes = run.Output.Split('\n').Single(l => l.StartsWith("scenes: ", StringComparison.Ordinal))["scenes: ".Length..].Trim().Split(", ");
        foreach (var scene in new[] { "Loading", "MainMenu", "Game" }) Assert.Contains(scene, scenes);
        var bosses = run.Output.Split('\n').Single(l => l.StartsWith("bosses: ", StringComparison.Ordinal))["bosses: ".Length..].Trim().Split(", ");
        // The count is exact: adding or removing a boss must change it, along with the full list
        // in the 'eliteFrogMage' row above.
        Assert.Equal(8, bosses.Length);
        foreach (var boss in new[] { "bossCyclops", "bossSnowApe", "bossMrZorbo" }) Assert.Contains(boss, bosses);
        Assert.Contains("--difficulty NAME", run.Output);
        Assert.Contains("--pretend-gamepad", run.Output);
    }

    /// <summary>Under the game's own executable file: a folder that can never be made, for any user.</summary>
    static string Unwritable(string name) => Path.Combine(GameProcess.Executable, name);

    /// <summary>
    /// The parent of each path is a file, so this failure does not depend on permissions and occurs
    /// even for root. The last row names a folder of sounds instead of a single file.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--contact-sheet", "sheet.png")]
    [InlineData("--sound-sheet", "sounds")]
    public void AnOutputPathThatCannotBeWrittenIsOneLineAndExitTwo(string option, string name)
    {
        var run = GameProcess.Run(new[] { option, Unwritable(name) }, display: "");
        Assert.Equal(2, run.ExitCode);
        // The empty piece after the final newline is dropped before counting, so a stack trace or
        // a second message would fail here.
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Whiskerfall: {option}: cannot write in", line);
    }

    /// <summary>
    /// The rows cover the root, a nested folder with a trailing slash, and '/var/../bin', which has
    /// to be resolved to /bin before it can be recognised.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("/etc")]
    [InlineData("/usr/lib/")]
    [InlineData("/proc/self")]
    [InlineData("/home")]
    [InlineData("/var/../bin")]
    [InlineData("/opt")]
    public void ASystemFolderAsTheDataFolderIsOneLineAndExitTwo(string folder)
    {
        // These paths only mean something on Linux; elsewhere the test passes without starting the
        // game.
        if (!OperatingSystem.IsLinux()) return;
        var run = GameProcess.Run(new[] { "--data-dir", folder }, display: "");
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Whiskerfall: --data-dir: ", line);
        Assert.Contains("is a system folder", line);
    }

    [Fact]
    public void AScreenshotIntoAMissingFolderIsOneLineAndMakesNoFolder()
    {
        // The random name ensures that neither level of the path exists beforehand, so the last
        // check can show that the game created nothing.
        string missing = Path.Combine(Path.GetTempPath(), "whiskerfall-missing-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(new[] { "--screenshot", Path.Combine(missing, "deeper", "shot.png") }, display: "");
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message must name the file's immediate parent, not the file or the outermost missing
        // folder.
        Assert.Equal($"Whiskerfall: --screenshot: the folder {Path.Combine(missing, "deeper")} does not exist", line);
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// The temp folder exists, so the refusal comes from the kind of path given and not from a
    /// missing parent.
    /// </summary>
    [Fact]
    public void AnOutputFileThatIsAFolderIsRefused()
    {
        var run = GameProcess.Run(new[] { "--screenshot", Path.GetTempPath() }, display: "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("is a folder, not a file", run.Output);
    }
}
