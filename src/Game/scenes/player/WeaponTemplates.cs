using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The six weapon objects under the cat's weapons parent. Each has an aim pivot that turns toward the aim
/// and carries the weapon, the paws and the fire point at the tip, and the reload bar above the cat, which
/// does not turn. The bow adds its string; the boomerang and the fish keep their body under a parent of its
/// own, which they hide while the weapon is in the air.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>The aim pivot sits a little below the cat's centre, at its paws.</summary>
    public static readonly Vector3 AimPivot = new(0f, -0.15f, 0f);
    public static readonly Vector3 ReloadBarPosition = new(0f, 0.8f, 0f);
    public const float ReloadBarHalfWidth = 0.4f;

    /// <summary>Object name, distance of the grip from the pivot and of the fire point, per type.</summary>
    public readonly record struct Layout(string name, string sprite, float holdDistance, float firePoint);

    public static Layout LayoutOf(WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.staff => new("Staff", "weapon_staff", 0.45f, 1.3f),
        WeaponDataSO.enumWeaponType.boomerang => new("Boomerang", "weapon_boomerang", 0.7f, 0.8f),
        WeaponDataSO.enumWeaponType.minigun => new("Minigun", "weapon_minigun", 0.45f, 1.25f),
        WeaponDataSO.enumWeaponType.fish => new("Fish", "weapon_fish", 0.5f, 1.2f),
        WeaponDataSO.enumWeaponType.shotgun => new("Shotgun", "weapon_shotgun", 0.45f, 1.3f),
        _ => new("Bow", "weapon_bow", 0.8f, 0.95f),
    };

    /// <summary>Every weapon type's object, each with the template of its own type (a missing one keeps the class defaults).</summary>
    public static void BuildAll(Transform weaponsParent, WeaponReferences refs, Func<WeaponDataSO.enumWeaponType, RangedWeaponTemplateSO?> settings)
    {
        foreach (var type in Enum.GetValues<WeaponDataSO.enumWeaponType>())
            Build(type, weaponsParent, settings(type), refs);
    }

    public static GameObject Build(WeaponDataSO.enumWeaponType type, Transform weaponsParent, RangedWeaponTemplateSO? settings, WeaponReferences? refs = null)
    {
        var layout = LayoutOf(type);
        var go = new GameObject(layout.name);
        go.transform.SetParent(weaponsParent, false);
        go.SetActive(false);
        var recoil = go.AddComponent<HandsRecoilAnimation>();
        var hands = go.AddComponent<WeaponSpriteReferences>();
        HeldWeapon weapon = type switch
        {
            WeaponDataSO.enumWeaponType.staff => go.AddComponent<StaffWeapon>(),
            WeaponDataSO.enumWeaponType.boomerang => go.AddComponent<BoomerangWeapon>(),
            WeaponDataSO.enumWeaponType.minigun => go.AddComponent<MinigunWeapon>(),
            WeaponDataSO.enumWeaponType.fish => go.AddComponent<FishWeapon>(),
            WeaponDataSO.enumWeaponType.shotgun => go.AddComponent<ShotgunWeapon>(),
            _ => go.AddComponent<BowWeapon>(),
        };
        weapon.useJoystickLook = false;

        var aim = CatTemplate.Child(go.transform, "Aim", AimPivot);
        weapon.weaponSpritesParent = aim;
        recoil.handWeaponSpriteParent = aim;
        var at = new Vector3(layout.holdDistance, 0f, 0f);
        Transform looks = aim;
        if (weapon is ThrownWeapon thrown)
        {
            looks = CatTemplate.Child(aim, "Sprites");
            thrown.spritesParent = looks;
        }
        weapon.bodySpriteRenderer = Sprite(looks, "Body", at, 1, PlayerArt.Sprite(layout.sprite));
        weapon.gripSpriteRenderer = Sprite(looks, "Grip", at, 2, null);
        if (weapon is BowWeapon bow)
        {
            var stringParent = CatTemplate.Child(aim, "String", at);
            bow.bowStringSpriteParent = stringParent;
            bow.bowStringSpriteRenderer = Sprite(stringParent, "StringSprite", Vector3.Zero, 2, null);
        }
        hands.leftHand = Sprite(aim, "LeftHand", at + new Vector3(-0.05f, 0.06f, 0f), 3, PlayerArt.Sprite("hand_vanilla"));
        hands.rightHand = Sprite(aim, "RightHand", at + new Vector3(-0.05f, -0.06f, 0f), 3, PlayerArt.Sprite("hand_vanilla"));
        weapon.firePoint = CatTemplate.Child(aim, "FirePoint", new Vector3(layout.firePoint, 0f, 0f));

        BuildReloadBar(go.transform, weapon);
        settings?.ApplyTo(weapon);
        if (refs != null) Name(refs, type, go);
        return go;
    }

    static void Name(WeaponReferences refs, WeaponDataSO.enumWeaponType type, GameObject go)
    {
        switch (type)
        {
            case WeaponDataSO.enumWeaponType.staff: refs.staff = go; break;
            case WeaponDataSO.enumWeaponType.boomerang: refs.boomerang = go; break;
            case WeaponDataSO.enumWeaponType.minigun: refs.minigun = go; break;
            case WeaponDataSO.enumWeaponType.fish: refs.fish = go; break;
            case WeaponDataSO.enumWeaponType.shotgun: refs.shotgun = go; break;
            default: refs.bow = go; break;
        }
    }

    static void BuildReloadBar(Transform weapon, RangedWeaponDefault cycle)
    {
        var bar = CatTemplate.Child(weapon, "ReloadBar", ReloadBarPosition);
        var back = bar.gameObject.AddComponent<ShapeRenderer>();
        back.shape = ShapeKind.Box;
        back.size = new Vector2(ReloadBarHalfWidth * 2f + 0.08f, 0.1f);
        back.color = new Color(0.14f, 0.1f, 0.18f, 0.9f);
        back.sortingOrder = 30000;
        cycle.reloadBar = bar.gameObject;
        cycle.leftPivot = CatTemplate.Child(bar, "LeftPivot", new Vector3(-ReloadBarHalfWidth, 0f, 0f));
        cycle.rightPivot = CatTemplate.Child(bar, "RightPivot", new Vector3(ReloadBarHalfWidth, 0f, 0f));
        var arrow = CatTemplate.Child(bar, "Arrow");
        var arrowShape = arrow.gameObject.AddComponent<ShapeRenderer>();
        arrowShape.shape = ShapeKind.Box;
        arrowShape.size = new Vector2(0.06f, 0.2f);
        arrowShape.color = new Color(0.98f, 0.85f, 0.3f, 1f);
        arrowShape.sortingOrder = 30001;
        cycle.reloadArrow = arrow;
        bar.gameObject.SetActive(false);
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
