using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The tuning of one boss kind's own attacks and looks: one class per <see cref="BossBehaviour"/>. The
/// boss's parts keep a reference to it; a boss without one reads the class's defaults.
/// </summary>
[InlineRecord]
public abstract class BossTuning
{
    /// <summary>The tuning class a boss of <paramref name="behaviour"/> reads; none for a number that is no boss.</summary>
    public static Type? ClassOf(BossBehaviour behaviour) => behaviour switch
    {
        BossBehaviour.SnowApe => typeof(SnowApeTuning),
        BossBehaviour.Cyclops => typeof(CyclopsTuning),
        BossBehaviour.SkeletonGeneral => typeof(SkeletonGeneralTuning),
        BossBehaviour.MrZorbo => typeof(MrZorboTuning),
        BossBehaviour.GodPetite => typeof(GodPetiteTuning),
        BossBehaviour.Ratto => typeof(RattoTuning),
        BossBehaviour.IceKing => typeof(IceKingTuning),
        BossBehaviour.HotheadedTrio => typeof(HotheadedTrioTuning),
        _ => null,
    };
}
