using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>A label that counts its seconds down in whole numbers from the moment it is shown, then hides itself at 0.</summary>
public sealed class Countdown : Behaviour
{
    public float time = 5f;
    public Label? timeText;

    /// <summary>Seconds left of the running count.</summary>
    public float timer;

    Routine? count;

    protected override void Awake() => timeText ??= GetComponent<Label>();

    protected override void OnEnable() => count = StartRoutine(Count());

    protected override void OnDisable()
    {
        StopAllRoutines();
        count = null;
    }

    public void SetCountdownTime(float time) => this.time = time;

    /// <summary>Starts the count again from its full time.</summary>
    public void ResetCountdown()
    {
        StopRoutine(count);
        count = gameObject.activeInHierarchy ? StartRoutine(Count()) : null;
    }

    public void DisableObject()
    {
        StopAllRoutines();
        count = null;
        gameObject.SetActive(false);
    }

    IEnumerator Count()
    {
        timer = time;
        Show();
        while (timer > 0f)
        {
            Show();
            timer = MathF.Max(0f, timer - Time.deltaTime);
            yield return null;
        }
        Show();
        DisableObject();
    }

    void Show()
    {
        if (timeText != null) timeText.text = ((int)MathF.Floor(timer)).ToString(CultureInfo.InvariantCulture);
    }
}
