using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;
using Whiskerfall.Game.Tests.Player;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>
/// The cat's headless stage with the enemy attacks in its pools (shots, spikes, cages, lollipops) and,
/// on demand, elites built from their assets, so an attack can be watched landing on the real cat.
/// Time runs at 50 frames a second.
/// </summary>
internal sealed class AttackFixture : IDisposable
{
    public const float Frame = PlayerFixture.Frame;

    public readonly EnemyAttackSettingsSO settings = new() { name = "attacks", skyProjectileSpeed = 3f, skyFallHeight = 6f, homingLifetime = 4f };
    public readonly StatusEffectsSO effects = new()
    {
        name = "effects", stunEffectDuration = 1f, burnDamageHpPercentage = 0.1f, burnDamageDelay = 1f, numberOfTicks = 3,
        slowEffectDuration = 2f, moveSpeedDebuffPercentage = 0.5f, coldEffectDuration = 2f, coldAmplifiedDamageMultiplier = 1.5f,
    };
    public readonly AnimationSO walk = new() { name = "walk", timeToScaleFully = 0.3f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f };
    public readonly PlayerFixture stage;

    public AttackFixture(params EliteDataSO[] elites)
    {
        var catalogue = new PoolTemplateCatalog();
        EnemyAttackTemplates.Register(catalogue, settings, null, elites.FirstOrDefault(e => e.behaviour == EliteBehaviour.FrogMage));
        var assets = new EnemyTemplateAssets { statusEffects = effects };
        stage = new PlayerFixture(maxHealth: 8, addPools: pooler =>
        {
            foreach (ObjectIDManager.enumObjectID id in Enum.GetValues<ObjectIDManager.enumObjectID>())
                if (catalogue.Get(id) is { } t) pooler.itemsToPool.Add(new ObjectPoolItem(id, t, 6, true));
            foreach (var e in elites)
                pooler.enemiesToPool.Add(new ObjectPoolEnemy(e.enemyID, EliteTemplates.For(e, assets, settings), 1, false));
        });
    }

    public Players.Player player => stage.player;
    public Transform cat => stage.cat.transform;

    public EnemyDataSO EliteKind(string name, float speed = 1f, int health = 300) => new()
    {
        name = name, moveSpeed = speed, health = health, enemyType = EnemyType.Elite, knockbackResistance = 0f,
        animationData = walk, hitAnimationData = walk, circleColliderRadius = 0.8f, colliderRadius = 0.6f,
    };

    /// <summary>A pooled attack object placed and activated as its firer does it; <paramref name="prepare"/> runs before activation.</summary>
    public GameObject Fire(ObjectIDManager.enumObjectID id, Vector2 at, float degrees = 0f, Action<GameObject>? prepare = null) =>
        stage.Fire(id, at, degrees, prepare);

    /// <summary>An elite from the pool at <paramref name="at"/>, as the wave spawner brings it.</summary>
    public GameObject Elite(EnemyIDManager.enumEnemyID id, Vector2 at) => stage.BringEnemy(id, at);

    public void Step(int frames = 1) => stage.Step(frames);
    public void StepSeconds(float seconds) => stage.StepSeconds(seconds);

    /// <summary>Seconds until <paramref name="condition"/> holds, stepping frame by frame (NaN when it never does within the limit).</summary>
    public float TimeUntil(Func<bool> condition, float limit = 20f)
    {
        for (int frame = 1; frame <= (int)(limit / Frame); frame++)
        {
            Step();
            if (condition()) return frame * Frame;
        }
        return float.NaN;
    }

    public void Dispose() => stage.Dispose();
}
