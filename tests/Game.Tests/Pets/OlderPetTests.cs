/*
 * Runs the older pet base and two movers in a PetFixture, which supplies the cat, the pools and
 * the pets' shared multipliers. OldPet builds the base from a template and plays one step before
 * handing it over, while the movers are added straight to new objects and set up through their
 * fields. The tests then step the fixture and read states, targets and active shots.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>The older pet base and its movers, on objects that carry them.</summary>
public sealed class OlderPetTests
{
    /// <summary>A template that carries the older base, copied into the match the way a pet template is.</summary>
    static PetDefault OldPet(PetFixture f, Vector2 at, float fireRate = 2f)
    {
        var template = new Template("OldPet", () =>
        {
            var go = new GameObject("Old pet");
            var pet = go.AddComponent<PetDefault>();
            pet.petData = PetFixture.Asset(PetID.Oppy, damage: 8, fireRate: fireRate, range: 4f, speed: 2f);
            pet.colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
            pet.enemyDetectionRadius = 6f;
            pet.projectileAngles = [0f, -20f, 20f];
            return go;
        });
        var copy = EngineObject.Instantiate(template, new Vector3(at, 0f), Quaternion.Identity);
        f.Step();
        return copy.GetComponent<PetDefault>()!;
    }

    [Fact]
    public void WithTheCatTwelveUnitsAwayItIgnoresTheEnemiesAndGoesBack()
    {
        using var f = new PetFixture();
        // The enemy stands one unit from the pet, well inside its detection radius of 6 and its
        // range of 4, so only the distance to the cat can keep it from shooting.
        var pet = OldPet(f, new Vector2(12f, 0f));
        f.Target(new Vector2(13f, 0f));
        f.StepSeconds(1f);
        Assert.Empty(f.Active(ObjectIDManager.enumObjectID.petProjectile));
        Assert.True(pet.transform.position.X < 12f);
        Assert.False(pet.isFollowingEnemy);
    }

    /// <summary>Fire rate 2 with the pets' factor 1.5 shoots every third of a second; three shots an attack at the first three angles.</summary>
    [Fact]
    public void ItShootsAtThePetsRateWithThePetsShotCount()
    {
        using var f = new PetFixture();
        f.pets.fireRateMultiplier = 1.5f;
        f.pets.projectilesShotAtOnce = 3;
        var pet = OldPet(f, new Vector2(1f, 0f));
        f.Target(new Vector2(3f, 0f), radius: 0.05f);
        f.Step(2);
        var shots = f.Active(ObjectIDManager.enumObjectID.petProjectile).Select(o => o.GetComponent<PetProjectile>()!).ToList();
        Assert.Equal(3, shots.Count);
        // Sorted before comparing, because the pool's order need not be the order of firing.
        Assert.Equal([-20f, 0f, 20f], shots.Select(s => s.spreadAngle).Order());
        Assert.Equal(1f / 3f, pet.attackDelayTime, 4);
        f.pets.fireRateMultiplier = 2f;
        // 0.36 s outlasts the old delay of a third of a second, so another attack falls inside it
        // and takes up the new rate: 1 / (2 × 2) = 0.25 s.
        f.StepSeconds(0.36f);
        Assert.Equal(0.25f, pet.attackDelayTime, 4);
    }

    [Fact]
    public void TheOlderChaserTurnsBackTheFrameTheCatIsTooFar()
    {
        using var f = new PetFixture();
        var go = new GameObject("Chaser");
        go.transform.position = new Vector3(9.9f, 0f, 0f);
        var chase = go.AddComponent<PetFollowEnemyMovement>();
        chase.colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
        chase.attackRange = 0.5f;
        // Without speed the chaser stays where the test puts it, so moving it from 9.9 to 10.1 is
        // all that changes its distance from the cat and its state.
        chase.moveSpeed = 0f;
        f.Target(new Vector2(12f, 0f));
        f.Step(3);
        Assert.Equal(PetState.MovingToEnemy, chase.currentState);
        go.transform.position = new Vector3(10.1f, 0f, 0f);
        f.Step();
        Assert.Equal(PetState.MovingToPlayer, chase.currentState);
    }

    /// <summary>Wander points lie on the edge of the 6 × 4 rectangle round the cat.</summary>
    [Fact]
    public void WanderPointsLieOnTheEdgeOfTheRectangle()
    {
        using var f = new PetFixture();
        // A fixed seed gives the same 400 points on each run, so the check that all four sides
        // come up cannot fail by chance.
        GameRandom.InitState(5);
        var points = Enumerable.Range(0, 400).Select(_ => PetWanderingMovement.PickPoint(new Vector2(3f, 2f))).ToList();
        Assert.All(points, p => Assert.True(
            (MathF.Abs(p.X) == 3f && MathF.Abs(p.Y) <= 2f) || (MathF.Abs(p.Y) == 2f && MathF.Abs(p.X) <= 3f), p.ToString()));
        // All four sides come up.
        Assert.Contains(points, p => p.X == 3f);
        Assert.Contains(points, p => p.X == -3f);
        Assert.Contains(points, p => p.Y == 2f);
        Assert.Contains(points, p => p.Y == -2f);
    }

    [Fact]
    public void TheWandererWalksToItsPointWaitsAndPicksAnother()
    {
        using var f = new PetFixture();
        var go = new GameObject("Wanderer");
        // The object is off while its fields are set, so the speed, pause and rectangle are in
        // place when it is activated.
        go.SetActive(false);
        var wander = go.AddComponent<PetWanderingMovement>();
        wander.moveSpeed = 10f;
        wander.wanderTimeInterval = 0.5f;
        wander.wanderOffsetPosition = new Vector2(3f, 2f);
        go.SetActive(true);
        f.Step();
        var first = wander.wanderTarget;
        // The points lie 2 to 3.61 units away, a walk of 0.2 to 0.36 s at speed 10. With the 0.5 s
        // pause the next pick falls between about 0.7 and 0.86 s, so the pet stands still at 0.6 s
        // and has a new point by 1.1 s.
        f.StepSeconds(0.6f);
        Assert.Equal(first, go.transform.position);
        f.StepSeconds(0.5f);
        Assert.NotEqual(first, wander.wanderTarget);
    }
}
