using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>A falling coin of the chest shower: it drops on real time and goes back to its pool once it has left the bottom of the screen.</summary>
public sealed class AnimatedCoin : Behaviour
{
    public float fallSpeed = 900f;
    public int kind;
    public RectTransform? rectTransform;
    /// <summary>The area it falls through (the spawner's rect); it is released below its bottom edge.</summary>
    public RectTransform? area;

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rectTransform == null) return;
        var p = rectTransform.anchoredPosition;
        p.Y -= fallSpeed * Time.unscaledDeltaTime;
        rectTransform.anchoredPosition = p;
        if (HasLeftBottom(p.Y, rectTransform.rect.height, area?.rect.height ?? 1080f)) DisableObject();
    }

    /// <summary>True once the whole coin is below the bottom edge of an area centred on the spawner.</summary>
    public static bool HasLeftBottom(float y, float coinHeight, float areaHeight) => y + coinHeight / 2f < -areaHeight / 2f;

    public void DisableObject()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }
}
