using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The hotheaded trio: three heads on one body that walk at the cat and, after a random wait, either
/// stand and call down a rain of fireballs round the arena's centre, or spread their heads, spin them
/// round and fire a spiral of bullets from the centre while walking on. One phase only.
/// </summary>
public sealed class HotheadedBoss : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public HotheadedTrioTuning tuning = new();
    public Transform? rotatingHeadPivot1, rotatingHeadPivot2, rotatingHeadPivot3;
    /// <summary>The spinning holder of the pivots; its <see cref="Rotate"/> runs only during the spiral.</summary>
    public Transform? rotationParent;
    public Transform? headOne, headTwo, headThree;
    public SpriteRenderer? enemySprite2, enemySprite3;
    public SpriteScaleAnimator? headTwoSpriteAnimator, headThreeSpriteAnimator;

    public bool canFlipSprite = true;
    /// <summary>The spiral's bullets are being fired.</summary>
    public bool isShooting;
    /// <summary>The whole spiral, heads out and back included, is running.</summary>
    public bool isOnShootingAttack;

    Vector3 headOneHome, headTwoHome, headThreeHome;
    bool homesKnown;
    EnemyConfiguration? configuration;

    protected override void Awake()
    {
        base.Awake();
        configuration = GetComponent<EnemyConfiguration>();
    }

    protected override void OnEnable()
    {
        // A pooled trio comes back with its heads home, unspun, and no attack under way.
        canFlipSprite = true;
        isShooting = isOnShootingAttack = false;
        RememberOrRestoreHomes();
        StopSpin();
        base.OnEnable();
        InitAnimation();
        StartRoutine(AttackLoop());
    }

    protected override void OnDisable()
    {
        StopSpin();
        base.OnDisable();
    }

    void RememberOrRestoreHomes()
    {
        if (!homesKnown)
        {
            headOneHome = headOne?.localPosition ?? Vector3.Zero;
            headTwoHome = headTwo?.localPosition ?? Vector3.Zero;
            headThreeHome = headThree?.localPosition ?? Vector3.Zero;
            homesKnown = true;
            return;
        }
        if (headOne != null) headOne.localPosition = headOneHome;
        if (headTwo != null) headTwo.localPosition = headTwoHome;
        if (headThree != null) headThree.localPosition = headThreeHome;
    }

    /// <summary>Heads two and three walk with the kind's squash, as head one does.</summary>
    public void InitAnimation()
    {
        var walk = configuration?.enemyData?.animationData;
        Walk(headTwoSpriteAnimator, walk);
        Walk(headThreeSpriteAnimator, walk);
    }

    static void Walk(SpriteScaleAnimator? animator, AnimationSO? walk)
    {
        if (animator == null) return;
        animator.SetWalkAnimation(walk);
        animator.PlayAnimation(walk, true);
    }

    public override void FlipSprite()
    {
        if (!canFlipSprite || !canFlip || MathF.Abs(targetDir.X) <= float.Epsilon) return;
        var facing = new Vector3(targetDir.X >= 0f ? 1f : -1f, 1f, 1f);
        if (enemySprite != null) enemySprite.localScale = facing;
        if (enemySprite2 != null) enemySprite2.transform.localScale = facing;
        if (enemySprite3 != null) enemySprite3.transform.localScale = facing;
    }

    /// <summary>Each head is drawn by its own height, so a head circling below another comes in front.</summary>
    public override void SortSpriteOrder()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = SortingOrderFor((headOne ?? transform).position.Y);
        if (enemySprite2 != null && headTwo != null) enemySprite2.sortingOrder = SortingOrderFor(headTwo.position.Y);
        if (enemySprite3 != null && headThree != null) enemySprite3.sortingOrder = SortingOrderFor(headThree.position.Y);
    }

    IEnumerator AttackLoop()
    {
        while (true)
        {
            canFlipSprite = true;
            float wait = GameRandom.Range(tuning.minTimeToAttack, tuning.maxTimeToAttack);
            while (wait > 0f)
            {
                wait -= Time.deltaTime;
                yield return null;
            }
            // A trio fading out starts nothing new; one under the HUD walks on in first.
            while (!IsClearOfHud() && enemyHealth is not { isDead: true }) yield return null;
            if (enemyHealth is { isDead: true }) yield break;
            RandomAttack();
            do yield return null;
            while (isAttacking || isOnShootingAttack);
        }
    }

    /// <summary>The rain or the spiral, at even odds.</summary>
    public void RandomAttack()
    {
        if (GameRandom.value < 0.5f) StartFireballRain();
        else StartSpiral();
    }

    public void StartFireballRain() => StartRoutine(FireballRain());

    public void StartSpiral() => StartRoutine(SpiralAttack());

    IEnumerator FireballRain()
    {
        // The boss stands and faces one way while the rain falls.
        canFlipSprite = false;
        isAttacking = true;
        yield return new WaitForSeconds(tuning.delayToFirstAttack);
        for (int salvo = 0; salvo < tuning.repeatAttackNumber; salvo++)
        {
            for (int i = 0; i < tuning.fireballsNumber; i++)
            {
                yield return new WaitForSeconds(GameRandom.Range(tuning.minFireballsTimeInterval, tuning.maxFireballsTimeInterval));
                DropFireball();
            }
            yield return new WaitForSeconds(tuning.repeatTimeInterval);
            yield return null;
        }
        isAttacking = false;
    }

    void DropFireball()
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemySkyProjectile);
        var fireball = go != null ? go.GetComponent<EnemySkyProjectile>() : null;
        if (go == null || fireball == null) return;
        fireball.SetProjectileData(tuning.skyProjectileData);
        // The warning on the ground is as wide as the fireball's hit.
        float across = 2f * (tuning.skyProjectileData?.colliderRadius ?? fireball.colliderRadius);
        fireball.SetFeedbackScale(new Vector3(across, across, 1f));
        go.transform.position = GenerateRandomPosition(tuning.minFireballDistanceFromCenter, tuning.maxFireballDistanceFromCenter);
        go.SetActive(true);
    }

    /// <summary>
    /// A fireball's landing point: in one of the four squares round the arena's centre in which both
    /// offsets lie between <paramref name="minSpawnOffset"/> and <paramref name="maxSpawnOffset"/>.
    /// </summary>
    public Vector3 GenerateRandomPosition(float minSpawnOffset, float maxSpawnOffset) =>
        RainCentre() + QuadrantOffset.Draw(minSpawnOffset, maxSpawnOffset);

    /// <summary>
    /// Where the cat stood when the boss came: the cage is put there as the boss comes, shown or not.
    /// A match without a cage rains round the cat.
    /// </summary>
    public Vector3 RainCentre()
    {
        var cage = WaveManager.instance?.bossCage;
        if (cage != null) return cage.transform.position;
        var cat = player ?? GameplayManager.instance?.playerTransform;
        return cat != null ? cat.position : transform.position;
    }

    IEnumerator SpiralAttack()
    {
        isOnShootingAttack = true;
        var homes = HeadLocals();
        var outward = new[]
        {
            new Vector3(0f, homes[0].Y + tuning.headOffsetPosition, 0f),
            new Vector3(homes[1].X - tuning.headOffsetPosition, 0f, 0f),
            new Vector3(homes[2].X + tuning.headOffsetPosition, 0f, 0f),
        };
        float speed = tuning.headPositioningTime > 0f ? tuning.headOffsetPosition / tuning.headPositioningTime : float.MaxValue;
        for (float t = tuning.headPositioningTime; t > 0f; t -= Time.deltaTime)
        {
            MoveHeads(outward, speed * Time.deltaTime);
            yield return null;
        }
        StartRoutine(BulletRoutine());
        var spin = rotationParent?.GetComponent<Rotate>();
        spin?.EnableRotation(true);
        while (isShooting)
        {
            FollowPivots();
            yield return null;
        }
        StopSpin();
        for (float t = tuning.headPositioningTime; t > 0f; t -= Time.deltaTime)
        {
            MoveHeads(homes, speed * Time.deltaTime);
            yield return null;
        }
        isOnShootingAttack = false;
    }

    IEnumerator BulletRoutine()
    {
        isShooting = true;
        float angle = 0f;
        for (int i = 0; i < tuning.bulletsNumber; i++)
        {
            yield return new WaitForSeconds(tuning.bulletsTimeInterval);
            FireBullet(angle);
            angle += tuning.rotationAngle;
        }
        isShooting = false;
    }

    void FireBullet(float degrees)
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyProjectile);
        var bullet = go != null ? go.GetComponent<EnemyProjectile>() : null;
        if (go == null || bullet == null) return;
        bullet.projectileSpeed = tuning.bulletSpeed;
        bullet.target = null;
        go.transform.SetPositionAndRotation(SpiralCentre(), Angles.FromZDegrees(degrees));
        go.SetActive(true);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.ShootingEnemy);
    }

    /// <summary>The middle of the trio's hit circle, where the spiral leaves from.</summary>
    public Vector3 SpiralCentre() => new(MeasuringPoint(), 0f);

    Vector3[] HeadLocals() =>
    [
        headOne?.localPosition ?? Vector3.Zero,
        headTwo?.localPosition ?? Vector3.Zero,
        headThree?.localPosition ?? Vector3.Zero,
    ];

    void MoveHeads(Vector3[] targets, float step)
    {
        MoveHead(headOne, targets[0], step);
        MoveHead(headTwo, targets[1], step);
        MoveHead(headThree, targets[2], step);
    }

    static void MoveHead(Transform? head, Vector3 target, float step)
    {
        if (head == null) return;
        var p = head.localPosition;
        var d = target - p;
        float length = d.Length();
        var next = length <= step || length < 1e-6f ? target : p + d / length * step;
        head.localPosition = new Vector3(next.X, next.Y, 0f);
    }

    void FollowPivots()
    {
        if (headOne != null && rotatingHeadPivot1 != null) headOne.position = rotatingHeadPivot1.position;
        if (headTwo != null && rotatingHeadPivot2 != null) headTwo.position = rotatingHeadPivot2.position;
        if (headThree != null && rotatingHeadPivot3 != null) headThree.position = rotatingHeadPivot3.position;
    }

    void StopSpin()
    {
        if (rotationParent == null) return;
        rotationParent.GetComponent<Rotate>()?.EnableRotation(false);
        rotationParent.localRotation = Quaternion.Identity;
    }
}
