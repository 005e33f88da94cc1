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
    [InlineData("--speed needs a whole number from 1 to 20", "--speed", "0")]
    [InlineData("--speed needs a whole number from 1 to 20", "--speed", "fast")]
    [InlineData("--bot takes only 'pause', 'evochart' or 'offer' after it", "--bot", "dance")]
    public void MistakesExitWithTwoAndSayWhatIsWrong(string message, params string[] args)
    {
        var run = GameProcess.Run(args, display: "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Output);
    }
}
