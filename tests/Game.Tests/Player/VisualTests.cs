/*
 * Checks the numbers behind the cat's looks on the stage: scale, recoil offset, sprites and active
 * weapon object. The animation tests set a known starting state and then step to chosen moments,
 * while the sprite and weapon tests apply a change and inspect the hierarchy at once. Several
 * depend on component order or on switching a component off, since the stage would otherwise
 * overwrite what the test has set.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The cat's looks: squash and facing, the paw recoil, the blink frames and the weapon object shown.</summary>
public sealed class VisualTests
{
    [Fact]
    public void TheSquashSweepsBetweenItsLimitsAndCarriesTheFacing()
    {
        using var f = new PlayerFixture();
        var squash = f.player.playerAnimator!;
        // Idle and run share one animation, so the result does not depend on which of them is
        // playing.
        squash.idleAnimationData = squash.runAnimationData = new AnimationSO
        {
            name = "test", timeToScaleFully = 0.5f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f,
        };
        squash.motion.localScaleX = 1f;
        squash.motion.canIncreaseHorizontally = true;
        // A full sweep of 0.2 takes 0.5 s, so from 1 the scale reaches 1.1 after 0.25 s. At 0.24 s
        // it is near 1.096 and rising, at 0.26 s near 1.096 and falling, and at 0.76 s it has just
        // turned at 0.9.
        f.StepSeconds(0.24f);
        Assert.InRange(squash.transform.localScale.X, 1.08f, 1.1f);
        f.StepSeconds(0.02f);
        Assert.InRange(squash.transform.localScale.X, 1.08f, 1.1f);
        f.StepSeconds(0.5f);
        Assert.InRange(squash.transform.localScale.X, 0.9f, 0.92f);

        f.player.ForceSpriteFlip(flipLeft: true);
        f.Step();
        Assert.True(squash.transform.localScale.X < 0f);
        // The sign carries the facing, so the size without it must still lie within the sweep's
        // limits.
        Assert.InRange(-squash.transform.localScale.X, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, -1f, 0f)]    // pointing right at the pointer: the kick is only horizontal, back from it
    [InlineData(90f, 0f, 3f, 0f, -1f)]   // pointing up: only vertical
    public void ARecoilKicksAlongTheWeaponAwayFromThePointerForAThirdOfTheDelay(float aim, float pointerX, float pointerY, float kickX, float kickY)
    {
        using var f = new PlayerFixture();
        var recoil = f.bow.handsRecoilAnimation!;
        var pivot = recoil.handWeaponSpriteParent!;
        f.bow.enabled = false;     // hold the aim where the test puts it
        f.input.MoveMouse(f.camera.WorldToScreenPoint(pivot.position.XY() + new Vector2(pointerX, pointerY)));
        f.Step();
        // Taken after a frame has run, as the position that the kick is measured from and must
        // return to.
        Vector3 rest = pivot.localPosition;
        pivot.localEulerAngles = new Vector3(0f, 0f, aim);
        recoil.DealRecoil(0.3f);
        // A third of the 0.3 s delay.
        Assert.Equal(0.1f, recoil.recoilTime, 5);
        Assert.Equal(1f, recoil.recoilStrength, 4);
        f.Step();
        Vector3 moved = pivot.localPosition - rest;
        // Strength 1 over a frame of 0.02 s moves the pivot by 0.02, against the direction of the
        // pointer.
        Assert.Equal(kickX * PlayerFixture.Frame, moved.X, 4);   // 1 unit per second for one frame
        Assert.Equal(kickY * PlayerFixture.Frame, moved.Y, 4);
        f.StepSeconds(0.1f);
        // The kick is undone exactly; any remainder would add up over many shots and shift the
        // paws.
        Assert.Equal(rest, pivot.localPosition);
    }

    [Fact]
    public void TheBlinkTakesTheCharacterFramesAndRestsOnTheFirst()
    {
        using var f = new PlayerFixture();
        var refs = f.cat.GetComponent<PlayerReferences>()!;
        var texture = new Texture("eyes", 4, 1);
        Sprite S(int i) => new($"eyes{i}", texture, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);
        var frames = new[] { S(0), S(1), S(2), S(3) };
        refs.SetBlinkSprites(frames, Vector2.Zero);
        var blink = refs.spriteAnimator!.GetAnimation(PlayerReferences.BlinkAnimation)!;
        // Four frames go in and three are used: the blink takes indexes 0 to 2 and leaves the last
        // one out.
        Assert.Equal(3, blink.frames.Length);
        Assert.Equal(frames[..3], blink.frames);
        Assert.Same(frames[0], refs.eyesSpriteRenderer!.sprite);
    }

    [Fact]
    public void TheEyesHaveTheirOwnRendererSoAnEyePositionLeavesTheBodyInPlace()
    {
        using var f = new PlayerFixture();
        var refs = f.cat.GetComponent<PlayerReferences>()!;
        var texture = new Texture("eyes", 3, 1);
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite($"eyes{i}", texture, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), 16)).ToArray();
        var body = refs.playerSpriteRenderer!;
        // Remembered before the eyes are placed, so that a shift of the body by the eye offset
        // would show.
        Vector3 bodyAt = body.transform.localPosition;
        refs.SetBlinkSprites(frames, new Vector2(0.1f, 0.25f));
        Assert.NotSame(body, refs.eyesSpriteRenderer);
        Assert.Equal(bodyAt, body.transform.localPosition);
        // The offset is local to the body, which is the parent of the eyes.
        Assert.Equal(new Vector3(0.1f, 0.25f, 0f), refs.eyesSpriteRenderer!.transform.localPosition);
        Assert.Same(refs.eyesSpriteRenderer.transform.parent, body.transform);   // the eyes travel with the body
    }

    [Theory]
    [InlineData(WeaponDataSO.enumWeaponType.fish)]
    [InlineData(WeaponDataSO.enumWeaponType.bow)]
    public void TheEquippedTypeLeavesExactlyItsWeaponObjectActive(WeaponDataSO.enumWeaponType type)
    {
        using var f = new PlayerFixture();
        f.weapon.weaponType = type;
        var parent = f.cat.GetComponent<PlayerReferences>()!.playerWeapons!.transform;
        var refs = parent.GetComponent<WeaponReferences>()!;
        var fish = new GameObject("Fish");
        fish.transform.SetParent(parent, false);
        refs.fish = fish;
        new GameObject("Stray").transform.SetParent(parent, false);   // not a weapon of any type
        var equipment = f.cat.GetComponent<PlayerEquipment>()!;
        // The weapon type was changed after the stage was built, so the component is switched off
        // and on to make it choose the weapon object again.
        equipment.enabled = false;
        equipment.enabled = true;
        // Looks at all direct children, the stray included, so anything left active beside the
        // chosen weapon fails the Single check.
        var active = Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject).Where(g => g.activeSelf);
        Assert.Same(type == WeaponDataSO.enumWeaponType.fish ? fish : f.bow.gameObject, Assert.Single(active));
    }
}
