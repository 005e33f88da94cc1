using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Drops the gems kills leave and keeps their number capped: a drop at the cap, and every gem left off
/// screen or far behind, folds its experience into the one special gem near the cat, so no experience
/// is lost. <see cref="PullEveryGem"/> is the global magnet's entry for power-ups.
/// </summary>
public sealed class ExpGemManager : Behaviour
{
    public static ExpGemManager? instance { get => PerRuntime<ExpGemManager>.Get(); set => PerRuntime<ExpGemManager>.Set(value); }

    public Vector2[] spawnPoints = [new(6f, 4f), new(-6f, 4f), new(6f, -4f), new(-6f, -4f)];
    public int maxNumberOfGems = 150;
    public SpecialExpGemPickup? specialGem;
    /// <summary>Loose gems counted in play; never below 0.</summary>
    public int expGemCount;
    public Transform? expGemContainer;
    public ExpGemSO? tunaExpGemData;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SpawnExpGem(Vector3 position, ExpGemSO? gemData)
    {
        if (gemData == null) return;
        if (expGemCount >= maxNumberOfGems)
        {
            SpawnSpecialGem(gemData);
            return;
        }
        var gem = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.expGem);
        var pickup = gem?.GetComponent<ExpGemPickup>();
        if (gem == null || pickup == null)
        {
            // An empty pool places nothing; the experience is not lost but folds into the special gem.
            SpawnSpecialGem(gemData);
            return;
        }
        pickup.SetExpGemData(gemData);
        if (expGemContainer != null) gem.transform.SetParent(expGemContainer, true);
        gem.transform.SetPositionAndRotation(new Vector3(position.X, position.Y, 0f), Quaternion.Identity);
        IncreaseExpGemCount();
        gem.SetActive(true);
    }

    public void SpawnTunaExpGem(Vector3 position) => SpawnExpGem(position, tunaExpGemData);

    /// <summary>Folds one gem of that kind into the special gem, folds the off-screen gems, and places the special gem near the cat.</summary>
    public void SpawnSpecialGem(ExpGemSO gemData)
    {
        if (specialGem == null) return;
        specialGem.IncreaseExpAmount(gemData.GetExpAmount());
        DisableOutsideViewGems();
        var player = GameplayManager.instance?.playerTransform;
        var at = player != null ? player.position : Vector3.Zero;
        if (!specialGem.gameObject.activeSelf || specialGem.isOutsideView)
        {
            var offset = spawnPoints.Length > 0 ? spawnPoints[GameRandom.Range(0, spawnPoints.Length)] : Vector2.Zero;
            specialGem.transform.SetPositionAndRotation(new Vector3(at.X + offset.X, at.Y + offset.Y, 0f), Quaternion.Identity);
            specialGem.gameObject.SetActive(true);
        }
    }

    /// <summary>Every loose gem off screen and not held by the global magnet folds into the special gem.</summary>
    public void DisableOutsideViewGems()
    {
        if (expGemContainer == null || specialGem == null) return;
        for (int i = expGemContainer.childCount - 1; i >= 0; i--)
        {
            var gem = expGemContainer.GetChild(i).GetComponent<ExpGemPickup>();
            if (gem == null || !gem.gameObject.activeSelf || !gem.isOutsideView || gem.isUsingGlobalMagnet) continue;
            specialGem.IncreaseExpAmount(gem.expGemData?.GetExpAmount() ?? gem.expAmount);
            gem.DisableExpGem();
        }
    }

    /// <summary>The loose gems in play now (children of the container that are active).</summary>
    public List<ExpGemPickup> ActiveGems() => ActiveGems(new List<ExpGemPickup>());

    /// <summary>The loose gems in play now, into <paramref name="gems"/> (cleared first), for a caller that asks every frame.</summary>
    public List<ExpGemPickup> ActiveGems(List<ExpGemPickup> gems)
    {
        gems.Clear();
        if (expGemContainer == null) return gems;
        for (int i = 0; i < expGemContainer.childCount; i++)
            if (expGemContainer.GetChild(i).GetComponent<ExpGemPickup>() is { } g && g.gameObject.activeSelf) gems.Add(g);
        return gems;
    }

    /// <summary>The global magnet: every loose gem on the field (and the special gem) flies to the cat, wherever it lies.</summary>
    public void PullEveryGem()
    {
        var magnet = GameplayManager.instance?.playerTransform?.GetComponentInChildren<PlayerDrawExpGem>(true);
        if (magnet == null) return;
        var colliders = new List<Collider2D>();
        foreach (var gem in ActiveGems())
            if (gem.GetComponent<Collider2D>() is { } c) colliders.Add(c);
        if (specialGem != null && specialGem.gameObject.activeSelf && specialGem.GetComponent<Collider2D>() is { } s) colliders.Add(s);
        magnet.EnableGlobalMagnet(colliders);
    }

    public void IncreaseExpGemCount() => expGemCount++;

    public void DecreaseExpGemCount() => expGemCount = Math.Max(0, expGemCount - 1);

    public void AddExpToSpecialGem() { }
}
