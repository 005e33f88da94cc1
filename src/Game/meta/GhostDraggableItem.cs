using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The one drag image that every inventory slot and craft slot shares: it shows the part being carried.</summary>
public sealed class GhostDraggableItem : Behaviour
{
    public Image? iconImage, backgroundImage, typeImage;
    public Sprite? gripIconSprite, bodyIconSprite, pointIconSprite;
    public Sprite? commonBackgroundSprite, rareBackgroundSprite, epicBackgroundSprite, legendaryBackgroundSprite;
    public CanvasGroup? canvasGroup;
    public WeaponMaterialDataSO? itemData;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void SetItemData(WeaponMaterialDataSO? part)
    {
        itemData = part;
        if (part == null) return;
        if (iconImage != null) { iconImage.sprite = part.iconSprite; iconImage.enabled = true; }
        RarityLook.Apply(backgroundImage, part.rarity, commonBackgroundSprite, rareBackgroundSprite, epicBackgroundSprite, legendaryBackgroundSprite);
        if (typeImage != null) { typeImage.sprite = RarityLook.KindIcon(part, gripIconSprite, bodyIconSprite, pointIconSprite); typeImage.enabled = true; }
    }

    public WeaponMaterialDataSO? GetItemData() => itemData;

    /// <summary>While carried the image lets the pointer through, so a drop finds the slot under it.</summary>
    public void SetCatchesPointer(bool catches)
    {
        if (canvasGroup != null) canvasGroup.blocksRaycasts = catches;
    }

    public void Show(bool show) => gameObject.SetActive(show);

    /// <summary>A drag begins: the image takes the part at the pointer and lets the pointer through to the slots below.</summary>
    public void BeginCarry(WeaponMaterialDataSO part, System.Numerics.Vector2 pointer)
    {
        SetCatchesPointer(false);
        rectTransform.screenPosition = pointer;
        SetItemData(part);
        Show(true);
    }

    /// <summary>A drag ends, wherever it was released: the image catches the pointer again and hides.</summary>
    public void EndCarry()
    {
        SetCatchesPointer(true);
        Show(false);
    }

    public void DisableObject()
    {
        itemData = null;
        Show(false);
    }
}
