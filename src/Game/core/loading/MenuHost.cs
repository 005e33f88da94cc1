namespace Whiskerfall.Game.Core;

/// <summary>What the scene buttons ask of the front-end menu host, which comes with the shell.</summary>
internal static class MenuHost
{
    public static void OpenWelcome() { }
}
