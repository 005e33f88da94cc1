using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Applies a projectile asset to its pooled projectile each time it is activated, and puts the template's
/// own asset back when it is released, so one pool serves many looks and behaviours.
/// </summary>
public sealed class ProjectileConfiguration : Behaviour
{
    /// <summary>The asset to apply; the shooter sets it before activating the projectile.</summary>
    public ProjectileDataSO? projectileData;
    public ProjectileDataSO? defaultProjectileData;
    public ProjectileDefault? projectile;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? gripSpriteRenderer;

    protected override void Awake()
    {
        defaultProjectileData = projectileData;
        projectile ??= GetComponent<ProjectileDefault>();
    }

    protected override void OnEnable() => ProjectileConfig();

    protected override void OnDisable()
    {
        projectileData = defaultProjectileData;
        ProjectileConfig();
    }

    public void ProjectileConfig()
    {
        var data = projectileData;
        if (data == null) return;
        if (projectile != null)
        {
            projectile.areaOfEffectRadius = data.areaOfEffectRadius;
            projectile.isAreaOfEffect = data.isAreaOfEffect;
            projectile.followsTarget = data.followsTarget;
            projectile.elementType = data.elementType;
        }
        if (spriteRenderer != null) spriteRenderer.sprite = data.sprite;
        if (gripSpriteRenderer != null && data.gripSprite != null) gripSpriteRenderer.sprite = data.gripSprite;
    }
}
