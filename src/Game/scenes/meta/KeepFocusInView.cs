using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>Scrolls its view so that the focused control inside it is in sight: keyboard and pad users reach every slot.</summary>
public sealed class KeepFocusInView : Behaviour
{
    public ScrollView? scroll;

    protected override void LateUpdate()
    {
        var content = scroll?.content;
        var viewport = scroll?.viewport;
        var focused = EventSystem.current.currentSelectedGameObject;
        if (content == null || viewport == null || focused == null || !Under(focused.transform, content.transform)) return;
        var rect = focused.GetComponent<RectTransform>();
        if (rect == null) return;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        var view = viewport.screenRect;
        var item = rect.screenRect;
        // Screen rectangles run y down; the content moves y up in canvas units.
        if (item.yMin < view.yMin) content.anchoredPosition -= new System.Numerics.Vector2(0f, (view.yMin - item.yMin) / scale);
        else if (item.yMax > view.yMax) content.anchoredPosition += new System.Numerics.Vector2(0f, (item.yMax - view.yMax) / scale);
        scroll!.Clamp();
    }

    static bool Under(Transform child, Transform parent)
    {
        for (var t = child; t != null; t = t.parent)
            if (t == parent) return true;
        return false;
    }
}
