using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>Marks the orc elite's swirl object.</summary>
public sealed class EliteOrcBabySwirlAttack : Behaviour { }
