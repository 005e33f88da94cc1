using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The cat's share of every stage: its shot and explosion templates in the pools, the cat itself with
/// its bow at the centre of the world, the hearts on the match screen, the auto-aim marker, the ammo
/// cursor. The run's perk manager comes with the perks' own stage part.
/// </summary>
public sealed class PlayerStagePart : IStagePart
{
    public const int HeartIcons = 10;

    /// <summary>Before the enemies, which look for the cat when they start.</summary>
    public int Order => -100;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        var content = GameContent.Current;
        context.pools.Register(ObjectIDManager.enumObjectID.playerProjectile, ShotTemplates.PlayerProjectile(content?.Find<ProjectileDataSO>("StarterArrow")));
        context.pools.Register(ObjectIDManager.enumObjectID.explosion, ShotTemplates.Explosion());
        context.pools.Register(ObjectIDManager.enumObjectID.playerShotgunProjectile, WeaponShotTemplates.Pellet(content?.Find<ProjectileDataSO>("Pellet")));
        context.pools.Register(ObjectIDManager.enumObjectID.playerFishProjectile, WeaponShotTemplates.Fish(content?.Find<ProjectileDataSO>("FlyingFish")));
        context.pools.Register(ObjectIDManager.enumObjectID.playerBoomerangProjectile, WeaponShotTemplates.Boomerang(content?.Find<ProjectileDataSO>("Boomerang")));
    }

    public void Build(StageBuildContext context)
    {
        var content = GameContent.Current;
        var cat = CatTemplate.Build(Vector3.Zero,
            content?.Find<AnimationSO>("player_idle"), content?.Find<AnimationSO>("player_run"),
            (parent, refs) => WeaponTemplates.BuildAll(parent, refs, type => content?.Find<RangedWeaponTemplateSO>(WeaponTemplates.LayoutOf(type).name)));
        cat.transform.SetParent(context.world, true);
        Wire(context.match, cat);

        var marker = MakeAimMarker(context.world);
        var autoAim = cat.GetComponentInChildren<AutoAimController>(true);
        if (autoAim != null) autoAim.autoAimObject = marker;

        var cursor = MakeAmmoCursor(context.world);
        context.match.ammoCursor = cursor;

        if (context.followCamera.follow == null) context.followCamera.follow = cat.transform;
        MakeHearts(context.canvasReferences, context.hud);
        MakeClipDisplay(context.hud);
    }

    /// <summary>The clip as a row of pips under the hearts (a bar for a long clip).</summary>
    public static ClipDisplay MakeClipDisplay(Transform hud)
    {
        var row = new GameObject("Clip");
        row.transform.SetParent(hud, false);
        row.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(ClipDisplay.MaxPips * ClipDisplay.PipStep, 40), new Vector2(100, -318));
        var clip = row.AddComponent<ClipDisplay>();
        HudClearance.BlockIn(hud, row.transform);
        var bar = UIFactory.CreateElement("Bar", row.GetComponent<RectTransform>()).Place(new Vector2(0f, 0.5f), new Vector2(360, 28));
        clip.bar = bar.gameObject.AddComponent<Image>();
        clip.bar.color = clip.edgeColor;
        clip.bar.raycastTarget = false;
        var fill = UIFactory.CreateElement("Fill", bar).Stretch(4);
        clip.barFill = fill.gameObject.AddComponent<Image>();
        clip.barFill.type = ImageType.Filled;
        clip.barFill.fillMethod = FillMethod.Horizontal;
        clip.barFill.color = clip.loadedColor;
        clip.barFill.raycastTarget = false;
        bar.gameObject.SetActive(false);
        return clip;
    }

    /// <summary>The match manager's references to the cat, its skills and its auto-aim.</summary>
    public static void Wire(GameplayManager match, GameObject cat)
    {
        match.player = cat.GetComponent<Players.Player>();
        match.playerTransform = cat.transform;
        match.skillManager = cat.GetComponentInChildren<SkillManager>(true);
        match.autoAimController = cat.GetComponentInChildren<AutoAimController>(true)?.gameObject;
    }

    /// <summary>A red ring that glides onto the chosen target while auto-aim is on.</summary>
    public static GameObject MakeAimMarker(Transform parent)
    {
        var go = new GameObject("AutoAimMarker");
        go.transform.SetParent(parent, false);
        var ring = go.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = 0.55f;
        ring.thickness = 0.08f;
        ring.color = new Color(1f, 0.3f, 0.3f, 0.9f);
        ring.sortingOrder = 30500;
        go.SetActive(false);
        return go;
    }

    /// <summary>The ammo number beside the aim point; the weapon shows it at its first frame.</summary>
    public static AmmoCursor MakeAmmoCursor(Transform parent)
    {
        var go = new GameObject("AmmoCursor");
        go.transform.SetParent(parent, false);
        var cursor = go.AddComponent<AmmoCursor>();
        var labelObject = CatTemplate.Child(go.transform, "Ammo");
        var label = labelObject.gameObject.AddComponent<WorldLabel>();
        label.fontSize = 0.45f;
        label.outline = true;
        label.outlineColor = new Color(0.1f, 0.08f, 0.14f, 1f);
        label.color = new Color(1f, 0.97f, 0.88f, 1f);
        label.sortingOrder = 31000;
        cursor.ammoText = label;
        go.SetActive(false);
        return cursor;
    }

    /// <summary>The heart icons of the match screen, top left, when the screen brings none of its own.</summary>
    public static void MakeHearts(GameCanvasReferences screen, Transform hud)
    {
        screen.heartFilled ??= PlayerArt.Sprite("heart_full");
        screen.heartEmpty ??= PlayerArt.Sprite("heart_empty");
        if (screen.playerHearts.Count > 0) return;
        var parent = screen.heartsParent != null ? screen.heartsParent.transform : hud;
        for (int i = 0; i < HeartIcons; i++)
        {
            var heart = new GameObject($"Heart {i + 1}");
            heart.transform.SetParent(parent, false);
            heart.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(64, 64), new Vector2(60 + 72 * i, -60));
            var image = heart.AddComponent<Image>();
            image.sprite = screen.heartFilled;
            image.preserveAspect = true;
            if (image.sprite == null) image.color = new Color(0.9f, 0.25f, 0.35f, 1f);
            heart.SetActive(false);
            screen.playerHearts.Add(heart);
        }
    }
}
