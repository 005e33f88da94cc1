using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A full-screen flash: the image takes the colour, holds it for a time, then fades out from full opacity.
/// One flash at a time; a request during a flash is ignored. Runs on game time, so a pause holds it.
/// </summary>
public sealed class ScreenEffect : Behaviour
{
    public Color effectColor = Color.White;
    public float effectTime;
    public float fadeOutTime = 0.3f;
    public bool isPlaying;
    public Image? image;

    Routine? flash;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image != null) image.raycastTarget = false;
    }

    protected override void OnDisable()
    {
        // The routine stops with the object; a flag left set would refuse every later flash.
        if (isPlaying) ResetEffect();
    }

    public void PlayScreenEffect(float effectTime, Color effectColor)
    {
        if (isPlaying || !gameObject.activeInHierarchy) return;
        isPlaying = true;
        this.effectTime = effectTime;
        this.effectColor = effectColor;
        flash = StartRoutine(Flash());
    }

    IEnumerator Flash()
    {
        if (image != null) image.color = effectColor;
        float remaining = effectTime;
        while (remaining > 0f)
        {
            remaining -= Time.deltaTime;
            yield return null;
        }
        float alpha = 1f;
        while (alpha > 0f)
        {
            if (image != null) image.color = effectColor.WithAlpha(alpha);
            alpha = fadeOutTime > 0f ? alpha - Time.deltaTime / fadeOutTime : 0f;
            yield return null;
        }
        flash = null;
        ResetEffect();
    }

    /// <summary>Clears the image and ends the flash at once.</summary>
    public void ResetEffect()
    {
        StopRoutine(flash);
        flash = null;
        if (image != null) image.color = new Color(1f, 1f, 1f, 0f);
        isPlaying = false;
    }
}
