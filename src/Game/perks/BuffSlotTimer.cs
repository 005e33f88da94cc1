using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One timer slot of the buff bar: an icon and the time left as "mm:ss". It only shows a countdown; the
/// countdown itself lives in <see cref="BuffManager"/>, so it runs to its end whether it has a slot or not.
/// </summary>
public sealed class BuffSlotTimer : Behaviour
{
    public Image? buffImage;
    public Label? timerText;
    public float timeValue;
    public BuffManager.enumBuffName buffName;

    /// <summary>Extends the time shown.</summary>
    public void UpdateTimer(float time)
    {
        timeValue += time;
        Log.Info($"buff timer {buffName}: {timeValue.ToString("0.##", CultureInfo.InvariantCulture)} s left");
    }

    public void UpdateSlot(BuffManager.enumBuffName name, Sprite? icon, float time)
    {
        buffName = name;
        if (buffImage != null) buffImage.sprite = icon;
        timeValue = time;
        DisplayTime(time);
    }

    public void DisplayTime(float timeToDisplay)
    {
        if (timerText != null) timerText.text = FormatTime(timeToDisplay);
    }

    /// <summary>The seconds still begun: 4.3 s left reads 00:05, 59.5 s reads 01:00, nothing left reads 00:00.</summary>
    public static string FormatTime(float timeToDisplay)
    {
        float t = timeToDisplay > 0f ? timeToDisplay + 1f : 0f;
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
