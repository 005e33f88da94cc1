using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// Gives the keyboard and the gamepad the main-menu room's things: on the menu it sits on (the welcome
/// menu), one invisible control over each clickable thing of the room, inside the menu's dialog so the
/// focus walks to them with the menu's buttons. Submitting one does what a left press on the thing does.
/// The pointer passes through them to the room.
/// </summary>
public sealed class HubFocusMarkers : Behaviour
{
    public const string Prefix = "Hub ";
    /// <summary>The marker's size in canvas units.</summary>
    static readonly Vector2 Size = new(150, 112);

    protected override void Start()
    {
        foreach (var thing in Runtime.Current.FindAll<HubObject>())
            Marker(thing.gameObject.name, thing.transform, thing.Press);
        foreach (var kitten in Runtime.Current.FindAll<MenuKitten>())
            Marker(kitten.gameObject.name, kitten.transform, kitten.Speak);
    }

    void Marker(string name, Transform thing, Action press)
    {
        var go = CoreUi.Element(transform, Prefix + name);
        CoreUi.Rect(go).Place(new Vector2(0.5f, 0.5f), Size);
        var image = go.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0f);
        image.raycastTarget = false;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(press);
        go.AddComponent<FocusFrame>();
        var follow = go.AddComponent<FollowWorldPoint>();
        follow.target = thing;
        follow.world = new Vector3(0f, 0.12f, 0f); // clear of the caption under the thing
        follow.Place();
        var back = GetComponent<Shell.MenuBackOnCancel>();
        if (back?.back != null) go.AddComponent<Shell.MenuBackOnCancel>().back = back.back;
    }
}
