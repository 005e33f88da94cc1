using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>An egg; it always hatches the one pet it names.</summary>
public sealed class PetEggSO
{
    public string name = "";

    /// <summary>The egg's identity and save key.</summary>
    public string id = "";
    public string eggName = "Egg Name";
    public PetSO? petData;
    public Sprite? iconSprite;
    public Sprite? incubatorSprite;
    /// <summary>Coins to buy it in the pet shop, and again to hatch it unless it is a starter egg.</summary>
    public int price;
    public bool isStarterPet;
    public string dropConditionText = "";

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : eggName;
}
