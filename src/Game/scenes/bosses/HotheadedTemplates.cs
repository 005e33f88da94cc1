using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The hotheaded trio's own parts: its attack values, and the three heads on the animation part (which
/// follows the body but never turns with it): head one up in the middle, two and three low at its sides,
/// each with its own squash, and the spinning holder whose pivots the heads ride during the spiral.
/// </summary>
public static class HotheadedTemplates
{
    /// <summary>Head one sits this high over the body's point; heads two and three this far to each side.</summary>
    public const float HeadOneHeight = 1.5f;
    public const float SideHeadOffset = 1.6f;
    const float FeetBelowCentre = 0.12f;

    public static HotheadedBoss AddMover(GameObject body, BossDataSO data)
    {
        var tuning = data.Tuning<HotheadedTrioTuning>();
        var boss = body.AddComponent<HotheadedBoss>();
        boss.tuning = tuning;
        return boss;
    }

    /// <summary>Regroups the built enemy's sprite as head one and adds heads two and three and the spinning pivots.</summary>
    public static void AddHeads(GameObject root, BossDataSO data)
    {
        var tuning = data.Tuning<HotheadedTrioTuning>();
        var body = root.GetComponent<EnemyReferences>()!.enemyBrain!;
        var boss = body.GetComponent<HotheadedBoss>()!;
        var health = body.GetComponent<HotheadedBossHealth>()!;
        var animation = boss.animationParent!;
        var squash = boss.enemySprite!.parent!;

        var headOne = Child(animation, "HeadOne", new Vector3(0f, HeadOneHeight, 0f));
        squash.SetParent(headOne, false);
        boss.headOne = headOne;
        boss.headTwo = Head(animation, "HeadTwo", new Vector3(-SideHeadOffset, 0f, 0f), tuning.headTwoSprite, out boss.enemySprite2, out boss.headTwoSpriteAnimator);
        boss.headThree = Head(animation, "HeadThree", new Vector3(SideHeadOffset, 0f, 0f), tuning.headThreeSprite, out boss.enemySprite3, out boss.headThreeSpriteAnimator);
        health.headTwoSpriteRenderer = boss.enemySprite2;
        health.headThreeSpriteRenderer = boss.enemySprite3;
        health.headTwoSpriteAnimator = boss.headTwoSpriteAnimator;
        health.headThreeSpriteAnimator = boss.headThreeSpriteAnimator;

        // The pivots start where the heads end their move out, so nothing jumps when the spin begins.
        var spin = Child(animation, "RotationParent", Vector3.Zero);
        var rotate = spin.gameObject.AddComponent<Rotate>();
        rotate.rotateSpeed = tuning.headsRotateSpeed;
        rotate.canRotate = false;
        boss.rotationParent = spin;
        float off = tuning.headOffsetPosition;
        boss.rotatingHeadPivot1 = Child(spin, "Pivot1", new Vector3(0f, HeadOneHeight + off, 0f));
        boss.rotatingHeadPivot2 = Child(spin, "Pivot2", new Vector3(-SideHeadOffset - off, 0f, 0f));
        boss.rotatingHeadPivot3 = Child(spin, "Pivot3", new Vector3(SideHeadOffset + off, 0f, 0f));
    }

    static Transform Head(Transform parent, string name, Vector3 at, Sprite? look, out SpriteRenderer sprite, out SpriteScaleAnimator animator)
    {
        var head = Child(parent, name, at);
        var squash = Child(head, "Squash", Vector3.Zero);
        float height = look?.WorldSize.Y ?? 2f;
        var spriteObject = Child(squash, "Sprite", new Vector3(0f, height * 0.5f - FeetBelowCentre, 0f));
        sprite = spriteObject.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = look;
        animator = head.gameObject.AddComponent<SpriteScaleAnimator>();
        animator.target = squash;
        return head;
    }

    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        return t;
    }
}
