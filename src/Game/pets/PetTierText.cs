using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Pets;

/// <summary>The small label above a pet in a match: "Lv. " and its in-match tier.</summary>
public sealed class PetTierText : Behaviour
{
    public const string Prefix = "Lv. ";

    public WorldLabel? tierText;
    public int currentTier;

    public void SetTier(int tier)
    {
        currentTier = tier;
        if (tierText != null) tierText.text = Prefix + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
