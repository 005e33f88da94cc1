/*
 * Builds in code the object trees that the cat's skills put in the world. The factory methods each
 * give Template a name and a delegate, and those that need an asset capture it for the build. The
 * pooled builders start with Root, which stamps an ObjectID, then add components and wire their
 * references by hand; Picture and Clip fetch the art from PlayerArt. BuildBackstabSlash differs:
 * it hangs its object under a given parent, sets no ObjectID and returns it switched off. The
 * class keeps no state, so each build makes a new tree.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The pooled objects of the skills: dash ghosts, backstab smoke, the sushi attack and the sushi, the
/// smell cloud, the justice blade and the pet projectile the droid fires.
/// </summary>
public static class SkillTemplates
{
    public const float TrailLifetime = 0.25f;
    public const float SushiRadius = 0.35f;
    public const float SushiGoldChance = 0.35f;

    public static Template DashTrailTemplate() => new("DashTrail", BuildDashTrail);
    public static Template Smoke() => new("BackstabSmoke", BuildSmoke);
    public static Template SushiAttack() => new("SushiAttack", BuildSushiAttack);
    /// <summary>
    /// The delegate captures hitSquash, so the sushi built from one template share the same
    /// animation asset.
    /// </summary>
    public static Template Sushi(AnimationSO? hitSquash) => new("Sushi", () => BuildSushi(hitSquash));
    public static Template ButtScentCloud() => new("ButtScentEffect", BuildCloud);
    /// <summary>
    /// The skill's numbers are read when the delegate runs, so later changes to data are not
    /// carried by this code to blades already built.
    /// </summary>
    public static Template Blade(SkillSO? data) => new("JusticeBlade", () => BuildBlade(data));
    public static Template PetShot(ProjectileDataSO? look) => new("PetProjectile", () => BuildPetProjectile(look));

    static GameObject Root(string name, ObjectIDManager.enumObjectID id)
    {
        var root = new GameObject(name);
        root.AddComponent<ObjectID>().objectID = id;
        return root;
    }

    /// <summary>
    /// Puts the renderer on a child named "Sprite", apart from the parent's own components. The
    /// pivotOffset counts only when sorted is true; otherwise no ordering component is added and
    /// the caller has to see to the draw order.
    /// </summary>
    static SpriteRenderer Picture(Transform parent, string sprite, float pivotOffset = 0f, bool sorted = true)
    {
        var t = CatTemplate.Child(parent, "Sprite");
        var renderer = t.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite(sprite);
        if (sorted)
        {
            var order = t.gameObject.AddComponent<SpriteOrderByPosition>();
            order.spriteRenderer = renderer;
            order.pivotOffset = pivotOffset;
        }
        return renderer;
    }

    /// <summary>
    /// Wraps a named art animation under the name the animator will play it by. If the art is
    /// missing, the result is a clip with no frames at 12 frames per second, so building goes on
    /// without a null reference.
    /// </summary>
    static SpriteAnimator.Animation Clip(string animation, string name)
    {
        var clip = PlayerArt.Animation(animation);
        return new SpriteAnimator.Animation(name, clip?.Fps ?? 12, clip?.Frames ?? Array.Empty<Sprite>());
    }

    public static GameObject BuildDashTrail()
    {
        var root = Root("DashTrail", ObjectIDManager.enumObjectID.dashTrail);
        var renderer = root.AddComponent<SpriteRenderer>();
        var trail = root.AddComponent<DashTrail>();
        trail.spriteRenderer = renderer;
        var release = root.AddComponent<DisableInSecondsObject>();
        release.disableTime = TrailLifetime;
        // Kept as a share of the lifetime, 0.2 of 0.25 seconds, so the fade time stays shorter
        // than the disable time when TrailLifetime changes.
        release.fadeTime = TrailLifetime * 0.8f;
        release.spriteRenderer = renderer;
        return root;
    }

    public static GameObject BuildSmoke()
    {
        var root = Root("BackstabSmoke", ObjectIDManager.enumObjectID.backstabSmoke);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite("smoke_puff_0");
        var order = root.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = renderer;
        order.pivotOffset = -0.6f;
        var animator = root.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = renderer;
        animator.animations = new[] { Clip("smoke_puff", "Smoke") };
        // Must match the name given to Clip on the line above, because the animator finds its
        // clips by name.
        animator.playAnimationOnStart = "Smoke";
        // The end of the clip is what switches the smoke off; unlike the dash trail it has no
        // timer, so a looping clip would not suit it.
        animator.disableObjectWhenAnimationEnds = true;
        return root;
    }

    /// <summary>The backstab's slash: it lives in the world, strikes when it appears and switches off after its animation.</summary>
    public static GameObject BuildBackstabSlash(Transform parent, SkillSO? data)
    {
        var root = new GameObject("BackstabSlash");
        root.transform.SetParent(parent, false);
        var knockback = root.AddComponent<Knockback>();
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 30000;
        var animator = root.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = renderer;
        // The clip is named by the attack's own constant, so the two cannot drift apart if the
        // name changes.
        animator.animations = new[] { Clip("slash", BackstabAttack.AttackAnimation) };
        animator.disableObjectWhenAnimationEnds = true;
        var attack = root.AddComponent<BackstabAttack>();
        attack.colliderLayer = LayerMask.GetMask("Enemy", "Breakable");
        attack.knockback = knockback;
        attack.spriteAnimator = animator;
        // Without data the attack keeps its class defaults, and the scale below then follows the
        // default radius.
        if (data != null)
        {
            attack.damage = data.damage;
            attack.knockbackAmount = data.knockbackAmount;
            attack.applyEffectProbability = data.applyEffectProbability;
            attack.colliderRadius = data.colliderRadius;
            attack.elementType = data.elementType;
        }
        // Fits the picture to the hit circle: a radius of 0.6 gives scale 1 and 0.9 gives 1.5. It
        // has to stay after the copy from data, or the slash would be sized by the default radius.
        root.transform.localScale = new Vector3(attack.colliderRadius / 0.6f, attack.colliderRadius / 0.6f, 1f);
        // Handed over inactive, since the slash strikes when it appears; the owner activates it
        // for each strike.
        root.SetActive(false);
        return root;
    }

    public static GameObject BuildSushiAttack()
    {
        var root = Root("SushiAttack", ObjectIDManager.enumObjectID.sushiAttack);
        var attack = root.AddComponent<SushiTimeAttack>();
        attack.colliderLayer = LayerMask.GetMask("Enemy", "Breakable");

        var area = CatTemplate.Child(root.transform, "Area").gameObject;
        var ring = area.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        // Half a unit makes the ring one unit across, so the local scale of Area reads as a
        // diameter: scale 3 gives a ring of radius 1.5.
        ring.radius = 0.5f;
        ring.thickness = 0.04f;
        ring.color = new Color(1f, 0.55f, 0.35f, 0.85f);
        // Lower than the smell cloud's -30000, so the ring is drawn beneath it, and far beneath
        // the slashes at 30000.
        ring.sortingOrder = -31000;
        attack.areaFeedback = area;

        // Makes one slash child under the captured root. A negative x scale mirrors the picture
        // without a second set of frames.
        SpriteAnimator Slash(string name, float angle, bool mirrored)
        {
            var t = CatTemplate.Child(root.transform, name);
            t.localRotation = Angles.FromZDegrees(angle);
            t.localScale = new Vector3(mirrored ? -2.2f : 2.2f, 2.2f, 1f);
            var renderer = t.gameObject.AddComponent<SpriteRenderer>();
            renderer.sortingOrder = 30000;
            var animator = t.gameObject.AddComponent<SpriteAnimator>();
            animator.spriteRenderer = renderer;
            animator.animations = new[] { Clip("slash", SushiTimeAttack.AttackAnimation) };
            return animator;
        }
        attack.attackSpriteAnimator1 = Slash("Slash1", 20f, false);
        // The half turn from 20 to -160 degrees and the mirrored x cancel out along the slash's
        // length, so both slashes point the same way and the second is the first flipped across
        // that line. Change both angles together to keep the pair matched.
        attack.attackSpriteAnimator2 = Slash("Slash2", -160f, true);
        return root;
    }

    public static GameObject BuildSushi(AnimationSO? hitSquash)
    {
        var root = Root("Sushi", ObjectIDManager.enumObjectID.sushiObject);
        // The skill attacks here include "Breakable" in their collider masks, so this layer is
        // what lets them hit the sushi.
        root.layer = LayerMask.NameToLayer("Breakable");
        root.AddComponent<CircleCollider2D>().radius = SushiRadius;
        var sushi = root.AddComponent<SushiObject>();
        sushi.goldDropProbability = SushiGoldChance;
        sushi.hitAnimationData = hitSquash;
        // The picture hangs under a child of its own that the scale animator targets. The collider
        // stays on the root, so squashing the look does not change the hit circle.
        var look = CatTemplate.Child(root.transform, "Squash");
        var squash = look.gameObject.AddComponent<SpriteScaleAnimator>();
        squash.target = look;
        var renderer = Picture(look, "sushi_roll", -0.3f);
        sushi.spriteRenderer = renderer;
        sushi.spriteAnimation = squash;
        return root;
    }

    public static GameObject BuildCloud()
    {
        var root = Root("ButtScentEffect", ObjectIDManager.enumObjectID.buttScentEffect);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite("buttscent_cloud");
        // A fixed order far below zero keeps the cloud under the position-sorted sprites, so it
        // needs no SpriteOrderByPosition.
        renderer.sortingOrder = -30000;
        root.transform.localScale = new Vector3(3f, 3f, 1f);
        return root;
    }

    public static GameObject BuildBlade(SkillSO? data)
    {
        var root = Root("JusticeBlade", ObjectIDManager.enumObjectID.justiceBlade);
        var knockback = root.AddComponent<Knockback>();
        var blade = root.AddComponent<JusticeBlade>();
        blade.knockback = knockback;
        blade.colliderLayer = LayerMask.GetMask("Enemy", "Breakable");
        blade.damageDealer = DamageDealer.Player;
        // The picture sits on its own child so that it can turn without turning the root, which
        // carries the blade and its hit radius.
        var spin = CatTemplate.Child(root.transform, "Spin");
        var renderer = spin.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite("justice_blade");
        renderer.sortingOrder = 30000;
        spin.localScale = new Vector3(1.8f, 1.8f, 1f);
        blade.spinner = spin;
        if (data != null)
        {
            blade.damage = data.damage;
            blade.projectileSpeed = data.projectileSpeed;
            blade.knockbackAmount = data.knockbackAmount;
            // The same amount goes to the blade and to its Knockback component; keep the two in
            // step when changing either.
            knockback.knockbackStrength = data.knockbackAmount;
            blade.colliderRadius = data.colliderRadius;
            blade.maxDistance = data.maxDistance;
            blade.spotDuration = data.spotDuration;
            blade.timeToHitSameEnemyAgain = data.timeToHitSameEnemyAgain;
            blade.elementType = data.elementType;
            blade.applyEffectProbability = data.applyEffectProbability;
        }
        return root;
    }

    /// <summary>A pet shot: it looks like the asset it is given and goes back to the pool out of view or far from the cat.</summary>
    public static GameObject BuildPetProjectile(ProjectileDataSO? look)
    {
        var root = Root("PetProjectile", ObjectIDManager.enumObjectID.petProjectile);
        root.layer = LayerMask.NameToLayer("PlayerProjectile");
        var config = root.AddComponent<ProjectileConfiguration>();
        var shot = root.AddComponent<PetProjectile>();
        root.AddComponent<Knockback>().isPet = true;
        var release = root.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        shot.colliderLayer = LayerMask.GetMask("Enemy", "Breakable");
        config.projectileData = look;
        config.projectile = shot;
        // This sprite is the starting picture; the configuration holds the renderer together with
        // look, which decides how the shot appears.
        config.spriteRenderer = Picture(root.transform, "projectile_droid", -0.5f);
        return root;
    }
}
