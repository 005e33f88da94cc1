/*
 * Checks volleys, damage, range, piercing and weapon looks by launching real projectiles in a
 * stepped PlayerFixture and reading the result from the live objects. A shot starts in one of two
 * ways. Aim followed by FireOnce goes through the gun, so weapon data and perks shape it, while
 * Throw takes a projectile from the pool and gives it the test's own damage and speed, with no gun
 * involved. Game time moves only when a test steps the fixture, so an assertion straight after
 * FireOnce sees the state at the end of the firing step. Weapon data is set in the fixture's
 * callback and perks are set before firing, and each test that needs a fixture builds and disposes
 * its own.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;
using WeaponType = Whiskerfall.Game.Meta.WeaponDataSO.enumWeaponType;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The six weapon types: their volleys, their looks while cooling down, and the shots they throw.</summary>
public sealed class WeaponTypeTests
{
    /// <summary>
    /// The pointer goes to the right of the origin, so a straight shot has heading 0 and the
    /// expected angles can be read as offsets from it. Call this before FireOnce.
    /// </summary>
    static void Aim(PlayerFixture f)
    {
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(4f, 0f)));
        f.StepSeconds(1f);
    }

    /// <summary>
    /// The fire input is held for exactly one step and then released, so a later StepSeconds cannot
    /// start another shot.
    /// </summary>
    static void FireOnce(PlayerFixture f)
    {
        f.player.onFireInput = true;
        f.Step();
        f.player.onFireInput = false;
    }

    /// <summary>
    /// Brings an angle from the 0 to 360 range into -180 to 180, so 348 becomes -12 and 192 becomes
    /// -168, while 180 itself stays positive. Rounding to one decimal lets the headings be compared
    /// exactly in spite of float error.
    /// </summary>
    static float Signed(float degrees) => MathF.Round(degrees > 180f ? degrees - 360f : degrees, 1);

    /// <summary>
    /// The headings are sorted, so a comparison depends on the set of angles and not on the order
    /// in which pellets spawn.
    /// </summary>
    static float[] Headings(PlayerFixture f) => f.LiveProjectiles.Select(s => Signed(s.transform.eulerAngles.Z)).Order().ToArray();

    /// <summary>
    /// Forward pellets take projectileAngles from the front of the list: three pellets give 0, -10
    /// and 10, and a multishot of 2 adds -20. Rear and side shots are centred on 180 and 90 and use
    /// their own fan: one pellet gives the first offset (180 - 12 = 168), a second adds the centre
    /// and a third the other offset, with three as the limit per side even for five pellets. Two
    /// shots to a side are centred 10 degrees either way of 90, at 80 and 100, so two pellets each
    /// give 68, 80, 88 and 100.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 0, new[] { -168f, -10f, 0f, 10f, 168f, 180f })]                     // three forward, a fan of three back
    [InlineData(3, 2, 1, 0, new[] { -168f, -20f, -10f, 0f, 10f, 168f, 180f })]              // multishot adds a pellet, not a rear one
    [InlineData(5, 1, 0, 1, new[] { -102f, -90f, -78f, -20f, -10f, 0f, 10f, 20f, 78f, 90f, 102f })] // six side pellets, not ten
    [InlineData(1, 1, 1, 0, new[] { 0f, 168f })]                                              // one pellet: only the first fan offset
    [InlineData(2, 1, 0, 2, new[] { -112f, -100f, -92f, -80f, -10f, 0f, 68f, 80f, 88f, 100f })]
    public void AShotgunShotSpreadsItsPelletsForwardBackAndToTheSides(int pellets, int multishot, int rear, int eachSide, float[] expected)
    {
        using var f = new PlayerFixture(w =>
        {
            w.projectilesShot = pellets;
            w.projectileAngles = new[] { 0f, -10f, 10f, -20f, 20f, -30f, 30f };
            w.rearProjectileAngles = new[] { -12f, 12f };
            w.sideProjectileAngles = new[] { -12f, 12f };
            w.sideSpreadAngle = 10f;
        }, weaponType: WeaponType.shotgun);
        f.perks.projectilesShotAtOnce = multishot;
        f.perks.rearProjectileNumber = rear;
        f.perks.eachSideProjectileNumber = eachSide;
        Aim(f);
        FireOnce(f);
        Assert.All(f.LiveProjectiles, s => Assert.IsType<ShotgunProjectile>(s));
        Assert.Equal(expected, Headings(f));
        // The same count is left in every case, so the ammo spent does not grow with the number of
        // pellets.
        Assert.Equal(9, f.gun.currentAmmo);
    }

    [Fact]
    public void TwoRearShotsOfAShotgunFireTheRearFanTwice()
    {
        using var f = new PlayerFixture(w => w.projectilesShot = 3, weaponType: WeaponType.shotgun);
        f.perks.rearProjectileNumber = 2;
        Aim(f);
        FireOnce(f);
        // An absolute heading above 90 picks out the rear pellets. The second fan comes later than
        // the first, so three are live after the firing step and six after another 0.12 seconds,
        // with the first three still in flight.
        Assert.Equal(3, f.LiveProjectiles.Count(s => MathF.Abs(Signed(s.transform.eulerAngles.Z)) > 90f));
        f.StepSeconds(0.12f);
        Assert.Equal(6, f.LiveProjectiles.Count(s => MathF.Abs(Signed(s.transform.eulerAngles.Z)) > 90f));
    }

    /// <summary>
    /// The multiplier of 2 turns the base damage of 20 into 40 for the thrown types. With the move
    /// input held, the bow and the shotgun stay at 20.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.boomerang, 40)]   // thrown weapons always get the side bonus
    [InlineData(WeaponType.fish, 40)]
    [InlineData(WeaponType.bow, 20)]
    [InlineData(WeaponType.shotgun, 20)]
    public void SideShotsWhileRunningGetTheBonusOnlyFromThrownWeapons(WeaponType type, int expected)
    {
        using var f = new PlayerFixture(weaponType: type);
        f.perks.eachSideProjectileNumber = 1;
        f.perks.sideProjectileBonusDamageMultiplier = 2f;
        f.player.moveInput = new Vector2(0f, 1f);
        f.player.canMove = false;
        Aim(f);
        FireOnce(f);
        // Keeps headings within 20 degrees of straight left or right: -102 is 12 away and stays,
        // while 0 and 180 are 90 away and drop out. The NotEmpty check is needed because
        // Assert.All passes on an empty list.
        var sides = f.LiveProjectiles.Where(s => MathF.Abs(MathF.Abs(Signed(s.transform.eulerAngles.Z)) - 90f) < 20f).ToList();
        Assert.NotEmpty(sides);
        Assert.All(sides, s => Assert.Equal(expected, s.damage));
    }

    [Theory]
    [InlineData(WeaponType.boomerang, typeof(PlayerBoomerangProjectile))]
    [InlineData(WeaponType.fish, typeof(FishProjectile))]
    [InlineData(WeaponType.staff, typeof(PlayerProjectile))]
    [InlineData(WeaponType.minigun, typeof(PlayerProjectile))]
    public void EachTypeThrowsItsOwnProjectile(WeaponType type, Type projectile)
    {
        using var f = new PlayerFixture(weaponType: type);
        Aim(f);
        FireOnce(f);
        // The exact type is compared, so an instance of a derived projectile class would not
        // count.
        var shot = Assert.Single(f.LiveProjectiles, p => p.GetType() == projectile);
        Assert.Equal(20, shot.damage);
    }

    [Theory]
    [InlineData(WeaponType.boomerang)]
    [InlineData(WeaponType.fish)]
    public void AThrownWeaponDressesItsOwnCopyOfTheProjectileInItsLook(WeaponType type)
    {
        using var f = new PlayerFixture(weaponType: type);
        var body = TestSprite("body");
        var grip = TestSprite("grip");
        // The weapon's projectile data is shared, so its sprite is remembered here to prove at the
        // end of the checks that dressing the gun's copy left the shared object alone.
        var shared = f.weapon.projectileData!;
        var authored = shared.sprite;
        f.weapon.bodySprite = body;
        f.weapon.gripSprite = grip;
        // The sprites were set after the fixture had built the gun, so the gun is switched off and
        // on to take them up. No step follows, which means the dressed copy must exist as soon as
        // the gun is active again.
        f.gun.gameObject.SetActive(false);
        f.gun.gameObject.SetActive(true);
        Assert.NotSame(shared, f.gun.projectileData);
        Assert.Same(body, f.gun.projectileData!.sprite);
        Assert.Same(grip, f.gun.projectileData.gripSprite);
        Assert.Same(authored, shared.sprite);
        Aim(f);
        FireOnce(f);
        var thrown = f.LiveProjectiles.Single();
        Assert.Same(body, thrown.GetComponent<ProjectileConfiguration>()!.spriteRenderer!.sprite);
    }

    [Theory]
    [InlineData(WeaponType.boomerang)]
    [InlineData(WeaponType.fish)]
    public void AThrownWeaponLeavesThePawsWhileCoolingAndWhileEmptyUntilTheReloadEnds(WeaponType type)
    {
        using var f = new PlayerFixture(w => { w.baseAmmoClipSize = 2; w.fireRate = 2f; w.reloadSpeed = 1f; }, weaponType: type);
        var looks = ((ThrownWeapon)f.gun).spritesParent!.gameObject;
        Aim(f);
        FireOnce(f);
        Assert.False(looks.activeSelf);
        f.StepSeconds(0.55f);
        Assert.True(looks.activeSelf);
        // This second throw empties the clip of two. The same 0.55 seconds that brought the look
        // back after the first throw must now leave it hidden.
        FireOnce(f);
        f.StepSeconds(0.55f);
        Assert.Equal(0, f.gun.currentAmmo);
        Assert.False(looks.activeSelf);    // nothing left to throw
        // The look is checked with no further step, so it has to return in the same step that
        // refills the clip.
        Assert.True(f.RunUntil(() => f.gun.currentAmmo == 2, 3f));
        Assert.True(looks.activeSelf);
    }

    [Fact]
    public void TheBowStringIsHiddenWhileTheBowCoolsDown()
    {
        using var f = new PlayerFixture();
        var bowString = f.bow.bowStringSpriteParent!.gameObject;
        Aim(f);
        FireOnce(f);
        Assert.False(bowString.activeSelf);
        f.StepSeconds(0.55f);
        Assert.True(bowString.activeSelf);
    }

    [Fact]
    public void ABoomerangHitsForTenGoingOutAndSevenComingBackThenReturnsToTheCat()
    {
        using var f = new PlayerFixture(weaponType: WeaponType.boomerang);
        var dummy = f.Dummy(new Vector2(2f, 0f));   // passed again just after its re-hit delay
        var boomerang = Throw<PlayerBoomerangProjectile>(f, ObjectIDManager.enumObjectID.playerBoomerangProjectile, 10, 8f);
        Assert.True(f.RunUntil(() => !boomerang.gameObject.activeSelf, 5f));
        // The list holds the hits in order, so this also proves that the dummy is struck once on
        // each pass. The way back deals seven tenths of the outgoing damage.
        Assert.Equal(new[] { 10, 7 }, dummy.hits);
        Assert.True(Vector2.Distance(boomerang.transform.position.XY(), Vector2.Zero) < 1f);
    }

    [Fact]
    public void AReturningBoomerangFollowsTheCat()
    {
        using var f = new PlayerFixture(weaponType: WeaponType.boomerang);
        var boomerang = Throw<PlayerBoomerangProjectile>(f, ObjectIDManager.enumObjectID.playerBoomerangProjectile, 10, 8f);
        Assert.True(f.RunUntil(() => boomerang.isReturning, 3f));
        f.cat.transform.position = new Vector3(0f, 4f, 0f);
        f.player.canMove = false;
        // The position is stored before each step, so after the loop it holds the last place where
        // the boomerang was still live. The cap of 250 steps ends the loop even if the boomerang
        // is never caught, and the next assertion then fails. The throw runs along the X axis, so
        // a return to the old spot at the origin would end about 4 units from the cat and miss the
        // limit of 1.
        Vector2 last = boomerang.transform.position.XY();
        for (int i = 0; i < 250 && boomerang.gameObject.activeSelf; i++)
        {
            last = boomerang.transform.position.XY();
            f.Step();
        }
        Assert.False(boomerang.gameObject.activeSelf);
        Assert.True(Vector2.Distance(last, new Vector2(0f, 4f)) < 1f, $"caught at {last}, where the cat went");
    }

    /// <summary>
    /// The number of enemies hit is one plus the weapon's piercing plus the perks' piercing, so 1
    /// and 1 give 3. Five dummies stand in the row, more than any case may hit, so a shot that
    /// pierces too far shows up in the count.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.bow, 0, 0, 1)]       // no piercing: the first enemy stops the arrow
    [InlineData(WeaponType.bow, 2, 0, 3)]       // the type's own piercing
    [InlineData(WeaponType.bow, 1, 1, 3)]       // adds to the perks' number
    [InlineData(WeaponType.minigun, 1, 0, 2)]
    public void AShotPassesTheEnemiesItsTypeAndThePerksLetItPass(WeaponType type, int piercing, int perkPiercing, int expectedHit)
    {
        // A single spread angle of 0 keeps the shot on the line where the dummies stand.
        using var f = new PlayerFixture(w => { w.piercing = piercing; w.randomSpreadAngles = [0f]; }, weaponType: type);
        f.perks.projectilePiercingNumber = perkPiercing;
        var dummies = Enumerable.Range(0, 5).Select(i => f.Dummy(new Vector2(2f + i, 0f))).ToList();
        Aim(f);
        FireOnce(f);
        f.StepSeconds(1.5f);
        Assert.Equal(expectedHit, dummies.Count(d => d.hits.Count > 0));
        // The count alone would also accept a shot that skipped the front of the row.
        Assert.True(dummies[0].hits.Count > 0, "the nearest enemy was not hit first");
    }

    [Theory]
    [InlineData(3f, 2f, true)]
    [InlineData(3f, 5f, false)]    // past the type's range: the shot is spent before it
    [InlineData(0f, 7f, true)]     // no range: to the view's edge
    public void AShotIsSpentAtItsTypesRange(float range, float enemyAt, bool hit)
    {
        using var f = new PlayerFixture(w => { w.range = range; w.randomSpreadAngles = [0f]; });
        var dummy = f.Dummy(new Vector2(enemyAt, 0f));
        Aim(f);
        FireOnce(f);
        f.StepSeconds(1.5f);
        Assert.Equal(hit, dummy.hits.Count > 0);
        // The shot must be gone in each case, also when it hit nothing or had no range of its own.
        Assert.Empty(f.LiveProjectiles);
    }

    [Fact]
    public void AShotgunPelletIsSpentOnTheFirstFrameAtItsRange()
    {
        using var f = new PlayerFixture(weaponType: WeaponType.shotgun);
        var pellet = Throw<ShotgunProjectile>(f, ObjectIDManager.enumObjectID.playerShotgunProjectile, 20, 10f);
        pellet.maxDistance = 6f;
        float last = 0f;
        while (pellet.gameObject.activeSelf)
        {
            // Read before the step, so it ends up as the position on the pellet's last live frame.
            // The upper bound of 6.2 leaves 0.2 units of overshoot, which is 0.02 seconds of
            // flight at speed 10.
            last = pellet.transform.position.X;
            f.Step();
        }
        Assert.InRange(last, 6f, 6.2f);   // the frame at 6 or more is its last
    }

    [Fact]
    public void APelletLosesDamageToEachEnemyItPierces()
    {
        using var f = new PlayerFixture(weaponType: WeaponType.shotgun);
        f.perks.projectilePiercingNumber = 2;
        f.Dummy(new Vector2(1f, 0f));
        f.Dummy(new Vector2(2f, 0f));
        var pellet = Throw<ShotgunProjectile>(f, ObjectIDManager.enumObjectID.playerShotgunProjectile, 20, 10f);
        // At speed 10 the pellet covers 2.5 units in this time, past both dummies. The piercing of
        // 2 keeps it flying after the second hit, so the damage read next includes both losses, 6
        // in total.
        f.StepSeconds(0.25f);
        Assert.Equal(14, pellet.damage);
    }

    [Fact]
    public void AFishSpraysTenthDamageBubblesInATurningCircleOnlyWhileInView()
    {
        using var f = new PlayerFixture(weaponType: WeaponType.fish);
        var fish = Throw<FishProjectile>(f, ObjectIDManager.enumObjectID.playerFishProjectile, 50, 0.5f, heading: 90f, configure: p =>
        {
            p.rotationAngle = 45f;
            p.bulletsTimeInterval = 0.2f;
        });
        // Five bubbles in 0.95 seconds at 0.2 seconds apart are possible only if the first leaves
        // before a full interval has passed, as five whole intervals would take 1 second. Each is
        // turned 45 degrees from the one before. The low speed moves the fish less than half a
        // unit, so it stays in view.
        f.StepSeconds(0.95f);
        var bubbles = f.LiveShots.OrderBy(b => b.transform.eulerAngles.Z).ToList();
        Assert.Equal(new[] { 0f, 45f, 90f, 135f, 180f }, bubbles.Select(b => MathF.Round(b.transform.eulerAngles.Z)).ToArray());
        Assert.All(bubbles, b => Assert.Equal(5, b.damage));
        Assert.All(bubbles, b => Assert.Equal(0.75f, b.projectileSpeed, 3));
        Assert.All(bubbles, b => Assert.Same(f.bubble, b.GetComponent<ProjectileConfiguration>()!.projectileData));

        // The old bubbles are removed first, so any shot found later must have been sprayed out of
        // view. One second is five intervals, long enough for a fish that still sprayed to be
        // noticed.
        foreach (var b in bubbles) b.DisableObject();
        fish.transform.position = new Vector3(0f, 50f, 0f);
        f.StepSeconds(1f);
        Assert.Empty(f.LiveShots);
    }

    [Fact]
    public void AFishPassesThroughEveryEnemy()
    {
        using var f = new PlayerFixture(weaponType: WeaponType.fish);
        var dummies = Enumerable.Range(1, 6).Select(i => f.Dummy(new Vector2(i * 0.8f, 0f))).ToList();
        var fish = Throw<FishProjectile>(f, ObjectIDManager.enumObjectID.playerFishProjectile, 30, 10f);
        // At speed 10 the fish travels 6 units, past the last dummy at 4.8. Contains is used below
        // so that a dummy may also have taken other hits.
        f.StepSeconds(0.6f);
        Assert.All(dummies, d => Assert.Contains(30, d.hits));
        Assert.True(fish.gameObject.activeSelf);
    }

    /// <summary>
    /// MathF.Sign returns 0 only for an exact zero, so aiming straight up must give a kick with no
    /// sideways part, only a downward one.
    /// </summary>
    [Theory]
    [InlineData(180f, 1f)]    // aimed left by a stick or the auto-aim while the mouse rests on the right
    [InlineData(0f, -1f)]
    [InlineData(90f, 0f)]
    public void TheRecoilKicksAgainstTheAimWhateverThePointerDoes(float aim, float expectedX)
    {
        using var f = new PlayerFixture();
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(4f, 0f)));
        var recoil = f.gun.GetComponent<HandsRecoilAnimation>()!;
        // The aim is set by hand and no step follows, so the pointer on the right has no chance to
        // turn the hands back before the recoil is dealt.
        recoil.handWeaponSpriteParent!.localRotation = Angles.FromZDegrees(aim);
        recoil.DealRecoil(0.3f);
        Assert.Equal(expectedX, MathF.Sign(recoil.recoil.X));
        if (expectedX == 0f) Assert.True(recoil.recoil.Y < 0f);
    }

    /// <summary>
    /// Names match in any letter case. A number is refused, although Enum.TryParse on its own would
    /// accept one, so a parser built on it has to rule digits out.
    /// </summary>
    [Theory]
    [InlineData("shotgun", WeaponType.shotgun)]
    [InlineData("Boomerang", WeaponType.boomerang)]
    [InlineData("FISH", WeaponType.fish)]
    [InlineData("3", null)]
    [InlineData("sword", null)]
    [InlineData("", null)]
    public void TheWeaponOptionNamesATypeByItsName(string name, WeaponType? expected) =>
        Assert.Equal(expected, WeaponTypeChoice.Parse(name));

    [Fact]
    public void AtTheStageZoomAShotFromTheCatReachesTheSideOfTheViewAndBounces()
    {
        using var f = new PlayerFixture();
        f.camera.orthographicSize = 15f;   // the stage's zoomed-out view: wider than 25 units on each side at 16:9
        f.perks.projectileBounceNumber = 1;
        float halfWidth = f.camera.orthographicSize * Screen.width / Screen.height;
        // Guards the setup: at 16:9 the half-width is 15 × 16 / 9, about 26.7. If the view were
        // narrower than the standard release distance, the bounce below would prove nothing.
        Assert.True(halfWidth > ProjectileDefault.StandardReleaseDistance, $"view half-width {halfWidth}");
        var shot = f.Shoot(Vector2.Zero, 0f, 30, speed: 40f);
        // The wait also ends when the shot is released, so a shot lost before the edge fails at
        // once on its bounce count and does not use up the 3 seconds.
        Assert.True(f.RunUntil(() => shot.currentBounceNumber == 1 || !shot.gameObject.activeSelf, 3f));
        Assert.Equal(1, shot.currentBounceNumber);
    }

    [Fact]
    public void ShotsAreReleasedOnlyBeyondTheFarCornerOfAWideView()
    {
        // The corner of this view is only about 10.2 units away, so the standard distance of 25
        // applies. The wide view's corner lies about 30.6 away, and there the result must grow
        // beyond it.
        Assert.Equal(25f, ProjectileDefault.ReleaseDistanceFor(new Vector2(-8.9f, -5f), new Vector2(8.9f, 5f)));
        float wide = ProjectileDefault.ReleaseDistanceFor(new Vector2(-26.7f, -15f), new Vector2(26.7f, 15f));
        Assert.True(wide > MathF.Sqrt(26.7f * 26.7f + 15f * 15f), $"{wide}");
    }

    /// <summary>
    /// Launches a pooled projectile from the origin without the gun. Activation comes last, so
    /// whatever the projectile does on becoming active already sees its place, heading, damage and
    /// speed. Settings it needs from the start belong in configure, as a change made to the
    /// returned shot comes after activation.
    /// </summary>
    static T Throw<T>(PlayerFixture f, ObjectIDManager.enumObjectID id, int damage, float speed, float heading = 0f, Action<T>? configure = null) where T : ProjectileDefault
    {
        var go = f.pooler.GetPooledObject(id)!;
        go.transform.SetPositionAndRotation(Vector3.Zero, Angles.FromZDegrees(heading));
        var shot = go.GetComponent<T>()!;
        shot.damage = damage;
        shot.projectileSpeed = speed;
        configure?.Invoke(shot);
        go.SetActive(true);
        return shot;
    }

    /// <summary>
    /// Each call makes a new object, so the Assert.Same checks can tell one sprite from another by
    /// reference.
    /// </summary>
    static Sprite TestSprite(string name) => new(name, new Texture(name, 1, 1), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);
}
