using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The chest an elite or boss leaves on its first death of the match. The chest's coins and parts come
/// with the chests themselves; until then the pack is only placed, spaced from other chests and shown.
/// </summary>
public sealed class DropChestUponDeath : Behaviour
{
    public GameObject? chestPack;
    public GameObject? chest;
    /// <summary>Set by the first drop and never cleared: a pooled elite drops one chest per match.</summary>
    public bool hasDroppedChest;
    public int minGoldCoins, maxGoldCoins;
    public float probabilityToDropTwoPerks, probabilityToDropThreePerks;
    public float probabilityToDropOneItem, probabilityToDropTwoItems;
    public float colliderRadius = 1.5f;
    public LayerMask colliderLayer;
    public Vector2 spawnOffset = new(2f, 0f);

    public void DropChest()
    {
        if (hasDroppedChest) return;
        hasDroppedChest = true;
        var pack = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.chestPack);
        if (pack == null) return;
        chestPack = pack;
        var gameplay = GameplayManager.instance;
        if (gameplay != null) pack.transform.SetParent(gameplay.transform, true);
        var placed = chest != null ? chest.transform : pack.transform;
        placed.SetPositionAndRotation(transform.position, Quaternion.Identity);
        var at = placed.position;
        if (Physics2D.OverlapCircle(new Vector2(at.X, at.Y), colliderRadius, colliderLayer) != null)
            placed.position = at + new Vector3(spawnOffset.X, spawnOffset.Y, 0f);
        pack.SetActive(true);
    }
}
