/*
 * Builds the carousel and fills its listener with the three starter pets, each as an egg record
 * and a portrait. The records are looked up in the egg database while the menu is built, so
 * GameManager has to hold that database by then. The picture and name start empty and are handed
 * to the listener, which also handles Left, Right and Choose.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The starter pet carousel of the first run: the pet's picture and name between Left and Right, and Choose.</summary>
public static class StarterPetMenu
{
    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.StarterPetChoose.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        var panel = CoreUi.Panel(t, "Panel", centre, new Vector2(1100, 760), new Vector2(0, -60), dark: true);
        CoreUi.Text(t, "Title", "CHOOSE YOUR FIRST PET", 72f, centre, new Vector2(1400, 90), new Vector2(0, 260)).color = CoreUi.Gold;
        var listener = canvas.gameObject.AddComponent<StarterPetChooseListener>();
        listener.starterPanel = panel.gameObject;

        // If any link is missing the list is null, and the records and portraits below become null
        // too instead of failing.
        var eggs = GameManager.instance?.eggsDatabase?.eggDatabase;
        // Takes the first egg that is both marked as a starter and holds the wanted pet. An egg
        // without pet data never matches, and null comes back when none does.
        PetEggSO? Egg(PetID id) => eggs?.FirstOrDefault(e => e.isStarterPet && e.petData?.petID == id);
        listener.starterJimmyData = Egg(PetID.Jimmy);
        listener.starterThundercockData = Egg(PetID.Thundercock);
        listener.starterKittenTheCatData = Egg(PetID.KittenTheCat);
        // The portraits are read from the records just found, so these lines must stay below the
        // lookups.
        listener.starterJimmySprite = listener.starterJimmyData?.petData?.petPortrait;
        listener.starterThundercockSprite = listener.starterThundercockData?.petData?.petPortrait;
        listener.starterKittenTheCatSprite = listener.starterKittenTheCatData?.petData?.petPortrait;

        var picture = CoreUi.Element(t, "Picture");
        CoreUi.Rect(picture).Place(centre, new Vector2(320, 320), new Vector2(0, 40));
        listener.petImage = picture.AddComponent<Image>();
        listener.petImage.preserveAspect = true;
        listener.petName = CoreUi.Text(t, "Name", "", 56f, centre, new Vector2(800, 70), new Vector2(0, -170));

        CoreUi.Button(t, "Left", "<", centre, new Vector2(120, 120), new Vector2(-380, 40), listener.Left, 64f);
        CoreUi.Button(t, "Right", ">", centre, new Vector2(120, 120), new Vector2(380, 40), listener.Right, 64f);
        var choose = CoreUi.Button(t, "Choose", "Choose", centre, new Vector2(420, 96), new Vector2(0, -290), listener.ChoosePet, 48f);
        // Choose gets the first focus, not Left, which was created earlier.
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = choose.gameObject;
        return canvas.gameObject;
    }
}
