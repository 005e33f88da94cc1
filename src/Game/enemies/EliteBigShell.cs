using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>Marks the big-shell elite, a plain elite with its own look.</summary>
public sealed class EliteBigShell : Behaviour { }
