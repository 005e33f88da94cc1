namespace Whiskerfall.Game.Perks;

/// <summary>
/// Which record an attack perk's levels (and its evolution's values) are read as: one class per family,
/// each holding the common values and the family's own. A perk that is no attack reads the common part only.
/// </summary>
public static class AttackPerkFamilies
{
    public static Type ClassOf(PerksData.enumPerk perk) => perk switch
    {
        PerksData.enumPerk.zeusCat => typeof(ThunderLevel),
        PerksData.enumPerk.notTooClose => typeof(ProximityLevel),
        PerksData.enumPerk.deathStare => typeof(StareLevel),
        PerksData.enumPerk.marksman => typeof(MarksmanLevel),
        PerksData.enumPerk.FurBall => typeof(FurballLevel),
        PerksData.enumPerk.tailTornado => typeof(TornadoLevel),
        PerksData.enumPerk.felineVortex => typeof(VortexLevel),
        PerksData.enumPerk.ExplosiveDiarrhea => typeof(MineLevel),
        PerksData.enumPerk.SpikyWool => typeof(WoolLevel),
        PerksData.enumPerk.spoiledMilk => typeof(MilkLevel),
        PerksData.enumPerk.CorneredCat => typeof(ScratchLevel),
        PerksData.enumPerk.BigTuna => typeof(WaterBubbleLevel),
        PerksData.enumPerk.FeedMe => typeof(SonicWaveLevel),
        PerksData.enumPerk.lookAtMyButt => typeof(FartLevel),
        PerksData.enumPerk.InHeat => typeof(KittenLevel),
        PerksData.enumPerk.SpiritualProtection => typeof(ShieldLevel),
        _ => typeof(AttackPerkLevel),
    };

    /// <summary>
    /// The level a manager of family <typeparamref name="T"/> keeps: <paramref name="values"/> itself, or
    /// the family's defaults when it carries only the common part (a perk or evolution without values).
    /// A record of another family is a mistake in the code that builds the manager.
    /// </summary>
    public static T Expect<T>(AttackPerkLevel values) where T : AttackPerkLevel, new() => values switch
    {
        T own => own,
        _ when values.GetType() == typeof(AttackPerkLevel) => new T(),
        _ => throw new ArgumentException($"a {typeof(T).Name} manager was given a {values.GetType().Name}", nameof(values)),
    };
}
