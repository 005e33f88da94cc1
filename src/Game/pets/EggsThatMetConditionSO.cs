using System.Globalization;

namespace Whiskerfall.Game.Pets;

/// <summary>The lasting kill counters of the four won eggs, with the thresholds that award them. Only the counters are saved.</summary>
public sealed class EggsThatMetConditionSO
{
    public string name = "";

    public int petiteKillCount;
    public int petiteKillCountCondition;
    public int explosiveDiarrheaKillCount;
    public int explosiveDiarrheaKillCountCondition;
    public int bomberGoblinKillCount;
    public int bomberGoblinKillCountCondition;
    public int apeBossKillCount;
    public int apeBossKillCountCondition;

    /// <summary>"count/threshold" for the four won pets; null for the others.</summary>
    public string? GetConditionString(PetID petId) => petId switch
    {
        PetID.Oppy => Format(explosiveDiarrheaKillCount, explosiveDiarrheaKillCountCondition),
        PetID.BabyPetite => Format(petiteKillCount, petiteKillCountCondition),
        PetID.BomberJr => Format(bomberGoblinKillCount, bomberGoblinKillCountCondition),
        PetID.IcyBoy => Format(apeBossKillCount, apeBossKillCountCondition),
        _ => null,
    };

    static string Format(int count, int threshold) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + threshold.ToString(CultureInfo.InvariantCulture);
}
