using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The live services' share of a stage: the scene's ads facade and mediation controller, the timed
/// interstitial with its countdown panel, the native view on the pause screen and the gameplay start
/// for matches that did not come through the stage choice.
/// </summary>
public sealed class ShellStagePart : IStagePart
{
    public int Order => 200;

    public void Build(StageBuildContext context)
    {
        ShellScene.AddAds();
        new GameObject("MatchAnalyticsStart").AddComponent<MatchAnalyticsStart>();
        if (context.canvas.pausePanel is { } pause) pause.AddComponent<EnableDisableMrec>();

        var timer = new GameObject("AdTimer").AddComponent<AdTimer>();
        var canvas = CoreUi.Canvas("AdCountdown", 900);
        var panel = CoreUi.Panel(canvas.transform, "Panel", new Vector2(1f, 1f), new Vector2(420, 120), new Vector2(-240, -220), dark: true);
        CoreUi.Text(panel.transform, "Caption", "Ad in", 36f, new Vector2(0.5f, 0.5f), new Vector2(200, 60), new Vector2(-90, 0));
        timer.timerText = CoreUi.Text(panel.transform, "Seconds", "", 48f, new Vector2(0.5f, 0.5f), new Vector2(120, 70), new Vector2(40, 0));
        var fill = CoreUi.Element(panel.transform, "Fill");
        CoreUi.Rect(fill).Place(new Vector2(0.5f, 0f), new Vector2(380, 12), new Vector2(0, 14));
        var image = fill.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = FillOrigin.Left;
        image.color = CoreUi.Gold;
        timer.fillerImage = image;
        timer.canvas = canvas.gameObject;
        canvas.gameObject.SetActive(false);
    }
}
