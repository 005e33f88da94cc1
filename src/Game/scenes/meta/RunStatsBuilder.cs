/*
 * Lays out a dark band under the given pause panel, with one cell for each entry of Rows, and
 * returns the CharStatsPanelManager that sits on it. Build makes the cells in a single loop,
 * keeping each value label in an array, then hands those labels to the manager's fields by fixed
 * index. The order of Rows and the assignments at the end of Build therefore have to change
 * together. Value labels start as empty text, and the numbers are left to whoever uses the
 * returned manager.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The run stats band along the foot of the pause screen: seventeen stats in a grid, each explained on hover.</summary>
public static class RunStatsBuilder
{
    /// <summary>
    /// Seventeen entries over six columns give two full lines and a third with five cells. Three
    /// lines at a pitch of 58 take 174 of the band's 196 units, so one more entry still fits, but a
    /// nineteenth would start a fourth line that does not.
    /// </summary>
    const int Columns = 6;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f), TopLeft = new(0f, 1f);

    /// <summary>
    /// The name becomes the cell's object name, the caption is the text on its left, and the
    /// explanation goes into the hover panel. An entry inserted in the middle shifts the label
    /// index of all entries after it.
    /// </summary>
    static readonly (string name, string caption, string explanation)[] Rows =
    [
        ("WeaponDamage", "Weapon dmg", "Damage of one shot of the equipped weapon."),
        ("BaseDamage", "Damage", "Change to all damage dealt."),
        ("FireRate", "Fire rate", "Change to how fast the weapon shoots."),
        ("ReloadSpeed", "Reload", "Change to how fast the weapon reloads."),
        ("ProjectileSpeed", "Shot speed", "Change to how fast shots fly."),
        ("FireSpread", "Spread", "Change to how far shots stray; less is better."),
        ("Ammo", "Extra ammo", "Shots added to each clip."),
        ("MoveSpeed", "Move speed", "Change to how fast the cat runs."),
        ("Knockback", "Knockback", "Change to how far hits push enemies."),
        ("CriticalRate", "Crit rate", "Chance of a critical hit."),
        ("CriticalDamage", "Crit dmg", "Damage of a critical hit."),
        ("HeadshotRate", "Headshot", "Chance of a headshot."),
        ("MagnetRadius", "Magnet", "Change to the pickup reach."),
        ("ExpGain", "Experience", "Change to experience gained."),
        ("GoldGain", "Gold gain", "Change to chest gold."),
        ("Rerolls", "Rerolls", "Rerolls left on the perk offer."),
        ("Banishes", "Banishes", "Banishes left on the perk offer."),
    ];

    public static CharStatsPanelManager Build(Transform pausePanel)
    {
        var band = CoreUi.Panel(pausePanel, "RunStats", Bottom, new Vector2(1880, 196), default, dark: true);
        var rect = band.rectTransform;
        // Along the foot of the screen, under the pause panel and the perk columns.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        // Measured from the middle of the pause panel, because anchors and pivot are centred
        // above: with a height of 196 the band spans from -532 to -336.
        rect.anchoredPosition = new Vector2(0, -434);
        var stats = band.gameObject.AddComponent<CharStatsPanelManager>();
        var labels = new Label[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            var (name, caption, explanation) = Rows[i];
            // Cells fill line by line. Index 8 gives column 2 and row 1, so its offset is 16 + 2 *
            // 308 = 632 across and -14 - 58 = -72 down.
            int col = i % Columns, row = i / Columns;
            var cell = CoreUi.Element(band.transform, name);
            CoreUi.Rect(cell).Place(TopLeft, new Vector2(300, 56), new Vector2(16 + col * 308, -14 - row * 58));
            // The clear image shows nothing but takes the pointer, so the whole cell reacts to
            // hovering and not just its letters.
            var hit = cell.AddComponent<Image>();
            hit.color = Color.Clear;
            hit.raycastTarget = true;
            CoreUi.Text(cell.transform, "Caption", caption, 26f, new Vector2(0f, 0.5f), new Vector2(190, 50), new Vector2(8, 0), TextAnchor.MiddleLeft);
            labels[i] = CoreUi.Text(cell.transform, "Value", "", 30f, new Vector2(1f, 0.5f), new Vector2(110, 50), new Vector2(-8, 0), TextAnchor.MiddleRight);
            var tip = CoreUi.Panel(cell.transform, "Info", new Vector2(0.5f, 1f), new Vector2(420, 90), new Vector2(0, 60));
            // The tip lies over neighbouring cells; if it took the pointer, it could pull the
            // hover away from the cell that opened it.
            tip.raycastTarget = false;
            var text = CoreUi.Text(tip.transform, "Text", explanation, 24f, Centre, new Vector2(400, 80));
            text.wrap = true;
            tip.gameObject.SetActive(false);
            cell.AddComponent<CharStatsInfo>().infoPanel = tip.gameObject;
        }
        // Each index here is a position in Rows, for example 9 for CriticalRate. A mismatch would
        // still compile and show a value beside the wrong caption.
        stats.weaponDamageTextValue = labels[0];
        stats.baseDamageTextValue = labels[1];
        stats.fireRateTextValue = labels[2];
        stats.reloadSpeedTextValue = labels[3];
        stats.projectileSpeedTextValue = labels[4];
        stats.fireSpreadTextValue = labels[5];
        stats.ammoTextValue = labels[6];
        stats.moveSpeedTextValue = labels[7];
        stats.knockbackTextValue = labels[8];
        stats.criticalRateTextValue = labels[9];
        stats.criticalDamageTextValue = labels[10];
        stats.headshotRateTextValue = labels[11];
        stats.magnetRadiusTextValue = labels[12];
        stats.expGainTextValue = labels[13];
        stats.goldGainTextValue = labels[14];
        stats.rerollTextValue = labels[15];
        stats.banishTextValue = labels[16];
        return stats;
    }
}
