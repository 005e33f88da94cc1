/*
 * Keeps a click count and answers each click with new label text and a scale punch, while hovering
 * only tints the label. Without a label the hop and the count still work.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Gallery;

/// <summary>A world object that takes clicks the UI does not: it hops and counts them on its label.</summary>
public sealed class GalleryChest : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public WorldLabel? label;
    int clicks;

    public void OnPointerClick(PointerEventData eventData)
    {
        clicks++;
        if (label != null) label.text = $"Clicked <color=#FFD84E>{clicks}</color> time{(clicks == 1 ? "" : "s")} ({eventData.button})";
        // Completing a running punch first restores the resting scale, so quick clicks do not pile
        // up.
        Tween.Kill(transform, complete: true);
        Tween.PunchScale(transform, new Vector3(0.4f, 0.4f, 0), 0.35f, vibrato: 6);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (label != null) label.color = new Color(1f, 0.95f, 0.7f);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (label != null) label.color = Color.White;
    }
}
