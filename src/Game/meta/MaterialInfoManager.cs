using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>The earlier design's material info panel: a part's name, damage, kind and perk.</summary>
public sealed class MaterialInfoManager : Behaviour
{
    public Label? materialName, materialDamage, materialType, perkTitle, materialPerk;

    public void PassMaterialInfoToPanel(string name, int damage, WeaponMaterialDataSO? part, GameObject? perkObject)
    {
        if (materialName != null) materialName.text = name;
        if (materialDamage != null) materialDamage.text = "Damage: " + ShownNumber.Of(damage);
        // The kind of part it is: grip, body or point.
        if (materialType != null) materialType.text = "Type: " + LegacyText.UpperFirst(part?.itemType.ToString() ?? "-");
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        var perk = perkObject?.GetComponent<PerkPrefabId>()?.perkData;
        bool hasPerk = perkObject != null;
        if (hasPerk && materialPerk != null) materialPerk.text = perk?.perkName ?? "";
        perkTitle?.gameObject.SetActive(hasPerk);
        materialPerk?.gameObject.SetActive(hasPerk);
    }
}
