/*
 * Activation turns the lane offsets into world points around the cat, then two things run side by
 * side until the wave switches itself off: a routine that fires volleys on a timer, and Update,
 * which moves the transform one step a frame. Both work from the same transform, so each volley
 * searches wherever the movement has brought the wave. SetProperties belongs before activation,
 * because the first volley already uses its damage and effect chance.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The evolved thunder pet's wave of chickens: it crosses twice along two lanes fixed round where the cat
/// stood when it came (the second crossing mirrored) and, from its first moment and every
/// <see cref="cooldown"/> seconds after, strikes random enemies under it with lightning.
/// </summary>
public sealed class ChickenWave : Behaviour, IDisableObject
{
    public const float ArriveDistance = 0.001f;

    public int damage;
    public float moveSpeed;
    public float cooldown = 0.5f;
    public Vector2 colliderSize = new(4f, 3f);
    public LayerMask colliderLayer;
    public int thunderSpawnNumber = 3;
    public float applyEffectProbability;
    public List<Vector2> spawnPositions = new();
    public List<Vector2> targetPositions = new();
    public List<Vector2> updatedSpawnPositions = new();
    public List<Vector2> updatedTargetPositions = new();
    public bool hasReachedFirstTarget;

    readonly List<Collider2D> found = new();

    public void SetProperties(int damage, float moveSpeed, float applyEffectProbability)
    {
        this.damage = damage;
        this.moveSpeed = moveSpeed;
        this.applyEffectProbability = applyEffectProbability;
    }

    public List<Vector2> GetSpawnPositions() => spawnPositions;

    /// <summary>
    /// The cat's position is read once, so the lanes stay put when it walks on; without a cat they
    /// lie around the world origin. Clearing first keeps a reused wave from flying its previous
    /// lanes.
    /// </summary>
    protected override void OnEnable()
    {
        var cat = GameplayManager.instance?.playerTransform;
        var at = cat != null ? cat.position.XY() : Vector2.Zero;
        updatedSpawnPositions.Clear();
        updatedTargetPositions.Clear();
        foreach (var p in spawnPositions) updatedSpawnPositions.Add(at + p);
        foreach (var p in targetPositions) updatedTargetPositions.Add(at + p);
        StartRoutine(Volleys());
    }

    IEnumerator Volleys()
    {
        while (gameObject.activeInHierarchy)
        {
            Volley();
            yield return new WaitForSeconds(cooldown);
        }
    }

    /// <summary>Strikes picked with repetition among the colliders under the wave; dead, inactive and non-enemies are skipped.</summary>
    public void Volley()
    {
        found.Clear();
        Physics2D.OverlapBox(transform.position.XY(), colliderSize, 0f, found, colliderLayer);
        if (found.Count == 0) return;
        for (int i = 0; i < thunderSpawnNumber; i++)
        {
            // Each try draws from the same list, so 3 tries over 2 colliders hit on at least one
            // of them twice. The checks run per try because an earlier strike may have killed the
            // pick, and a skipped try is not replaced.
            var pick = found[GameRandom.Range(0, found.Count)];
            var health = pick.GetComponent<EnemyHealthDefault>();
            if (health == null || health.isDead || !pick.gameObject.activeInHierarchy) continue;
            ThunderStrike.Strike(pick.gameObject, damage, applyEffectProbability);
        }
    }

    protected override void Update()
    {
        // Lane 0 is the first crossing, lane 1 the second; a lane without a target point ends the
        // wave at once.
        int lane = hasReachedFirstTarget ? 1 : 0;
        if (lane >= updatedTargetPositions.Count)
        {
            DisableObject();
            return;
        }
        var goal = updatedTargetPositions[lane];
        var here = transform.position.XY();
        if (Vector2.Distance(here, goal) > ArriveDistance)
        {
            var next = Mathf.MoveTowards(here, goal, moveSpeed * Time.deltaTime);
            transform.position = new Vector3(next.X, next.Y, 0f);
            return;
        }
        // Reached a frame after the last step. Without a second start point the wave ends after
        // one crossing.
        if (!hasReachedFirstTarget && updatedSpawnPositions.Count > 1)
        {
            hasReachedFirstTarget = true;
            transform.localScale = new Vector3(-1f, 1f, 1f);
            var start = updatedSpawnPositions[1];
            transform.position = new Vector3(start.X, start.Y, 0f);
            return;
        }
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        // Resetting the lane and the mirroring lets the next activation begin with an unmirrored
        // first crossing.
        hasReachedFirstTarget = false;
        transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }
}
