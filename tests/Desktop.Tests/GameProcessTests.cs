namespace Whiskerfall.Desktop.Tests;

/// <summary>Which failed launches the windowed tests try again: only a window the display refused, never a real fault.</summary>
public sealed class GameProcessTests
{
    [Theory]
    [InlineData(139, "WARNING: GLFW: Error: 65550 Description: X11: Failed to open display :3\nWARNING: GLFW: Failed to initialize GLFW", true)]
    [InlineData(1, "[Error] the window could not be opened (is a display and OpenGL 3.3 available?)", true)]
    [InlineData(139, "Segmentation fault in the stage", false)]
    [InlineData(1, "Whiskerfall: the content has mistakes", false)]
    [InlineData(134, "Unhandled exception. System.IO.IOException", false)]
    [InlineData(0, "the window could not be opened", false)]
    public void OnlyAWindowThatNeverOpenedIsTriedAgain(int exitCode, string output, bool retried) =>
        Assert.Equal(retried, GameProcess.WindowFailedToOpen(exitCode, output));
}
