using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>Shows the match clock's time as minutes and seconds.</summary>
public sealed class MatchTimeLabel : Behaviour
{
    public MatchCountdown? countdown;
    public Label? label;

    protected override void Awake() => label ??= GetComponent<Label>();

    protected override void Update()
    {
        if (countdown == null || label == null) return;
        // A new string only when the shown second changes.
        int seconds = MatchCountdown.WholeSeconds(countdown.currentMatchTime);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            shownText = Format(countdown.currentMatchTime);
        }
        label.text = shownText;
    }

    int shownSeconds = -1;
    string shownText = "";

    /// <summary>Whole seconds as m:ss.</summary>
    public static string Format(float seconds)
    {
        int s = MatchCountdown.WholeSeconds(seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
