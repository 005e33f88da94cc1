using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Builds the enemy objects. An enemy is one pooled root with two parts:
/// <list type="bullet">
/// <item>the body (layer 7), which steers and turns: kind configuration first (so the kind is in force
/// before the others take their activation values), mover, health, status effect, gem drop, off-screen
/// release, hit collider and touch marker;</item>
/// <item>the animation part, which follows the body without turning: the squash animator, the shadow
/// and the sprite (only ever mirrored);</item>
/// <item>the effect marks and the immunity text, hidden until needed, which keep to the body themselves.</item>
/// </list>
/// </summary>
public static class EnemyTemplates
{
    public const string MinionTemplateName = "enemy.minion";
    /// <summary>The sprite sits this far above the squash pivot, so squashing keeps its feet on the ground.</summary>
    public const float SpriteLift = 0.38f;
    /// <summary>Shadows lie on the ground, under every sprite and above the floor tiles.</summary>
    public const int ShadowOrder = -30000;
    /// <summary>Effect marks and immunity texts are drawn over every sprite.</summary>
    public const int EffectOrder = 30000;

    /// <summary>The generic minion: one template that every ordinary kind is re-skinned onto; <paramref name="kind"/> is its own.</summary>
    public static Template Minion(EnemyDataSO kind, EnemyTemplateAssets assets) =>
        new(MinionTemplateName, () => BuildMinion(kind, assets));

    public static GameObject BuildMinion(EnemyDataSO kind, EnemyTemplateAssets assets) => BuildEnemy(kind, assets, body => body.AddComponent<Enemy>());

    /// <summary>
    /// The same enemy object with a mover of the caller's (elites steer and attack in their own way) and,
    /// for bosses, a health of the caller's and no off-screen release.
    /// </summary>
    public static GameObject BuildEnemy(EnemyDataSO kind, EnemyTemplateAssets assets, Func<GameObject, EnemyDefault> addMover,
        Func<GameObject, EnemyHealthDefault>? addHealth = null, bool releasedOffScreen = true)
    {
        var root = new GameObject("Minion");
        root.AddComponent<EnemyID>().enemyID = EnemyIDManager.enumEnemyID.enemyDefault;
        var references = root.AddComponent<EnemyReferences>();

        var body = new GameObject("Body") { layer = GameLayers.Enemy };
        body.transform.SetParent(root.transform, false);
        var configuration = body.AddComponent<EnemyConfiguration>();
        var mover = addMover(body);
        var health = addHealth?.Invoke(body) ?? body.AddComponent<EnemyHealth>();
        var status = body.AddComponent<StatusEffect>();
        var statusLook = body.AddComponent<StatusEffectAnimation>();
        var drop = body.AddComponent<DropExpUponDeath>();
        var offScreen = releasedOffScreen ? body.AddComponent<DestroyOutsideView>() : null;
        var hit = body.AddComponent<CircleCollider2D>();
        body.AddComponent<GetDirection>();

        var animation = new GameObject("Animation");
        animation.transform.SetParent(root.transform, false);
        var squash = new GameObject("Squash");
        squash.transform.SetParent(animation.transform, false);
        var spriteObject = new GameObject("Sprite");
        spriteObject.transform.SetParent(squash.transform, false);
        spriteObject.transform.localPosition = new Vector3(0f, SpriteLift, 0f);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        var animator = animation.AddComponent<SpriteScaleAnimator>();
        animator.target = squash.transform;
        animator.useOptimization = true;
        animator.destroyOutsideView = offScreen;

        var shadowObject = new GameObject("Shadow");
        shadowObject.transform.SetParent(animation.transform, false);
        var shadowSprite = shadowObject.AddComponent<SpriteRenderer>();
        shadowSprite.sortingOrder = ShadowOrder;
        var shadowAnimator = shadowObject.AddComponent<SpriteScaleAnimator>();
        shadowAnimator.target = shadowObject.transform;
        shadowAnimator.useOptimization = true;
        shadowAnimator.destroyOutsideView = offScreen;
        var shadow = shadowObject.AddComponent<ShadowConfiguration>();
        shadow.spriteRenderer = shadowSprite;
        shadow.spriteAnimation = shadowAnimator;
        shadow.smallShadow = shadow.mediumShadow = shadow.bigShadow = shadow.reallyBigShadow = assets.shadow;
        shadow.animationDataEnemy = assets.shadowGround;
        shadow.animationDataFlyingEnemy = assets.shadowFlying;

        // The marks and the immunity text hang from the root, not from the parts that move every frame:
        // they follow the body themselves while they show. Each is built the first time it shows.
        statusLook.markMaker = EffectMarkMaker.Instance;
        statusLook.markParent = root.transform;
        statusLook.markBody = body.transform;

        references.enemyBrain = body;
        references.animationParent = animation.transform;
        references.effectAnimation = animation.transform;

        configuration.enemyData = kind;
        configuration.enemy = mover;
        configuration.enemyHealth = health;
        configuration.spriteRenderer = sprite;
        configuration.circleCollider = hit;
        configuration.shadowConfig = shadow;
        configuration.animationParent = animation.transform;
        configuration.spriteAnimation = animator;
        configuration.statusEffect = status;

        mover.enemySprite = spriteObject.transform;
        mover.enemyDefault = root.transform;
        mover.animationParent = animation.transform;
        mover.colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
        health.statusEffect = status;
        health.statusEffectAnimation = statusLook;
        // Only minions can be made immune (by the candy boss's totems); they show it with a ring.
        if (kind.enemyType == EnemyType.Minion && health.invincibilityFeedback == null)
        {
            var markParent = animation.transform;
            float markRadius = MathF.Max(0.6f, kind.circleColliderRadius * 1.2f);
            health.buildInvincibilityFeedback = () => InvincibilityMarkTemplate.Build(markParent, markRadius);
        }
        status.statusEffectData = assets.statusEffects;
        status.enemy = mover;
        status.enemyHealth = health;
        status.statusEffectAnimation = statusLook;
        if (offScreen != null)
        {
            offScreen.destroyTime = EnemyContentValidator.OffScreenReleaseTime;
            // The border lies beyond the usual 25 units on wide windows: only the time out of view releases.
            offScreen.hasDestroyByDistance = false;
        }
        return root;
    }
}
