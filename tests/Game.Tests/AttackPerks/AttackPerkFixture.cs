using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.Enemies;

namespace Whiskerfall.Game.Tests.AttackPerks;

/// <summary>
/// A headless match for the attack perks: the enemy fixture's managers and cat, plus still targets on
/// the enemy layer that count the hits they take. Time runs at 50 frames a second.
/// </summary>
internal sealed class AttackPerkFixture : IDisposable
{
    public const float Frame = EnemyFixture.Frame;

    public readonly EnemyFixture match = new();

    public AttackPerkFixture()
    {
        match.match.fireRateMultiplier = 1f;
    }

    public Transform cat => match.player;

    /// <summary>Refills the match's pools with the attack perks' pooled objects added (a few of each).</summary>
    public void AddPerkPools(int amount = 6)
    {
        match.pooler.itemsToPool.AddRange(Scenes.Perks.LatePerkRegistry.PoolItems(amount));
        match.pooler.Prefill();
    }

    /// <summary>A target that never moves, on the enemy layer, with a circle of <paramref name="radius"/>.</summary>
    public HitCounter Target(Vector2 at, float radius = 0.3f)
    {
        var go = new GameObject("Target") { layer = GameLayers.Enemy };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go.AddComponent<HitCounter>();
    }

    /// <summary>A pooled minion that hardly moves and takes a long time to kill.</summary>
    public EnemyFixture.Spawned Enemy(Vector2 at, float speed = 0.001f, int health = 100000) => match.Spawn(match.Kind("still", speed: speed, health: health), at);

    /// <summary>A level object built by the perk's registered builder, switched on as a level-up does.</summary>
    public GameObject Level(PerksData.enumPerk id, AttackPerkLevel values)
    {
        Scenes.Perks.AttackPerkRegistry.RegisterAll();
        var perk = new PerksData { name = id.ToString(), perkID = id, maxLevel = 1, attackLevels = { values } };
        var level = new GameObject("Level 1");
        level.SetActive(false);
        PerkLevelBuilders.Find(id)!(level, perk, 1);
        level.SetActive(true);
        return level;
    }

    /// <summary>An evolution's object made from its registered template, as the perk manager makes it.</summary>
    public GameObject Evolution(string prefab, AttackPerkLevel values)
    {
        var evo = new PerkEvoData { name = prefab, perkEvoName = prefab, prefab = prefab, evolvedAttack = values };
        Scenes.Perks.AttackPerkRegistry.RegisterEvolutionTemplates([evo]);
        return EngineObject.Instantiate(Templates.Load(prefab)!);
    }

    public void Step(int frames = 1) => match.Step(frames);
    public void StepSeconds(float seconds) => match.StepSeconds(seconds);

    public void Dispose() => match.Dispose();
}

/// <summary>A damageable stand-in that writes down every hit.</summary>
internal sealed class HitCounter : Behaviour, IDamageable
{
    public readonly List<(int damage, ElementType element, DamageDealer dealer, float time)> hits = new();

    public int count => hits.Count;

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer) => hits.Add((damage, elementType, damageDealer, Time.time));
}
