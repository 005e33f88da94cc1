using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The older material slot: a part with a fixed look and a stack count. A drop on it does nothing.</summary>
public sealed class WeaponMaterial : Behaviour, IDropHandler
{
    public enum enumWeaponClassType
    {
        grip = 0,
        body = 1,
        point = 2,
    }

    public InventoryManager? inventoryManager;
    public CraftManager? craftManager;
    public WeaponMaterialDataSO? weaponMaterialData;
    public enumWeaponClassType weaponClassType;
    public Image? iconImage, typeImage;
    public Label? stackText;
    public Sprite? gripIcon, bodyIcon, pointIcon;
    public int itemStack;

    public void SetWeaponMaterialData(WeaponMaterialDataSO? part)
    {
        weaponMaterialData = part;
        if (iconImage != null) iconImage.sprite = part?.iconSprite;
        GetMaterialType();
        if (typeImage != null) typeImage.sprite = weaponClassType switch
        {
            enumWeaponClassType.body => bodyIcon,
            enumWeaponClassType.point => pointIcon,
            _ => gripIcon,
        };
        if (stackText != null) stackText.text = ShownNumber.Of(itemStack);
    }

    /// <summary>The class from the part's kind: body, grip or point; a part of none of these (or none at all) keeps the stored class.</summary>
    public enumWeaponClassType GetMaterialType()
    {
        if (ClassOf(weaponMaterialData) is { } kind) weaponClassType = (enumWeaponClassType)kind;
        return weaponClassType;
    }

    /// <summary>The older slots' class number of a part (grip 0, body 1, point 2), or null for none or another kind.</summary>
    public static int? ClassOf(WeaponMaterialDataSO? part) => part switch
    {
        WeaponPartBody => 1,
        WeaponPartGrip => 0,
        WeaponPartPoint => 2,
        _ => null,
    };

    public void UpdateItemStack()
    {
        itemStack++;
        if (stackText != null) stackText.text = ShownNumber.Of(itemStack);
    }

    public void ResetWeaponMaterialInfo()
    {
        weaponMaterialData = null;
        var own = GetComponent<Image>();
        if (own != null) own.sprite = null;
        weaponClassType = enumWeaponClassType.grip;
    }

    public WeaponMaterialDataSO? GetWeaponMaterialData() => weaponMaterialData;

    public void OnDrop(PointerEventData eventData) { }
}
