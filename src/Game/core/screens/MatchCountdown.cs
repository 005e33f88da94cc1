using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The match clock the end screen reports and the current wave's countdown label. Both run on game time,
/// so a pause stops them. The spawner sets, hides and stops it; stopping it ends the match as won.
/// </summary>
public sealed class MatchCountdown : Behaviour
{
    public float matchTime;
    public float currentMatchTime;
    public float currentWaveTime;
    public Label? timerText;
    /// <summary>Says what the number counts; shown and hidden with it.</summary>
    public Label? captionText;
    public bool canCountdown = true;
    public bool pauseTimer;

    // Frame deltas summed in single precision fall a second behind over a nine-minute match, so the
    // clocks keep a double total; a write to the public fields from outside is picked up as the new total.
    double matchTotal, waveTotal;

    protected override void Awake()
    {
        timerText ??= GetComponent<Label>();
        currentMatchTime = 0f;
        currentWaveTime = 0f;
        ShowLabel(true);
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>One frame: the match time grows; the label shows the wave time before this frame's decrease.</summary>
    public void Advance(float dt)
    {
        if (!canCountdown) return;
        if ((float)matchTotal != currentMatchTime) matchTotal = currentMatchTime;
        matchTotal += dt;
        currentMatchTime = (float)matchTotal;
        if (pauseTimer) return;
        if (timerText != null) ShowWaveTime(timerText);
        if ((float)waveTotal != currentWaveTime) waveTotal = currentWaveTime;
        waveTotal = Math.Max(0.0, waveTotal - dt);
        currentWaveTime = (float)waveTotal;
    }

    // The seconds on the label and their text: a new string only when the number changes.
    int shownSeconds = -1;
    string shownText = "";

    void ShowWaveTime(Label label)
    {
        int seconds = WholeSeconds(currentWaveTime);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            shownText = seconds.ToString(CultureInfo.InvariantCulture);
        }
        label.text = shownText;
    }

    /// <summary>The whole seconds a clock label shows for a time, rounded down, never below 0.</summary>
    internal static int WholeSeconds(float seconds) => (int)MathF.Floor(MathF.Max(0f, seconds));

    /// <summary>The whole seconds left, rounded down.</summary>
    public static string WaveLabel(float seconds) => WholeSeconds(seconds).ToString(CultureInfo.InvariantCulture);

    public void SetWaveTime(float time)
    {
        ShowLabel(true);
        currentWaveTime = time;
    }

    public void HideTimer() => ShowLabel(false);

    /// <summary>Both clocks stop for good and the match ends as won without a boss.</summary>
    public void StopMatchTime()
    {
        canCountdown = false;
        GameplayManager.instance?.EndMatch(true, false);
    }

    void ShowLabel(bool on)
    {
        if (timerText != null) timerText.enabled = on;
        if (captionText != null) captionText.enabled = on;
    }
}
