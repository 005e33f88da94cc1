using Whiskerfall.Engine;

namespace Whiskerfall.Game.Bosses;

/// <summary>On the pooled snowball's root: the rolling ball on its child.</summary>
public sealed class SnowballReferences : Behaviour
{
    public ApeSnowball? apeSnowball;

    public ApeSnowball? GetSnowballComponent() => apeSnowball;
}
