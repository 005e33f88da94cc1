/*
 * Tests the stats and attack timing that pets share through PetScript, and the permanent levels
 * kept on PetSO. The stat and feeding theories work on a bare PetSO, while the tier, label and
 * evolution tests spawn real pets through PetFixture. For the attack choice, Recording builds a
 * RecordingPet whose two attacks log their kind and game time, so the cooldowns can be read as a
 * string of events. A pet's asset must be filled in before the first step, because the pet takes
 * its stats from it as it starts.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>The pet frame: permanent and in-match stats, the tier label, and the choice between the two attacks.</summary>
public sealed class PetFrameTests
{
    /// <summary>Level and evolution on base damage 10 and base fire rate 2: × 1 to × 1.5 by level, × 2 evolved at any level.</summary>
    [Theory]
    [InlineData(1, false, 10, 2f)]
    [InlineData(2, false, 11, 2.25f)]   // 11.25 → 11
    [InlineData(3, false, 12, 2.5f)]    // 12.5 → 12 (half to even)
    [InlineData(4, false, 14, 2.75f)]   // 13.75 → 14
    [InlineData(5, false, 15, 3f)]
    [InlineData(1, true, 20, 4f)]
    [InlineData(5, true, 20, 4f)]
    public void LevelAndEvolutionSetTheCurrentStats(int level, bool evolved, int damage, float fireRate)
    {
        // Level and evolution are set again after ResetStats, so the expected numbers hold
        // whatever the reset does to those two fields; UpdateStats then derives the current stats
        // from the base ones. Range and speed must come out equal to their base values.
        var pet = new PetSO { baseDamage = 10, baseFireRate = 2f, baseAttackRange = 3f, baseMoveSpeed = 4f, level = level, hasEvo = evolved };
        pet.ResetStats();
        pet.level = level;
        pet.hasEvo = evolved;
        pet.UpdateStats();
        Assert.Equal(damage, pet.damage);
        Assert.Equal(fireRate, pet.fireRate, 5);
        Assert.Equal(3f, pet.attackRange);
        Assert.Equal(4f, pet.moveSpeed);
    }

    /// <summary>Each tier adds 2.5 % of the starting damage, rounded half to even.</summary>
    [Theory]
    [InlineData(20, 1, 20)]
    [InlineData(20, 2, 20)]   // 20.5 → 20
    [InlineData(20, 6, 22)]   // 22.5 → 22
    [InlineData(10, 7, 12)]   // 11.5 → 12
    [InlineData(10, 11, 12)]  // 12.5 → 12
    public void TiersRoundDamageHalfToEven(int startingDamage, int tier, int damage)
    {
        using var f = new PetFixture();
        var pet = f.Pet<PetOppy>(PetFixture.Asset(PetID.Oppy, damage: startingDamage), Vector2.Zero);
        // A pet starts on tier 1, so reaching a tier takes one call fewer than its number. For
        // tier 6 that is five calls: 20 × 1.125 = 22.5, which rounds to 22.
        for (int t = 1; t < tier; t++) pet.LevelUp();
        Assert.Equal(tier, pet.currentTier);
        Assert.Equal(damage, pet.damage);
        // The 2 and 3 are the default fire rate and speed of PetFixture.Asset. Both follow the
        // tier factor unrounded, while the attack range stays out of the tiers.
        Assert.Equal(2f * PetScript.TierFactor(tier), pet.fireRate, 5);
        Assert.Equal(3f * PetScript.TierFactor(tier), pet.moveSpeed, 5);
        Assert.Equal(3f, pet.attackRange);
    }

    [Fact]
    public void ThreeLevelUpsAtOnceEndOnTheLastTierWithTheLabelAndTheWalkInStep()
    {
        using var f = new PetFixture();
        var pet = f.Pet<PetJimmy>(PetFixture.Asset(PetID.Jimmy, range: 2.5f), new Vector2(1f, 0f));
        Assert.Equal("Lv. 1", pet.tierText!.tierText!.text);
        // No frame runs between the calls, so the label and the walk must be brought up to date by
        // LevelUp itself and not by a later update.
        for (int i = 0; i < 3; i++) pet.LevelUp();
        Assert.Equal(4, pet.currentTier);
        Assert.Equal("Lv. 4", pet.tierText.tierText.text);
        // The movement component keeps its own speed and range. This fails if a tier raises the
        // pet's speed without handing it on.
        Assert.Equal(pet.moveSpeed, pet.movementBehaviour!.moveSpeed);
        Assert.Equal(2.5f, pet.movementBehaviour.attackRange);
    }

    /// <summary>A pet whose asset evolves later still fights unevolved in the match it started (it read its asset once).</summary>
    [Fact]
    public void AnEvolutionReachesTheNextMatchNotTheRunningOne()
    {
        using var f = new PetFixture();
        var asset = PetFixture.Asset(PetID.Oppy);
        asset.petZoneSprite = new Sprite("plain", new Texture("plain", 2, 2), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 16f);
        asset.petEvoSprite = new Sprite("evolved", new Texture("evolved", 2, 2), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 16f);
        // Both pets share this one asset object. The first has already run a frame and read it
        // when hasEvo changes; the second is spawned afterwards and so reads the new value.
        var running = f.Pet<PetOppy>(asset, Vector2.Zero);
        asset.hasEvo = true;
        f.StepSeconds(0.2f);
        Assert.False(running.hasEvo);
        Assert.Equal("plain", running.spriteRenderer!.sprite!.Name);
        var next = f.Pet<PetOppy>(asset, Vector2.Zero);
        Assert.True(next.hasEvo);
        Assert.Equal("evolved", next.spriteRenderer!.sprite!.Name);
    }

    /// <summary>
    /// Attacks asked for every frame, fire rate 2 (a normal attack each 0.5 s) and an evolved cooldown of 2 s:
    /// the evolved attack opens, normal attacks fill its cooldown, and each evolved attack restarts the normal cooldown.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, "N0.00 N0.50 N1.00 N1.50 N2.00 N2.50")]
    [InlineData(true, 1f, "E0.00 N0.50 N1.00 N1.50 E2.00 N2.50")]
    [InlineData(true, 2f, "E0.00 N0.26 N0.52 N0.78 E1.00 N1.26 N1.52 N1.78 E2.00 N2.26 N2.52 N2.78")]
    public void TheAttackChoiceFollowsItsTwoCooldowns(bool evolved, float fireRateMultiplier, string expected)
    {
        // With the multiplier at 2 the normal wait is 0.25 s, but frames last 0.02 s, so the
        // attack comes on the 13th frame, at 0.26. The evolved wait halves to 1 s, exactly 50
        // frames. A normal attack at 0.78 would be followed by one at 1.04, but the evolved attack
        // at 1.00 restarts that wait and the next comes at 1.26.
        using var f = new PetFixture();
        f.pets.fireRateMultiplier = fireRateMultiplier;
        var pet = Recording(f, evolved);
        // The fixture has already stepped by now, so the logged times are taken relative to this
        // moment. The 140 frames cover 2.8 s, with the last request at 2.78.
        float start = Time.time;
        for (int frame = 0; frame < 140; frame++)
        {
            pet.Attack();
            f.Step();
        }
        Assert.Equal(expected, string.Join(" ", pet.log.Select(e => $"{e.kind}{e.time - start:0.00}")));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void NothingAttacksWhilePlayIsHeld(bool paused, float timeScale)
    {
        using var f = new PetFixture();
        var pet = Recording(f, true);
        f.match.game.isGamePaused = paused;
        Time.timeScale = timeScale;
        for (int frame = 0; frame < 20; frame++)
        {
            pet.Attack();
            f.Step();
        }
        // Once play is released, the evolved attack comes at the first request, without a step
        // between. The refused requests therefore used up no cooldown.
        Assert.Empty(pet.log);
        f.match.game.isGamePaused = false;
        Time.timeScale = 1f;
        pet.Attack();
        Assert.Equal("E", string.Join(" ", pet.log.Select(e => e.kind)));
    }

    [Fact]
    public void TheEvolvedDamageStaysTheSameAtEveryTierAndThePetDamagePerkScalesBothHits()
    {
        using var f = new PetFixture();
        var pet = Recording(f, true);
        pet.evoDamage = 30;
        // Nineteen calls lead from tier 1 to tier 20, whose factor is 1 + 0.025 × 19 = 1.475. The
        // base damage of 12 comes from Recording.
        for (int t = 1; t < 20; t++) pet.LevelUp();
        Assert.Equal(30, pet.evoDamage);
        Assert.Equal((18, 30), (pet.Normal, pet.Evolved));   // tier 20: 12 × 1.475 = 17.7
        f.pets.damageMultiplier = 1.25f;
        Assert.Equal((22, 38), (pet.Normal, pet.Evolved));   // 22.5 → 22, 37.5 → 38
    }

    /// <summary>Feeding: the need of each level is taken from the experience until it no longer covers the next.</summary>
    [Theory]
    [InlineData(1, 0, 30000, 4, 12500)]
    [InlineData(1, 0, 2499, 1, 2499)]
    [InlineData(4, 19000, 1000, 5, 0)]
    [InlineData(1, 0, 1000000, 5, 0)]
    public void FeedingRaisesThePermanentLevel(int level, int experience, int fed, int newLevel, int left)
    {
        // In the first row 30000 − 12500 = 17500 pays for three levels, and the rest does not
        // cover the fourth. One point short of 2500 buys nothing and is kept. On reaching level 5
        // the surplus is dropped, so a million fed leaves 0.
        var pet = new PetSO { baseDamage = 10, baseFireRate = 1f, level = level, experience = experience };
        pet.UpdateStats();
        PetLevels.AddExperience(pet, fed);
        Assert.Equal((newLevel, left), (pet.level, pet.experience));
        // Precision 0 rounds the unrounded product before comparing: at level 4, 10 × 1.375 =
        // 13.75 matches the whole damage of 14.
        Assert.Equal(pet.baseDamage * (1f + 0.125f * (newLevel - 1)), pet.damage, 0);
    }

    static RecordingPet Recording(PetFixture f, bool evolved)
    {
        // The movement component is added before the pet, and the asset and cooldown are set
        // before the step, so the pet's first frame finds them all in place.
        var go = new GameObject("Recording pet");
        go.AddComponent<PetMovementBehaviour>();
        var pet = go.AddComponent<RecordingPet>();
        pet.petData = PetFixture.Asset(PetID.Oppy, damage: 12, fireRate: 2f, evolved: evolved);
        pet.evoAttackCooldown = 2f;
        f.Step();
        return pet;
    }
}

/// <summary>A pet whose attacks only write down when they came.</summary>
internal sealed class RecordingPet : PetScript
{
    /// <summary>
    /// Filled by the two overrides, which spawn nothing, so an attack needs neither an enemy nor a
    /// pool. Normal and Evolved open the inherited damage values to the tests.
    /// </summary>
    public readonly List<(string kind, float time)> log = new();
    public int Normal => HitDamage;
    public int Evolved => EvoHitDamage;
    protected override void NormalAttack() => log.Add(("N", Time.time));
    protected override void EvoAttack() => log.Add(("E", Time.time));
}
