using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The chest an elite or boss leaves: it holds coins, material parts and the chances of two or three
/// perk level-ups. Until the chest screen lands, the cat opens it by walking onto it: the coins (at the
/// difficulty's gold rate) go to the wallet, the parts to the materials inventory, and owned perks below
/// their maximum level gain their levels.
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

    public void AddDropInfoToChest(int goldDrop, List<WeaponMaterialDataSO> weaponDropList, enumChestType chestType,
        float probabilityToDropTwoPerks, float probabilityToDropThreePerks)
    {
        this.goldDrop = goldDrop;
        this.weaponDropList = weaponDropList;
        this.chestType = chestType;
        this.probabilityToDropTwoPerks = probabilityToDropTwoPerks;
        this.probabilityToDropThreePerks = probabilityToDropThreePerks;
    }

    protected override void FixedUpdate()
    {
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
        int coins = GameplayManager.instance?.GetConvertedGold(goldDrop) ?? goldDrop;
        MatchCoins.Credit(coins);
        GrantParts(weaponDropList);
        var levelled = LevelOwnedPerks(PerkCount());
        Log.Info($"chest opened: {coins} coins, {weaponDropList.Count} parts, {levelled} perk levels");
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Gold);
        (pack ?? transform.parent?.gameObject ?? gameObject).SetActive(false);
    }

    /// <summary>The chest's parts join the materials inventory and the match's found parts, which the end screen lists.</summary>
    public static void GrantParts(IReadOnlyList<WeaponMaterialDataSO> parts)
    {
        if (parts.Count == 0) return;
        var inventory = GameManager.instance?.inventoryListData;
        if (inventory != null) inventory.inventoryItemsData.AddRange(parts);
        var stats = GameplayManager.instance?.GetComponent<MatchStats>();
        if (stats != null) foreach (var part in parts) stats.itemDropList.Add(part);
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
