using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// A ring of orbs that runs by itself while its object is active: the orbs appear at half size in the
/// ring (this object), grow to full size, the ring turns by <see cref="orbRotationAngle"/> and the orbs
/// fly off along their facings. Every third such volley is followed by a quick series of two volleys that
/// do not grow (<see cref="QuickLaunch"/> says how they leave). The orbs hurt the cat from the moment they
/// appear, growing or not; an orb spent in the ring is left out of the rest of its volley.
/// </summary>
public class GodPetiteOrbsManager : Behaviour
{
    public const float StartScale = 0.5f;
    /// <summary>Full volleys between two quick series.</summary>
    public const int VolleysBeforeQuickSeries = 3;

    public float orbSpeed;
    public float orbRotationSpeed;
    public float orbRotationAngle = 45f;
    public float orbIncreaseSizeSpeed;
    public int numberOfOrbs = 4;
    public float delayToSpawnNewOrbs;
    public Vector2[] orbPosition = new Vector2[4];
    public Transform[] firePoints = [];
    public float thirdAttackDelay;
    public int attackNumber;
    public ProjectileDataSO? projectileData;
    public bool firstRotation = true;
    public readonly List<Transform> orbs = new();
    /// <summary>The ring's turn, in degrees, as last set.</summary>
    public float ringAngle;

    protected override void OnEnable() => StartRoutine(Cycle());

    /// <summary>Orbs still held by the ring go back to their pool: a hidden ring must not keep them out of play.</summary>
    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var orb in orbs)
            if (IsHeld(orb)) orb.GetComponent<EnemyProjectile>()?.DisableObject();
        orbs.Clear();
    }

    /// <summary>A fresh cycle for a new fight: first volley next, first turn from 0.</summary>
    public void ResetCycle()
    {
        attackNumber = 0;
        firstRotation = true;
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            SpawnOrbs(grow: true);
            yield return IncreaseOrbSize();
            yield return RotateOrbs(orbRotationSpeed);
            ShootOrbs();
            attackNumber++;
            AudioManager.instance?.PlaySoundEffect(SoundEffectType.ShootingEnemy);
            if (attackNumber >= VolleysBeforeQuickSeries)
            {
                attackNumber--;
                do
                {
                    yield return new WaitForSeconds(thirdAttackDelay);
                    SpawnOrbs(grow: false);
                    yield return QuickLaunch();
                    attackNumber--;
                } while (attackNumber > 0);
                attackNumber = 0;
            }
            yield return new WaitForSeconds(delayToSpawnNewOrbs);
        }
    }

    /// <summary>An orb of this volley still in the ring: not spent, not taken by another firer since.</summary>
    bool IsHeld(Transform orb) => orb.gameObject.IsAlive && orb.gameObject.activeSelf && orb.parent == transform;

    /// <summary>A ring of orbs at their places, standing still; half size when they will grow, else full size.</summary>
    public void SpawnOrbs(bool grow)
    {
        orbs.Clear();
        var pool = ObjectPooler.instance;
        if (pool == null) return;
        int n = Math.Min(numberOfOrbs, Math.Min(orbPosition.Length, firePoints.Length));
        for (int i = 0; i < n; i++)
        {
            var orb = pool.GetPooledObject(ObjectIDManager.enumObjectID.enemyProjectile);
            var shot = orb?.GetComponent<EnemyProjectile>();
            if (orb == null || shot == null) continue;
            shot.projectileSpeed = 0f;
            shot.damage = 1;
            var config = orb.GetComponent<ProjectileConfiguration>();
            if (config != null) config.projectileData = projectileData;
            var t = orb.transform;
            t.SetParent(transform, false);
            t.localPosition = new Vector3(orbPosition[i].X, orbPosition[i].Y, 0f);
            // A pooled shot may come back at any size (an orb spent while growing): every orb starts from a known one.
            float s = grow ? StartScale : 1f;
            t.localScale = new Vector3(s, s, 1f);
            t.rotation = firePoints[i].rotation;
            orb.SetActive(true);
            orbs.Add(t);
        }
    }

    IEnumerator IncreaseOrbSize()
    {
        float s = StartScale;
        while (true)
        {
            s += orbIncreaseSizeSpeed * Time.deltaTime;
            ScaleOrbs(MathF.Min(s, 1f));
            yield return null;
            if (s >= 1f) break;
        }
        ScaleOrbs(1f);
    }

    void ScaleOrbs(float s)
    {
        foreach (var orb in orbs)
            if (IsHeld(orb)) orb.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>Turns the ring by one angle at <paramref name="speed"/> degrees a second: 0 to the angle, then the angle to twice it, alternately.</summary>
    protected IEnumerator RotateOrbs(float speed)
    {
        float from = firstRotation ? 0f : orbRotationAngle;
        float to = from + orbRotationAngle;
        SetRingAngle(from);
        while (ringAngle < to)
        {
            SetRingAngle(ringAngle + speed * Time.deltaTime);
            yield return null;
        }
        SetRingAngle(to);
        firstRotation = !firstRotation;
    }

    void SetRingAngle(float degrees)
    {
        ringAngle = degrees;
        transform.localRotation = Angles.FromZDegrees(degrees);
    }

    /// <summary>Lets the held orbs go along their facings at <see cref="orbSpeed"/>; spent ones are skipped.</summary>
    public void ShootOrbs()
    {
        foreach (var orb in orbs)
        {
            if (!IsHeld(orb)) continue;
            orb.SetParent(null, true);
            var shot = orb.GetComponent<EnemyProjectile>();
            if (shot != null) shot.projectileSpeed = orbSpeed;
        }
        orbs.Clear();
    }

    /// <summary>How a quick volley leaves: at once.</summary>
    protected virtual IEnumerator QuickLaunch()
    {
        ShootOrbs();
        yield break;
    }
}
