using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The stage's three pools: objects, enemies and power-ups. When the stage starts each pool is filled,
/// entry by entry, with inactive copies parented under the pooler. A request hands out the first free
/// (inactive) copy with the id, in list order; when none is free, the first entry with that id that may
/// expand makes one more copy at the top level of the scene. Nothing is ever destroyed here; a copy is
/// free again as soon as it is deactivated.
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    public static ObjectPooler? instance { get => PerRuntime<ObjectPooler>.Get(); set => PerRuntime<ObjectPooler>.Set(value); }

    public List<GameObject> pooledObjects = new();
    public List<ObjectPoolItem> itemsToPool = new();
    public List<GameObject> enemyPooledObjects = new();
    public List<ObjectPoolEnemy> enemiesToPool = new();
    public List<GameObject> powerUpPooledObjects = new();
    public List<ObjectPoolPowerUp> powerUpsToPool = new();

    readonly PoolStore objects = new(Enum.GetValues<ObjectIDManager.enumObjectID>().Length,
        static go => go.GetComponent<ObjectID>() is { } i ? (int)i.objectID : null,
        static (go, id) => go.AddComponent<ObjectID>().objectID = (ObjectIDManager.enumObjectID)id);
    readonly PoolStore enemies = new(Enum.GetValues<EnemyIDManager.enumEnemyID>().Length,
        static go => go.GetComponent<EnemyID>() is { } i ? (int)i.enemyID : null,
        static (go, id) => go.AddComponent<EnemyID>().enemyID = (EnemyIDManager.enumEnemyID)id);
    readonly PoolStore powerUps = new(Enum.GetValues<PowerUpIDManager.enumPowerUpID>().Length,
        static go => go.GetComponent<PowerUpID>() is { } i ? (int)i.powerUpID : null,
        static (go, id) => go.AddComponent<PowerUpID>().powerUpID = (PowerUpIDManager.enumPowerUpID)id);

    // The id each entry's copies turned out to carry, when it differs from the entry's own id.
    readonly Dictionary<object, int> carriedIds = new(ReferenceEqualityComparer.Instance);
    bool prefilled;

    protected override void Awake()
    {
        instance = this;
        // Grown copies join these lists even before the prefill.
        pooledObjects = objects.Objects;
        enemyPooledObjects = enemies.Objects;
        powerUpPooledObjects = powerUps.Objects;
    }

    protected override void Start()
    {
        if (!prefilled) Prefill();
    }

    /// <summary>Fills the object pool, then the enemy pool, then the power-up pool. Runs when the stage starts.</summary>
    public void Prefill()
    {
        prefilled = true;
        carriedIds.Clear();
        pooledObjects = objects.Reset();
        foreach (var e in itemsToPool) Fill(objects, e, e.objectToPool, (int)e.objectID, e.amountToPool);
        enemyPooledObjects = enemies.Reset();
        foreach (var e in enemiesToPool) Fill(enemies, e, e.enemyToPool, (int)e.enemyID, e.amountToPool);
        powerUpPooledObjects = powerUps.Reset();
        foreach (var e in powerUpsToPool) Fill(powerUps, e, e.powerUpToPool, (int)e.powerUpID, e.amountToPool);
    }

    void Fill(PoolStore store, object entry, Template? template, int id, int amount)
    {
        if (template == null)
        {
            if (amount > 0) Log.Warning($"{name}: pool entry for id {id} has no template; it stays empty");
            return;
        }
        for (int i = 0; i < amount; i++)
        {
            var (_, carried) = store.Create(template, id, transform);
            if (carried != id && carriedIds.TryAdd(entry, carried))
                Log.Warning($"{name}: template '{template.name}' carries id {carried}, not its entry's {id}");
        }
    }

    public GameObject? GetPooledObject(ObjectIDManager.enumObjectID objectID)
    {
        int id = (int)objectID;
        var free = objects.FirstFree(id);
        if (free != null) return free;
        foreach (var e in itemsToPool)
            if (e.shouldExpand && e.objectToPool != null && EntryId(e, (int)e.objectID) == id)
                return Grow(objects, e, e.objectToPool, id);
        return null;
    }

    public GameObject? GetPooledObject(EnemyIDManager.enumEnemyID enemyID)
    {
        int id = (int)enemyID;
        var free = enemies.FirstFree(id);
        if (free != null) return free;
        foreach (var e in enemiesToPool)
            if (e.shouldExpand && e.enemyToPool != null && EntryId(e, (int)e.enemyID) == id)
                return Grow(enemies, e, e.enemyToPool, id);
        return null;
    }

    public GameObject? GetPooledObject(PowerUpIDManager.enumPowerUpID powerUpID)
    {
        int id = (int)powerUpID;
        var free = powerUps.FirstFree(id);
        if (free != null) return free;
        foreach (var e in powerUpsToPool)
            if (e.shouldExpand && e.powerUpToPool != null && EntryId(e, (int)e.powerUpID) == id)
                return Grow(powerUps, e, e.powerUpToPool, id);
        return null;
    }

    /// <summary>
    /// Most copies one id may grow to. Enemies that make more enemies (splitting slimes) could otherwise
    /// grow a pool without end; past the cap a request gets nothing, as from a full pool.
    /// </summary>
    public int maxGrownCopiesPerId = 1000;

    readonly HashSet<(PoolStore, int)> capLogged = new();

    /// <summary>A grown copy stays at the top level of the scene, not under the pooler.</summary>
    GameObject? Grow(PoolStore store, object entry, Template template, int id)
    {
        if (store.CountOf(id) >= maxGrownCopiesPerId)
        {
            if (capLogged.Add((store, id))) Log.Warning($"{name}: the pool of '{template.name}' (id {id}) reached its cap of {maxGrownCopiesPerId} copies and grows no more");
            return null;
        }
        var (copy, carried) = store.Create(template, id, null);
        if (carried == id) return copy;
        carriedIds[entry] = carried;
        Log.Warning($"{name}: template '{template.name}' carries id {carried}, not its entry's {id}");
        return null;
    }

    int EntryId(object entry, int declared) => carriedIds.TryGetValue(entry, out int carried) ? carried : declared;

    protected override void OnApplicationQuit()
    {
        pooledObjects = objects.Reset();
        itemsToPool.Clear();
        enemyPooledObjects = enemies.Reset();
        enemiesToPool.Clear();
    }
}
