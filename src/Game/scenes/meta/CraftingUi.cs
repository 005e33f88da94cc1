using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>Builders shared by the forge and the armory: part slots, captioned values, weapon pictures, arrows.</summary>
public static class CraftingUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite? S(string name) => CoreContent.Current?.Sprite(name);

    public static Sprite? GripIcon => S("icon_grip_common_plains");
    public static Sprite? BodyIcon => S("weapon_bow");
    public static Sprite? PointIcon => S("icon_point_none_common");

    /// <summary>A part's square: a rarity background, the part's icon and its kind's small icon in the corner.</summary>
    public static (Image background, Image icon, Image kind) PartSquare(Transform parent, float size)
    {
        var bg = CoreUi.Element(parent, "Background");
        CoreUi.Rect(bg).Stretch();
        var background = bg.AddComponent<Image>();
        background.sprite = S("ui_panel");
        background.type = background.sprite != null ? ImageType.Sliced : ImageType.Simple;
        background.raycastTarget = false;
        background.enabled = false;

        var iconGo = CoreUi.Element(parent, "Icon");
        CoreUi.Rect(iconGo).Place(Centre, new Vector2(size * 0.7f, size * 0.7f));
        var icon = iconGo.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.enabled = false;

        var kindGo = CoreUi.Element(parent, "Kind");
        var kindRect = CoreUi.Rect(kindGo);
        kindRect.Place(new Vector2(0f, 1f), new Vector2(size * 0.28f, size * 0.28f), new Vector2(size * 0.17f, -size * 0.17f));
        var kind = kindGo.AddComponent<Image>();
        kind.preserveAspect = true;
        kind.raycastTarget = false;
        kind.enabled = false;
        return (background, icon, kind);
    }

    /// <summary>A focusable square button with a frame that shows while it is focused.</summary>
    public static Button SquareButton(Transform parent, string name, Vector2 anchor, float size, Vector2 position, Action onClick)
    {
        var go = CoreUi.Element(parent, name);
        CoreUi.Rect(go).Place(anchor, new Vector2(size, size), position);
        var frame = go.AddComponent<Image>();
        frame.sprite = S("ui_panel_dark");
        frame.type = frame.sprite != null ? ImageType.Sliced : ImageType.Simple;
        if (frame.sprite == null) frame.color = CoreUi.Shade;
        var button = go.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(onClick);
        go.AddComponent<FocusFrame>();
        return button;
    }

    /// <summary>A caption on the left and its value on the right; returns the value's label.</summary>
    public static Label Row(Transform parent, string name, string caption, Vector2 position, float width = 560f, float size = 30f)
    {
        var row = CoreUi.Element(parent, name);
        CoreUi.Rect(row).Place(Centre, new Vector2(width, 44), position);
        var c = CoreUi.Text(row.transform, "Caption", caption, size, new Vector2(0f, 0.5f), new Vector2(width * 0.45f, 44), new Vector2(width * 0.225f, 0), TextAnchor.MiddleLeft);
        c.color = CoreUi.Gold;
        return CoreUi.Text(row.transform, "Value", "-", size, new Vector2(1f, 0.5f), new Vector2(width * 0.55f, 44), new Vector2(-width * 0.275f, 0), TextAnchor.MiddleRight);
    }

    /// <summary>A perk value that names the perk: the label and its <see cref="PerkTextUI"/>.</summary>
    public static PerkTextUI PerkRow(Transform parent, string caption, Vector2 position, float width = 560f)
    {
        var value = Row(parent, "Perk", caption, position, width);
        var ui = value.gameObject.AddComponent<PerkTextUI>();
        ui.perkText = value;
        ui.SetData(null);
        return ui;
    }

    /// <summary>One weapon picture per type, each a body and a grip image, all hidden; the caller shows the one it needs.</summary>
    public static List<WeaponSlotImageReferences> WeaponPictures(Transform parent, float size)
    {
        var list = new List<WeaponSlotImageReferences>();
        foreach (var type in Enum.GetValues<WeaponDataSO.enumWeaponType>())
        {
            var go = CoreUi.Element(parent, "Picture " + type);
            CoreUi.Rect(go).Stretch();
            var refs = go.AddComponent<WeaponSlotImageReferences>();
            refs.weaponType = type;
            refs.bodyImage = PictureImage(go.transform, "Body", size);
            refs.gripImage = PictureImage(go.transform, "Grip", size * 0.3f);
            go.SetActive(false);
            list.Add(refs);
        }
        return list;
    }

    public static Image PictureImage(Transform parent, string name, float size)
    {
        var go = CoreUi.Element(parent, name);
        CoreUi.Rect(go).Place(Centre, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The comparison arrow: hidden until a comparison shows it.</summary>
    public static Image Arrow(Transform parent, Vector2 position)
    {
        var go = CoreUi.Element(parent, "Comparison");
        CoreUi.Rect(go).Place(Centre, new Vector2(48, 48), position);
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        go.SetActive(false);
        return image;
    }

    /// <summary>A full-window cover that keeps the pointer off what lies under it.</summary>
    public static GameObject Screen(Transform parent, string name)
    {
        var cover = CoreUi.Fill(parent, name, new Color(0.09f, 0.08f, 0.13f, 1f));
        cover.raycastTarget = true;
        return cover.gameObject;
    }
}
