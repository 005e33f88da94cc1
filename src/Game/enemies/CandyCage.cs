using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The bears' laser cage, placed around the cat: its lasers switch on after <see cref="enableDelay"/>
/// (the bars show before they burn), and after <see cref="duration"/> the cage goes back to its pool.
/// </summary>
public sealed class CandyCage : Behaviour, IDisableObject
{
    public float duration = 3f;
    public EnemyLaser[] lasers = [];
    public float enableDelay = 0.6f;

    protected override void OnEnable()
    {
        StartRoutine(EnableLasers());
        StartRoutine(DisableAfterTime());
    }

    public IEnumerator EnableLasers()
    {
        yield return new WaitForSeconds(enableDelay);
        foreach (var laser in lasers) laser.gameObject.SetActive(true);
    }

    public IEnumerator DisableAfterTime()
    {
        yield return new WaitForSeconds(duration);
        DisableObject();
    }

    public void DisableLasers()
    {
        foreach (var laser in lasers) laser.DisableObject();
    }

    public void SetProperties(float duration) => this.duration = duration;

    public void DisableObject()
    {
        StopAllRoutines();
        DisableLasers();
        gameObject.SetActive(false);
    }
}
