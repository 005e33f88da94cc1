using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The match's egg screen: a silhouette and "You found an egg!", then, on reveal, the egg in its slot with
/// its condition. Every egg won is queued with its own screen and shown in turn, so two eggs won close
/// together are both announced.
/// </summary>
public sealed class EggsPanelManager : Behaviour
{
    public PetEggSO? eggData;
    public GameObject? conditionContainer, silhouetteImage, revealButton, continueButton, foundEggText;
    public EggSlotUI? eggSlot;
    public Label? conditionText;
    public StateAnimator? screenEffectAnimator;
    /// <summary>The eggs still to be shown, oldest first; the head is the one on screen.</summary>
    public readonly Queue<PetEggSO> pending = new();

    /// <summary>Queues one egg; its screen comes from the match's screen queue.</summary>
    public void SetEggData(PetEggSO egg)
    {
        pending.Enqueue(egg);
        eggData ??= egg;
    }

    /// <summary>Bound in the scene; the egg's text is fixed, so nothing to update.</summary>
    public void UpdateStringEvent(PetEggSO egg) { }

    protected override void OnEnable()
    {
        if (pending.Count > 0) eggData = pending.Peek();
        Show(conditionContainer, false);
        Show(silhouetteImage, true);
        Show(revealButton, true);
        Show(continueButton, false);
        Show(foundEggText, true);
        if (eggSlot != null) eggSlot.gameObject.SetActive(false);
        if (revealButton != null) EventSystem.current.SetSelectedGameObject(revealButton);
    }

    /// <summary>The reveal: the screen flashes and the egg shows in its slot.</summary>
    public void PlayScreenEffectAnimation()
    {
        screenEffectAnimator?.Play("Fade Out");
        if (eggData == null) return;
        Show(silhouetteImage, false);
        if (eggSlot != null)
        {
            eggSlot.SetEggData(eggData);
            eggSlot.gameObject.SetActive(true);
        }
        if (conditionText != null) conditionText.text = eggData.eggName + "\n" + eggData.dropConditionText;
        Show(conditionContainer, true);
        Show(revealButton, false);
        Show(continueButton, true);
        Show(foundEggText, false);
        if (continueButton != null) EventSystem.current.SetSelectedGameObject(continueButton);
    }

    /// <summary>Continue: this egg is done; the next queued screen, if any, shows the next egg.</summary>
    public void Continue()
    {
        if (pending.Count > 0) pending.Dequeue();
        eggData = pending.Count > 0 ? pending.Peek() : null;
        if (eggSlot != null) eggSlot.DisableSlot();
        GameCanvasManager.instance?.CloseGameScreen();
    }

    static void Show(GameObject? go, bool on) => go?.SetActive(on);
}
