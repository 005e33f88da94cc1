/*
 * Drives the cat's main skills in a headless SkillFixture and checks positions, hits and switched
 * states after counted stretches of simulated time. Most tests follow one path: give the cat a
 * skill with round numbers, aim, run a frame, call UseMainSkill, step time and read the result.
 * The private helpers Backstab, Blade and GiveSlashFrames hold the shared settings, so expected
 * values further down rest on the speeds and durations set there. The sushi hit-point test and the
 * pet shot take their object straight from the pool instead. Waiting times are speed and distance
 * worked out by hand plus a small margin, so changing a setting means reworking them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>Backstab, justice blade, scream, sushi time and the droid, each in the cat's headless stage.</summary>
public sealed class MainSkillTests
{
    /// <summary>
    /// Sets a reach of 5 and a delay of 0.3 s, the two numbers that the landing and waiting times
    /// in both backstab tests are computed from. The slash object is built here by hand and given
    /// to the skill, so the test can look at it directly.
    /// </summary>
    static BackstabSkill Backstab(SkillFixture s) => s.Give<BackstabSkill>(b =>
    {
        b.cooldownTime = 3f;
        b.backstabDistance = 5f;
        b.immunityTime = 0.5f;
        b.delayAfterBackstab = 0.3f;
        b.backstabackAttack = SkillTemplates.BuildBackstabSlash(s.World, null);
    });

    /// <summary>Aiming right: the wall's near face (none when null) and where the cat lands.</summary>
    [Theory]
    [InlineData(null, 5f)]
    [InlineData(4f, 2.5f)]
    [InlineData(1f, -0.5f)]
    public void BackstabLandsAlongTheAimOneAndAHalfShortOfAWall(float? face, float landing)
    {
        using var s = new SkillFixture();
        // The collider is centred on the given point and is 1 wide, so adding 0.5 puts its near
        // face at x. A face of 4 gives a box from 4 to 5.
        if (face is { } x) s.f.Wall(new Vector2(x + 0.5f, 0f), new Vector2(1f, 4f));
        var skill = Backstab(s);
        // The aim point lies beyond the reach of 5, so with no wall the cat must land at 5 and not
        // at 8.
        s.AimAt(new Vector2(8f, 0f));
        s.f.Step();
        s.f.player.UseMainSkill();
        // With a wall the expected landing is the face less 1.5: 4 gives 2.5, and 1 gives -0.5,
        // which is behind the cat's starting point at zero.
        Assert.Equal(landing, s.Cat.X, 3);
        Assert.Equal(0f, s.Cat.Y, 3);
        Assert.True(skill.isOnCooldown);
        Assert.True(s.f.player.hasImmunity);
        Assert.False(s.f.player.canMove);
        var slash = skill.backstabackAttack!;
        Assert.True(slash.activeSelf);
        // The slash falls 1.5 behind the landing point along the jump.
        Assert.Equal(landing - 1.5f * MathF.Sign(skill.targetDir.X == 0 ? 1 : skill.targetDir.X), slash.transform.position.X, 3);
        // 0.32 s is 16 frames, one more than the 0.3 s delay, so the cat must be free to move
        // again.
        s.f.StepSeconds(0.32f);
        Assert.True(s.f.player.canMove);
    }

    /// <summary>
    /// The jump goes right, yet the cat must face left, and canFlipSprite must stay off so that the
    /// aim, still on the right, can't turn it back. The flip lock has to end with the same 0.3 s
    /// delay as the movement lock.
    /// </summary>
    [Fact]
    public void AfterABackstabToTheRightTheCatLooksBackForTheDelay()
    {
        using var s = new SkillFixture();
        Backstab(s);
        s.AimAt(new Vector2(8f, 0f));
        s.f.Step();
        s.f.player.UseMainSkill();
        Assert.False(s.f.player.isFacingRight);
        Assert.False(s.f.player.canFlipSprite);
        s.f.StepSeconds(0.32f);
        Assert.True(s.f.player.canFlipSprite);
    }

    /// <summary>
    /// Flight settings belong to the pooled blades and only the cooldown to the skill, so each
    /// blade in the pool is set before one is thrown. Tests that need a longer hover pass their own
    /// spot time.
    /// </summary>
    static JusticeBladeSkill Blade(SkillFixture s, float spot = 0.5f)
    {
        foreach (var b in s.Pooled<JusticeBlade>())
        {
            b.projectileSpeed = 10f;
            b.maxDistance = 7f;
            b.spotDuration = spot;
            b.colliderRadius = 0.6f;
            b.damage = 10;
        }
        return s.Give<JusticeBladeSkill>(j => j.cooldownTime = 10f);
    }

    /// <summary>
    /// An aim of 12 is past the range of 7, so the blade hovers at 7; an aim of 3 is within it, so
    /// the blade hovers at 3.
    /// </summary>
    [Theory]
    [InlineData(12f, 7f)]
    [InlineData(3f, 3f)]
    public void TheBladeStopsAtTheAimPointOrItsRangeHoversAndComesBackAtDoubleSpeed(float aim, float hover)
    {
        using var s = new SkillFixture();
        Blade(s);
        s.AimAt(new Vector2(aim, 0f));
        s.f.Step();
        s.f.player.UseMainSkill();
        var blade = Assert.Single(s.Live<JusticeBlade>());
        // At speed 10 the way out takes 0.7 s for 7 units or 0.3 s for 3, and 0.1 s of hover is
        // added. The check allows 0.2 of overshoot, the distance covered in one 0.02 s frame.
        s.f.StepSeconds(hover / 10f + 0.1f);
        Assert.InRange(blade.transform.position.X, hover - 0.001f, hover + 0.2f);
        s.f.StepSeconds(0.3f);                   // still hovering
        Assert.InRange(blade.transform.position.X, hover - 0.001f, hover + 0.2f);
        // The way home runs at 20, twice the speed out: 0.35 s from 7 units, 0.15 s from 3.
        float back = hover / 20f;
        // About 0.4 s of the 0.5 s hover is spent by now, so the first 0.1 s ends it and the rest
        // covers half the return. The wide band from 0.3 to 0.7 of the distance absorbs rounding
        // to whole frames.
        s.f.StepSeconds(0.1f + back * 0.5f);     // hover over, half way home
        Assert.True(blade.gameObject.activeSelf);
        Assert.InRange(blade.transform.position.X, hover * 0.3f, hover * 0.7f);
        s.f.StepSeconds(back * 0.5f + 0.1f);
        Assert.False(blade.gameObject.activeSelf);
    }

    [Fact]
    public void AnEnemyAtTheHoverPointIsCutAboutEveryHalfSecond()
    {
        using var s = new SkillFixture();
        Blade(s, spot: 2f);
        // The blade's damage of 10 times 1.5 gives the 15 expected of each cut.
        s.f.match.damageMultiplier = 1.5f;
        var dummy = s.f.Dummy(new Vector2(3f, 0f));
        s.AimAt(new Vector2(3f, 0f));
        s.f.Step();
        s.f.player.UseMainSkill();
        s.f.StepSeconds(2.6f);
        // In contact from about 0.24 s to 2.3 s: one cut, then one each half second.
        Assert.InRange(dummy.hits.Count, 4, 6);
        Assert.All(dummy.hits, h => Assert.Equal(15, h));
    }

    [Fact]
    public void UnderAGamepadTheBladeAimsAtTheVirtualPointersWorldPointLikeTheBackstab()
    {
        using var s = new SkillFixture();
        var blade = Blade(s);
        // The mouse is put at y = 0 first, so a blade that still followed it would miss the
        // pointer checked below.
        s.AimAt(new Vector2(3f, 0f));
        var cursor = new GameObject("GamepadCursor").AddComponent<GamepadCursor>();
        s.f.Step();
        s.f.input.SetRightStick(new Vector2(0f, -1f));
        s.f.StepSeconds(1f);
        Assert.Same(cursor.virtualMouse, cursor.GetCurrentMouse());
        Vector2 pointer = cursor.virtualMouse!.position;
        // Makes sure the stick really moved the pointer down. Without this the final comparison
        // could hold for a pointer that never left its start.
        Assert.True(pointer.Y < -1f, $"the virtual pointer sits at {pointer}");
        Assert.Equal(pointer, blade.GetMousePosition());
    }

    [Fact]
    public void UnderAutoAimWithNoTargetTheBladeAimsAtTheWorldPointOneOne()
    {
        using var s = new SkillFixture();
        var skill = Blade(s);
        s.f.game.isAutoAim = true;
        // Moving the cat away tells a fixed world point from an offset: measured from the cat,
        // one-one would come out as (6, -3).
        s.f.cat.transform.position = new Vector3(5f, -4f, 0f);
        Assert.Equal(new Vector2(1f, 1f), skill.GetMousePosition());
    }

    [Fact]
    public void TheScreamPassesThroughALineOfEnemiesHittingEachWithDamageScaledOnce()
    {
        using var s = new SkillFixture();
        s.f.match.damageMultiplier = 2f;
        // Were this factor applied as well, each hit would be 30 and not 10 times 2.
        s.f.perks.weaponDamageMultiplier = 1.5f;   // a weapon factor: never the scream's
        var line = new[] { 2f, 3f, 4f }.Select(x => s.f.Dummy(new Vector2(x, 0f))).ToList();
        s.Give<ScreamSkill>(sc =>
        {
            sc.cooldownTime = 5f;
            sc.damage = 10;
            sc.projectileSpeed = 10f;
            sc.screamProjectileData = s.f.arrow;
        });
        s.AimAt(new Vector2(8f, 0f));
        s.f.Step();
        s.f.player.UseMainSkill();
        // At speed 10 the scream covers about 6 units in this time, enough to pass the last enemy
        // at 4. Comparing with a list of one value also catches a second hit on the same enemy.
        s.f.StepSeconds(0.6f);
        Assert.All(line, d => Assert.Equal(new[] { 20 }, d.hits));
    }

    /// <summary>
    /// Gives both slash animators of each pooled attack a clip of known length, since the damage is
    /// timed by these animations. The texture is one pixel wide per frame, and each sprite cuts out
    /// its own pixel.
    /// </summary>
    static void GiveSlashFrames(SkillFixture s, int frames, int fps)
    {
        var texture = new Texture("slash", frames, 1);
        var clip = Enumerable.Range(0, frames).Select(i => new Sprite($"slash{i}", texture, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), 16)).ToArray();
        foreach (var attack in s.Pooled<SushiTimeAttack>())
            foreach (var animator in new[] { attack.attackSpriteAnimator1!, attack.attackSpriteAnimator2! })
                animator.animations = new[] { new SpriteAnimator.Animation(SushiTimeAttack.AttackAnimation, fps, clip) };
    }

    [Fact]
    public void SushiTimeHitsOnceWithTheSushiDealerOnlyAfterBothSlashesWhereItWasCalled()
    {
        using var s = new SkillFixture();
        GiveSlashFrames(s, frames: 4, fps: 10);     // a slash ends on its last frame, 0.3 s in
        s.f.match.damageMultiplier = 1.5f;
        var near = s.f.Dummy(new Vector2(1.5f, 0f));
        // Stands where the cat is moved to after the call. An attack that followed the cat would
        // hit this enemy and miss the near one, which is 2.5 away from there.
        var far = s.f.Dummy(new Vector2(4f, 0f));
        s.Give<SushiTime>(t => { t.cooldownTime = 5f; t.damage = 10; t.colliderRadius = 2f; });
        s.f.player.UseMainSkill();
        s.f.cat.transform.position = new Vector3(4f, 0f, 0f);   // the attack stays where it was called
        // Two slashes of 0.3 s end at about 0.6 s, so at 0.5 s nothing may be hurt yet; the next
        // wait ends at 0.8 s.
        s.f.StepSeconds(0.5f);
        Assert.Empty(near.hits);
        s.f.StepSeconds(0.3f);
        Assert.Equal(new[] { 15 }, near.hits);
        Assert.Equal(new[] { DamageDealer.SushiSkill }, near.dealers);
        Assert.Empty(far.hits);
        Assert.Empty(s.Live<SushiTimeAttack>());
    }

    /// <summary>
    /// The second value is the number of the blow that breaks the sushi, counted from one, and zero
    /// means that it survives them all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 3)]
    [InlineData(new[] { 3 }, 1)]
    [InlineData(new[] { 1, 1 }, 0)]
    public void ASushiBreaksWhenItsThreeHitPointsAreGone(int[] blows, int breaksOn)
    {
        using var s = new SkillFixture();
        var sushi = s.f.pooler.GetPooledObject(ObjectIDManager.enumObjectID.sushiObject)!;
        sushi.SetActive(true);
        var target = sushi.GetComponent<SushiObject>()!;
        for (int i = 0; i < blows.Length; i++)
        {
            target.TakeDamage(blows[i], ElementType.None, DamageDealer.Player);
            s.f.StepSeconds(0.1f);
            // For three blows of 1 with breaksOn 3, the object must be active after the first and
            // second (1 < 3, 2 < 3) and off after the third. A single blow of 3 must switch it off
            // at once.
            Assert.Equal(i + 1 < breaksOn || breaksOn == 0, sushi.activeSelf);
        }
    }

    [Fact]
    public void TheDroidAimsAtTheNearestEnemyFiresUnscaledShotsAndSwitchesOffAfterItsTime()
    {
        using var s = new SkillFixture();
        s.f.match.damageMultiplier = 3f;
        // About 3.6 away against 5 for the other, both inside the radius of 8, so distance alone
        // decides the target.
        var near = s.f.Dummy(new Vector2(-3f, 2f));
        var far = s.f.Dummy(new Vector2(5f, 0f));
        // The cooldown is shorter than the 0.6 s run before the second use, so it has run out by
        // then.
        var skill = s.Give<DroidSkill>(d => d.cooldownTime = 0.5f);
        var turret = SkillStagePart.BuildDroid(skill.transform, 0);
        var droid = turret.GetComponent<Droid>()!;
        droid.damage = 7;
        droid.fireRate = 5f;
        droid.projectileSpeed = 20f;
        droid.colliderRadius = 8f;
        droid.duration = 1f;
        droid.projectileData = s.bolt;
        skill.droids = new[] { turret };

        s.f.player.UseMainSkill();
        Assert.True(turret.activeSelf);
        s.f.StepSeconds(0.6f);
        Assert.Same(near.gameObject, droid.target);
        Assert.Same(near.gameObject, droid.droidArm!.target);
        Assert.True(near.hits.Count >= 2, $"{near.hits.Count} hits");
        Assert.All(near.hits, h => Assert.Equal(7, h));
        Assert.Empty(far.hits);

        s.f.player.UseMainSkill();               // again while on: its time is not restarted
        // The total is now 1.05 s, just past the duration of 1 s. A restart at 0.6 s would have
        // kept the droid on until about 1.6 s.
        s.f.StepSeconds(0.45f);
        Assert.False(turret.activeSelf);
    }

    /// <summary>A pet shot through a line of three: each target passed lowers it by 15 %, and it ends past the pets' piercing number.</summary>
    [Theory]
    [InlineData(0, new[] { 20 }, new int[0], new int[0])]
    [InlineData(1, new[] { 20 }, new[] { 17 }, new int[0])]
    [InlineData(5, new[] { 20 }, new[] { 17 }, new[] { 14 })]
    public void APetShotLosesFifteenPercentATargetAndEndsPastThePetsPiercing(int piercing, int[] first, int[] second, int[] third)
    {
        using var s = new SkillFixture();
        new GameObject("PetManager").AddComponent<Whiskerfall.Game.Pets.PetManager>().projectilePiercingNumber = piercing;
        s.f.match.damageMultiplier = 3f;                 // pets' shots keep their damage as set
        var line = new[] { 2f, 3f, 4f }.Select(x => s.f.Dummy(new Vector2(x, 0f))).ToList();
        var go = s.f.pooler.GetPooledObject(ObjectIDManager.enumObjectID.petProjectile)!;
        go.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var shot = go.GetComponent<Whiskerfall.Game.Pets.PetProjectile>()!;
        shot.damage = 20;
        shot.projectileSpeed = 10f;
        // With no target and no spread the shot keeps the unturned rotation set above and flies
        // along x through the line. Its values are filled in while it is still switched off.
        shot.SetTargetAndSpreadAngle(null, 0f);
        go.SetActive(true);
        s.f.StepSeconds(0.6f);
        // A shot of 20 loses 15 % and hits the second enemy for 17, then the third for 14.
        // Piercing 0 stops it at the first enemy and 1 at the second; 5 is more than the line can
        // use up.
        Assert.Equal(first, line[0].hits);
        Assert.Equal(second, line[1].hits);
        Assert.Equal(third, line[2].hits);
    }
}
