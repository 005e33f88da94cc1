/*
 * Holds a food's price, experience and texts, and builds the shop description with the experience
 * amount in colour.
 */
using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>A pet food sold in the pet shop.</summary>
public sealed class PetFoodSO
{
    public string name = "";

    public string foodName = "Food Name";
    public int expAmount;
    public Sprite? foodIcon;
    public int foodPrice;
    public string foodDescription = "";
    /// <summary>
    /// Must be an opening colour tag, since GetFoodDescription adds the matching closing tag
    /// itself.
    /// </summary>
    public string expColor = "<color=#E1BB45>";
    public string localizeStringName = "";
    public string localizeStringDescription = "";

    /// <summary>
    /// The amount is formatted with the invariant culture, so the player's system language does not
    /// alter it.
    /// </summary>
    public string GetFoodDescription() =>
        foodDescription + " " + expColor + expAmount.ToString(CultureInfo.InvariantCulture) + "</color>.";

    public string GetLocalizeEntryName() => localizeStringName;

    public string GetLocalizeEntryDescription() => localizeStringDescription;
}
