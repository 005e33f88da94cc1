namespace Whiskerfall.Game.Shell;

/// <summary>
/// The front end's reward tables: how many daily tiles there are and what each pays (day n pays
/// <see cref="coinsPerDay"/> × n), and the prize wheel's pieces. Read from
/// content/data/FrontEndRewardsSO/FrontEnd.json; the defaults here stand in when it is missing.
/// </summary>
public sealed class FrontEndRewardsSO
{
    public const string File = "FrontEndRewardsSO/FrontEnd.json";

    public string name = "";
    public int dailyDays = 7;
    public int coinsPerDay = 100;
    public List<WheelPiece> wheelPieces =
    [
        new() { label = "50", amount = 50, weight = 30 },
        new() { label = "100", amount = 100, weight = 25 },
        new() { label = "150", amount = 150, weight = 18 },
        new() { label = "200", amount = 200, weight = 12 },
        new() { label = "300", amount = 300, weight = 8 },
        new() { label = "500", amount = 500, weight = 5 },
        new() { label = "750", amount = 750, weight = 1 },
        new() { label = "1000", amount = 1000, weight = 1 },
    ];

    /// <summary>The weapon factory's free starting set: one weapon per index, from these grip, body and point parts (asset names).</summary>
    public string[] weaponFactoryGrips = [];
    public string[] weaponFactoryBodies = [];
    public string[] weaponFactoryPoints = [];

    /// <summary>The mistakes that would break a menu: each one line.</summary>
    public IEnumerable<string> Problems()
    {
        if (dailyDays is < 1 or > 31) yield return $"dailyDays: {dailyDays} is not between 1 and 31";
        if (coinsPerDay is < 0 or > 100_000) yield return $"coinsPerDay: {coinsPerDay} is not between 0 and 100000";
        if (wheelPieces.Count is < 2 or > 16) yield return $"wheelPieces: {wheelPieces.Count} pieces; a wheel has 2 to 16";
        for (int i = 0; i < wheelPieces.Count; i++)
        {
            var p = wheelPieces[i];
            if (p.amount is < 0 or > 100_000) yield return $"wheelPieces[{i}].amount: {p.amount} is not between 0 and 100000";
            if (p.weight < 0) yield return $"wheelPieces[{i}].weight: {p.weight} is below 0";
        }
        if (wheelPieces.Count > 0 && wheelPieces.Sum(p => (long)Math.Max(0, p.weight)) == 0) yield return "wheelPieces: every weight is 0";
        if (weaponFactoryBodies.Length != weaponFactoryGrips.Length || weaponFactoryPoints.Length != weaponFactoryGrips.Length)
            yield return $"weaponFactoryGrips, weaponFactoryBodies, weaponFactoryPoints: {weaponFactoryGrips.Length}, {weaponFactoryBodies.Length} and {weaponFactoryPoints.Length} parts; each weapon needs one of each";
        if (weaponFactoryGrips.Length > 12) yield return $"weaponFactoryGrips: {weaponFactoryGrips.Length} weapons; the armory holds at most 12";
    }
}
