using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The chest an elite or boss leaves on its death: coins in [min, max), none to two distinct material
/// parts by weight and the chances of two or three perk level-ups, handed to the chest in the pooled
/// pack. One chest per life: a pooled elite clears its flag when it is activated again.
/// </summary>
public sealed class DropChestUponDeath : Behaviour
{
    public GameObject? chestPack;
    public GameObject? chest;
    public Chest.enumChestType chestType;
    /// <summary>Set by the drop; cleared when the pooled enemy is activated again.</summary>
    public bool hasDroppedChest;
    public int minGoldCoins, maxGoldCoins;
    public float probabilityToDropTwoPerks, probabilityToDropThreePerks;
    public List<WeaponMaterialDataSO> weaponDropList = new();
    public float probabilityToDropOneItem, probabilityToDropTwoItems;
    public float colliderRadius = 1.5f;
    public LayerMask colliderLayer;
    public Vector2 spawnOffset = new(2f, 0f);

    protected override void OnEnable() => hasDroppedChest = false;

    public Chest.enumChestType GetChestType() => chestType;

    public void DropChest()
    {
        if (hasDroppedChest) return;
        hasDroppedChest = true;
        var pack = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.chestPack);
        if (pack == null) return;
        chestPack = pack;
        var gameplay = GameplayManager.instance;
        if (gameplay != null) pack.transform.SetParent(gameplay.transform, true);
        chest = pack.GetComponent<ChestReferences>()?.chest;
        var placed = chest != null ? chest.transform : pack.transform;
        placed.SetPositionAndRotation(transform.position, Quaternion.Identity);
        var at = placed.position;
        if (Physics2D.OverlapCircle(new Vector2(at.X, at.Y), colliderRadius, colliderLayer) != null)
            placed.position = at + new Vector3(spawnOffset.X, spawnOffset.Y, 0f);
        int coins = RollCoins();
        var parts = RollParts();
        (chest ?? pack).GetComponent<Chest>()?.AddDropInfoToChest(coins, parts, chestType, probabilityToDropTwoPerks, probabilityToDropThreePerks);
        pack.SetActive(true);
    }

    /// <summary>A whole number of coins from the minimum up to, not including, the maximum (the minimum when they are equal).</summary>
    public int RollCoins()
    {
        GameplayManager.instance?.GenerateRandomSeed();
        return maxGoldCoins > minGoldCoins ? GameRandom.Range(minGoldCoins, maxGoldCoins) : minGoldCoins;
    }

    /// <summary>None, one or two parts, never the same part twice, each picked by drop weight.</summary>
    public List<WeaponMaterialDataSO> RollParts()
    {
        TakeStageDrops();
        float rate = GameplayManager.instance?.GetDropRate() ?? 1f;
        int n = GameRandom.value < rate * probabilityToDropTwoItems ? 2 : GameRandom.value < rate * probabilityToDropOneItem ? 1 : 0;
        var picked = new List<WeaponMaterialDataSO>();
        if (n == 0) return picked;
        GameplayManager.instance?.GenerateRandomSeed();
        var left = new List<WeaponMaterialDataSO>(weaponDropList);
        while (picked.Count < Math.Min(n, weaponDropList.Count))
        {
            var part = ItemDatabase.GetWeightedItemFromList(left);
            if (part == null) break;
            picked.Add(part);
            left.Remove(part);
        }
        return picked;
    }

    /// <summary>
    /// A chest given no parts of its own draws from the match's drop table: the entry for this enemy's
    /// chest kind in the stage being played.
    /// </summary>
    void TakeStageDrops()
    {
        if (weaponDropList.Count > 0 || PartDropTableSO.Current is not { } drops) return;
        var id = GetComponentInParent<EnemyID>()?.enemyID;
        var entry = drops.table.For(drops.stage, chestType, id);
        if (entry == null) return;
        weaponDropList = entry.parts;
        probabilityToDropOneItem = entry.probabilityToDropOneItem;
        probabilityToDropTwoItems = entry.probabilityToDropTwoItems;
    }

    public void DisplayDropRate()
    {
        int total = weaponDropList.Sum(p => p.GetItemWeight());
        foreach (var part in weaponDropList)
            Log.Info($"{part.weaponPartName}: {(total > 0 ? 100f * part.GetItemWeight() / total : 0f)}%");
    }
}
