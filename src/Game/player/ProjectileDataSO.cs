using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The look and behaviour of a shot. One pooled projectile takes on any of these when it is activated,
/// so a single pool serves every weapon's projectiles.
/// </summary>
public sealed class ProjectileDataSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public string projectileName = "Projectile Name";
    public float colliderRadius;
    public float areaOfEffectRadius;
    public bool isAreaOfEffect;
    public bool followsTarget;
    public ElementType elementType = ElementType.None;
    public Sprite? sprite;
    /// <summary>Optional: a projectile without a grip keeps whatever its grip renderer shows.</summary>
    public Sprite? gripSprite;
    /// <summary>The look of the sub-bullets a fish sprays while it flies.</summary>
    public ProjectileDataSO? subBulletData;

    /// <summary>A separate asset with the same values, for a weapon that dresses its shots in its own look.</summary>
    public ProjectileDataSO Copy() => (ProjectileDataSO)MemberwiseClone();

    public override string ToString() => name.Length > 0 ? name : projectileName;
}
