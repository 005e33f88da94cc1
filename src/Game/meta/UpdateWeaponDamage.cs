using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Authoring tool: doubles the damage of every part in its list. The game never calls it.</summary>
public sealed class UpdateWeaponDamage : Behaviour
{
    public List<WeaponMaterialDataSO> weapons = new();

    public void UpdateWeapons()
    {
        foreach (var part in weapons)
            if (part != null) part.damage = (int)Math.Clamp(2L * part.damage, int.MinValue, int.MaxValue);
    }
}
