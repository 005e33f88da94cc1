using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// "Immune to …" rising from an enemy that shrugged an effect off: it rises and grows for
/// <see cref="animationTime"/>, holds for <see cref="endAnimationTime"/>, then switches itself off.
/// </summary>
public sealed class ImmunityPopup : Behaviour
{
    public WorldText? ImmunityText;
    public float textDistance = 1f;
    public Transform? enemyBrain;
    public float animationSpeed = 1f;
    public float animationTime = 1f;
    public float endAnimationTime = 1f;
    public float textInitialSize = 0.35f;
    public float textMaxSize = 0.5f;
    public float increaseTextSpeed;
    public Vector3 textStartPosition = new(0f, 0.6f, 0f);
    public float currentAnimationTime;
    public float currentEndAnimationTime;
    public bool canStart = true;
    public bool canEnd;
    public Vector2 textEndPosition;

    protected override void Awake() => ImmunityText ??= GetComponent<WorldText>();

    protected override void OnEnable()
    {
        currentAnimationTime = animationTime;
        currentEndAnimationTime = endAnimationTime;
        increaseTextSpeed = animationTime > 0f ? (textMaxSize - textInitialSize) / animationTime : 0f;
        if (enemyBrain != null) transform.position = enemyBrain.position + textStartPosition;
        // Frame by frame while it shows; an enemy without a popup showing pays nothing for it.
        StartRoutine(Animate());
    }

    IEnumerator Animate()
    {
        while (gameObject.activeSelf)
        {
            yield return null;
            Advance(Time.deltaTime);
        }
    }

    /// <summary>The text for the refused effect; any other value leaves it as it was.</summary>
    public void SetTextEffect(StatusEffectType statusEffect)
    {
        string? text = TextFor(statusEffect);
        if (text != null && ImmunityText != null) ImmunityText.text = text;
    }

    public static string? TextFor(StatusEffectType statusEffect) => statusEffect switch
    {
        StatusEffectType.Burn => "Immune to Burn",
        StatusEffectType.Cold => "Immune to Cold",
        StatusEffectType.Slow => "Immune to Slow",
        StatusEffectType.Stun => "Immune to Stun",
        _ => null,
    };

    /// <summary>One frame: the rise and growth, then the hold, then the popup switches itself off.</summary>
    public void Advance(float dt)
    {
        if (canStart)
        {
            currentAnimationTime -= dt;
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y + textDistance * animationSpeed * dt, 0f);
            textEndPosition = new Vector2(p.X, p.Y);
            if (ImmunityText != null) ImmunityText.fontSize += increaseTextSpeed * dt;
            if (currentAnimationTime <= 0f)
            {
                canStart = false;
                canEnd = true;
                currentAnimationTime = animationTime;
            }
        }
        if (canEnd)
        {
            currentEndAnimationTime -= dt;
            if (currentEndAnimationTime <= 0f)
            {
                gameObject.SetActive(false);
                canStart = true;
                canEnd = false;
                if (ImmunityText != null) ImmunityText.fontSize = textInitialSize;
                currentEndAnimationTime = endAnimationTime;
            }
        }
    }
}
