using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>One permanent upgrade: levels bought one at a time, each at its own price, up to a maximum.</summary>
public sealed class UpgradeSO
{
    public string name = "";

    /// <summary>The upgrade's identity and save key.</summary>
    public string id = "";
    public string upgradeName = "Upgrade Name";
    /// <summary>Levels bought, 0..<see cref="maxLevel"/>; saved.</summary>
    public int currentLevel;
    public int maxLevel;
    /// <summary>Entry i is shown while the level is i; at the maximum the last one is shown.</summary>
    public string[] description = [];
    /// <summary>The effect kind of the upgrade's level objects (an <see cref="UpgradeBrain.EffectKinds"/> name).</summary>
    public string upgradePrefab = "";
    /// <summary>Entry i is the increase of the level object of level i + 1.</summary>
    public float[] levelIncreases = [];
    public Sprite? icon;
    /// <summary>Entry i is the price of level i + 1.</summary>
    public int[] upgradePrices = [];

    public int GetCurrentPrice() => upgradePrices[currentLevel];

    public string GetCurrentDescription() => currentLevel >= maxLevel ? description[maxLevel - 1] : description[currentLevel];

    public int GetCurrentLevel() => currentLevel;

    public void IncreaseCurrentLevel()
    {
        if (currentLevel < maxLevel) currentLevel++;
    }

    public void ResetData() => currentLevel = 0;

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : upgradeName;
}
