using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The catnip rush on the cat: for <see cref="catnipTime"/> seconds the cat shimmers through seven colours
/// (in real time, so it keeps shimmering on the pause screen), sparkles, and hurts and pushes every enemy it
/// touches, each at most once per <see cref="timeToHitSameEnemyAgain"/> seconds.
/// </summary>
public sealed class CatnipEffect : Behaviour
{
    public int damage = 60;
    public float knockbackAmount = 4f;
    public float colliderRadius = 0.8f;
    public LayerMask colliderLayer;
    public float catnipTime;
    public Color effectColor1 = new(1f, 0.45f, 0.45f, 1f);
    public Color effectColor2 = new(1f, 0.7f, 0.35f, 1f);
    public Color effectColor3 = new(1f, 0.95f, 0.4f, 1f);
    public Color effectColor4 = new(0.5f, 1f, 0.5f, 1f);
    public Color effectColor5 = new(0.45f, 0.85f, 1f, 1f);
    public Color effectColor6 = new(0.6f, 0.55f, 1f, 1f);
    public Color effectColor7 = new(1f, 0.55f, 0.95f, 1f);
    public float colorChangeTimeInterval = 0.08f;
    public ParticleEmitter? catnipParticle;
    public float timeToHitSameEnemyAgain = 0.3f;
    public Player? player;
    public Knockback? knockback;
    public SpriteRenderer? spriteRenderer;
    public List<Collider2D> enemiesAlreadyHit = new();

    Routine? colorCycle, durationRoutine;
    /// <summary>The time left of the rush, counting down by the frame time.</summary>
    public float timeLeft { get; private set; }

    protected override void Awake()
    {
        player ??= GetComponent<Player>();
        knockback ??= GetComponent<Knockback>();
    }

    protected override void OnEnable()
    {
        enemiesAlreadyHit ??= new();
        enemiesAlreadyHit.Clear();
    }

    /// <summary>The selected character's sprite, which the cat picks when it starts.</summary>
    SpriteRenderer? Sprite => spriteRenderer ?? player?.spriteRenderer;

    public void StartCatnipCoroutine(float time)
    {
        catnipTime = time;
        durationRoutine = StartRoutine(Duration());
    }

    IEnumerator Duration()
    {
        colorCycle = StartRoutine(ColorCycle());
        if (catnipParticle != null)
        {
            catnipParticle.Stop(true);
            catnipParticle.duration = catnipTime;
            catnipParticle.Emit(1);
            catnipParticle.Play();
        }
        timeLeft = catnipTime;
        while (timeLeft > 0f)
        {
            yield return null;
            timeLeft -= Time.deltaTime;
        }
        if (player != null) player.hasCatnipImmunity = false;
        catnipParticle?.Stop(true);
        durationRoutine = null;
    }

    IEnumerator ColorCycle()
    {
        var colors = new[] { effectColor1, effectColor2, effectColor3, effectColor4, effectColor5, effectColor6, effectColor7 };
        while (player != null && player.hasCatnipImmunity)
        {
            foreach (var c in colors)
            {
                yield return new WaitForSecondsRealtime(colorChangeTimeInterval);
                if (Sprite != null) Sprite.color = c;
            }
        }
        if (Sprite != null) Sprite.color = Color.White;
        colorCycle = null;
    }

    protected override void FixedUpdate()
    {
        if (player == null || !player.hasCatnipImmunity) return;
        var found = Physics2D.OverlapCircleAll(transform.position.XY(), colliderRadius, colliderLayer);
        if (found.Length == 0) return;
        int value = HitDamage.Of(damage);
        foreach (var c in found)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            var health = c.GetComponent<EnemyHealthDefault>();
            if (health == null) continue;
            health.TakeDamage(value, ElementType.None, DamageDealer.Player);
            knockback?.DealKnockback(c, knockbackAmount, false);
            enemiesAlreadyHit.Add(c);
            if (gameObject.activeInHierarchy) StartRoutine(ReleaseLater(c));
        }
    }

    IEnumerator ReleaseLater(Collider2D c)
    {
        yield return new WaitForSeconds(timeToHitSameEnemyAgain);
        enemiesAlreadyHit.Remove(c);
    }

    /// <summary>A second catnip during the rush: the shimmer and the timer start over; pending re-hit releases still come.</summary>
    public void ResetCatnipEffect()
    {
        StopRoutine(colorCycle);
        StopRoutine(durationRoutine);
        colorCycle = durationRoutine = null;
        if (Sprite != null) Sprite.color = Color.White;
    }
}
