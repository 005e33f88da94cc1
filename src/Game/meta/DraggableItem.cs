/*
 * Lets a UI element be dragged by the pointer. Awake settles the canvas group and canvas that the
 * handlers use; a drag then switches raycast blocking off, shifts the element on each move and
 * switches blocking on again at the end.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>A generic draggable element: it follows the pointer while dragged and lets the pointer through to what lies below meanwhile.</summary>
public sealed class DraggableItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image? iconImage, typeImage;
    public WeaponMaterialDataSO? itemData;
    public CanvasGroup? canvasGroup;
    public Canvas? canvas;

    protected override void Awake()
    {
        // A group set beforehand is kept; one is added only if the object has none.
        canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvas ??= GetComponentInParent<Canvas>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (canvasGroup != null) canvasGroup.blocksRaycasts = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var rect = GetComponent<RectTransform>();
        // At a canvas scale of 2, a move of 10 pixels right shifts the element 5 units.
        if (rect != null) DragImage.Follow(rect, eventData.delta, canvas);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (canvasGroup != null) canvasGroup.blocksRaycasts = true;
    }
}
