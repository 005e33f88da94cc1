using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Enemies;
using Whiskerfall.Game.Tests.Player;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>
/// The cat's headless stage with the bosses' attack objects in its pools and, on demand, bosses built
/// from assets of the test's own, so a smash, a snowball or a volley can be watched landing on the real
/// cat. Time runs at 50 frames a second.
/// </summary>
internal sealed class BossFixture : IDisposable
{
    public const float Frame = PlayerFixture.Frame;

    public readonly BossSettingsSO settings = new()
    {
        name = "bosses", apeAttackColliderSize = new Vector2(5f, 2f), apeAttackReach = 3f, crossAttackColliderSize = new Vector2(10f, 2f),
        circleAttackColliderRadius = 3f,
    };
    public readonly StatusEffectsSO effects = new()
    {
        name = "effects", stunEffectDuration = 1f, burnDamageHpPercentage = 0.1f, burnDamageDelay = 1f, numberOfTicks = 3,
        slowEffectDuration = 2f, moveSpeedDebuffPercentage = 0.5f, coldEffectDuration = 2f, coldAmplifiedDamageMultiplier = 1.5f,
    };
    static readonly AnimationSO Walk = new() { name = "walk", timeToScaleFully = 0.3f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f };
    public readonly PlayerFixture stage;
    public readonly AchievementManager achievements;

    public BossFixture(params BossDataSO[] bosses)
    {
        var catalogue = new PoolTemplateCatalog();
        BossAttackTemplates.Register(catalogue, settings);
        BossVolleyTemplates.Register(catalogue);
        BossBulletTemplates.Register(catalogue);
        MrZorboTemplates.Register(catalogue, null);
        RattoTemplates.Register(catalogue, bosses, _ => null);
        // The enemies' own shots and sky shots, which some bosses fire too.
        EnemyAttackTemplates.Register(catalogue, new EnemyAttackSettingsSO { name = "attacks" }, null, null);
        var assets = new EnemyTemplateAssets { statusEffects = effects };
        stage = new PlayerFixture(maxHealth: 8, addPools: pooler =>
        {
            foreach (ObjectIDManager.enumObjectID id in Enum.GetValues<ObjectIDManager.enumObjectID>())
                if (catalogue.Get(id) is { } t) pooler.itemsToPool.Add(new ObjectPoolItem(id, t, 4, true));
            foreach (var b in bosses)
                pooler.enemiesToPool.Add(new ObjectPoolEnemy(b.enemyID, new Template(b.name, () => BossTemplates.Build(b, assets, settings)), 1, false));
        });
        stage.match.playerTransform = stage.cat.transform;
        achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        achievements.achievementData = new AchievementSO { name = "achievements" };
    }

    public Players.Player player => stage.player;
    public Transform cat => stage.cat.transform;

    public static EnemyDataSO BossKind(string name, int health = 1000, float speed = 0f) => new()
    {
        name = name, enemyName = name, moveSpeed = speed, health = health, enemyType = EnemyType.Boss, knockbackResistance = 1f,
        animationData = Walk, hitAnimationData = Walk, circleColliderRadius = 1.5f, colliderRadius = 0.9f,
    };

    /// <summary>A pooled object placed and activated as a boss does it; <paramref name="prepare"/> runs before activation.</summary>
    public GameObject Fire(ObjectIDManager.enumObjectID id, Vector2 at, float degrees = 0f, Action<GameObject>? prepare = null) =>
        stage.Fire(id, at, degrees, prepare);

    /// <summary>A boss from the pool at <paramref name="at"/>; its body.</summary>
    public GameObject Boss(EnemyIDManager.enumEnemyID id, Vector2 at) => stage.BringEnemy(id, at);

    public void Step(int frames = 1) => stage.Step(frames);
    public void StepSeconds(float seconds) => stage.StepSeconds(seconds);

    public void Dispose() => stage.Dispose();
}
