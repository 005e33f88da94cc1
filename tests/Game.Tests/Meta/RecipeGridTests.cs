/*
 * Drives an ItemCrafting grid through slot clicks and PerformCrafting, and checks the slot layout,
 * the selection, the recipe text and the crafted result. The test framework makes a new instance
 * for each test, so each one gets its own world and a grid rebuilt by the constructor. Clicks move
 * items from playerSlots to craftSlots, RecipeText turns the nine craft slots into one string, and
 * crafting compares that string with the items' craftRecipe. Dispose takes the world down again
 * after each test.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The earlier recipe-grid design: its slot layout, clicks, recipe text and crafting.</summary>
public sealed class RecipeGridTests : IDisposable
{
    readonly GameWorld world = new("RecipeGrid");
    readonly ItemCrafting grid;
    readonly Sprite coin = S("coin"), star = S("star"), gem = S("gem");

    static Sprite S(string name) => new(name, new Texture(name, 1, 1), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);

    public RecipeGridTests()
    {
        var go = new GameObject("Grid");
        // The object stays inactive while its fields are filled and is activated only when the
        // wiring is complete, so code that runs on activation finds the items, factories and
        // containers.
        go.SetActive(false);
        grid = go.AddComponent<ItemCrafting>();
        grid.items =
        [
            new ItemCrafting.Item { itemSprite = coin, stackable = true },
            new ItemCrafting.Item { itemSprite = gem, stackable = false },
            new ItemCrafting.Item { itemSprite = star, craftRecipe = "coin(2),,,,,,,," },
        ];
        // Three kinds of source slot: a stack of three coins, a single gem that does not stack,
        // and an empty slot to put things down on.
        grid.playerSlots = [new() { itemSprite = coin, itemCount = 3 }, new() { itemSprite = gem, itemCount = 1 }, new()];
        var template = new Template("slot", () =>
        {
            var s = new GameObject("slot");
            s.AddComponent<RectTransform>();
            var slot = s.AddComponent<SlotTemplate>();
            slot.item = new GameObject("i").AddComponent<Image>();
            slot.count = new GameObject("c").AddComponent<Label>();
            return s;
        });
        grid.slotFactory = template;
        grid.resultSlotFactory = template;
        grid.craftingSlotsContainer = new GameObject("craft").AddComponent<RectTransform>();
        grid.playerSlotsContainer = new GameObject("player").AddComponent<RectTransform>();
        grid.resultSlotContainer = new GameObject("result").AddComponent<RectTransform>();
        grid.craftButton = new GameObject("button").AddComponent<Button>();
        go.SetActive(true);
        // Neither craftSlots nor any slot view is assigned here; the grid must have made them by
        // the end of this frame, because the tests click them at once.
        world.host.StepFrames(1);
    }

    public void Dispose() => world.Dispose();

    void Click(ItemCrafting.SlotContainer s) => s.slot!.Click();

    [Fact]
    public void NineSlotsOfAHundredWithMarginFiveInTwoHundredTenFormRowsOfTwo()
    {
        // The step is 100 + 5 = 105, and two columns need 5 + 100 + 5 + 100 = 210, exactly the
        // width. Index 8 is row 4, column 0, so its y is -5 - 420 = -425; y falls because rows go
        // down.
        var places = ItemCrafting.SlotLayout(9, 100, 100, 5, 210);
        Assert.Equal(new Vector2(5, -5), places[0]);
        Assert.Equal(new Vector2(110, -5), places[1]);
        Assert.Equal(new Vector2(5, -110), places[2]);
        Assert.Equal(new Vector2(110, -110), places[3]);
        Assert.Equal(new Vector2(5, -5 - 105 * 4), places[8]); // alone on the fifth row
    }

    [Fact]
    public void AStackMovesOnePieceAtATimeUntilTheSelectionIsSpent()
    {
        var from = grid.playerSlots[0];
        Click(from);
        Assert.Same(from, grid.selectedItemSlot);
        Assert.Equal(ItemCrafting.HalfClear, from.slot!.item!.color);
        var target = grid.craftSlots[4];
        Click(target);
        Click(target);
        // Two of the three coins are down, so the source stays selected with one left; the third
        // click spends it and ends the selection.
        Assert.Same(from, grid.selectedItemSlot);
        Click(target);
        Assert.Null(grid.selectedItemSlot);
        Assert.Equal((coin, 3), (target.itemSprite, target.itemCount));
        Assert.Null(from.itemSprite);
        Assert.Equal(Color.White, from.slot.item.color);
    }

    [Fact]
    public void TheRecipeTextCraftsTheMatchingItemAndAFailedCraftTintsTheButtonUntilTheNextTry()
    {
        // Nine cells are joined by eight commas, and an empty cell writes nothing between them.
        Assert.Equal(",,,,,,,,", grid.RecipeText());
        Click(grid.playerSlots[0]);
        Click(grid.craftSlots[0]);
        Click(grid.craftSlots[0]);
        // Selection still holds one coin: put it down on an empty player slot (a swap with nothing).
        Click(grid.playerSlots[2]);
        Assert.Equal("coin(2),,,,,,,,", grid.RecipeText());
        grid.PerformCrafting();
        Assert.Equal((star, 1), (grid.resultSlot.itemSprite, grid.resultSlot.itemCount));
        // A successful craft uses up the ingredients, so the gem that follows lands in an empty
        // grid.
        Assert.All(grid.craftSlots, s => Assert.Null(s.itemSprite));

        Click(grid.playerSlots[1]); // the gem: not a recipe on its own
        Click(grid.craftSlots[0]);
        grid.PerformCrafting();
        Assert.Equal(ItemCrafting.FailedCraftColor, grid.craftButton!.colors.pressedColor);
        // The next attempt starts from the saved colours; this one succeeds, so they stay.
        grid.craftSlots[0].itemSprite = coin;
        // Writing the slot fields directly replaces what the failed try left in the cell, so the
        // text reads coin(2) again without any clicks.
        grid.craftSlots[0].itemCount = 2;
        grid.PerformCrafting();
        Assert.Equal(ColorBlock.Default.pressedColor, grid.craftButton.colors.pressedColor);
        Assert.Equal(star, grid.resultSlot.itemSprite);
    }

    [Fact]
    public void NothingGoesIntoTheResultSlotAndTheLegacyTextRuleRaisesOnlyTheFirstLetter()
    {
        Click(grid.playerSlots[0]);
        Click(grid.resultSlot);
        // A click on the result slot drops the selection instead of placing a coin.
        Assert.Null(grid.selectedItemSlot);
        Assert.Null(grid.resultSlot.itemSprite);
        // The letters after the first are lowered too: "bOW" becomes "Bow". An empty string comes
        // back empty.
        Assert.Equal(("Bow", "X", ""), (LegacyText.UpperFirst("bOW"), LegacyText.UpperFirst("x"), LegacyText.UpperFirst("")));
    }
}
