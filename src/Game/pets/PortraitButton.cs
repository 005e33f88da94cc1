/*
 * Draws one pet slot from whether the pet is owned, evolved and equipped. SetData stores the pet
 * and redraws at once; a later change in those facts shows only after UpdatePortraitSprite runs
 * again.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>One pet of the pet zone's row: its portrait when owned (evolved when evolved), a dark shape when not; pressing it opens the info panel.</summary>
public sealed class PortraitButton : Behaviour
{
    public Image? portraitImage;
    public GameObject? buttonSelectionImage;
    public Label? caption;
    public PetSO? petData;
    public PetInfoPanelManager? infoPanel;

    public void SetData(PetSO? pet) { petData = pet; UpdatePortraitSprite(); }

    public PetSO? GetPetData() => petData;

    public void UpdatePortraitSprite()
    {
        var pet = petData;
        // A slot without a pet hides itself, and comes back when SetData gives it one.
        gameObject.SetActive(pet != null);
        if (pet == null) return;
        bool owned = PetAcquisition.IsOwned(pet);
        if (portraitImage != null)
        {
            portraitImage.sprite = owned && pet.hasEvo ? pet.petEvoPortrait ?? pet.petPortrait : pet.petPortrait;
            portraitImage.color = owned ? Color.White : new Color(0.05f, 0.04f, 0.08f, 1f);
        }
        // Ownership is tested first, so an unowned pet shows "?" whatever its level; an equipped
        // one shows no tier.
        if (caption != null) caption.text = !owned ? "?" : GameManager.instance?.equippedPetData == pet ? "Equipped" : "Tier " + pet.level;
    }

    public void OpenPetInfoPanel()
    {
        if (petData != null) infoPanel?.SetPetData(petData);
    }

    public void SelectButton() => buttonSelectionImage?.SetActive(true);
    public void DeselectButton() => buttonSelectionImage?.SetActive(false);
}
