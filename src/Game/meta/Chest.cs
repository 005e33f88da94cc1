using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The chest an elite or boss leaves: it holds coins, material parts and the chances of two or three
/// perk level-ups. Until the chest screen lands, the cat opens it by walking onto it, and everything it
/// holds is granted in one place (<see cref="GetLoot"/>): the coins (at the difficulty's gold rate) go
/// through the wallet, which adds the run's gold multiplier and counts them for the achievements; owned
/// perks below their maximum level gain their levels; the parts go to the materials inventory.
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

    protected override void OnEnable() => hasBeingOpened = false;

    protected override void FixedUpdate()
    {
        if (hasBeingOpened) return;
        var p = transform.position;
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), openRadius, playerLayer) != null) Open();
    }

    /// <summary>How many perk level-ups the chest offers: three, two or one.</summary>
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
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Gold);
        (pack ?? transform.parent?.gameObject ?? gameObject).SetActive(false);
    }

    /// <summary>Grants everything the chest holds: its coins, its perk levels and its parts.</summary>
    public void GetLoot()
    {
        int coins = GameplayManager.instance?.GetConvertedGold(goldDrop) ?? goldDrop;
        int before = GameConstants.GetCoins();
        GoldCount.instance.IncreaseGoldAmount(coins, true);
        int paid = GameConstants.GetCoins() - before;
        int levelled = LevelOwnedPerks(PerkCount());
        AddItemsToInventory();
        Log.Info($"chest opened ({chestType}): {paid} coins, {weaponDropList.Count} parts, {levelled} perk levels");
    }

    /// <summary>The chest's parts join the materials inventory and the match's list of parts found.</summary>
    public void AddItemsToInventory()
    {
        if (weaponDropList.Count == 0) return;
        GameManager.instance?.inventoryListData?.inventoryItemsData.AddRange(weaponDropList);
        GameplayManager.instance?.GetComponent<MatchStats>()?.AddToDropList(weaponDropList);
    }

    /// <summary>Owned perks below their maximum, each drawn with a weight of the levels it still misses, gain one level per draw.</summary>
    static int LevelOwnedPerks(int count)
    {
        var perks = PerkManager.instance;
        if (perks == null) return 0;
        int done = 0;
        for (int n = 0; n < count; n++)
        {
            var open = new List<(PerksData perk, int missing)>();
            for (int i = 0; i < perks.transform.childCount; i++)
            {
                var brain = perks.transform.GetChild(i).GetComponent<PerkBrain>();
                if (brain?.perkData != null && brain.gameObject.activeSelf && brain.perkCurrentLevel < brain.perkMaxLevel)
                    open.Add((brain.perkData, brain.perkMaxLevel - brain.perkCurrentLevel));
            }
            int total = open.Sum(o => o.missing);
            if (total == 0) break;
            int r = GameRandom.Range(0, total);
            foreach (var (perk, missing) in open)
            {
                r -= missing;
                if (r >= 0) continue;
                perks.ManageSelectedPerk(perk);
                done++;
                break;
            }
        }
        return done;
    }
}
