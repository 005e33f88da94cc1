using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>Marks Icy Boy's pooled ground-smash effect; the effect only shows and releases itself.</summary>
public sealed class IcyBoyGroundSmash : Behaviour
{
}
