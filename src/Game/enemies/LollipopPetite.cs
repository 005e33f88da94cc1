using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>Marks a petite that carries a lollipop.</summary>
public sealed class LollipopPetite : Behaviour;
