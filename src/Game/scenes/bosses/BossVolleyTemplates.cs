/*
 * Assembles the objects of the arrow attacks and copies their tuning from the boss settings; when
 * they fall and what they hit is left to the components added here. Build is the entry for a
 * stage: it makes both volleys through Volley and BossVolley, which call Flag, Arrow and Wave for
 * their pieces. Register is the separate entry for the pool, handing it PooledArrow as a factory,
 * because Wave creates holders and hit bands but no arrows. Volley roots, flags, arrows and waves
 * all come out inactive, so each has to be activated before it shows. The class keeps no state
 * beyond constants and colours.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The arrow volleys of a stage: the volley round the cat (its flags and arrows are its own objects,
/// kept in a holder beside it so they stay where they fell), the boss volley round the cage with its
/// flags and waves, and the pooled arrow the waves take.
/// </summary>
public static class BossVolleyTemplates
{
    public const string FlagSprite = "boss_war_flag", BossFlagSprite = "boss_war_flag_boss";
    public const string ArrowSprite = "boss_arrow", ArrowOnGroundSprite = "boss_arrow_ground";
    /// <summary>
    /// The disc is more see-through than its edge (alpha 0.55 against 0.95), so the ring still
    /// reads once the disc has grown up to it.
    /// </summary>
    static readonly Color Red = new(0.9f, 0.18f, 0.2f, 0.55f);
    static readonly Color RedEdge = new(1f, 0.35f, 0.3f, 0.95f);

    /// <summary>
    /// A mask of layers to test against, not a layer index such as NameToLayer gives for an
    /// object's own layer; the two must not be swapped.
    /// </summary>
    static LayerMask PlayerLayer => LayerMask.GetMask("Player");

    /// <summary>
    /// The id must stay the same as the one PooledArrow writes on its ObjectID component.
    /// </summary>
    public static void Register(PoolTemplateCatalog pools) =>
        pools.Register(ObjectIDManager.enumObjectID.arrowBoss, new Template("ArrowBoss", PooledArrow));

    /// <summary>Makes both volleys and hands them to the wave manager (and to the ordinary waves' random volleys).</summary>
    public static void Build(Transform world, WaveManager manager, BossSettingsSO s)
    {
        // Both volleys share this one holder. It is a sibling of their roots, not a child, so
        // moving or deactivating a root leaves the pieces alone.
        var pieces = new GameObject("VolleyPieces").transform;
        pieces.SetParent(world, false);
        manager.arrowVolley = Volley(world, pieces, s).gameObject;
        manager.bossArrowVolley = BossVolley(world, pieces, s).gameObject;
        // Optional: a manager without a SpecialWave is left as it is. Where there is one, it gets
        // the same volley object and not a second set, so this must follow the assignment of
        // arrowVolley, and both users act on the same flags and arrows.
        var special = manager.GetComponent<SpecialWave>();
        if (special != null) special.arrowVolleyWave = manager.arrowVolley;
    }

    static ArrowVolleyManager Volley(Transform world, Transform pieces, BossSettingsSO s)
    {
        var root = new GameObject("ArrowVolley");
        root.transform.SetParent(world, false);
        root.SetActive(false);
        var volley = root.AddComponent<ArrowVolleyManager>();
        volley.warFlagOffset = s.flagOffsets.ToArray();
        volley.flagTimeToSpawn = s.flagTimeToSpawn;
        volley.flagTimeInterval = s.flagTimeInterval;
        volley.arrowTimeToSpawn = s.arrowTimeToSpawn;
        volley.arrowTimeInterval = s.arrowTimeInterval;
        // Starts empty: each arrow's shadow is first built under the arrow itself.
        volley.shadowsParent = EnemyAttackTemplates.Child(pieces, "ArrowShadows");
        volley.warFlagsParent = volley.arrowsParent = pieces;
        // One flag is made per offset, in the same order, so warFlags and warFlagOffset have equal
        // length and share their indices. No offsets means no flags.
        for (int i = 0; i < s.flagOffsets.Count; i++)
        {
            var flag = Flag<WarFlag>(pieces, $"WarFlag{i}", FlagSprite, s.flagHealth);
            flag.arrowVolleyManager = volley;
            // The flag starts with the regular picture but carries both, unlike the boss volley's
            // flags, which get only the boss one.
            flag.regularWarFlag = EnemyArt.Sprite(FlagSprite);
            flag.bossWarFlag = EnemyArt.Sprite(BossFlagSprite);
            volley.warFlags.Add(flag.transform);
        }
        for (int i = 0; i < s.arrowCount; i++) volley.arrows.Add(Arrow(pieces, volley, s, i).transform);
        return volley;
    }

    static BossArrowVolleyManager BossVolley(Transform world, Transform pieces, BossSettingsSO s)
    {
        var root = new GameObject("BossArrowVolley");
        root.transform.SetParent(world, false);
        root.SetActive(false);
        var volley = root.AddComponent<BossArrowVolleyManager>();
        volley.warFlagOffset = s.bossFlagOffsets.ToArray();
        volley.flagTimeToSpawn = s.bossFlagTimeToSpawn;
        volley.flagTimeInterval = s.bossFlagTimeInterval;
        volley.waveTimeToSpawn = s.waveTimeToSpawn;
        volley.waveTimeInterval = s.waveTimeInterval;
        volley.warFlagsParent = volley.wavesParent = pieces;
        for (int i = 0; i < s.bossFlagOffsets.Count; i++)
        {
            var flag = Flag<BossWarFlag>(pieces, $"BossWarFlag{i}", BossFlagSprite, s.bossFlagHealth);
            flag.arrowVolleyManager = volley;
            volley.warFlags.Add(flag.transform);
        }
        // Waves keep the order of the settings. Which one counts as last comes from the layout's
        // isLastWave, not from its place in this list.
        for (int i = 0; i < s.waves.Count; i++) volley.waves.Add(Wave(pieces, volley, s, s.waves[i], i).transform);
        return volley;
    }

    /// <summary>A flag on the enemy layer with a hit circle the cat's shots find.</summary>
    static T Flag<T>(Transform parent, string name, string sprite, int health) where T : WarFlagBase, new()
    {
        var t = EnemyAttackTemplates.Child(parent, name);
        t.gameObject.layer = GameLayers.Enemy;
        t.gameObject.SetActive(false);
        var hit = t.gameObject.AddComponent<CircleCollider2D>();
        // With radius and centre height both 0.7, the circle runs from the flag's point up to 1.4
        // above it.
        hit.radius = 0.7f;
        hit.offset = new Vector2(0f, 0.7f);
        var look = EnemyAttackTemplates.Child(t, "Sprite", new Vector3(0f, 0.8f, 0f));
        look.localScale = new Vector3(1.4f, 1.4f, 1f);
        var r = look.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = EnemyArt.Sprite(sprite);
        var flag = t.gameObject.AddComponent<T>();
        flag.maxHealth = health;
        flag.spriteRenderer = r;
        return flag;
    }

    /// <summary>An arrow of the volley round the cat, with its shadow and growing red disc.</summary>
    static ArrowVolley Arrow(Transform parent, ArrowVolleyManager volley, BossSettingsSO s, int i)
    {
        var t = EnemyAttackTemplates.Child(parent, $"Arrow{i}");
        t.gameObject.layer = LayerMask.NameToLayer("EnemyProjectile");
        t.gameObject.SetActive(false);
        var arrow = t.gameObject.AddComponent<ArrowVolley>();
        arrow.arrowVolleyManager = volley;
        arrow.travelDistance = s.arrowTravelDistance;
        arrow.fallSpeed = s.arrowFallSpeed;
        arrow.redFeedbackDuration = s.arrowRedFeedbackDuration;
        arrow.shadowSize = s.arrowShadowSize;
        arrow.shadowOffset = s.arrowShadowOffset;
        arrow.colliderLayer = PlayerLayer;
        arrow.arrowSprite = EnemyArt.Sprite(ArrowSprite);
        arrow.arrowOnGroundSprite = EnemyArt.Sprite(ArrowOnGroundSprite);
        var box = t.gameObject.AddComponent<BoxCollider2D>();
        box.size = s.arrowHitSize;
        // Moves the hit box down from the arrow by the shadow offset, to where the arrow lands;
        // the arrow's shadowOffset takes the same setting, so the two agree.
        box.offset = new Vector2(0f, -s.arrowShadowOffset);
        box.enabled = false;
        arrow.boxCollider = box;
        arrow.arrowSpriteRenderer = Picture(t);
        (arrow.shadow, arrow.scalableShadow) = Shadow(t, s.arrowHitSize.X);
        return arrow;
    }

    /// <summary>A wave: its arrows' holder (raised and dropped), its shadows' holder, and its hit bands round the frame.</summary>
    static ArrowVolleyWave Wave(Transform parent, BossArrowVolleyManager volley, BossSettingsSO s, ArrowWaveLayout layout, int i)
    {
        var t = EnemyAttackTemplates.Child(parent, $"ArrowWave{i}");
        t.gameObject.SetActive(false);
        var wave = t.gameObject.AddComponent<ArrowVolleyWave>();
        wave.bossArrowVolleyManager = volley;
        wave.arrowCount = layout.arrowCount;
        wave.horizontalDistance = layout.horizontalDistance;
        wave.verticalDistance = layout.verticalDistance;
        wave.isLastWave = layout.isLastWave;
        wave.redFeedbackDuration = s.waveRedFeedbackDuration;
        wave.fallDistance = s.waveFallDistance;
        wave.fallSpeed = s.waveFallSpeed;
        wave.enableArrowsSpriteTime = s.waveEnableArrowsSpriteTime;
        wave.shadowSize = s.waveShadowSize;
        wave.colliderLayer = PlayerLayer;
        wave.defaultArrowSprite = EnemyArt.Sprite(ArrowSprite);
        wave.arrowOnGroundSprite = EnemyArt.Sprite(ArrowOnGroundSprite);
        wave.arrowsParent = EnemyAttackTemplates.Child(t, "Arrows");
        wave.arrowsShadowsParent = EnemyAttackTemplates.Child(t, "Shadows");

        // The bands lie where the arrows land: the wave's shadows, shadowOffset below the arrows.
        int n = Math.Max(2, ArrowVolleyWave.PerRow(layout.arrowCount, layout.isLastWave));
        // The gap between neighbouring rows: n rows have n - 1 gaps, so v = 8 and n = 5 give a
        // step of 2. The floor of 2 on n keeps a single-arrow row from dividing by zero.
        float h = layout.horizontalDistance, v = layout.verticalDistance, step = v / (n - 1), band = s.waveHitBand;
        // shadowOffset is not filled from the settings; the component's own value is read, so
        // changing it there moves the bands too.
        float y = -wave.shadowOffset;
        // The last wave is one solid block kept in colliderBoxTop, and the other three boxes are
        // not assigned. It covers five rows down from y + v / 2: with v = 8 and step = 2 its
        // centre is y and its height 8 + band.
        if (layout.isLastWave)
            wave.colliderBoxTop = Band(t, "Grid", new Vector2(0f, y + v / 2f - 2f * step), new Vector2(h + band, 4f * step + band));
        else
        {
            // The top and bottom bands lie one step beyond the ends of the side columns. With v =
            // 8 and step = 2 the sides are centred on y and 8 + band tall, while top and bottom
            // sit at y + 6 and y - 6. The middle of the frame is covered by no band.
            wave.colliderBoxTop = Band(t, "Top", new Vector2(0f, y + v / 2f + step), new Vector2(h + band, band));
            wave.colliderBoxRight = Band(t, "Right", new Vector2(h / 2f, y), new Vector2(band, v + band));
            wave.colliderBoxBottom = Band(t, "Bottom", new Vector2(0f, y - v / 2f - step), new Vector2(h + band, band));
            wave.colliderBoxLeft = Band(t, "Left", new Vector2(-h / 2f, y), new Vector2(band, v + band));
        }
        return wave;
    }

    static BoxCollider2D Band(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var t = EnemyAttackTemplates.Child(parent, name, new Vector3(at, 0f));
        var box = t.gameObject.AddComponent<BoxCollider2D>();
        box.size = size;
        // Only its size and place are read; it takes no part in queries.
        box.enabled = false;
        return box;
    }

    /// <summary>The pooled arrow of the waves.</summary>
    static GameObject PooledArrow()
    {
        var root = new GameObject("ArrowBoss");
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.arrowBoss;
        // Carries no collider, unlike the arrows of the other volley: the area a wave hits is
        // described by its own bands.
        var arrow = root.AddComponent<ArrowBoss>();
        arrow.spriteRenderer = Picture(root.transform);
        (arrow.shadow, arrow.scalableShadow) = Shadow(root.transform, 1f);
        return root;
    }

    static SpriteRenderer Picture(Transform parent)
    {
        var look = EnemyAttackTemplates.Child(parent, "Picture");
        look.localScale = new Vector3(1.3f, 1.3f, 1f);
        var r = look.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = EnemyArt.Sprite(ArrowSprite);
        r.sortingOrder = EnemyAttackTemplates.AirOrder;
        // Hidden through the renderer and not the object, so activating the arrow does not show
        // its picture; the renderer has to be enabled as well.
        r.enabled = false;
        return r;
    }

    /// <summary>A ground mark: a red ring the size of the hit and a red disc inside that grows to fill it.</summary>
    static (Transform shadow, Transform disc) Shadow(Transform parent, float size)
    {
        var shadow = EnemyAttackTemplates.Child(parent, "Shadow");
        var ring = shadow.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        // Ring and disc share this radius, so the disc at full scale meets the ring. A size of 1
        // gives a radius of 0.6, a mark 1.2 across.
        ring.radius = size * 0.6f;
        ring.thickness = 0.08f;
        ring.color = RedEdge;
        ring.sortingOrder = EnemyAttackTemplates.WarningOrder + 1;
        // A child of the ring's object, so hiding or moving the shadow takes the disc along, while
        // scaling the disc leaves the ring as it is.
        var disc = EnemyAttackTemplates.Child(shadow, "Red");
        var fill = disc.gameObject.AddComponent<ShapeRenderer>();
        fill.shape = ShapeKind.Disc;
        fill.radius = size * 0.6f;
        fill.color = Red;
        fill.sortingOrder = EnemyAttackTemplates.WarningOrder;
        shadow.gameObject.SetActive(false);
        return (shadow, disc);
    }
}
