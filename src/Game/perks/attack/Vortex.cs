using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A pooled vortex: for its life it pulls every minion inside straight toward its centre (never past it)
/// and hurts nobody; over its last fifth its picture fades and shrinks. Its own circle collider, on the
/// vortex layer, keeps new vortexes from opening on top of it.
/// </summary>
public class Vortex : Behaviour
{
    public float drawSpeed;
    public float durationTime = 1f;
    public float colliderRadius = 1f;
    public LayerMask colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
    public Transform? vortexSpriteTransform;
    public SpriteRenderer? spriteRenderer;

    readonly List<Collider2D> found = new();

    public void SetProperties(float speed, float radius, float duration)
    {
        drawSpeed = speed;
        colliderRadius = radius;
        durationTime = duration;
        var own = GetComponent<CircleCollider2D>();
        if (own != null) own.radius = radius;
    }

    protected override void OnEnable()
    {
        InitProperties();
        StartRoutine(DisableCountdown());
    }

    public void InitProperties()
    {
        if (vortexSpriteTransform == null) return;
        spriteRenderer ??= vortexSpriteTransform.GetComponent<SpriteRenderer>();
        vortexSpriteTransform.localScale = new Vector3(colliderRadius, colliderRadius, 1f);
        if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color.WithAlpha(1f);
    }

    IEnumerator DisableCountdown()
    {
        float timer = durationTime;
        float fade = durationTime / 5f;
        float fadeSpeed = 1f / fade;
        float alpha = 1f;
        float scale = vortexSpriteTransform != null ? vortexSpriteTransform.localScale.X : colliderRadius;
        float shrink = (scale - 0.25f * scale) / durationTime;
        while (true)
        {
            if (timer <= 0f)
            {
                End();
                yield break;
            }
            float dt = Time.deltaTime;
            timer -= dt;
            if (timer <= fade)
            {
                scale -= shrink * dt;
                alpha -= fadeSpeed * dt;
                if (vortexSpriteTransform != null) vortexSpriteTransform.localScale = new Vector3(scale, scale, 1f);
                if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color.WithAlpha(Math.Max(alpha, 0f));
            }
            yield return null;
        }
    }

    protected override void FixedUpdate() => DrawEnemiesCloser();

    /// <summary>Minions inside move toward the centre by at most the pull of one fixed step.</summary>
    public void DrawEnemiesCloser()
    {
        found.Clear();
        var centre = transform.position;
        if (Physics2D.OverlapCircle(new Vector2(centre.X, centre.Y), colliderRadius, found, colliderLayer) == 0) return;
        float step = drawSpeed * Time.fixedDeltaTime;
        foreach (var c in found)
        {
            if (!c.gameObject.activeInHierarchy) continue;
            var health = c.GetComponent<EnemyHealthDefault>();
            if (health == null || health.GetEnemyType() != EnemyType.Minion) continue;
            var at = c.transform.position;
            var to = new Vector2(centre.X - at.X, centre.Y - at.Y);
            float distance = to.Length();
            var moved = distance <= step ? new Vector2(centre.X, centre.Y) : new Vector2(at.X, at.Y) + to / distance * step;
            c.transform.position = new Vector3(moved.X, moved.Y, 0f);
        }
    }

    /// <summary>The end of the vortex's life; the evolved one blows up first.</summary>
    protected virtual void End() => DisableObject();

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
        if (vortexSpriteTransform != null) vortexSpriteTransform.localScale = Vector3.One;
    }
}
