using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One blessing or pact: its texts and icon, whether it may be taken again, whether it acts once and
/// leaves no pause slot, and the template of the object that carries its effect (named in
/// <see cref="AngelDevilAbilityTemplates"/>, with <see cref="effectAmount"/> for effects that take one).
/// </summary>
public sealed class AngelDevilAbilitySO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public string abilityName = "";
    public string abilityDescription = "";
    public Sprite? abilityIcon;
    public bool isRepeatable;
    public bool isConsumable;
    /// <summary>The effect's template, by name: one of <see cref="AngelDevilAbilityTemplates.Names"/>.</summary>
    public string abilityPrefab = "";
    public float effectAmount;

    public override string ToString() => name;
}
