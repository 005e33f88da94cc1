using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Keeps the stage's breakable props topped up: every <see cref="spawnTimeInterval"/> seconds the missing
/// ones are placed on a ring around the cat (or the world's origin), at least <see cref="minSpawnRadius"/>
/// from the centre on each axis and at most that plus <see cref="spawnOffsetRadius"/>.
/// </summary>
public sealed class DestructiblesManager : Behaviour
{
    public static DestructiblesManager? instance { get => PerRuntime<DestructiblesManager>.Get(); set => PerRuntime<DestructiblesManager>.Set(value); }

    public float spawnTimeInterval;
    public float minSpawnRadius;
    public float spawnOffsetRadius;
    public int maxDestructiblesInScene;
    /// <summary>The props placed and not yet released.</summary>
    public int currentDestructiblesInScene;
    public ObjectIDManager.enumObjectID destructibleObjId = ObjectIDManager.enumObjectID.destructibleArmchair;
    public Transform? playerTransform;
    public bool isDynamic;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        playerTransform = GameplayManager.instance?.playerTransform;
        StartRoutine(TopUp());
    }

    IEnumerator TopUp()
    {
        float timer = spawnTimeInterval;
        while (true)
        {
            yield return null;
            timer -= Time.deltaTime;
            if (timer > 0f) continue;
            InstantiateDestructibles();
            timer = spawnTimeInterval;
        }
    }

    /// <summary>
    /// Places every missing prop. Only a prop actually placed is counted: one the pool could not give would
    /// never be counted out again and would leave the stage a prop short for the rest of the match.
    /// </summary>
    public void InstantiateDestructibles()
    {
        int missing = maxDestructiblesInScene - currentDestructiblesInScene;
        for (int i = 0; i < missing; i++)
        {
            var prop = ObjectPooler.instance?.GetPooledObject(destructibleObjId);
            if (prop == null) continue;
            currentDestructiblesInScene++;
            Vector2 u = GameRandom.insideUnitCircle;
            var at = new Vector3(RingCoordinate(u.X), RingCoordinate(u.Y), 0f);
            if (isDynamic && playerTransform != null) at += playerTransform.position;
            prop.transform.position = at;
            prop.SetActive(true);
        }
    }

    float RingCoordinate(float u)
    {
        float offset = u * spawnOffsetRadius;
        return offset + (offset < 0f ? -minSpawnRadius : minSpawnRadius);
    }

    public void DecreaseDestructibleNumber() => currentDestructiblesInScene = Math.Max(currentDestructiblesInScene - 1, 0);
}
