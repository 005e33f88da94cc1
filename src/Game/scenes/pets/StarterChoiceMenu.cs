/*
 * Builds the first-pet screen: a panel with one button per starter egg and a hidden confirmation
 * panel over it. Pressing an egg hands it to StarterChoiceManager through SetEggData, and the Yes
 * and No buttons call the manager's ChoosePet and CloseChoicePanel. The manager is created first
 * because those callbacks and references all hang on it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>The menu host's starter choice: the three starter eggs and a confirmation.</summary>
public static class StarterChoiceMenu
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        // The canvas is named after the menu type's enum member, so renaming that member renames
        // this object too.
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.StarterPetChoose.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var manager = canvas.gameObject.AddComponent<StarterChoiceManager>();
        CoreUi.Text(t, "Title", "WHISKERFALL", 110f, Centre, new Vector2(1600, 140), new Vector2(0, 320)).color = CoreUi.Gold;
        var eggsPanel = CoreUi.Panel(t, "Eggs", Centre, new Vector2(1400, 720), new Vector2(0, -120), dark: true);
        manager.starterEggsPanel = eggsPanel.gameObject;
        CoreUi.Text(eggsPanel.transform, "Title", "CHOOSE YOUR FIRST PET", 56f, new Vector2(0.5f, 1f), new Vector2(1300, 80), new Vector2(0, -60));
        CoreUi.Text(eggsPanel.transform, "Caption", "It hatches at once and fights beside you.", 34f, new Vector2(0.5f, 1f), new Vector2(1300, 60), new Vector2(0, -130));
        var eggs = PetAcquisition.StarterEggs();
        for (int i = 0; i < eggs.Count; i++)
        {
            // A fresh local for each pass, so every button's callback keeps its own egg.
            var egg = eggs[i];
            // Centres the row for any number of eggs: three land at x = -400, 0 and 400. No eggs
            // means no buttons.
            var x = (i - (eggs.Count - 1) / 2f) * 400f;
            var button = CoreUi.Button(eggsPanel.transform, "Egg" + i, "", Centre, new Vector2(320, 380), new Vector2(x, -20), () => manager.SetEggData(egg));
            PerkArt.Image(button.transform, "Icon", null, Centre, new Vector2(180, 210), new Vector2(0, 40)).sprite = egg.iconSprite;
            // Shows the pet's name, or the egg's own name when the egg has no pet data or the pet
            // has no name set.
            CoreUi.Text(button.transform, "Name", egg.petData?.petName ?? egg.eggName, 36f, Centre, new Vector2(300, 60), new Vector2(0, -140));
            button.gameObject.AddComponent<StarterEggChoice>().eggData = egg;
            manager.starterEggs.Add(button);
        }

        // Created after the egg panel, so it is drawn over it.
        var confirm = CoreUi.Panel(t, "Confirm", Centre, new Vector2(900, 620), default, dark: true);
        var c = confirm.transform;
        confirm.gameObject.AddComponent<NavigationScope>();
        manager.starterPanel = confirm.gameObject;
        manager.petImage = PerkArt.Image(c, "Pet", null, Centre, new Vector2(220, 220), new Vector2(0, 130));
        manager.choiceDescription = CoreUi.Text(c, "Description", "", 32f, Centre, new Vector2(860, 60), new Vector2(0, -20));
        manager.petElementText = CoreUi.Text(c, "Element", "", 34f, Centre, new Vector2(860, 50), new Vector2(0, -80));
        manager.yesButton = CoreUi.Button(c, "Yes", "Yes", Centre, new Vector2(300, 96), new Vector2(-170, -210), manager.ChoosePet);
        manager.noButton = CoreUi.Button(c, "No", "No", Centre, new Vector2(300, 96), new Vector2(170, -210), manager.CloseChoicePanel);
        // Hidden only once its contents are wired; the canvas itself is returned active.
        confirm.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
