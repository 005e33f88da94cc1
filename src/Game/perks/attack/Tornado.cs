using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The moving part of a pooled tornado: it travels straight on along its heading for its life, hurts the
/// enemies it passes (again after <c>damageInterval</c>) and pins every minion inside onto the nearest of
/// its orbit points, which turn with its rotating part, so the small ones are carried along. Elites and
/// bosses are hurt but never moved. It never pushes.
/// </summary>
public sealed class Tornado : PerkAttackObject
{
    public float tornadoSpeed;
    public float rotationSpeed;
    public float durationTime;
    public Rotate? rotationPivot;
    public List<Transform> pivotList = new();
    public Color32 defaultColor = Color32.White;
    public Transform? tornadoParent;
    public SpriteRenderer? tornadoSpriteRenderer;

    static readonly AttackHit Hit = new(AttackHit.Target.EnemyHealth);

    public Tornado() => timeToHitSameEnemyAgain = 0.5f;

    /// <summary>The re-hit delay: an enemy inside is hurt again this long after its last hit.</summary>
    public float damageInterval { get => timeToHitSameEnemyAgain; set => timeToHitSameEnemyAgain = value; }

    public void SetProperties(int damage, float speed, float rotSpeed, float radius, float duration, ElementType element, float effectProbability)
    {
        baseDamage = damage;
        tornadoSpeed = speed;
        rotationSpeed = rotSpeed;
        colliderRadius = radius;
        durationTime = duration;
        elementType = element;
        applyEffectProbability = effectProbability;
        if (rotationPivot != null) rotationPivot.rotateSpeed = rotSpeed;
    }

    protected override void Awake()
    {
        base.Awake();
        tornadoParent ??= transform.parent;
    }

    protected override void OnEnable() => StartRoutine(DisableCountdown());

    IEnumerator DisableCountdown()
    {
        float timer = durationTime;
        while (timer > 0f)
        {
            timer -= Time.deltaTime;
            yield return null;
        }
        DisableObject();
    }

    protected override void Update() => Move();

    public void Move()
    {
        AttackMover.Advance(transform, tornadoSpeed);
        // The funnel stands upright whatever way it travels.
        if (tornadoSpriteRenderer != null) tornadoSpriteRenderer.transform.rotation = Quaternion.Identity;
    }

    protected override void FixedUpdate() => DetectEnemies();

    public void DetectEnemies()
    {
        if (FindInCircle(colliderRadius) == 0) return;
        int scaled = HitDamage.Of(baseDamage);
        foreach (var c in found)
        {
            RotateEnemy(c);
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!Hit.Apply(c, scaled, elementType, DamageDealer.Perk, applyEffectProbability)) continue;
            enemiesAlreadyHit.Add(c, damageInterval);
        }
    }

    /// <summary>A minion inside is set onto the closest orbit point.</summary>
    public void RotateEnemy(Collider2D c)
    {
        var health = c.GetComponent<EnemyHealthDefault>();
        if (health == null || health.GetEnemyType() != EnemyType.Minion || pivotList.Count == 0) return;
        var p = GetClosestPivot(c).position;
        var body = c.transform;
        body.position = new Vector3(p.X, p.Y, body.position.Z);
    }

    /// <summary>The first orbit point nearest the enemy (in x and y); on a tie the earlier point stays.</summary>
    public Transform GetClosestPivot(Collider2D c)
    {
        var at = c.transform.position;
        var best = pivotList[0];
        float bestDistance = Distance(best.position, at);
        for (int i = 1; i < pivotList.Count; i++)
        {
            float d = Distance(pivotList[i].position, at);
            if (d < bestDistance)
            {
                best = pivotList[i];
                bestDistance = d;
            }
        }
        return best;
    }

    static float Distance(Vector3 a, Vector3 b) => (new Vector2(a.X, a.Y) - new Vector2(b.X, b.Y)).LengthSquared();

    public void SetColor(Color32 color)
    {
        if (tornadoSpriteRenderer != null) tornadoSpriteRenderer.color = color.ToColor();
    }

    /// <summary>Back onto the root, heading reset, own colour back, and the whole pooled tornado off.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        enemiesAlreadyHit.Clear();
        var root = tornadoParent;
        if (root != null) transform.position = root.position;
        if (tornadoSpriteRenderer != null) tornadoSpriteRenderer.transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        SetColor(defaultColor);
        (root != null ? root.gameObject : gameObject).SetActive(false);
    }

    public override void Release() => DisableObject();
}
