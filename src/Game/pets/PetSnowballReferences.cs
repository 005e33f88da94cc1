using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>On the pooled snowball object: where its rolling ball is.</summary>
public sealed class PetSnowballReferences : Behaviour
{
    public PetSnowball? petSnowball;

    public PetSnowball? GetSnowballComponent() => petSnowball;
}
