using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The bow object under the cat's weapons parent: an aim pivot that turns toward the aim and carries the
/// bow, its string, the paws and the fire point at the tip; and the reload bar above the cat, which does
/// not turn.
/// </summary>
public static class BowTemplate
{
    public const string ObjectName = "Bow";
    /// <summary>The aim pivot sits a little below the cat's centre, at its paws.</summary>
    public static readonly Vector3 AimPivot = new(0f, -0.15f, 0f);
    public const float HoldDistance = 0.8f;
    public static readonly Vector3 FirePoint = new(0.95f, 0f, 0f);
    public static readonly Vector3 ReloadBarPosition = new(0f, 0.8f, 0f);
    public const float ReloadBarHalfWidth = 0.4f;

    public static GameObject Build(Transform weaponsParent, RangedWeaponTemplateSO? settings, WeaponReferences? refs = null)
    {
        var go = new GameObject(ObjectName);
        go.transform.SetParent(weaponsParent, false);
        go.SetActive(false);
        var recoil = go.AddComponent<HandsRecoilAnimation>();
        var hands = go.AddComponent<WeaponSpriteReferences>();
        var bow = go.AddComponent<BowWeapon>();
        bow.useJoystickLook = false;

        var aim = CatTemplate.Child(go.transform, "Aim", AimPivot);
        bow.weaponSpritesParent = aim;
        recoil.handWeaponSpriteParent = aim;
        bow.bodySpriteRenderer = Sprite(aim, "Body", new Vector3(HoldDistance, 0f, 0f), 1, PlayerArt.Sprite("weapon_bow"));
        bow.gripSpriteRenderer = Sprite(aim, "Grip", new Vector3(HoldDistance, 0f, 0f), 2, null);
        var stringParent = CatTemplate.Child(aim, "String", new Vector3(HoldDistance, 0f, 0f));
        bow.bowStringSpriteParent = stringParent;
        bow.bowStringSpriteRenderer = Sprite(stringParent, "StringSprite", Vector3.Zero, 2, null);
        hands.leftHand = Sprite(aim, "LeftHand", new Vector3(HoldDistance - 0.05f, 0.06f, 0f), 3, PlayerArt.Sprite("hand_vanilla"));
        hands.rightHand = Sprite(aim, "RightHand", new Vector3(HoldDistance - 0.05f, -0.06f, 0f), 3, PlayerArt.Sprite("hand_vanilla"));
        bow.firePoint = CatTemplate.Child(aim, "FirePoint", FirePoint);

        var bar = CatTemplate.Child(go.transform, "ReloadBar", ReloadBarPosition);
        var back = bar.gameObject.AddComponent<ShapeRenderer>();
        back.shape = ShapeKind.Box;
        back.size = new Vector2(ReloadBarHalfWidth * 2f + 0.08f, 0.1f);
        back.color = new Color(0.14f, 0.1f, 0.18f, 0.9f);
        back.sortingOrder = 30000;
        bow.reloadBar = bar.gameObject;
        bow.leftPivot = CatTemplate.Child(bar, "LeftPivot", new Vector3(-ReloadBarHalfWidth, 0f, 0f));
        bow.rightPivot = CatTemplate.Child(bar, "RightPivot", new Vector3(ReloadBarHalfWidth, 0f, 0f));
        var arrow = CatTemplate.Child(bar, "Arrow");
        var arrowShape = arrow.gameObject.AddComponent<ShapeRenderer>();
        arrowShape.shape = ShapeKind.Box;
        arrowShape.size = new Vector2(0.06f, 0.2f);
        arrowShape.color = new Color(0.98f, 0.85f, 0.3f, 1f);
        arrowShape.sortingOrder = 30001;
        bow.reloadArrow = arrow;
        bar.gameObject.SetActive(false);

        settings?.ApplyTo(bow);
        if (refs != null) refs.bow = go;
        return go;
    }

    /// <summary>A sprite of the weapon drawn just above the cat, whatever depth the cat is at.</summary>
    static SpriteRenderer Sprite(Transform parent, string name, Vector3 at, int above, Sprite? sprite)
    {
        var t = CatTemplate.Child(parent, name, at);
        var renderer = t.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        var order = t.gameObject.AddComponent<SpriteOrder>();
        order.targetSpriteRenderer = renderer;
        order.isReferencePlayer = true;
        order.sortOrderDynamically = true;
        order.orderOffset = above;
        return renderer;
    }
}
