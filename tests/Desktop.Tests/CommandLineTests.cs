namespace Whiskerfall.Desktop.Tests;

/// <summary>Command-line mistakes are caught before any window opens.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--frames needs a whole number above 0", "--screenshot", "x.png", "--frames", "0")]
    [InlineData("--seed needs a whole number", "--seed", "many")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun", "--weapon", "sword")]
    [InlineData("--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun", "--weapon", "3")]
    [InlineData("--weapon needs one of bow, staff, boomerang, minigun, fish, shotgun", "--weapon")]
    public void MistakesExitWithTwoAndSayWhatIsWrong(string message, params string[] args)
    {
        var run = GameProcess.Run(args, display: "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Output);
    }
}
