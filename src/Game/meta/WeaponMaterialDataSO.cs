using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// A material part: a grip, a body or a point. Players find parts in chests, keep them in the inventory
/// and join one of each kind into a weapon. Parts never change while the game runs.
/// </summary>
public abstract class WeaponMaterialDataSO
{
    /// <summary>The part kind; it must agree with the part's class.</summary>
    public enum enumItemType
    {
        grip = 0,
        body = 1,
        point = 2,
    }

    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    /// <summary>The part's identity and save key.</summary>
    public string id = "";
    public string weaponPartName = "Part Name";
    public int damage;
    public Sprite? iconSprite;
    public Sprite? staffSprite, bowSprite, boomerangSprite, minigunSprite, fishSprite, shotgunSprite;
    public Sprite? staffImageUI, bowImageUI, boomerangImageUI, minigunImageUI, fishImageUI, shotgunImageUI;
    public int craftPrice;
    public ItemRarity rarity;
    public Stage stageDropped;
    public enumItemType itemType;

    /// <summary>The part's drop weight by rarity: Common 150, Rare 75, Epic 25, Legendary 5.</summary>
    public int GetItemWeight() => rarity switch
    {
        ItemRarity.Common => 150,
        ItemRarity.Rare => 75,
        ItemRarity.Epic => 25,
        ItemRarity.Legendary => 5,
        _ => 0,
    };

    public virtual float GetStagePriceModifier() => stageDropped switch
    {
        Stage.Dungeon => 1.4f,
        Stage.Snowland => 1.8f,
        Stage.Candyland => 2.2f,
        _ => 1f,
    };

    public virtual float GetStageDamageModifier() => stageDropped switch
    {
        Stage.Dungeon => 1.35f,
        Stage.Snowland => 1.7f,
        Stage.Candyland => 2.05f,
        _ => 1f,
    };

    /// <summary>
    /// Authoring: sets <see cref="damage"/> and <see cref="craftPrice"/> from the rarity and the stage by the
    /// part stat rule. Legendary parts keep their authored values, and so does a rarity outside the four.
    /// The game never calls it; the content's values are checked against it.
    /// </summary>
    public abstract void UpdateStats();

    /// <summary>
    /// The stat rule: Common takes the plain values; Rare and Epic take their damage and price factors
    /// times the stage's modifiers. Every product is a single-precision float and the result is rounded
    /// half to even.
    /// </summary>
    protected void ApplyStatRule(int commonDamage, float rareDamage, float epicDamage, int commonPrice, float rarePrice, float epicPrice)
    {
        float d = GetStageDamageModifier();
        float p = GetStagePriceModifier();
        switch (rarity)
        {
            case ItemRarity.Common:
                damage = commonDamage;
                craftPrice = commonPrice;
                break;
            case ItemRarity.Rare:
                damage = RoundHalfEven(rareDamage * d);
                craftPrice = RoundHalfEven(rarePrice * p);
                break;
            case ItemRarity.Epic:
                damage = RoundHalfEven(epicDamage * d);
                craftPrice = RoundHalfEven(epicPrice * p);
                break;
        }
    }

    /// <summary>Rounds a single-precision value half to even (148.5 → 148, 45.9 → 46).</summary>
    public static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A separate part with the same values (the content check runs the stat rule on it).</summary>
    public WeaponMaterialDataSO Copy() => (WeaponMaterialDataSO)MemberwiseClone();

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : weaponPartName;
}
