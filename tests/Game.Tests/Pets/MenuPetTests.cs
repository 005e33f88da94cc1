/*
 * Checks the walker that MenuPet.Build makes for the main menu. Equipping goes through
 * PetAcquisition, and the walker's look follows at once, with no step in between. Time runs in two
 * ways: the host's StepFrames plays whole frames, while Advance moves only the walker by a chosen
 * time, which lets a test arrive in one long frame. The constructor sets the pause to zero, and a
 * test that needs one sets it again.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Pets;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.Pets;

/// <summary>The equipped pet walking in the main menu: its look, its targets on the rectangle's edge, the pause and the arrival in the plane.</summary>
public sealed class MenuPetTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");
    readonly GameManager gm;
    readonly MenuPetWanderingMovement walker;

    public MenuPetTests()
    {
        gm = world.GameManagerOnly();
        walker = MenuPet.Build();
        // Equal bounds leave one possible pause length, so the tests know on which frame the next
        // walk begins.
        walker.minWanderTimeInterval = walker.maxWanderTimeInterval = 0f;
    }

    public void Dispose() => world.Dispose();

    PetSO Pet(PetID id) => gm.eggsDatabase!.eggDatabase.Single(e => e.petData!.petID == id).petData!;

    void Equip(PetID id)
    {
        // Equip refuses a pet that is not owned, so it has to join the list first.
        gm.acquiredPetsListData!.acquiredPetsDataList.Add(Pet(id));
        PetAcquisition.Equip(Pet(id));
    }

    [Fact]
    public void ItShowsNothingWithoutAPetAndTheEquippedPetOnceOneIsEquippedEvolvedOrNot()
    {
        Assert.False(walker.spriteRenderer!.enabled);
        Assert.False(walker.shadowConfig!.gameObject.activeSelf);
        var start = walker.transform.position;
        world.host.StepFrames(30, 1f / 60f);
        Assert.Equal(start, walker.transform.position); // no pet, no walk

        Equip(PetID.Oppy);
        Assert.True(walker.spriteRenderer.enabled);
        Assert.Same(Pet(PetID.Oppy).petZoneSprite, walker.spriteRenderer.sprite);
        Assert.True(walker.shadowConfig.gameObject.activeSelf);

        Pet(PetID.IcyBoy).hasEvo = true;
        Equip(PetID.IcyBoy);
        Assert.Same(Pet(PetID.IcyBoy).petEvoSprite, walker.spriteRenderer.sprite);
        world.host.StepFrames(30, 1f / 60f);
        Assert.NotEqual(start, walker.transform.position);
    }

    [Fact]
    public void EveryTargetLiesOnTheRectanglesEdgeAndTheNextWalkStartsTheFrameAfterArrival()
    {
        Equip(PetID.Jimmy);
        walker.wanderOffsetPosition = new Vector2(3f, 2f);
        var pivot = walker.wanderingPivot!.position;
        for (int walk = 0; walk < 60; walk++)
        {
            walker.Advance(0.01f);
            var t = walker.target - pivot;
            // With half sizes 3 and 2, a target at (3, −1.2) from the pivot is on a side, while
            // (1, 1) fails both checks. The tolerance covers the rounding from taking the pivot
            // away again.
            bool onSide = MathF.Abs(MathF.Abs(t.X) - 3f) < 1e-4f && MathF.Abs(t.Y) <= 2f + 1e-4f;
            bool onTop = MathF.Abs(MathF.Abs(t.Y) - 2f) < 1e-4f && MathF.Abs(t.X) <= 3f + 1e-4f;
            Assert.True(onSide || onTop, $"target {t} is not on the edge");
            // A long frame reaches it; with no pause the very next frame already walks toward a new one.
            var target = walker.target;
            float facing = walker.spriteRenderer!.transform.localScale.X;
            walker.Advance(100f);
            Assert.True(walker.pausing);
            Assert.Equal(target.XY(), walker.transform.position.XY());
            walker.Advance(0.01f);
            Assert.False(walker.pausing);
            Assert.NotEqual(target.XY(), walker.transform.position.XY());
            // It faces its way; straight up or down (the same side twice) it keeps the facing it had.
            float expected = walker.targetDir.X == 0f ? facing : walker.targetDir.X > 0f ? 1f : -1f;
            Assert.Equal(expected, walker.spriteRenderer.transform.localScale.X);
        }
    }

    [Fact]
    public void APauseRunsItsTimeAndAPivotOffThePlaneStillLetsThePetArrive()
    {
        Equip(PetID.Thundercock);
        // The pivot sits 5 units off the plane. A distance that included depth would never fall
        // below 5, so arrival has to be judged in X and Y while the pet stays at Z 0.
        walker.wanderingPivot!.position = new Vector3(8f, 1f, 5f);
        walker.minWanderTimeInterval = walker.maxWanderTimeInterval = 0.5f;
        walker.Advance(100f);
        Assert.True(walker.pausing);
        var reached = walker.transform.position;
        Assert.Equal(0f, reached.Z);
        // Four frames of 0.1 s make 0.4 s of the 0.5 s pause, and the 0.2 s frame after them
        // passes its end. The time left over is not walked, so the pet moves only on the following
        // frame.
        for (int i = 0; i < 4; i++) walker.Advance(0.1f);
        walker.Advance(0.2f); // the pause runs out on this frame: the pet still stands
        Assert.True(walker.pausing);
        Assert.Equal(reached, walker.transform.position);
        walker.Advance(0.1f);
        Assert.False(walker.pausing);
        Assert.NotEqual(reached, walker.transform.position);
    }
}
