namespace Whiskerfall.Game.Pets;

/// <summary>The seven pets; the hatch and evolution achievements follow this order.</summary>
public enum PetID
{
    Jimmy = 0,
    KittenTheCat = 1,
    Thundercock = 2,
    Oppy = 3,
    BabyPetite = 4,
    BomberJr = 5,
    IcyBoy = 6,
}
