/*
 * Supplies the numeric ids by which the object pool files its copies and answers requests.
 * ObjectPooler casts an id to an integer, and PoolStore uses that integer directly as an index
 * into an array with one slot per enum member. Stage content refers to the same ids by member
 * name, matched case-sensitively, so renaming a member makes entries that use the old name fail
 * validation.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The home of the object pool's id vocabulary; a scene may hold one, which registers itself.</summary>
public sealed class ObjectIDManager : Behaviour
{
    /// <summary>Every kind of short-lived object the object pool hands out.</summary>
    public enum enumObjectID
    {
        /// <summary>
        /// Values must run from 0 without gaps, because the index array's length is the member
        /// count. With 69 members the valid indexes are 0 to 68; dropping one from the middle would
        /// leave 68 outside, where copies are made but never found again.
        /// </summary>
        damagePopup = 0,
        expGem = 1,
        playerProjectile = 2,
        petProjectile = 3,
        enemyProjectile = 4,
        explosion = 5,
        chestPack = 6,
        arrowBoss = 7,
        petThundercockAttack = 8,
        petBouncingBallAttack = 9,
        playerBoomerangProjectile = 10,
        scratchAttack = 11,
        petSwordSlash = 12,
        enemyExplosion = 13,
        destructibleArmchair = 14,
        backstabSmoke = 15,
        dashTrail = 16,
        sushiObject = 17,
        ratNest = 18,
        poisonBottle = 19,
        poisonPuddle = 20,
        enemySkyProjectile = 21,
        enemySpikeAttack = 22,
        enemyRotatingProjectile = 23,
        sushiAttack = 24,
        endMatchPortal = 25,
        milkBottle = 26,
        milkPuddle = 27,
        vortex = 28,
        tornado = 29,
        marksmanAim = 30,
        snowMud = 31,
        slugGoo = 32,
        crossAttack = 33,
        circleAttack = 34,
        bossApeSnowball = 35,
        bossApeAttack = 36,
        petSnowball = 37,
        petExplosion = 38,
        tornadoEvo = 39,
        thunderEvo = 40,
        sonicWaveEvo = 41,
        furballEvo = 42,
        explosiveDiarrheaEvo = 43,
        camperCatEvoAim = 44,
        scratchEvo = 45,
        vortexExplosion = 46,
        explosiveVortex = 47,
        buttButtAttack = 48,
        milkTower = 49,
        buttScentEffect = 50,
        justiceBlade = 51,
        playerFishProjectile = 52,
        playerShotgunProjectile = 53,
        enemyHomingProjectile = 54,
        candyCage = 55,
        bearsLollipop = 56,
        placeholderObject = 57,
        enemyRotatingBullet = 58,
        enemyStraightBullet = 59,
        enemyInvincibilityTotem = 60,
        enemyAttackTotem = 61,
        coin0 = 62,
        coin1 = 63,
        coin2 = 64,
        coin3 = 65,
        chickenWave = 66,
        bouncingBomb = 67,
        /// <summary>
        /// The next new id takes 69, which keeps the existing numbers and the unbroken run.
        /// </summary>
        icyBoyGroundSmash = 68,
    }

    public static ObjectIDManager? instance { get => PerRuntime<ObjectIDManager>.Get(); set => PerRuntime<ObjectIDManager>.Set(value); }

    public enumObjectID objectID;

    /// <summary>
    /// Assigns without checking for an earlier holder, so a second manager that wakes later takes
    /// over.
    /// </summary>
    protected override void Awake() => instance = this;
}
