/*
 * Gives each kind of enemy a fixed number, which EnemyID carries on the pool's templates and
 * copies. The component itself only registers as the running game's instance when it wakes.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The home of the enemy pool's id vocabulary; a scene may hold one, which registers itself.</summary>
public sealed class EnemyIDManager : Behaviour
{
    /// <summary>Every enemy, elite, boss and egg dropper the enemy pool hands out.</summary>
    public enum enumEnemyID
    {
        /// <summary>
        /// The value an unset enemyID field has.
        /// </summary>
        enemyDefault = 0,
        enemyBomberGoblin = 1,
        enemyPuppergeist = 2,
        enemySkeletonMage = 3,
        enemyOppoRider = 4,
        enemyRedBomberGoblin = 5,
        eliteSkeleton = 6,
        elitePetite = 7,
        eliteGoblin = 8,
        eliteBears = 9,
        eliteMrMush = 10,
        /// <summary>
        /// Kinds are not kept in ranges: the boss names sit at 11 to 13, 25, 27, 48, 49 and 59, so
        /// a test by number range would take in others.
        /// </summary>
        bossSkeleton = 11,
        bossGodPetite = 12,
        bossIceKing = 13,
        eggDropperOppy = 14,
        eggDropperBabyPetite = 15,
        enemySkeleton = 16,
        enemyPetite = 17,
        enemySkullGoblin = 18,
        enemyDevilBat = 19,
        enemyOppo = 20,
        enemyDeviro = 21,
        enemyPajamaBear = 22,
        enemyJunko = 23,
        enemyBrainy = 24,
        bossRatto = 25,
        enemyRat = 26,
        bossHotheadedTrio = 27,
        enemySlime = 28,
        enemyPinkSlime = 29,
        enemyPinkSlimeMedium = 30,
        enemyPinkSlimeSmall = 31,
        enemyBat = 32,
        enemyHoodedRat = 33,
        enemyImp = 34,
        enemyFlamingHead = 35,
        eliteOrcBaby = 36,
        eliteFrogMage = 37,
        eliteIceFrog = 38,
        eliteBigShell = 39,
        enemyIceSkeleton = 40,
        enemyIceBomberGoblin = 41,
        enemyIceCockroach = 42,
        enemyIceSlug = 43,
        enemyBabyCyclops = 44,
        enemySnowman = 45,
        enemyShell = 46,
        enemyYeti = 47,
        bossCyclops = 48,
        bossSnowApe = 49,
        santaSkeleton = 50,
        candyBrain = 51,
        chocoPants = 52,
        cupcakeman = 53,
        donutDevil = 54,
        flyingCandy = 55,
        flyingCupcake = 56,
        lollipopBear = 57,
        lollipopPetite = 58,
        bossMrZorbo = 59,
        eliteBeholder = 60,
        sprinkledCupcake = 61,
        /// <summary>
        /// The numbers are written out and run without a gap, so a new kind can take 63 without
        /// moving another.
        /// </summary>
        frozenSkeleton = 62,
    }

    /// <summary>
    /// Null without a runtime, before a manager wakes, or once the registered one is destroyed.
    /// </summary>
    public static EnemyIDManager? instance { get => PerRuntime<EnemyIDManager>.Get(); set => PerRuntime<EnemyIDManager>.Set(value); }

    public enumEnemyID enemyID;

    /// <summary>
    /// A later manager replaces an earlier one; nothing is cleared on destruction, since PerRuntime
    /// reads a destroyed instance as none.
    /// </summary>
    protected override void Awake() => instance = this;
}
