using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The pooled shots of the shotgun, the fish and the boomerang, each in a pool of its own. Their ranges and
/// rhythms are set here; the look and the hit circle come from the projectile asset a weapon gives them.
/// </summary>
public static class WeaponShotTemplates
{
    public const string PelletName = "ShotgunProjectile";
    public const string FishName = "FishProjectile";
    public const string BoomerangName = "BoomerangProjectile";

    /// <summary>Pellets are spent this far from the muzzle: the shotgun is a close-quarters weapon.</summary>
    public const float PelletRange = 5.5f;
    public const float FishBubbleInterval = 0.12f;
    public const float FishBubbleTurn = 37f;
    public const float BoomerangRange = 6.5f;
    public const float BoomerangCatchDistance = 0.5f;
    public const float BoomerangSpin = -900f;

    public static Template Pellet(ProjectileDataSO? look) => new(PelletName, () =>
    {
        var root = ShotTemplates.BuildShot<ShotgunProjectile>(PelletName, ObjectIDManager.enumObjectID.playerShotgunProjectile, look, out var pellet);
        pellet.maxDistance = PelletRange;
        return root;
    });

    public static Template Fish(ProjectileDataSO? look) => new(FishName, () =>
    {
        var root = ShotTemplates.BuildShot<FishProjectile>(FishName, ObjectIDManager.enumObjectID.playerFishProjectile, look, out var fish);
        fish.bulletsTimeInterval = FishBubbleInterval;
        fish.rotationAngle = FishBubbleTurn;
        return root;
    });

    /// <summary>The boomerang comes back on its own, so only the out-of-view rule releases a lost one.</summary>
    public static Template Boomerang(ProjectileDataSO? look) => new(BoomerangName, () =>
    {
        var root = ShotTemplates.BuildShot<PlayerBoomerangProjectile>(BoomerangName, ObjectIDManager.enumObjectID.playerBoomerangProjectile, look, out var boomerang);
        boomerang.maxDistance = BoomerangRange;
        boomerang.minDistance = BoomerangCatchDistance;
        boomerang.rotationSpeed = BoomerangSpin;
        root.GetComponent<DestroyOutsideView>()!.hasDestroyByDistance = false;
        var config = root.GetComponent<ProjectileConfiguration>()!;
        foreach (var part in new[] { config.spriteRenderer, config.gripSpriteRenderer })
            if (part != null) part.gameObject.AddComponent<SpriteSpin>().degreesPerSecond = BoomerangSpin;
        return root;
    });
}
