using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>One clickable slot of the recipe grid: its frame, its item picture and its count.</summary>
public sealed class SlotTemplate : Behaviour
{
    public Image? container;
    public Image? item;
    public Label? count;
    public bool hasClicked;
    public ItemCrafting? craftingController;

    /// <summary>A press on the slot (pointer click, or submit from the keyboard or pad).</summary>
    public void Click()
    {
        hasClicked = true;
        craftingController?.ClickEventRecheck();
    }
}
