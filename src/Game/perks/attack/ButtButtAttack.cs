using System.Numerics;

namespace Whiskerfall.Game.Perks;

/// <summary>An evolved, pooled fart cloud: drawn at its template's size, only mirrored to its side.</summary>
public sealed class ButtButtAttack : FartAttack
{
    /// <summary>The picture's size, set by the template.</summary>
    public float drawScale = 1f;

    protected override Vector3 FacingScale() => new(direction * drawScale, drawScale, 1f);
}
