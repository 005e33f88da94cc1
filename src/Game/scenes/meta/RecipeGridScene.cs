/*
 * Builds a small crafting scene entirely from code: Build sets up the camera and canvas, fills an
 * ItemCrafting component with items, starting slots, tables and slot makers, and then adds the
 * buttons and two info panels. SlotObject makes every slot, both those the factories produce on
 * demand and the two templates placed on the canvas, so a change there reaches all of them.
 * Recipes are text made from sprite names, which ties them to the art that is loaded.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// Debug builds only: the earlier crafting design's recipe grid, with a few starting items and recipes
/// made of the game's own icons (two coins make a star; a heart, a coin and a heart make a skull).
/// </summary>
public static class RecipeGridScene
{
    public const string SceneName = "RecipeGrid";
    /// <summary>
    /// A slot's side in canvas units. The tables' sizes are worked out from it with gaps of 5, and
    /// the item picture takes 0.6 of it, which is 66.
    /// </summary>
    const float Slot = 110f;

    public static void Build(Scene scene)
    {
        PersistentObjects.Ensure(boot: false);
        new GameObject("SceneController").AddComponent<SceneController>();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = GameStageScene.Background;
        var canvas = CoreUi.Canvas("RecipeGridCanvas", 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        CraftingUi.Screen(t, "Backdrop");
        CoreUi.Text(t, "Title", "RECIPE GRID", 72f, new Vector2(0.5f, 1f), new Vector2(900, 100), new Vector2(0, -70)).color = CoreUi.Gold;
        CoreUi.Text(t, "Help", "Press an item, then a slot. Two coins: a star. Heart, coin, heart: a skull.", 30f,
            new Vector2(0.5f, 1f), new Vector2(1600, 50), new Vector2(0, -140));

        var crafting = canvas.gameObject.AddComponent<ItemCrafting>();
        // Each sprite may be null when its art is missing. The recipes below read the names from
        // these same variables, so an item and the recipes that use it can't drift apart.
        Sprite? coin = CraftingUi.S("icon_coin"), star = CraftingUi.S("icon_star"), heart = CraftingUi.S("heart_full"), skull = CraftingUi.S("icon_skull");
        // A recipe has nine fields parted by commas, one for each cell of the 3 by 3 table, and a
        // number in brackets asks for that many in one cell. The star wants two coins in the first
        // cell; the skull wants heart, coin and heart in the first three. Keep all eight commas
        // when changing one.
        crafting.items =
        [
            new ItemCrafting.Item { itemSprite = coin, stackable = true, craftRecipe = "" },
            new ItemCrafting.Item { itemSprite = heart, stackable = true, craftRecipe = "" },
            new ItemCrafting.Item { itemSprite = star, stackable = false, craftRecipe = $"{coin?.Name}(2),,,,,,,," },
            new ItemCrafting.Item { itemSprite = skull, stackable = false, craftRecipe = $"{heart?.Name},{coin?.Name},{heart?.Name},,,,,," },
        ];
        // Six entries, matching the six slots the player table is sized for. Four coins and three
        // hearts are enough to make the star and the skull once each, with one coin and one heart
        // left over.
        crafting.playerSlots =
        [
            new() { itemSprite = coin, itemCount = 4 },
            new() { itemSprite = heart, itemCount = 3 },
            new(), new(), new(), new(),
        ];
        // Three slots and the gaps around them: 3 × 115 + 5 = 350 on each side. The player table
        // follows the same sum for six slots, 6 × 115 + 5 = 695 wide and 120 high, while the
        // result table is exactly one slot.
        crafting.craftingSlotsContainer = Container(t, "CraftTable", new Vector2(3 * (Slot + 5) + 5, 3 * (Slot + 5) + 5), new Vector2(-40, 40));
        crafting.playerSlotsContainer = Container(t, "PlayerTable", new Vector2(6 * (Slot + 5) + 5, Slot + 10), new Vector2(0, -330));
        crafting.resultSlotContainer = Container(t, "ResultTable", new Vector2(Slot, Slot), new Vector2(420, 40));
        // The factories get a function and not a finished object, so each call makes a new slot.
        // It has no parent yet; whoever asks for it has to place it.
        crafting.slotFactory = new Template("RecipeSlot", () => SlotObject(null, "RecipeSlot"));
        crafting.resultSlotFactory = new Template("RecipeResultSlot", () => SlotObject(null, "RecipeResultSlot"));
        crafting.slotTemplate = SlotObject(t, "PointerImage").GetComponent<SlotTemplate>();
        crafting.resultSlotTemplate = SlotObject(t, "ResultTemplate").GetComponent<SlotTemplate>();
        // The button's own action is empty; ItemCrafting gets the button through craftButton on
        // the next line.
        var craft = CoreUi.Button(t, "Craft", "Craft", CraftingUi.Centre, new Vector2(260, 90), new Vector2(420, -120), () => { }, 40f);
        crafting.craftButton = craft;
        CoreUi.Button(t, "Back", "Back", new Vector2(0f, 0f), new Vector2(260, 80), new Vector2(170, 70),
            () => SceneManager.LoadScene(SceneController.MainMenuScene), 36f);
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = craft.gameObject;
        BuildLegacyPanels(t);
    }

    static RectTransform Container(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var panel = CoreUi.Panel(parent, name, CraftingUi.Centre, size, position, dark: true);
        return panel.rectTransform;
    }

    /// <summary>
    /// Makes a complete slot: frame, button, focus frame, picture and count, with the SlotTemplate
    /// holding the parts. Its Click is bound to the button, so pointer and focus submit go the same
    /// way. With a null parent the slot is left loose.
    /// </summary>
    static GameObject SlotObject(Transform? parent, string name)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(Slot, Slot);
        var frame = go.AddComponent<Image>();
        frame.sprite = CraftingUi.S("ui_panel");
        // Slicing needs a sprite to cut, so a missing frame picture falls back to a plain image.
        frame.type = frame.sprite != null ? ImageType.Sliced : ImageType.Simple;
        var slot = go.AddComponent<SlotTemplate>();
        slot.container = frame;
        var button = go.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(slot.Click);
        go.AddComponent<FocusFrame>();
        slot.item = CraftingUi.PictureImage(go.transform, "Item", Slot * 0.6f);
        slot.count = CoreUi.Text(go.transform, "Count", "", 30f, new Vector2(1f, 0f), new Vector2(50, 40), new Vector2(-28, 22), TextAnchor.MiddleRight);
        return go;
    }

    /// <summary>The two info panels of the same period, filled once so they can be seen.</summary>
    static void BuildLegacyPanels(Transform t)
    {
        // The two panels share one column: both are 240 high with centres 280 apart, which leaves
        // 40 between them.
        var craftPanel = CoreUi.Panel(t, "CraftInfo", new Vector2(0f, 0.5f), new Vector2(400, 240), new Vector2(220, 200), dark: true);
        var craftInfo = craftPanel.gameObject.AddComponent<CraftInfoManager>();
        craftInfo.weaponName = CoreUi.Text(craftPanel.transform, "Name", "", 30f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, 80));
        craftInfo.weaponDamage = CoreUi.Text(craftPanel.transform, "Damage", "", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, 30));
        craftInfo.weaponType = CoreUi.Text(craftPanel.transform, "Type", "", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, -20));
        craftInfo.perkTitle = CoreUi.Text(craftPanel.transform, "PerkTitle", "Perks", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, -70));
        // The labels are assigned above, before this call passes in the sample values. The null
        // arguments leave the sample without perks or other details.
        craftInfo.PassCraftInfoToPanel("Old Whip", 42, WeaponConfiguration.enumWeaponType.whip, null, null, null, null);

        var materialPanel = CoreUi.Panel(t, "MaterialInfo", new Vector2(0f, 0.5f), new Vector2(400, 240), new Vector2(220, -80), dark: true);
        var materialInfo = materialPanel.gameObject.AddComponent<MaterialInfoManager>();
        materialInfo.materialName = CoreUi.Text(materialPanel.transform, "Name", "", 30f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, 80));
        materialInfo.materialDamage = CoreUi.Text(materialPanel.transform, "Damage", "", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, 30));
        materialInfo.materialType = CoreUi.Text(materialPanel.transform, "Type", "", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, -20));
        materialInfo.perkTitle = CoreUi.Text(materialPanel.transform, "PerkTitle", "Perk", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, -70));
        materialInfo.materialPerk = CoreUi.Text(materialPanel.transform, "Perk", "", 28f, CraftingUi.Centre, new Vector2(380, 44), new Vector2(0, -110));
        // The scene is built before the game manager wakes: the part comes from the content itself.
        var starter = Whiskerfall.Game.Content.GameContent.Current?.itemDatabase.GetItem(WeaponData.StarterGripItemId);
        // A missing starter part gives the name "Part" and a damage of 0, and starter itself is
        // then passed on as null.
        materialInfo.PassMaterialInfoToPanel(starter?.weaponPartName ?? "Part", starter?.damage ?? 0, starter, null);
    }
}
