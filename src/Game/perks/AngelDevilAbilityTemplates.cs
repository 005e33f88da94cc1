using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The object templates of the abilities' effects, by the name an ability asset gives in
/// <c>abilityPrefab</c>: each makes one object with one effect component, which acts when it starts.
/// </summary>
public static class AngelDevilAbilityTemplates
{
    static readonly Dictionary<string, Action<GameObject, AngelDevilAbilitySO>> Effects = new(StringComparer.Ordinal)
    {
        ["HealAbility"] = (go, _) => go.AddComponent<HealAbility>(),
        ["HealthBoostAbility"] = (go, _) => go.AddComponent<HealthBoostAbility>(),
        ["NineLivesAbility"] = (go, _) => go.AddComponent<NineLivesAbility>(),
        ["DoubleShotAbility"] = (go, _) => go.AddComponent<DoubleShotAbility>(),
        ["SlowBulletsAbility"] = (go, a) => go.AddComponent<SlowBulletsAbility>().enemyProjectileSpeedIncrease = a.effectAmount,
        ["EnableKaboomAbility"] = (go, _) => go.AddComponent<EnableKaboomAbility>(),
    };

    public static IReadOnlyCollection<string> Names => Effects.Keys;

    public static bool Has(string name) => Effects.ContainsKey(name);

    /// <summary>The template of an ability's effect object, or null when its name is unknown.</summary>
    public static Template? For(AngelDevilAbilitySO ability)
    {
        if (!Effects.TryGetValue(ability.abilityPrefab, out var add)) return null;
        return new Template("Ability " + ability.name, () =>
        {
            var go = new GameObject("Ability " + ability.name);
            add(go, ability);
            return go;
        });
    }
}
