using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// What a career took into a match: upgrade levels, the equipped weapon's parts, the equipped pet and
/// its level, the character. Read from the save before the match and written into a fresh save to
/// play a stage with that kit again (the win-rate benchmark's kit rows). The rest of such a save stays
/// fresh, so the save reader checks every field as it checks a player's.
/// </summary>
public sealed class CareerKit
{
    public string stage = "";
    public string difficulty = "";
    /// <summary>The career's seed and the match at which it first played this stage and difficulty.</summary>
    public int career, match;
    public string character = GameData.StartingCharacterId;
    public WeaponData weapon = new();
    /// <summary>The weapon's type as the career's log names it, for the reader of the table.</summary>
    public string weaponType = "";
    public string pet = "";
    public int petLevel = 1;
    public bool petHasEvo;
    public List<UpgradeData> upgrades = new();

    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    /// <summary>A table of kits as text: one kit a line, so a regenerated table reads as a diff by rung.</summary>
    public static string Table(IEnumerable<CareerKit> kits) =>
        "[\n" + string.Join(",\n", kits.Select(k => JsonSerializer.Serialize(k, Json))) + "\n]\n";

    /// <summary>The kit as the save record holds it.</summary>
    public static CareerKit Of(GameData save, string weaponType)
    {
        var kit = new CareerKit
        {
            character = save.equippedCharacterId,
            weapon = Copy(save.equippedWeaponData),
            weaponType = weaponType,
            pet = save.equippedPetId,
            upgrades = save.upgradeData.Where(u => u != null && u.upgradeCurrentLevel > 0)
                .Select(u => new UpgradeData { upgradeId = u.upgradeId, upgradeCurrentLevel = u.upgradeCurrentLevel }).ToList(),
        };
        if (save.petData.FirstOrDefault(p => p != null && p.id == save.equippedPetId) is { } pet)
        {
            kit.petLevel = pet.level;
            kit.petHasEvo = pet.hasEvo;
        }
        return kit;
    }

    static WeaponData Copy(WeaponData w) => new()
    {
        weaponId = w.weaponId, gripItemId = w.gripItemId, bodyItemId = w.bodyItemId, pointItemId = w.pointItemId,
        applyEffectProbability = w.applyEffectProbability, craftDamage = w.craftDamage,
    };

    /// <summary>A fresh save holding this kit: the character owned and equipped, the pet owned and equipped, the upgrade levels.</summary>
    public GameData ToSave()
    {
        var save = new GameData
        {
            equippedCharacterId = character,
            equippedWeaponData = Copy(weapon),
            equippedPetId = pet,
            upgradeData = upgrades.Select(u => new UpgradeData { upgradeId = u.upgradeId, upgradeCurrentLevel = u.upgradeCurrentLevel }).ToList(),
        };
        if (character != GameData.StartingCharacterId) save.acquiredCharactersIds.Add(character);
        if (pet.Length > 0) save.petData.Add(new PetData { id = pet, level = petLevel, hasEvo = petHasEvo });
        return save;
    }
}
