using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The chest an elite or boss leaves: it holds coins, material parts and the chances of two or three
/// perk level-ups. The cat opens it by walking onto it, and everything it holds is granted in one place
/// (<see cref="GetLoot"/>): owned perks below their maximum level gain their levels and the parts go to
/// the materials inventory at the touch; the coins (at the difficulty's gold rate) wait on the chest
/// screen and go through the wallet, which adds the run's gold multiplier and counts them as earned.
/// Off screen, an arrow at the edge points to it.
/// </summary>
public sealed class Chest : Behaviour
{
    public enum enumChestType { elite = 0, egg = 1, boss = 2 }

    public int goldDrop;
    public List<WeaponMaterialDataSO> weaponDropList = new();
    public enumChestType chestType;
    public float probabilityToDropTwoPerks, probabilityToDropThreePerks;
    public float openRadius = 0.8f;
    public LayerMask playerLayer;
    /// <summary>The pack to switch off once opened (the chest's parent by default).</summary>
    public GameObject? pack;
    /// <summary>Set when opened, so one touch pays once; cleared when the pooled chest comes out again.</summary>
    public bool hasBeingOpened;

    public void AddDropInfoToChest(int goldDrop, List<WeaponMaterialDataSO> weaponDropList, enumChestType chestType,
        float probabilityToDropTwoPerks, float probabilityToDropThreePerks)
    {
        this.goldDrop = goldDrop;
        this.weaponDropList = weaponDropList;
        this.chestType = chestType;
        this.probabilityToDropTwoPerks = probabilityToDropTwoPerks;
        this.probabilityToDropThreePerks = probabilityToDropThreePerks;
    }

    /// <summary>The arrow shown while the chest is off screen.</summary>
    public GameObject? arrowPointer;

    protected override void OnEnable() => hasBeingOpened = false;

    protected override void Update()
    {
        var camera = Camera.main;
        if (arrowPointer == null || camera == null) return;
        bool outside = PointToChest.IsOutside(transform.position, camera.ViewportToWorldPoint(System.Numerics.Vector3.Zero), camera.ViewportToWorldPoint(System.Numerics.Vector3.One));
        if (arrowPointer.activeSelf != outside) arrowPointer.SetActive(outside);
    }

    protected override void FixedUpdate()
    {
        if (hasBeingOpened) return;
        var p = transform.position;
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), openRadius, playerLayer) != null) Open();
    }

    /// <summary>How many perk level-ups the chest offers: three, two or one (two draws of the shared generator at most).</summary>
    public int PerkCount()
    {
        if (GameRandom.value < probabilityToDropThreePerks) return 3;
        return GameRandom.value < probabilityToDropTwoPerks ? 2 : 1;
    }

    public void Open()
    {
        if (hasBeingOpened) return;
        hasBeingOpened = true;
        GetLoot();
        DisableObject();
    }

    /// <summary>
    /// Grants what the chest holds. An elite or boss chest levels owned perks and adds its parts now, and
    /// queues its own payload and screen; the gold is paid when the player continues on that screen.
    /// Where the stage has no chest screen, the gold is paid at once.
    /// </summary>
    public void GetLoot()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Reward);
        if (chestType == enumChestType.egg) return;
        int coins = GameplayManager.instance?.GetConvertedGold(goldDrop) ?? goldDrop;
        var payload = new ChestPayload { gold = coins, chestType = chestType };
        payload.perks = RandomizePerks();
        AddPerksToPlayer(payload.perks);
        payload.parts = new List<WeaponMaterialDataSO>(weaponDropList);
        var screen = ChestPanelManager.Current;
        var canvas = GameCanvasManager.instance;
        if (screen != null && canvas != null)
        {
            // The parts are saved with the gold when the screen pays it.
            AddItemsToInventory();
            screen.Enqueue(payload);
            canvas.SetGameScreen(GameScreen.Chest);
            Log.Info($"chest opened ({chestType}): {coins} coins to pay, {payload.parts.Count} parts, {payload.perks.Count} perk levels");
            return;
        }
        int before = GameConstants.GetCoins();
        DataPersistenceManager.SaveWithCoins(() =>
        {
            AddItemsToInventory();
            GoldCount.instance.IncreaseGoldAmount(coins, true);
        });
        Log.Info($"chest opened ({chestType}): {GameConstants.GetCoins() - before} coins, {payload.parts.Count} parts, {payload.perks.Count} perk levels");
    }

    /// <summary>Back to the pool empty: the type elite again, no gold, no chances, no parts.</summary>
    public void DisableObject()
    {
        chestType = enumChestType.elite;
        goldDrop = 0;
        probabilityToDropTwoPerks = probabilityToDropThreePerks = 0f;
        weaponDropList.Clear();
        (pack ?? transform.parent?.gameObject ?? gameObject).SetActive(false);
    }

    /// <summary>The chest's parts join the materials inventory and the match's list of parts found.</summary>
    public void AddItemsToInventory()
    {
        if (weaponDropList.Count == 0) return;
        GameManager.instance?.inventoryListData?.inventoryItemsData.AddRange(weaponDropList);
        GameplayManager.instance?.GetComponent<MatchStats>()?.AddToDropList(weaponDropList);
    }

    /// <summary>
    /// The perk levels of this chest: owned perks below their maximum, each present once per level it
    /// still misses, drawn without replacement (so never more often than its missing levels).
    /// </summary>
    public List<PerksData> RandomizePerks()
    {
        var weighted = WeightedOwnedPerks(PerkManager.instance);
        int count = PerkCount();
        return RandomizeAndGetPerks(count, weighted);
    }

    /// <summary>Each owned perk below its maximum, once per missing level, in the perk manager's child order.</summary>
    public static List<PerksData> WeightedOwnedPerks(PerkManager? perks)
    {
        var list = new List<PerksData>();
        if (perks == null) return list;
        for (int i = 0; i < perks.transform.childCount; i++)
        {
            var brain = perks.transform.GetChild(i).GetComponent<PerkBrain>();
            if (brain?.perkData == null || !brain.gameObject.activeSelf || brain.perkCurrentLevel >= brain.perkMaxLevel) continue;
            list.Add(brain.perkData);
            AddMultipleCopiesToList(list, brain.perkData, brain.perkMaxLevel - brain.perkCurrentLevel - 1);
        }
        return list;
    }

    public static void AddMultipleCopiesToList(List<PerksData> list, PerksData perk, int numberOfCopies)
    {
        for (int i = 0; i < numberOfCopies; i++) list.Add(perk);
    }

    /// <summary>Up to <paramref name="numberOfPerks"/> entries drawn without replacement, after a fresh seed.</summary>
    public static List<PerksData> RandomizeAndGetPerks(int numberOfPerks, List<PerksData> possiblePerks)
    {
        GameplayManager.instance?.GenerateRandomSeed();
        var left = Enumerable.Range(0, possiblePerks.Count).ToList();
        var picked = new List<PerksData>();
        while (picked.Count < Math.Min(possiblePerks.Count, numberOfPerks))
        {
            int i = GameRandom.Range(0, left.Count);
            picked.Add(possiblePerks[left[i]]);
            left.RemoveAt(i);
        }
        return picked;
    }

    /// <summary>Each picked perk gains its level at once.</summary>
    public static void AddPerksToPlayer(List<PerksData> picked)
    {
        var perks = PerkManager.instance;
        if (perks == null) return;
        foreach (var perk in picked) perks.ManageSelectedPerk(perk);
    }
}
