using System.Collections;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The chest screen, in real time while play waits: Open counts the gold up under a shower of coins, the
/// chest bursts open and its rewards appear (perk levels and parts, granted at the touch); Continue pays
/// the gold through the wallet (with the run's gold multiplier) and the save together, and closes. Every
/// chest opened queues its own payload, so two chests touched in one step show one after the other.
/// </summary>
public sealed class ChestPanelManager : Behaviour
{
    /// <summary>The chest screen of the running match (found through the screen queue, as it waits hidden until a chest opens).</summary>
    public static ChestPanelManager? Current => GameCanvasManager.instance?.chestPanel?.GetComponent<ChestPanelManager>();

    public GameObject? openButton, continueButton, coinImage;
    public Label? goldText, chestPanelText;
    public CoinSpawner? coinSpawner;
    public List<ChestSlotUI> chestSlots = new();
    public float animationTime = 1.5f;
    public int currentGoldDrop;
    public Chest.enumChestType chestType;
    /// <summary>The chest picture: closed, shaking, open.</summary>
    public Image? chestImage;
    public Sprite? eliteClosed, eliteOpen, bossClosed, bossOpen;
    public Image? screenEffect;
    public GameObject? slotInfoPanel;
    public Label? slotInfoPanelText;
    public readonly Queue<ChestPayload> payloads = new();

    /// <summary>"idle" until Open, "opening" while the chest bursts, "open" with the rewards shown.</summary>
    public string state = "idle";
    bool closing;

    public void Enqueue(ChestPayload payload) => payloads.Enqueue(payload);

    public ChestPayload? Head => payloads.Count > 0 ? payloads.Peek() : null;

    protected override void OnEnable()
    {
        closing = false;
        state = "idle";
        var head = Head;
        currentGoldDrop = head?.gold ?? 0;
        SetChestType(head?.chestType ?? Chest.enumChestType.elite);
        openButton?.SetActive(true);
        continueButton?.SetActive(false);
        coinImage?.SetActive(false);
        goldText?.gameObject.SetActive(false);
        if (goldText != null) goldText.text = "0";
        foreach (var slot in chestSlots) slot.DisableSlot();
        if (chestImage != null) chestImage.transform.localScale = Vector3.One;
        if (chestPanelText != null) chestPanelText.text = chestType == Chest.enumChestType.boss ? "BOSS CHEST" : "ELITE CHEST";
        if (openButton != null) EventSystem.current.SetSelectedGameObject(openButton);
    }

    public void SetChestType(Chest.enumChestType type)
    {
        chestType = type;
        if (chestImage != null) chestImage.sprite = type == Chest.enumChestType.elite ? eliteClosed : bossClosed;
    }

    public void SetAnimationTime(float seconds) => animationTime = seconds;
    public void SetCurrentGoldDrop(int gold) => currentGoldDrop = gold;

    /// <summary>The open button: the gold starts counting and the coins fall.</summary>
    public void StartChestAnimation()
    {
        if (state != "idle") return;
        state = "counting";
        coinImage?.SetActive(true);
        goldText?.gameObject.SetActive(true);
        openButton?.SetActive(false);
        StartRoutine(Opening());
    }

    IEnumerator Opening()
    {
        if (coinSpawner != null)
        {
            coinSpawner.SetAnimationTime(animationTime);
            coinSpawner.SetCurrentGoldDrop(currentGoldDrop);
            coinSpawner.coinNumberText = goldText;
            coinSpawner.chestPanelManager = this;
        }
        if (chestImage != null)
            Tween.ShakeScale(chestImage.transform, 0.08f, animationTime + 0.2f).SetUpdate(true);
        yield return new WaitForSecondsRealtime(0.2f);
        if (coinSpawner != null) coinSpawner.gameObject.SetActive(true);
        else FinishAnimation();
    }

    /// <summary>The count-up is done: the chest bursts open.</summary>
    public void FinishAnimation()
    {
        if (state != "counting") return;
        state = "opening";
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.WoodCracking);
        if (chestImage != null)
        {
            Tween.Kill(chestImage.transform);
            chestImage.transform.localScale = Vector3.One;
            chestImage.sprite = chestType == Chest.enumChestType.elite ? eliteOpen : bossOpen;
            Tween.PunchScale(chestImage.transform, new Vector3(0.25f, 0.25f, 0f), 0.4f).SetUpdate(true);
        }
        Tween.DelayedCall(0.4f, PlayScreenEffect, this).SetUpdate(true);
    }

    /// <summary>The flash, the rewards in their slots, and Continue.</summary>
    public void PlayScreenEffect()
    {
        if (state != "opening") return;
        state = "open";
        if (screenEffect != null)
        {
            screenEffect.gameObject.SetActive(true);
            screenEffect.color = new Color(1f, 1f, 1f, 0.8f);
            Tween.Fade(screenEffect, 0f, 0.5f).SetUpdate(true);
        }
        FillSlots(Head);
        foreach (var slot in chestSlots.Where(s => s.HasData()))
        {
            slot.gameObject.SetActive(true);
            if (slot.itemData?.rarity == ItemRarity.Epic) AchievementManager.instance?.CheckForAchievement(AchievementType.EpicMaterial);
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.RewardChest);
        continueButton?.SetActive(true);
        if (continueButton != null) EventSystem.current.SetSelectedGameObject(continueButton);
    }

    /// <summary>The perks first, one slot each, then each part in the next free slot.</summary>
    public void FillSlots(ChestPayload? payload)
    {
        if (payload == null) return;
        int k = 0;
        foreach (var perk in payload.perks)
        {
            if (k >= chestSlots.Count) break;
            chestSlots[k++].SetData(perk);
        }
        foreach (var part in payload.parts)
        {
            var slot = chestSlots.FirstOrDefault(s => !s.HasData());
            if (slot == null) break;
            slot.SetWeaponMaterialData(part);
            slot.UpdateItemStack();
        }
    }

    /// <summary>
    /// The continue button: the gold goes through the wallet and the save is written with it, then the
    /// screen closes (and the next chest's, if any, opens).
    /// </summary>
    public void CloseChestPanel()
    {
        if (closing) return;
        closing = true;
        if (goldText != null) goldText.text = "0";
        var payload = payloads.Count > 0 ? payloads.Dequeue() : null;
        int gold = payload?.gold ?? currentGoldDrop;
        int before = GameConstants.GetCoins();
        // The gold and the chest's parts, in the materials since the chest opened, are written in one save.
        DataPersistenceManager.SaveWithCoins(() => GoldCount.instance.IncreaseGoldAmount(gold, true));
        HeaderBarListener.Refresh();
        Log.Info($"chest paid ({chestType}): {GameConstants.GetCoins() - before} coins");
        foreach (var slot in chestSlots) slot.DisableSlot();
        state = "idle";
        coinImage?.SetActive(false);
        goldText?.gameObject.SetActive(false);
        coinSpawner?.DisableObject();
        GameCanvasManager.instance?.CloseGameScreen();
    }

    public string GoldShown => goldText?.text ?? "";
}
