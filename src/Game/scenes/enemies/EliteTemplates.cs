/*
 * Turns an elite's data asset into a complete enemy object. EliteStagePart registers the Template
 * from For, whose builder runs Build. Build has EnemyTemplates make the common enemy, with
 * AddMover as the callback that picks the moving component, and then adds what needs the finished
 * body: sprite height, health bar, warnings, fire points and held lollipop. The order matters,
 * because those pieces hang on transforms and components that exist once BuildEnemy has returned.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Builds an elite from its asset: the enemy object of every enemy with the elite's mover (the shared
/// elite steering for the frogs and the orc, the plain elite mover for the others), the attack
/// component and its pieces, the chest drop, and the health bar over its head.
/// </summary>
public static class EliteTemplates
{
    public static readonly Color BarBack = new(0.14f, 0.1f, 0.18f, 0.9f);
    public static readonly Color BarTrail = new(1f, 0.95f, 0.7f, 1f);
    public static readonly Color BarFill = new(0.9f, 0.2f, 0.24f, 1f);
    public const float BarWidth = 1.6f, BarHeight = 0.16f;
    public const string BarSprite = "bar_pixel_left";
    /// <summary>Lifts an elite's sprite so its feet stand where a minion's do, half a unit below the body.</summary>
    const float FeetBelowCentre = 0.12f;

    /// <summary>
    /// The lambda captures the asset and settings and reads them at each build, so a value changed
    /// in between shows in objects built later, not in those already made.
    /// </summary>
    public static Template For(EliteDataSO data, EnemyTemplateAssets assets, EnemyAttackSettingsSO settings) =>
        new("enemy." + data.name, () => Build(data, assets, settings));

    /// <summary>
    /// Data, assets and settings are read, not changed; every call makes a separate object.
    /// </summary>
    public static GameObject Build(EliteDataSO data, EnemyTemplateAssets assets, EnemyAttackSettingsSO settings)
    {
        // An elite without a kind has no body to build from, so this throws. EliteStagePart skips
        // such elites when it registers templates.
        var kind = data.kind ?? throw new InvalidOperationException($"{data.name} wears no kind");
        var root = EnemyTemplates.BuildEnemy(kind, assets, body => AddMover(body, data));
        root.name = data.name;
        // Replaces the id with the elite's own, the same one EliteStagePart registers the template
        // under.
        root.GetComponent<EnemyID>()!.enemyID = data.enemyID;
        var refs = root.GetComponent<EnemyReferences>()!;
        var body = refs.enemyBrain!;
        var animation = refs.animationParent!;
        var configuration = body.GetComponent<EnemyConfiguration>()!;
        var mover = body.GetComponent<EnemyDefault>()!;
        data.chest.ApplyTo(body.AddComponent<DropChestUponDeath>(), Chest.enumChestType.elite);
        // Chosen by id rather than behaviour, so another elite with the same behaviour does not
        // receive this component.
        if (data.enemyID == EnemyIDManager.enumEnemyID.eliteBigShell) body.AddComponent<EliteBigShell>();

        // A bigger sprite stands on the same feet as a minion's.
        float height = kind.sprite?.WorldSize.Y ?? 1.5f;
        // Half the height lifts the sprite's centre, so taller art moves up instead of sinking.
        // With the fallback height of 1.5 the local y is 0.75 - 0.12 = 0.63.
        mover.enemySprite!.localPosition = new Vector3(0f, height * 0.5f - FeetBelowCentre, 0f);

        // The bar rises with the sprite: a height of 1.5 puts it at 1.15 above the animation
        // parent.
        configuration.eliteHealthBar = HealthBar(animation, height - 0.35f);

        // Completes what AddMover could not: the orc's warning and swirl need the animation
        // parent, which is at hand here.
        switch (mover)
        {
            case EliteOrcBaby orc:
                orc.attackLayer = LayerMask.GetMask("Player");
                // CircleWarning takes a diameter and Swirl a radius, hence the doubling: an attack
                // radius of 1.5 gives a warning 3 across and a swirl ring of radius 1.5.
                orc.attackFeedbackAnimation = EnemyAttackTemplates.CircleWarning(animation, 2f * data.attackRadius);
                orc.swirlAttack = Swirl(animation, data.attackRadius, settings.swirlTime);
                break;
        }
        // These two behaviours attack through a component beside the plain mover; the frogs and
        // the orc carry their attack settings on the mover itself and need no case.
        switch (data.behaviour)
        {
            case EliteBehaviour.Beholder:
                var beholder = body.AddComponent<EliteBeholder>();
                beholder.cooldown = data.cooldown;
                beholder.projectileSpeed = data.projectileSpeed;
                beholder.projectileHealth = data.projectileHealth;
                // Points in the asset are measured from the sprite's middle, so half the height is
                // added: with height 1.5, (0.4, 0.1) becomes (0.4, 0.85).
                beholder.firePoints = data.firePoints
                    .Select((p, i) => EnemyAttackTemplates.Child(animation, $"FirePoint{i}", new Vector3(p.X, p.Y + height * 0.5f, 0f)))
                    .ToArray();
                break;
            case EliteBehaviour.Bears:
                var bears = body.AddComponent<EliteBears>();
                bears.cooldown = data.cooldown;
                bears.duration = data.duration;
                bears.attackDelay = data.attackDelay;
                bears.projectileSpeed = data.projectileSpeed;
                bears.lollipopTimeout = data.lollipopTimeout;
                bears.equippedLollipop = HeldLollipop(mover.enemySprite!, height);
                break;
        }
        return root;
    }

    /// <summary>
    /// Runs inside BuildEnemy, so it sets just what comes straight from the asset. Build later
    /// finds the returned component again as the body's EnemyDefault.
    /// </summary>
    static EnemyDefault AddMover(GameObject body, EliteDataSO data)
    {
        switch (data.behaviour)
        {
            case EliteBehaviour.FrogMage:
                var mage = body.AddComponent<EliteFrogMage>();
                Walking(mage, data);
                mage.attackAnimationData = data.attackAnimationData;
                return mage;
            case EliteBehaviour.MonsterFrog:
                var frog = body.AddComponent<EliteMonsterFrog>();
                Walking(frog, data);
                frog.bulletPositions = data.bulletPositions.ToList();
                frog.projectileData = data.projectileData;
                frog.attackFeedbackScale = new Vector3(data.attackFeedbackScale, data.attackFeedbackScale, 1f);
                return frog;
            case EliteBehaviour.OrcBaby:
                var orc = body.AddComponent<EliteOrcBaby>();
                Walking(orc, data);
                orc.attackRadius = data.attackRadius;
                orc.attackFeedbackAnimationTime = data.attackFeedbackTime;
                orc.attackAnimationData = data.attackAnimationData;
                return orc;
            // Beholder and Bears land here too, as does any behaviour without a case of its own.
            default:
                return body.AddComponent<EnemyElite>();
        }
    }

    static void Walking(EliteSteering elite, EliteDataSO data)
    {
        elite.distanceToAttack = data.distanceToAttack;
        elite.delayBetweenAttacks = data.delayBetweenAttacks;
    }

    /// <summary>A dark back, the pale trail and the red bar, all pinned at the left end; shown by the health.</summary>
    static EliteHealthBar HealthBar(Transform parent, float y)
    {
        // The root's x scale carries the full width, so its children are laid out in fractions of
        // the bar, from -0.5 to 0.5.
        var root = EnemyAttackTemplates.Child(parent, "HealthBar", new Vector3(0f, y, 0f));
        root.localScale = new Vector3(BarWidth, 1f, 1f);
        var bar = root.gameObject.AddComponent<EliteHealthBar>();
        // The back starts 0.02 further left and is 0.04 wider, which leaves a dark rim at both
        // ends; scaled by 1.6 that is about 0.03 units each.
        Bar(root, "Back", BarBack, BarHeight + 0.08f, -0.52f, 1.04f, 0);
        bar.effectSpriteRenderer = Bar(root, "Trail", BarTrail, BarHeight, -0.5f, 1f, 1);
        bar.spriteRenderer = Bar(root, "Bar", BarFill, BarHeight, -0.5f, 1f, 2);
        root.gameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Here left and width are fractions of the bar, while height is in units because the root
    /// leaves y unscaled.
    /// </summary>
    static SpriteRenderer Bar(Transform parent, string name, Color color, float height, float left, float width, int above)
    {
        var t = EnemyAttackTemplates.Child(parent, name, new Vector3(left, 0f, 0f));
        t.localScale = new Vector3(width, height, 1f);
        var r = t.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = EnemyArt.Sprite(BarSprite);
        r.color = color;
        // Back, trail and bar get EffectOrder - 5, - 4 and - 3: over shots in the air at
        // EffectOrder - 10, yet under the status marks at EffectOrder.
        r.sortingOrder = EnemyTemplates.EffectOrder - 5 + above;
        return r;
    }

    /// <summary>The orc's swirl: a bright ring the size of its hit that shows for a moment.</summary>
    static GameObject Swirl(Transform parent, float radius, float time)
    {
        var t = EnemyAttackTemplates.Child(parent, "Swirl");
        t.gameObject.AddComponent<EliteOrcBabySwirlAttack>();
        var outer = t.gameObject.AddComponent<ShapeRenderer>();
        outer.shape = ShapeKind.Ring;
        outer.radius = radius;
        outer.thickness = 0.3f;
        outer.color = new Color(1f, 0.93f, 0.7f, 0.85f);
        outer.sortingOrder = EnemyAttackTemplates.AirOrder;
        var inner = EnemyAttackTemplates.Child(t, "Inner").gameObject.AddComponent<ShapeRenderer>();
        inner.shape = ShapeKind.Ring;
        // A second ring inside the first: a hit radius of 2 draws this one at 1.4. It is
        // decoration and sets no reach.
        inner.radius = radius * 0.7f;
        inner.thickness = 0.12f;
        inner.color = new Color(0.85f, 0.55f, 0.3f, 0.8f);
        inner.sortingOrder = EnemyAttackTemplates.AirOrder;
        var release = t.gameObject.AddComponent<DisableInSecondsObject>();
        release.canFade = false;
        release.disableTime = time;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    /// <summary>The lollipop the bears hold up, mirrored with their sprite.</summary>
    static GameObject HeldLollipop(Transform sprite, float height)
    {
        // Being a child of the sprite makes it follow the sprite's flips. It hangs a quarter of
        // the height above the sprite's origin, 0.5 for a sprite 2 tall.
        var t = EnemyAttackTemplates.Child(sprite, "HeldLollipop", new Vector3(0.9f, height * 0.25f, 0f));
        t.rotation = Angles.FromZDegrees(70f);
        var r = t.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = EnemyArt.Sprite(EnemyAttackTemplates.LollipopSprite);
        var order = t.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = r;
        order.pivotOffset = -height;
        return t.gameObject;
    }
}
