/*
 * Builds the character selection screen and returns its canvas, leaving the content to a
 * CharSelectionManager placed on that canvas. Build adds the manager early, because the portraits,
 * labels and buttons that follow are handed to it or call its methods. Pressing a portrait goes
 * through its CharSelectionButton, which holds that character's data and a reference to the
 * manager. The name, stat and price labels are created empty.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The character selection as a menu of the host: six portraits, the shown character's details, buy or continue, and back.</summary>
public static class CharacterMenu
{
    /// <summary>
    /// Indexed by Stat in Build: the position in this list fixes the row as well as the caption, so
    /// reordering it without changing the Stat calls puts values beside the wrong captions.
    /// </summary>
    static readonly string[] StatNames = ["Damage", "Fire Rate", "Reload Speed", "Move Speed", "Knockback", "Critical Rate", "Critical Damage"];

    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.CharacterSelection.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(1800, 880), new Vector2(0, -60), dark: true);
        var m = canvas.gameObject.AddComponent<CharSelectionManager>();

        // Portraits, three by two, on the left.
        var characters = GameManager.instance?.charactersDatabase?.charactersList ?? new();
        // Stays null when there are no characters, for instance without a GameManager or its
        // database; the screen is then built without portraits and without a SelectFirstButton.
        Button? first = null;
        for (int i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            CharSelectionButton? cb = null;
            // The click handler has to exist before the CharSelectionButton it calls, so it
            // captures cb, which is declared inside the loop and is therefore separate for each
            // portrait. Positions fill three columns and then the next row: index 4 gives column
            // 1, row 1, at (-560, -10).
            var button = CoreUi.Button(t, "Portrait " + character.characterName, "", centre, new Vector2(170, 190),
                new Vector2(-750 + (i % 3) * 190, 200 - (i / 3) * 210), () => cb?.Press());
            var b = button.transform;
            var portrait = CoreUi.Element(b, "Portrait");
            CoreUi.Rect(portrait).Place(centre, new Vector2(120, 120), new Vector2(0, 18));
            var image = portrait.AddComponent<Image>();
            image.preserveAspect = true;
            var element = CoreUi.Text(b, "Element", "", 24f, centre, new Vector2(160, 30), new Vector2(0, -70));
            // Made after the portrait and the element label so that it dims them, and before the
            // lock text so that the text stays bright.
            var overlay = CoreUi.Fill(b, "Overlay", new Color(0.05f, 0.04f, 0.08f, 0.6f));
            var locker = CoreUi.Text(b, "Lock", "LOCKED", 30f, centre, new Vector2(160, 40), new Vector2(0, 18));
            locker.color = CoreUi.Gold;
            cb = button.gameObject.AddComponent<CharSelectionButton>();
            cb.buttonImage = button.targetGraphic as Image;
            cb.charImage = image;
            cb.elementLabel = element;
            cb.overlayImage = overlay.gameObject;
            cb.lockerImage = locker.gameObject;
            cb.charSelectionManager = m;
            cb.characterData = character;
            m.charSelectionButtons.Add(cb);
            first ??= button;
        }

        // The shown character in the middle.
        m.characterName = CoreUi.Text(t, "Name", "", 64f, centre, new Vector2(560, 80), new Vector2(-40, 300));
        m.characterName.color = CoreUi.Gold;
        var big = CoreUi.Element(t, "Big");
        CoreUi.Rect(big).Place(centre, new Vector2(320, 320), new Vector2(-40, 90));
        m.characterImage = big.AddComponent<Image>();
        m.characterImage.preserveAspect = true;
        // Eight hearts 54 apart; starting 3.5 steps left of x -40 centres the row there, from -229
        // to 149. The manager's list keeps them in left-to-right order.
        for (int i = 0; i < 8; i++)
        {
            var heart = CoreUi.Element(t, "Heart " + i);
            CoreUi.Rect(heart).Place(centre, new Vector2(48, 48), new Vector2(-40 - 3.5f * 54 + i * 54, -110));
            heart.AddComponent<Image>().sprite = CoreContent.Current?.Sprite("heart_full");
            m.characterHearts.Add(heart);
        }
        m.characterElementName = CoreUi.Text(t, "ElementName", "", 40f, centre, new Vector2(400, 56), new Vector2(-40, -170));

        // Stats and skill on the right.
        var stats = CoreUi.Panel(t, "Stats", centre, new Vector2(620, 560), new Vector2(560, 80));
        // Adds a caption and a value to the stats panel and returns only the value label, for the
        // manager to fill. Rows step down by 52, so row 6 sits at y -82, clear of the skill name
        // at -150.
        Label Stat(int i)
        {
            var row = new Vector2(0, 230 - i * 52);
            var name = CoreUi.Text(stats.transform, StatNames[i], StatNames[i], 32f, centre, new Vector2(380, 48), row + new Vector2(-90, 0), TextAnchor.MiddleLeft);
            name.color = CoreUi.Shade;
            name.outline = false;
            var value = CoreUi.Text(stats.transform, StatNames[i] + " Value", "", 32f, centre, new Vector2(160, 48), row + new Vector2(200, 0), TextAnchor.MiddleRight);
            value.color = CoreUi.Shade;
            value.outline = false;
            return value;
        }
        m.damageValueText = Stat(0);
        m.fireRateValueText = Stat(1);
        m.reloadSpeedValueText = Stat(2);
        m.moveSpeedValueText = Stat(3);
        m.knockbackValueText = Stat(4);
        m.criticalRateValueText = Stat(5);
        m.criticalDamageValueText = Stat(6);
        m.skillName = CoreUi.Text(stats.transform, "Skill", "", 36f, centre, new Vector2(580, 48), new Vector2(0, -150));
        m.skillName.color = CoreUi.Gold;
        m.skillDescription = CoreUi.Text(stats.transform, "SkillDescription", "", 26f, centre, new Vector2(580, 90), new Vector2(0, -220));
        m.skillDescription.color = CoreUi.Shade;
        m.skillDescription.outline = false;

        // Buy or continue, the hint, back.
        m.additionalInfoText = CoreUi.Text(t, "UnlockHint", "", 36f, centre, new Vector2(700, 50), new Vector2(-40, -240));
        m.additionalInfoText.color = new Color(1f, 0.55f, 0.5f, 1f);
        // Continue and Buy take the same rectangle, so a change of place or size must be made to
        // both.
        m.continueButton = CoreUi.Button(t, "Continue", "Continue", centre, new Vector2(380, 96), new Vector2(300, -400), m.ChooseCurrentCharacter, 44f);
        m.buyButton = CoreUi.Button(t, "Buy", "", centre, new Vector2(380, 96), new Vector2(300, -400), m.UnlockCharacter, 44f);
        var coin = CoreUi.Element(m.buyButton.transform, "Coin");
        CoreUi.Rect(coin).Place(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(60, 0));
        m.goldCoinImage = coin.AddComponent<Image>();
        m.goldCoinImage.sprite = CoreContent.Current?.Sprite("icon_coin");
        m.priceText = CoreUi.Text(m.buyButton.transform, "Price", "", 44f, centre, new Vector2(260, 80), new Vector2(30, 0));
        CoreUi.Button(t, "Back", "Back", centre, new Vector2(380, 96), new Vector2(-300, -400), m.Close, 44f);
        if (first != null) canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = first.gameObject;
        // Hands over the same Close that the Back button uses, so both ways out behave alike.
        MenuBackOnCancel.AddTo(canvas.gameObject, m.Close);
        return canvas.gameObject;
    }
}
