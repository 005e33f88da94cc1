namespace Whiskerfall.Engine.UI;

/// <summary>
/// Controls a whole subtree of UI at once: its <see cref="alpha"/> multiplies every graphic below,
/// <see cref="interactable"/> off makes every selectable below inert, and <see cref="blocksRaycasts"/> off
/// lets the pointer pass through (a dragged item turns it off so the drop finds what lies under it).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Stop here: groups above do not affect this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups above <paramref name="go"/> (itself included) let its selectables work.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
