using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// Checks the angel and devil assets: every ability names an effect that exists and has a name to show;
/// the angel's heal and extra-heart entries are in its own list; the devil's chance is a probability.
/// </summary>
public static class AngelDevilContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var l in loaded)
        {
            void Error(string field, string message) => errors.Add(new ContentError(l.file, 0, $"{field}: {message}"));
            switch (l.asset)
            {
                case AngelDevilAbilitySO ability:
                    if (!AngelDevilAbilityTemplates.Has(ability.abilityPrefab))
                        Error("abilityPrefab", $"'{ability.abilityPrefab}' is no effect (one of {string.Join(", ", AngelDevilAbilityTemplates.Names.Order(StringComparer.Ordinal))})");
                    if (string.IsNullOrWhiteSpace(ability.abilityName)) Error("abilityName", "is empty");
                    break;
                case AngelAbilitiesDatabase angel:
                    if (angel.healAbility != null && !angel.angelAbilitiesList.Contains(angel.healAbility)) Error("healAbility", "is not in angelAbilitiesList");
                    if (angel.healthBoostAbility != null && !angel.angelAbilitiesList.Contains(angel.healthBoostAbility)) Error("healthBoostAbility", "is not in angelAbilitiesList");
                    break;
                case DevilAbilitiesDatabase devil:
                    if (!(devil.spawnDevilProbability >= 0f && devil.spawnDevilProbability <= 1f)) Error("spawnDevilProbability", "must lie between 0 and 1");
                    break;
            }
        }
        return errors;
    }
}
