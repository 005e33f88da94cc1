using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A label that counts whole seconds down from <see cref="time"/> once it is switched on, in game time, and
/// switches itself off at zero. A countdown of 5 shows 5 for its first frame, then 4 down to 0.
/// </summary>
public sealed class Countdown : Behaviour
{
    public float time;
    public Label? label;

    protected override void Awake() => label ??= GetComponent<Label>();

    protected override void OnEnable() => StartRoutine(CountDown());

    public void SetCountdownTime(float time) => this.time = time;

    /// <summary>Starts over from <see cref="time"/>.</summary>
    public void ResetCountdown()
    {
        StopAllRoutines();
        if (gameObject.activeInHierarchy) StartRoutine(CountDown());
        else gameObject.SetActive(true);
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }

    IEnumerator CountDown()
    {
        float timer = time;
        Show(timer);
        while (timer > 0f)
        {
            Show(timer);
            timer = MathF.Max(0f, timer - Time.deltaTime);
            yield return null;
        }
        DisableObject();
    }

    void Show(float timer)
    {
        if (label != null) label.text = ((int)MathF.Floor(timer)).ToString(CultureInfo.InvariantCulture);
    }
}
