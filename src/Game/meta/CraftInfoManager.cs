/*
 * Fills a panel with one weapon's details in a single call and opens it if it is closed. Texts go
 * to whichever labels are assigned, while the three part sprites are only kept in fields.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>The earlier design's craft info panel: a weapon's name, damage, kind, perks and the three part sprites.</summary>
public sealed class CraftInfoManager : Behaviour
{
    public Label? weaponName, weaponDamage, weaponType, perkTitle;
    public List<Label> perks = new();
    public Sprite? craftedWeaponGripSprite, craftedWeaponBodySprite, craftedWeaponPointSprite;

    public void PassCraftInfoToPanel(string name, int damage, WeaponConfiguration.enumWeaponType type, IReadOnlyList<GameObject>? perkObjects,
        Sprite? grip, Sprite? body, Sprite? point)
    {
        if (weaponName != null) weaponName.text = name;
        if (weaponDamage != null) weaponDamage.text = "Damage: " + ShownNumber.Of(damage);
        if (weaponType != null) weaponType.text = "Type: " + UpperFirst(type.ToString());
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        int count = perkObjects?.Count ?? 0;
        perkTitle?.gameObject.SetActive(count > 0);
        // Runs over the labels, not the perks, so rows left from an earlier weapon are hidden:
        // with 3 labels, 1 perk shows one row and 5 perks show the first three.
        for (int i = 0; i < perks.Count; i++)
        {
            var label = perks[i];
            if (label == null) continue;
            bool shown = i < count;
            label.gameObject.SetActive(shown);
            // A perk object without its id component or data still gets a visible row, with empty
            // text.
            if (shown) label.text = perkObjects![i]?.GetComponent<PerkPrefabId>()?.perkData?.perkName ?? "";
        }
        craftedWeaponGripSprite = grip;
        craftedWeaponBodySprite = body;
        craftedWeaponPointSprite = point;
    }

    public static string UpperFirst(string text) => LegacyText.UpperFirst(text);
}
