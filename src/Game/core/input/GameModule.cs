using System.Runtime.CompilerServices;

namespace Whiskerfall.Game.Core;

/// <summary>What the game tells the engine before any game code runs: the names of its layers.</summary>
internal static class GameModule
{
    // Game code looks layers up by name through the engine from wherever it is first entered (the desktop
    // program, a test, a benchmark), so the names are given when the module loads rather than by one of them.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start() => GameLayers.Register();
}
