using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Highlights a UI element under the pointer and, optionally, grows it; it shrinks back when the pointer
/// leaves. Runs on game time, so it holds where it is while the game is paused.
/// </summary>
public sealed class HoverEffect : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public GameObject? hoverEffect;
    public bool hasChangeScaleOnHover;
    public float timeToScaleFully = 0.1f;
    public float maxScale = 1.1f;
    public bool isScaling;

    public void EnableHoverEffect(bool enable) => hoverEffect?.SetActive(enable);

    public void OnPointerEnter(PointerEventData eventData)
    {
        EnableHoverEffect(true);
        // A second enter while grown or growing changes nothing: stopping the growth would leave it half grown.
        if (!hasChangeScaleOnHover || isScaling || !gameObject.activeInHierarchy) return;
        StopAllRoutines();
        StartRoutine(Grow());
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        EnableHoverEffect(false);
        if (!hasChangeScaleOnHover || !gameObject.activeInHierarchy) return;
        StopAllRoutines();
        StartRoutine(Shrink());
    }

    IEnumerator Grow()
    {
        if (isScaling) yield break;
        isScaling = true;
        float s = transform.localScale.X;
        float speed = (maxScale - s) / timeToScaleFully;
        while (timeToScaleFully > 0f && transform.localScale.X < maxScale)
        {
            s += speed * Time.deltaTime;
            transform.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
        transform.localScale = new Vector3(maxScale, maxScale, 1f);
    }

    IEnumerator Shrink()
    {
        if (!isScaling) yield break;
        isScaling = false;
        float s = transform.localScale.X;
        float speed = (s - 1f) / timeToScaleFully;
        while (timeToScaleFully > 0f && transform.localScale.X > 1f)
        {
            s -= speed * Time.deltaTime;
            transform.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
        transform.localScale = Vector3.One;
    }
}
