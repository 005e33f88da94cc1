/*
 * Builds one canvas under the ad service and fills the service's fields with the parts it needs:
 * the full-screen panel and its texts, the banner and the native rectangle. All three views end up
 * inactive, so nothing shows until one is activated. Dress returns nothing; the references left in
 * the service are the only result.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The placeholder ads' look: a full-screen panel that says plainly it is a placeholder, with its
/// countdown and a close button, and two labelled rectangles for the banner (top) and native (bottom) views.
/// </summary>
public static class AdPlaceholderCanvas
{
    /// <summary>Above the loading screen and the match's screens; below nothing.</summary>
    public const int SortingOrder = 1500;
    public const string Title = "Advertisement placeholder";

    /// <summary>
    /// Meant to run once per service: a second call would add another canvas and overwrite the
    /// references to the first.
    /// </summary>
    public static void Dress(PlaceholderAdService service)
    {
        var canvas = CoreUi.Canvas("AdPlaceholders", SortingOrder);
        canvas.transform.SetParent(service.transform, false);
        var t = canvas.transform;
        var centre = new Vector2(0.5f, 0.5f);

        var screen = CoreUi.Fill(t, "Screen", new Color(0.05f, 0.05f, 0.08f, 0.96f));
        // Catches pointer hits across the whole screen, so that a click beside the button does not
        // reach the menu behind.
        screen.raycastTarget = true;
        screen.gameObject.AddComponent<NavigationScope>();
        var st = screen.transform;
        CoreUi.Panel(st, "Frame", centre, new Vector2(1320, 620), Vector2.Zero, dark: true);
        CoreUi.Text(st, "Title", Title, 72f, centre, new Vector2(1400, 100), new Vector2(0, 210)).color = CoreUi.Gold;
        service.formatText = CoreUi.Text(st, "Format", "", 44f, centre, new Vector2(1000, 60), new Vector2(0, 110));
        CoreUi.Text(st, "Note", "No real ad: the game shows this panel in its place.", 32f, centre, new Vector2(1000, 50), new Vector2(0, 40));
        service.countdownText = CoreUi.Text(st, "Countdown", "", 60f, centre, new Vector2(800, 80), new Vector2(0, -50));
        var close = CoreUi.Button(st, "Close", "Close", centre, new Vector2(520, 90), new Vector2(0, -190), service.CloseEarly);
        // The label is taken from the finished button, so the service can change the caption
        // without knowing the button's layout.
        service.closeText = close.GetComponentInChildren<Label>();
        screen.gameObject.AddComponent<Whiskerfall.Game.Core.SelectFirstButton>().primaryButton = close.gameObject;
        service.screen = screen.gameObject;
        screen.gameObject.SetActive(false);

        // Banner and native view are siblings of Screen, not children, so either can show while
        // the full-screen panel is hidden.
        var banner = CoreUi.Panel(t, "Banner", new Vector2(0.5f, 1f), new Vector2(970, 90), new Vector2(0, -60), dark: true);
        CoreUi.Text(banner.transform, "Label", "Banner ad placeholder", 34f, centre, new Vector2(900, 60));
        service.bannerRect = banner.gameObject;
        banner.gameObject.SetActive(false);

        var native = CoreUi.Panel(t, "Native", new Vector2(0.5f, 0f), new Vector2(360, 300), new Vector2(0, 160), dark: true);
        CoreUi.Text(native.transform, "Label", "Native ad placeholder", 30f, centre, new Vector2(340, 60));
        service.nativeRect = native.gameObject;
        native.gameObject.SetActive(false);
    }
}
