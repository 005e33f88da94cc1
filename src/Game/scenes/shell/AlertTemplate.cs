using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The alert's template: a short message in a panel near the top of the screen, over every menu and match screen.</summary>
public static class AlertTemplate
{
    public const string Name = "Alert";
    public const int SortingOrder = 1300;

    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(Name, SortingOrder);
        var panel = CoreUi.Panel(canvas.transform, "Panel", new Vector2(0.5f, 1f), new Vector2(1300, 110), new Vector2(0, -200), dark: true);
        var text = CoreUi.Text(panel.transform, "Message", "", 40f, new Vector2(0.5f, 0.5f), new Vector2(1240, 90));
        canvas.gameObject.AddComponent<AlertListener>().alertMsgText = text;
        return canvas.gameObject;
    }
}
