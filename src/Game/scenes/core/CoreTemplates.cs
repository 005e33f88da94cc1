/*
 * Binds the damage popup's pool id to a template whose builder makes a text object with a hidden
 * burst sprite as its child.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The pooled objects the core runtime owns: the damage popup.</summary>
public static class CoreTemplates
{
    /// <summary>Popups draw over every world sprite.</summary>
    public const int PopupSortingOrder = 30000;

    public static readonly Template DamagePopup = new("DamagePopup", BuildDamagePopup);

    public static void Register(PoolTemplateCatalog catalog) => catalog.Register(ObjectIDManager.enumObjectID.damagePopup, DamagePopup);

    static GameObject BuildDamagePopup()
    {
        var go = new GameObject("DamagePopup");
        go.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.damagePopup;
        var text = go.AddComponent<WorldText>();
        text.sortingOrder = PopupSortingOrder;
        var popup = go.AddComponent<DamagePopup>();
        popup.damageText = text;
        // The size is read from the popup component, so that component has to be added first.
        text.fontSize = popup.textInitialSize;

        var burst = new GameObject("CriticalBurst");
        burst.transform.SetParent(go.transform, false);
        var look = burst.AddComponent<SpriteRenderer>();
        look.sprite = CoreArt.CriticalBurst;
        // One below the text's order, at 29999, so the number stays readable over the burst.
        look.sortingOrder = PopupSortingOrder - 1;
        burst.transform.localScale = Vector3.One;
        // Starts hidden; the popup's reference to it is set next, as the way to reach it later.
        burst.SetActive(false);
        popup.criticalSprite = burst;
        return go;
    }
}
