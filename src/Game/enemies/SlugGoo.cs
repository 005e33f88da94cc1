using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>A growing puddle of goo: it hurts the first walking cat that steps in and vanishes; a dashing cat crosses it.</summary>
public sealed class SlugGoo : Behaviour
{
    public float puddleDurationTime = 5f;
    public float startingPuddleSize = 0.3f;
    public float timeToIncreaseFully = 0.6f;
    public LayerMask colliderLayer;
    /// <summary>The box the cat is looked for in, as authored (it does not grow with the puddle).</summary>
    public BoxCollider2D? box;

    protected override void Awake() => box ??= GetComponent<BoxCollider2D>();

    protected override void OnEnable()
    {
        StartRoutine(PuddleDuration());
        StartRoutine(IncreasePuddleSize());
    }

    protected override void OnDisable() => StopAllRoutines();

    public void SetProperties(float duration) => puddleDurationTime = duration;

    IEnumerator PuddleDuration()
    {
        float t = puddleDurationTime;
        while (t > 0f)
        {
            t -= Time.deltaTime;
            yield return null;
        }
        DisableObject();
    }

    IEnumerator IncreasePuddleSize()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Puddle);
        float rate = timeToIncreaseFully > 0f ? (1f - startingPuddleSize) / timeToIncreaseFully : 0f;
        float s = timeToIncreaseFully > 0f ? startingPuddleSize : 1f;
        transform.localScale = new Vector3(s, s, 1f);
        float timer = timeToIncreaseFully;
        while (timer > 0f)
        {
            s += rate * Time.deltaTime;
            transform.localScale = new Vector3(s, s, 1f);
            timer -= Time.deltaTime;
            yield return null;
        }
    }

    protected override void FixedUpdate() => DetectPlayer();

    public void DetectPlayer()
    {
        var size = box?.size ?? Vector2.One;
        var player = Physics2D.OverlapBox(transform.position.XY(), size, 0f, colliderLayer)?.GetComponent<Players.Player>();
        if (player == null || player.isDashing) return;
        player.TakeDamage(gameObject, false);
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
