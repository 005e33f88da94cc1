/*
 * Fills a panel from one weapon part. SetItemData stores the part and calls UpdateInfo, which
 * writes the shared texts and then picks the rows to show from the part's runtime class.
 * UpdateInfo can also be called alone to redraw the stored part after its data changes. Labels and
 * containers left unassigned are skipped.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The material info panel: a part's name, damage, kind, price and, by kind, its element, weapon type or perk.</summary>
public sealed class SelectedItemPanelReferences : Behaviour
{
    public Label? itemNameText, damageText, itemTypeText, elementText, weaponTypeText, perkText, craftPriceText;
    public WeaponMaterialDataSO? itemData;
    public GameObject? damageInfoContainer, itemTypeInfoContainer, elementInfoContainer, weaponTypeInfoContainer, perkInfoContainer;

    /// <summary>
    /// Reading this adds a RectTransform when the object has none, so the getter can change the
    /// object.
    /// </summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void SetItemData(WeaponMaterialDataSO? part)
    {
        itemData = part;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        var part = itemData;
        // With no part the panel keeps the texts and rows of the last one shown.
        if (part == null) return;
        Set(itemNameText, part.weaponPartName);
        Set(damageText, ShownNumber.Of(part.damage));
        Set(craftPriceText, ShownNumber.Of(part.craftPrice));
        // Each case sets all three kind-specific containers, hiding two and showing one, because
        // the panel is reused: a point shown after a grip would otherwise keep the perk row.
        switch (part)
        {
            case WeaponPartPoint point:
                Set(itemTypeText, "Weapon Point");
                Show(elementInfoContainer, true);
                Set(elementText, point.elementType.ToString());
                Show(weaponTypeInfoContainer, false);
                Show(perkInfoContainer, false);
                break;
            case WeaponPartBody body:
                Set(itemTypeText, "Weapon Body");
                Show(weaponTypeInfoContainer, true);
                Set(weaponTypeText, body.weaponType.ToString());
                Show(elementInfoContainer, false);
                Show(perkInfoContainer, false);
                break;
            case WeaponPartGrip grip:
                Set(itemTypeText, "Weapon Grip");
                Show(elementInfoContainer, false);
                Show(weaponTypeInfoContainer, false);
                Show(perkInfoContainer, true);
                // A grip without perk data still shows its perk row, with "-" as the text.
                Set(perkText, grip.perkData?.perkName ?? "-");
                break;
        }
    }

    public string GetLocalizedText(string key) => key;

    static void Set(Label? label, string text) { if (label != null) label.text = text; }

    static void Show(GameObject? go, bool show) => go?.SetActive(show);
}
