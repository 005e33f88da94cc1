using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>The equipped pet of the main menu: a walker with its squash and shadow, wandering round a pivot beside the menus.</summary>
public static class MenuPet
{
    /// <summary>Right of the welcome menu's panel, clear of the header above and the link buttons below.</summary>
    public static readonly Vector3 PivotPosition = new(10f, 0.5f, 0f);
    public static readonly Vector2 WanderHalfSize = new(2.5f, 1.6f);

    public static MenuPetWanderingMovement Build()
    {
        var pivot = new GameObject("MenuPetPivot");
        pivot.transform.position = PivotPosition;
        // Built asleep, so the walker wakes with its parts in place.
        var root = new GameObject("MenuPet");
        root.SetActive(false);
        root.transform.position = PivotPosition;
        var animation = AttackLooks.Child(root.transform, "Animation");
        var squash = AttackLooks.Child(animation, "Squash");
        var spriteObject = AttackLooks.Child(squash, "Sprite");
        spriteObject.localPosition = new Vector3(0f, 0.1f, 0f);
        spriteObject.localScale = Vector3.One;
        var sprite = spriteObject.gameObject.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = 10;
        var animator = animation.gameObject.AddComponent<SpriteScaleAnimator>();
        animator.target = squash;
        var walker = root.AddComponent<MenuPetWanderingMovement>();
        walker.wanderingPivot = pivot.transform;
        walker.wanderOffsetPosition = WanderHalfSize;
        walker.moveSpeed = 1.6f;
        walker.minWanderTimeInterval = 0.8f;
        walker.maxWanderTimeInterval = 2.5f;
        walker.spriteRenderer = sprite;
        walker.spriteAnimation = animator;
        walker.shadowConfig = PetTemplates.Shadow(animation);
        root.SetActive(true);
        return walker;
    }
}
