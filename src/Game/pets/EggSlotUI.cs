using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Pets;

/// <summary>An egg's slot on the egg screen: its icon, and its name and element beside it.</summary>
public sealed class EggSlotUI : Behaviour
{
    public Image? slotImage;
    public PetEggSO? eggData;
    public GameObject? infoPanel;
    public Label? infoPanelText;

    public void SetEggData(PetEggSO egg)
    {
        eggData = egg;
        Refresh();
    }

    public PetEggSO? GetEggData() => eggData;

    protected override void OnEnable() => Refresh();

    void Refresh()
    {
        if (eggData == null) return;
        if (slotImage != null) { slotImage.sprite = eggData.iconSprite; slotImage.enabled = eggData.iconSprite != null; }
        if (infoPanelText != null) infoPanelText.text = eggData.eggName + "\nType: " + ElementName(eggData.petData?.elementType ?? default);
        infoPanel?.SetActive(true);
    }

    public void DisableSlot()
    {
        eggData = null;
        if (slotImage != null) slotImage.sprite = null;
        gameObject.SetActive(false);
        infoPanel?.SetActive(false);
    }

    /// <summary>"Fire", "Water", "Earth", "Air", or nothing for no element.</summary>
    public static string ElementName(Core.ElementType element) => element == Core.ElementType.None ? "" : element.ToString();
}
