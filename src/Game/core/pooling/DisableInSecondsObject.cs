/*
 * Times an object's stay and then deactivates it. Enabling starts Wait, which after disableTime
 * either releases the object or sets canStartFade; Update then lowers the opacity until it calls
 * Release. Release puts the first opacity back, so the next activation can run the same course.
 */
using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Releases a sprite after a fixed time of game time, optionally fading it out first. Each activation
/// starts from the sprite's initial opacity.
/// </summary>
public sealed class DisableInSecondsObject : Behaviour
{
    public float disableTime;
    public bool canFade = true;
    public float fadeTime = 0.3f;
    public float initialSpriteAlpha = 1f;
    public float spriteAlpha = 1f;
    public bool canStartFade;
    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// Without a sprite there is nothing to fade, so the object is released straight after the
    /// wait.
    /// </summary>
    bool CanFade => canFade && spriteRenderer != null;

    protected override void Awake()
    {
        if (!canFade) return;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) initialSpriteAlpha = spriteRenderer.color.a;
    }

    protected override void OnEnable()
    {
        if (CanFade)
        {
            spriteAlpha = initialSpriteAlpha;
            SetAlpha(initialSpriteAlpha);
            canStartFade = false;
        }
        StartRoutine(Wait());
    }

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(disableTime);
        if (CanFade) canStartFade = true;
        else Release();
    }

    protected override void Update()
    {
        if (!CanFade || !canStartFade) return;
        SetAlpha(spriteAlpha);
        // Opacity falls by 1 per fadeTime: with 0.3, a sprite starting at 0.5 is gone in about
        // 0.15 seconds. A zero fadeTime releases on the first fading frame.
        spriteAlpha -= fadeTime > 0f ? Time.deltaTime / fadeTime : float.PositiveInfinity;
        if (spriteAlpha <= 0f) Release();
    }

    void Release()
    {
        StopAllRoutines();
        canStartFade = false;
        if (CanFade) SetAlpha(initialSpriteAlpha);
        gameObject.SetActive(false);
    }

    void SetAlpha(float a)
    {
        if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color.WithAlpha(a);
    }
}
