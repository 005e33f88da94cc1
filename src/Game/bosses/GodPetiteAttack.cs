namespace Whiskerfall.Game.Bosses;

/// <summary>The god petite's three attacks: straight rings, a ring of lollipop petites, rotating rings.</summary>
public enum GodPetiteAttack
{
    StraightRings,
    PetiteSummon,
    RotatingRings,
}
