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
    public bool canCountdown = true;
    public bool pauseTimer;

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
        currentMatchTime += dt;
        if (pauseTimer) return;
        if (timerText != null) timerText.text = WaveLabel(currentWaveTime);
        currentWaveTime = MathF.Max(0f, currentWaveTime - dt);
    }

    /// <summary>The whole seconds left, rounded down.</summary>
    public static string WaveLabel(float seconds) => ((int)MathF.Floor(MathF.Max(0f, seconds))).ToString(CultureInfo.InvariantCulture);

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
        Live.Of(GameplayManager.instance)?.EndMatch(true, false);
    }

    void ShowLabel(bool on)
    {
        if (timerText != null) timerText.enabled = on;
    }
}
