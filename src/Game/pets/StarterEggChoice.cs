using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>Marks one starter egg button with its egg.</summary>
public sealed class StarterEggChoice : Behaviour
{
    public PetEggSO? eggData;
}
