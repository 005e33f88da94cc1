using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The candy boss: walks straight at the cat, never turned and never pushed, and, once it is on screen,
/// takes turns at its attacks, standing still through each wind-up. At first it plants a ring of attack
/// totems round the cat or a pair of invincibility totems beside it; from half health it lets its bullet
/// curtain fall (untouchable and still until the curtain ends), and while the curtain cools down it
/// rings the cat with candy brains or plants invincibility totems with two candy brains each.
/// </summary>
public sealed class MrZorboBoss : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public MrZorboTuning tuning = new();
    public const float OpeningDelay = 4f;

    public EnemyBulletsSpawner? bulletWaveSpawner;
    public bool isOnBulletWaveCooldown;
    public bool isChanneling;
    public bool isOutsideView;
    public CheckIfOutsideView? checkIfOutsideView;

    /// <summary>Draws the attack choice; tests put a fixed source here.</summary>
    public Func<float> random = () => GameRandom.value;

    protected override void Awake()
    {
        base.Awake();
        checkIfOutsideView = GetComponent<CheckIfOutsideView>();
    }

    protected override void OnEnable()
    {
        // A pooled boss comes back in its first phase, walking, with its curtain ready.
        isOnBulletWaveCooldown = false;
        isChanneling = false;
        bulletWaveSpawner?.CallOff();
        base.OnEnable();
        StartRoutine(EnemyBehaviour());
    }

    /// <summary>A curtain still falling when the boss goes is called off; totems and bullets already out run on.</summary>
    protected override void OnDisable()
    {
        bulletWaveSpawner?.CallOff();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (checkIfOutsideView != null) isOutsideView = checkIfOutsideView.isOutsideView;
        base.Update();
    }

    /// <summary>The boss keeps no distance from the crowd.</summary>
    protected override void FixedUpdate() { }

    public void EnableSecondPhase() => isOnSecondPhase = true;

    MrZorboBossHealth? Health => enemyHealth as MrZorboBossHealth;

    IEnumerator EnemyBehaviour()
    {
        yield return new WaitForSeconds(OpeningDelay);
        while (true)
        {
            while (isOutsideView || IsPaused || enemyHealth is { isDead: true }) yield return null;
            RandomAttack();
            while (isChanneling) yield return null;
            yield return new WaitForSeconds(tuning.cooldown);
        }
    }

    /// <summary>Totems at first; from half health the curtain whenever it is ready, else rings or totems with candy brains.</summary>
    public void RandomAttack()
    {
        if (isOnSecondPhase && !isOnBulletWaveCooldown)
        {
            StartRoutine(SpawnBulletWaves());
            return;
        }
        bool low = random() < 0.5f;
        if (!isOnSecondPhase) StartRoutine(low ? SpawnAttackTotem() : SpawnInvincibilityTotem(false));
        else StartRoutine(low ? SummonCandyBrainHorde() : SpawnInvincibilityTotem(true));
    }

    Vector3 CatPosition() => (player ?? GameplayManager.instance?.playerTransform)?.position ?? transform.position;

    IEnumerator SpawnAttackTotem()
    {
        isChanneling = true;
        yield return new WaitForSeconds(tuning.delayToAttack);
        var cat = CatPosition();
        for (int i = 0; i < tuning.attackTotemSpawnNumber; i++)
        {
            float angle = i * 2f * MathF.PI / tuning.attackTotemSpawnNumber;
            var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyAttackTotem);
            var totem = go != null ? go.GetComponent<AttackTotem>() : null;
            if (go == null || totem == null) continue;
            totem.SetProperties(tuning.attackTotemHealth, tuning.attackTotemProjectileSpeed, tuning.attackTotemCooldown, tuning.attackTotemDuration);
            go.transform.position = new Vector3(cat.X + MathF.Cos(angle) * tuning.attackTotemSpawnRadius, cat.Y + MathF.Sin(angle) * tuning.attackTotemSpawnRadius, cat.Z);
            go.SetActive(true);
        }
        isChanneling = false;
    }

    /// <summary>Invincibility totems beside the cat; in the second phase each brings two candy brains.</summary>
    IEnumerator SpawnInvincibilityTotem(bool withCandyBrains)
    {
        isChanneling = true;
        yield return new WaitForSeconds(tuning.delayToAttack);
        var cat = CatPosition();
        for (int i = 0; i < tuning.invincibilityTotemSpawnNumber && i < tuning.invincibilityTotemSpawnPositions.Count; i++)
        {
            var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyInvincibilityTotem);
            var totem = go != null ? go.GetComponent<InvincibleTotem>() : null;
            if (go == null || totem == null) continue;
            totem.SetProperties(tuning.invincibilityTotemHealth, tuning.invincibilityTotemDuration);
            var offset = tuning.invincibilityTotemSpawnPositions[i];
            var at = new Vector3(cat.X + offset.X, cat.Y + offset.Y, cat.Z);
            go.transform.position = at;
            if (withCandyBrains && tuning.candyBrainTotemSpawnPositions.Count >= 2)
            {
                InstantiateCandyBrain(new Vector2(at.X, at.Y) + tuning.candyBrainTotemSpawnPositions[0]);
                InstantiateCandyBrain(new Vector2(at.X, at.Y) + tuning.candyBrainTotemSpawnPositions[1]);
            }
            go.SetActive(true);
        }
        isChanneling = false;
    }

    IEnumerator SummonCandyBrainHorde()
    {
        isChanneling = true;
        yield return new WaitForSeconds(tuning.delayToAttack);
        var cat = CatPosition();
        for (int i = 0; i < tuning.candyBrainHordeSpawnNumber; i++)
        {
            float angle = i * 2f * MathF.PI / tuning.candyBrainHordeSpawnNumber;
            InstantiateCandyBrain(new Vector2(cat.X + MathF.Cos(angle) * tuning.candyBrainSpawnRadius, cat.Y + MathF.Sin(angle) * tuning.candyBrainSpawnRadius));
        }
        isChanneling = false;
    }

    /// <summary>One candy brain from the enemy pool at <paramref name="at"/>, among the wave's special minions.</summary>
    public void InstantiateCandyBrain(Vector2 at)
    {
        var brain = ObjectPooler.instance?.GetPooledObject(EnemyIDManager.enumEnemyID.candyBrain);
        if (brain == null) return;
        brain.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
        var container = WaveManager.instance?.specialEnemyContainer;
        if (container != null) brain.transform.SetParent(container, true);
        brain.SetActive(true);
    }

    /// <summary>
    /// The curtain: the boss tells its spawner whom to hand back to, then becomes untouchable and stands
    /// until the spawner calls <see cref="StartBulletSpawnerCooldown"/>. Without a spawner there is no
    /// curtain: the boss goes straight to the tuning.cooldown rather than stand forever.
    /// </summary>
    IEnumerator SpawnBulletWaves()
    {
        isChanneling = true;
        yield return new WaitForSeconds(tuning.delayToAttack);
        var spawner = bulletWaveSpawner;
        if (spawner == null)
        {
            StartBulletSpawnerCooldown();
            yield break;
        }
        spawner.mrZorboBoss = this;
        spawner.bulletSpeed = tuning.bulletSpeed;
        Health?.EnableInvincibility();
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Glare);
        spawner.gameObject.SetActive(true);
    }

    /// <summary>The curtain is over: the boss may be hurt and move again, and the next curtain waits its tuning.cooldown.</summary>
    public void StartBulletSpawnerCooldown()
    {
        isOnBulletWaveCooldown = true;
        isChanneling = false;
        Health?.DisableInvincibility();
        if (gameObject.activeInHierarchy) StartRoutine(BulletSpawnerCooldown());
    }

    IEnumerator BulletSpawnerCooldown()
    {
        yield return new WaitForSeconds(tuning.bulletSpawnerCooldown);
        isOnBulletWaveCooldown = false;
    }

    /// <summary>Straight at the cat, whatever pushed it: the boss takes no knockback.</summary>
    public override void Move() => RotateAndMoveToTarget(GetDirection());

    /// <summary>A move-towards step onto the cat, never past it; no turn, and still while dead or channelling.</summary>
    public override void RotateAndMoveToTarget(Vector3 direction)
    {
        if (enemyHealth is { isDead: true } || isChanneling) return;
        var here = transform.position;
        var cat = CatPosition();
        var next = MoveTowards(new Vector2(here.X, here.Y), new Vector2(cat.X, cat.Y), moveSpeed * Time.deltaTime);
        transform.position = new Vector3(next, 0f);
        KeepSpriteOnBody();
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    /// <summary>Mirrors the sprite by the direction to the cat; straight up or down keeps the last facing.</summary>
    public override void FlipSprite()
    {
        if (enemySprite == null || MathF.Abs(targetDir.X) <= float.Epsilon) return;
        enemySprite.localScale = new Vector3(targetDir.X >= 0f ? 1f : -1f, 1f, 1f);
    }
}
