namespace Whiskerfall.Game.Bosses;

/// <summary>Which boss a <see cref="BossDataSO"/> builds: its mover, health and attacks.</summary>
public enum BossBehaviour
{
    SnowApe = 0,
    Cyclops = 1,
    SkeletonGeneral = 2,
    GodPetite = 3,
    IceKing = 4,
    Ratto = 5,
    HotheadedTrio = 6,
    MrZorbo = 7,
}
