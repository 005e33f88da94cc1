using System.Runtime.CompilerServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>The layers these tests name, as a game would name its own before looking them up.</summary>
internal static class TestLayers
{
    public const int Wall = 3, Player = 6, Enemy = 7, DeadEnemy = 12;

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Name()
    {
        Layers.Define(Wall, "Wall");
        Layers.Define(Player, "Player");
        Layers.Define(Enemy, "Enemy");
        Layers.Define(DeadEnemy, "DeadEnemy");
    }
}
