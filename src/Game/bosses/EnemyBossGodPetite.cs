using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The god petite: walks straight at the cat (and stops on it rather than pass it) and, after a 4-second
/// opening, attacks in a loop whenever it is on screen. At first it only fires rings of straight bullets;
/// from half health it picks at random between straight rings, rotating rings (half the time) and a ring
/// of lollipop petites. Each attack starts with a wind-up, shown by a ring on the ground, and the boss
/// stands still from the wind-up to the attack's end.
/// </summary>
public sealed class EnemyBossGodPetite : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public GodPetiteTuning tuning = new();
    /// <summary>The quiet seconds after every activation before the first attack.</summary>
    public const float OpeningDelay = 4f;


    public bool isChanneling;
    public bool isOutsideView;
    public CheckIfOutsideView? checkIfOutsideView;
    /// <summary>The ground ring shown for each wind-up.</summary>
    public EnemyAttackCircleFeedback? windUpWarning;
    /// <summary>An int in [min, max): the attack choice's dice, replaceable for a test.</summary>
    public Func<int, int, int> randomRange = GameRandom.Range;

    protected override void Awake()
    {
        checkIfOutsideView = GetComponent<CheckIfOutsideView>();
        base.Awake();
    }

    protected override void OnEnable()
    {
        // Per life: a pooled god petite comes back calm, neither channelling nor in its second phase.
        isChanneling = false;
        base.OnEnable();
        StartRoutine(AttackLoop());
    }

    protected override void OnDisable()
    {
        if (windUpWarning != null) windUpWarning.gameObject.SetActive(false);
        base.OnDisable();
    }

    protected override void Update()
    {
        isOutsideView = checkIfOutsideView != null && checkIfOutsideView.IsOutsideView();
        base.Update();
    }

    /// <summary>No steering round the crowd: the god petite always heads for the cat.</summary>
    protected override void FixedUpdate() { }

    public void EnableSecondPhase() => isOnSecondPhase = true;

    /// <summary>Straight at the cat's current spot, never past it; not while channelling, and knockback never moves it.</summary>
    public override void Move() => RotateAndMoveToTarget(GetDirection());

    public override void RotateAndMoveToTarget(Vector3 direction)
    {
        if (enemyHealth is { isDead: true } || isChanneling) return;
        var cat = player ?? GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        var next = Mathf.MoveTowards(transform.position.XY(), cat.position.XY(), moveSpeed * Time.deltaTime);
        transform.position = new Vector3(next.X, next.Y, 0f);
        KeepSpriteOnBody();
    }

    IEnumerator AttackLoop()
    {
        yield return new WaitForSeconds(OpeningDelay);
        while (true)
        {
            // Never from off screen or from outside the cage that holds the cat (it walks on in), and never
            // a new attack during its death fade.
            while (isOutsideView || !InsideShownCage() || enemyHealth is { isDead: true }) yield return null;
            RandomAttack();
            while (isChanneling) yield return null;
            yield return new WaitForSeconds(tuning.godPetiteCooldown);
        }
    }

    bool InsideShownCage() => BossCage.Shown() is not { } cage || cage.Contains(transform.position.XY());

    /// <summary>The straight rings in the first phase; from the second a roll of [0, 4): 0 straight, 1 petites, 2 or 3 rotating.</summary>
    public static GodPetiteAttack Choose(bool secondPhase, Func<int, int, int> range)
    {
        if (!secondPhase) return GodPetiteAttack.StraightRings;
        return range(0, 4) switch
        {
            0 => GodPetiteAttack.StraightRings,
            1 => GodPetiteAttack.PetiteSummon,
            _ => GodPetiteAttack.RotatingRings,
        };
    }

    /// <summary>Chooses an attack and starts it; it is channelling from this call on.</summary>
    public GodPetiteAttack RandomAttack()
    {
        var attack = Choose(isOnSecondPhase, randomRange);
        isChanneling = true;
        StartRoutine(attack switch
        {
            GodPetiteAttack.PetiteSummon => SummonPetites(),
            GodPetiteAttack.RotatingRings => Rings(tuning.numberOfShotsSecondPhase, tuning.timeIntervalSecondPhase, InstantiateRotatingBullet),
            _ => Rings(tuning.numberOfShotsFirstPhase, tuning.timeIntervalFirstPhase, InstantiateStraightBullet),
        });
        return attack;
    }

    IEnumerator WindUp()
    {
        if (windUpWarning != null && tuning.godPetiteDelayToAttack > 0f)
        {
            windUpWarning.SetTime(tuning.godPetiteDelayToAttack);
            windUpWarning.gameObject.SetActive(true);
        }
        yield return new WaitForSeconds(tuning.godPetiteDelayToAttack);
    }

    IEnumerator Rings(int shots, float interval, Action fire)
    {
        isChanneling = true;
        yield return WindUp();
        for (int i = 0; i < shots; i++)
        {
            fire();
            yield return new WaitForSeconds(interval);
        }
        isChanneling = false;
    }

    IEnumerator SummonPetites()
    {
        isChanneling = true;
        yield return WindUp();
        var pool = ObjectPooler.instance;
        var container = WaveManager.instance?.specialEnemyContainer;
        for (int i = 0; i < tuning.spawnPetiteNumber; i++)
        {
            var petite = pool?.GetPooledObject(EnemyIDManager.enumEnemyID.lollipopPetite);
            if (petite == null) continue;
            petite.transform.SetPositionAndRotation(RingPoint(i, tuning.spawnPetiteNumber, tuning.spawnPetiteRadius), Quaternion.Identity);
            if (container != null) petite.transform.SetParent(container, true);
            petite.SetActive(true);
        }
        isChanneling = false;
    }

    /// <summary>Slot <paramref name="i"/> of <paramref name="n"/>, counter-clockwise from +x, in degrees.</summary>
    public static float RingAngle(int i, int n) => 360f / n * i;

    Vector3 RingPoint(int i, int n, float distance)
    {
        float theta = i * 2f * MathF.PI / n;
        var here = transform.position;
        return new Vector3(here.X + distance * MathF.Cos(theta), here.Y + distance * MathF.Sin(theta), here.Z);
    }

    public void InstantiateStraightBullet() =>
        FireRing(ObjectIDManager.enumObjectID.enemyStraightBullet, tuning.numberOfBulletsFirstPhase, tuning.straightBulletSpeed);

    public void InstantiateRotatingBullet() =>
        FireRing(ObjectIDManager.enumObjectID.enemyRotatingBullet, tuning.numberOfBulletsSecondPhase, tuning.rotatingBulletSpeed);

    /// <summary>One ring of <paramref name="n"/> bullets round the boss, each facing straight away from it; a slot the pool cannot fill stays empty.</summary>
    void FireRing(ObjectIDManager.enumObjectID id, int n, float speed)
    {
        var pool = ObjectPooler.instance;
        if (pool == null) return;
        for (int i = 0; i < n; i++)
        {
            var bullet = pool.GetPooledObject(id);
            if (bullet == null) continue;
            bullet.transform.SetPositionAndRotation(RingPoint(i, n, tuning.godPetiteRadius), Angles.FromZDegrees(RingAngle(i, n)));
            if (bullet.GetComponent<EnemyStraightBullet>() is { } straight) straight.SetProperties(speed);
            else if (bullet.GetComponent<EnemyRotatingBullet>() is { } rotating) rotating.SetProperties(speed);
            bullet.SetActive(true);
        }
    }
}
