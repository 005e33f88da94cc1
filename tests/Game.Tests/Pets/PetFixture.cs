using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Pets;
using Whiskerfall.Game.Tests.AttackPerks;
using Whiskerfall.Game.Tests.Enemies;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>
/// A headless match for the pets: the enemy fixture's managers and cat, the match's pet stat block, and
/// pools of every pet attack object, the explosion and the pet projectile. Time runs at 50 frames a second.
/// </summary>
internal sealed class PetFixture : IDisposable
{
    public const float Frame = EnemyFixture.Frame;

    public readonly EnemyFixture match = new();
    public readonly PetManager pets;

    public PetFixture(int pooled = 6, Action<ObjectPooler>? morePools = null)
    {
        pets = new GameObject("PetManager").AddComponent<PetManager>();
        var pooler = match.pooler;
        void Add(ObjectIDManager.enumObjectID id, Template t, int n) => pooler.itemsToPool.Add(new ObjectPoolItem(id, t, n, true));
        Add(ObjectIDManager.enumObjectID.petSwordSlash, PetTemplates.SwordSlash(), pooled);
        Add(ObjectIDManager.enumObjectID.petBouncingBallAttack, PetTemplates.Fireball(), pooled);
        Add(ObjectIDManager.enumObjectID.bouncingBomb, PetTemplates.Bomb(), pooled);
        Add(ObjectIDManager.enumObjectID.chickenWave, PetTemplates.ChickenWave(), 1);
        Add(ObjectIDManager.enumObjectID.petSnowball, PetTemplates.Snowball(), pooled);
        Add(ObjectIDManager.enumObjectID.petExplosion, PetTemplates.BlastEffect(), 2);
        Add(ObjectIDManager.enumObjectID.icyBoyGroundSmash, PetTemplates.GroundSmash(), 1);
        Add(ObjectIDManager.enumObjectID.explosion, Scenes.Player.ShotTemplates.Explosion(), pooled);
        Add(ObjectIDManager.enumObjectID.petProjectile, Scenes.Player.SkillTemplates.PetShot(new() { name = "shot", colliderRadius = 0.2f }), 20);
        morePools?.Invoke(pooler);
        pooler.Prefill();
        Step();
    }

    public Transform cat => match.player;

    /// <summary>A still target on the enemy layer that counts its hits.</summary>
    public HitCounter Target(Vector2 at, float radius = 0.3f)
    {
        var go = new GameObject("Target") { layer = GameLayers.Enemy };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go.AddComponent<HitCounter>();
    }

    /// <summary>A pooled minion (or elite) that hardly moves and takes long to kill.</summary>
    public EnemyFixture.Spawned Enemy(Vector2 at, int health = 100000, Game.Enemies.EnemyType type = Game.Enemies.EnemyType.Minion) =>
        match.Spawn(match.Kind("still", speed: 0.0001f, health: health, type: type), at);

    /// <summary>Gives every pooled slash two swings of <paramref name="frames"/> frames at 10 a second.</summary>
    public void GiveSlashesSwings(int frames)
    {
        foreach (var slash in match.pooler.pooledObjects.Select(o => o.GetComponent<SwordSlash>()).OfType<SwordSlash>())
        {
            slash.spriteAnimator!.animations = [Swing(frames)];
            slash.secondSlashSpriteAnimator!.animations = [Swing(frames)];
        }
    }

    static SpriteAnimator.Animation Swing(int frames) => new(SwordSlash.SlashAnimation, 10, Enumerable.Range(0, frames)
        .Select(i => new Sprite("f" + i, new Texture("f", 1, 1), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16f)).ToArray());

    /// <summary>A pet asset with the given current stats.</summary>
    public static PetSO Asset(PetID id, int damage = 10, float fireRate = 2f, float range = 3f, float speed = 3f, bool evolved = false) => new()
    {
        name = id.ToString(), petID = id, baseDamage = damage, damage = damage, baseFireRate = fireRate, fireRate = fireRate,
        baseAttackRange = range, attackRange = range, baseMoveSpeed = speed, moveSpeed = speed, hasEvo = evolved, petPrefab = "Pet" + id,
    };

    /// <summary>The real template of a pet, tuned by <paramref name="tuning"/>, spawned awake at <paramref name="at"/>.</summary>
    public T Pet<T>(PetSO asset, Vector2 at, PetTemplateSO? tuning = null) where T : PetScript
    {
        var go = PetTemplates.BuildPet(asset, tuning ?? new PetTemplateSO { name = asset.name });
        go.transform.position = new Vector3(at, 0f);
        go.SetActive(true);
        Step();
        return go.GetComponent<T>()!;
    }

    /// <summary>A free pooled object of the id, with its component.</summary>
    public T Pooled<T>(ObjectIDManager.enumObjectID id) where T : Component =>
        match.pooler.GetPooledObject(id)!.GetComponentInChildren<T>(true)!;

    public IEnumerable<GameObject> Active(ObjectIDManager.enumObjectID id) =>
        match.pooler.pooledObjects.Where(o => o.activeSelf && o.GetComponent<ObjectID>()?.objectID == id);

    public void Step(int frames = 1) => match.Step(frames);
    public void StepSeconds(float seconds) => match.StepSeconds(seconds);

    public void Dispose() => match.Dispose();
}
