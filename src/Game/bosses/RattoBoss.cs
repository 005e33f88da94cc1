using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The rat boss: one phase. It walks at the cat and, after a random wait, stands still for one of two
/// attacks at even odds: a series of poison bottles thrown round the arena, the last one at the cat, or a
/// series of rat nests placed round the arena. Both land in the four squares round the arena's centre
/// (the cage, put where the cat stood when the boss came) where |x| and |y| both lie within the bounds,
/// so the fight stays on the ground the cat is fighting on.
/// </summary>
public sealed class RattoBoss : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public RattoTuning tuning = new();

    public bool canFlipSprite = true;
    /// <summary>The point the bottles and nests land round: the cage's position as this life began.</summary>
    public Vector3 arenaCentre;

    protected override void OnEnable()
    {
        canFlipSprite = true;
        player = GameplayManager.instance?.playerTransform ?? player;
        arenaCentre = ArenaCentre();
        base.OnEnable();
        StartRoutine(AttackLoop());
    }

    /// <summary>The cage's position; without a cage, where the cat stands now; without a cat, the world origin.</summary>
    Vector3 ArenaCentre()
    {
        var cage = WaveManager.instance?.bossCage;
        if (cage != null) return cage.transform.position;
        return player != null ? player.position : Vector3.Zero;
    }

    public override void FlipSprite()
    {
        if (!canFlipSprite) return;
        base.FlipSprite();
    }

    IEnumerator AttackLoop()
    {
        while (true)
        {
            canFlipSprite = true;
            float t = GameRandom.Range(tuning.minTimeToAttack, tuning.maxTimeToAttack);
            while (t > 0f)
            {
                t -= Time.deltaTime;
                yield return null;
            }
            // Under the HUD it walks on in before it throws.
            while (!IsClearOfHud() && enemyHealth is not { isDead: true }) yield return null;
            if (enemyHealth is not { isDead: true }) RandomAttack();
            do yield return null; while (isAttacking);
        }
    }

    /// <summary>Stands still and starts the bottles or the nests, at even odds.</summary>
    public void RandomAttack()
    {
        canFlipSprite = false;
        isAttacking = true;
        StartRoutine(GameRandom.value < 0.5f ? ThrowBottles() : SpawnNests());
    }

    IEnumerator ThrowBottles()
    {
        for (int i = 0; i < tuning.poisonBottleNumber; i++)
        {
            yield return new WaitForSeconds(tuning.throwBottlesTimeInterval);
            var target = GenerateRandomPosition(tuning.minThrowDistanceFromCenter, tuning.maxThrowDistanceFromCenter);
            var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.poisonBottle);
            var bottle = go != null ? go.GetComponent<PoisonBottle>() : null;
            if (go == null || bottle == null) continue;
            bottle.initialPosition = transform.position;
            var cat = player ?? GameplayManager.instance?.playerTransform;
            bottle.targetPosition = i == tuning.poisonBottleNumber - 1 && cat != null ? cat.position : target;
            go.SetActive(true);
        }
        isAttacking = false;
    }

    IEnumerator SpawnNests()
    {
        for (int i = 0; i < tuning.nestSpawnNumber; i++)
        {
            yield return new WaitForSeconds(tuning.spawnNestsTimeInterval);
            var at = GenerateRandomPosition(tuning.minSpawnDistanceFromCenter, tuning.maxSpawnDistanceFromCenter);
            var nest = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.ratNest);
            if (nest == null) continue;
            nest.transform.SetPositionAndRotation(at, Quaternion.Identity);
            nest.SetActive(true);
        }
        isAttacking = false;
    }

    /// <summary>
    /// A point in one of the four squares round the arena's centre where both |x| and |y| (measured from
    /// the centre) lie in [<paramref name="minSpawnOffset"/>, <paramref name="maxSpawnOffset"/>].
    /// </summary>
    public Vector3 GenerateRandomPosition(float minSpawnOffset, float maxSpawnOffset)
    {
        GameplayManager.instance?.GenerateRandomSeed();
        float signX = GameRandom.value < 0.5f ? 1f : -1f;
        float signY = GameRandom.value < 0.5f ? 1f : -1f;
        float x = GameRandom.Range(signX * minSpawnOffset, signX * maxSpawnOffset);
        float y = GameRandom.Range(signY * minSpawnOffset, signY * maxSpawnOffset);
        return new Vector3(arenaCentre.X + x, arenaCentre.Y + y, 0f);
    }
}
