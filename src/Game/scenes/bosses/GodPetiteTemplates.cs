using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The god petite's parts: its mover with the tuning of its rings and petites and a ground ring for its
/// wind-up, its health with the two orb rings it switches by phase, and the pooled rotating bullet.
/// </summary>
public static class GodPetiteTemplates
{
    public const string RotatingSprite = "boss_rotating_bullet";
    /// <summary>The rotating bullet's hit radius: its round body, a little under its drawn size.</summary>
    public const float RotatingRadius = 0.26f;
    /// <summary>Degrees a second the rotating bullet's picture spins; its flight stays straight.</summary>
    public const float RotatingSpin = 360f;

    public static void Register(PoolTemplateCatalog pools) =>
        pools.Register(ObjectIDManager.enumObjectID.enemyRotatingBullet, new Template("EnemyRotatingBullet", Rotating));

    public static GameObject Rotating()
    {
        var root = new GameObject("EnemyRotatingBullet") { layer = LayerMask.NameToLayer("EnemyProjectile") };
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.enemyRotatingBullet;
        var bullet = root.AddComponent<EnemyRotatingBullet>();
        root.AddComponent<DestroyOutsideView>().destroyTime = 2f;
        bullet.colliderLayer = LayerMask.GetMask("Player");
        bullet.colliderRadius = RotatingRadius;
        var look = EnemyAttackTemplates.Child(root.transform, "Sprite");
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = EnemyAttackTemplates.AirOrder;
        sprite.sprite = EnemyArt.Sprite(RotatingSprite);
        look.gameObject.AddComponent<EnemyProjectileSpin>().degreesPerSecond = RotatingSpin;
        return root;
    }

    public static EnemyDefault Mover(GameObject body, BossDataSO data)
    {
        var tuning = data.Tuning<GodPetiteTuning>();
        body.AddComponent<CheckIfOutsideView>().hudCountsAsOutside = true;
        var boss = body.AddComponent<EnemyBossGodPetite>();
        boss.tuning = tuning;
        // The wind-up ring spans the circle the bullets start from.
        boss.windUpWarning = EnemyAttackTemplates.CircleWarning(body.transform, 2f * tuning.godPetiteRadius);
        return boss;
    }

    public static EnemyHealthDefault Health(GameObject body, BossDataSO data)
    {
        var health = body.AddComponent<GodPetiteBossHealth>();
        health.orbsFirstPhase = Orbs<GodPetiteOrbsManager>(body.transform, "Orbs", data);
        health.orbsSecondPhase = Orbs<GodPetiteOrbsManagerSecondPhase>(body.transform, "OrbsSecondPhase", data);
        return health;
    }

    /// <summary>An inactive orb ring on the boss's body, with a fire point at each orb's place facing its way.</summary>
    static GameObject Orbs<T>(Transform body, string name, BossDataSO data) where T : GodPetiteOrbsManager, new()
    {
        var tuning = data.Tuning<GodPetiteTuning>();
        // The ring circles the body's hit circle, not its feet.
        var centre = data.kind?.circleColliderOffset ?? Vector2.Zero;
        var ring = EnemyAttackTemplates.Child(body, name, new Vector3(centre, 0f));
        ring.gameObject.SetActive(false);
        var orbs = ring.gameObject.AddComponent<T>();
        orbs.orbSpeed = tuning.orbSpeed;
        orbs.orbRotationSpeed = tuning.orbRotationSpeed;
        if (orbs is GodPetiteOrbsManagerSecondPhase second) second.quickTurnFactor = tuning.quickTurnFactor;
        orbs.orbRotationAngle = tuning.orbRotationAngle;
        orbs.orbIncreaseSizeSpeed = tuning.orbIncreaseSizeSpeed;
        orbs.numberOfOrbs = tuning.numberOfOrbs;
        orbs.delayToSpawnNewOrbs = tuning.delayToSpawnNewOrbs;
        orbs.thirdAttackDelay = tuning.thirdAttackDelay;
        orbs.projectileData = tuning.orbProjectile;
        orbs.orbPosition = (Vector2[])tuning.orbPosition.Clone();
        int n = Math.Min(tuning.orbPosition.Length, tuning.orbFacing.Length);
        orbs.firePoints = new Transform[n];
        for (int i = 0; i < n; i++)
        {
            var point = EnemyAttackTemplates.Child(ring, $"FirePoint{i}", new Vector3(tuning.orbPosition[i], 0f));
            point.localRotation = Angles.FromZDegrees(tuning.orbFacing[i]);
            orbs.firePoints[i] = point;
        }
        return ring.gameObject;
    }
}
