using System.Numerics;

namespace Whiskerfall.Game.Perks;

/// <summary>An evolved, pooled fart cloud: drawn at its own size, only mirrored to its side.</summary>
public sealed class ButtButtAttack : FartAttack
{
    protected override Vector3 FacingScale() => new(direction, 1f, 1f);
}
