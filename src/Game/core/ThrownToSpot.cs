using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A thrown thing that flies straight from <see cref="initialPosition"/> to its spot without touching
/// anything on the way, lands (each kind leaves its own puddle there) and goes back to its pool. The
/// flight lasts distance / speed, so it may pass the spot by up to one frame's travel.
/// </summary>
public abstract class ThrownToSpot : Behaviour
{
    public float projectileSpeed = 8f;
    public Vector3 initialPosition;
    public Vector3 targetPosition;

    protected override void OnEnable()
    {
        transform.position = initialPosition;
        transform.rotation = Angles.FromZDegrees(GetDirection());
        StartRoutine(MoveToTarget());
    }

    /// <summary>The heading from the start to the spot, in degrees.</summary>
    public float GetDirection() => MathF.Atan2(targetPosition.Y - initialPosition.Y, targetPosition.X - initialPosition.X) * (180f / MathF.PI);

    /// <summary>Seconds of flight: the 2D distance over the speed (none without a speed).</summary>
    public float FlightTime()
    {
        float distance = Vector2.Distance(new Vector2(initialPosition.X, initialPosition.Y), new Vector2(targetPosition.X, targetPosition.Y));
        return projectileSpeed > 0f ? distance / projectileSpeed : 0f;
    }

    IEnumerator MoveToTarget()
    {
        float t = FlightTime();
        while (t > 0f)
        {
            transform.position += transform.right * (projectileSpeed * Time.deltaTime);
            t -= Time.deltaTime;
            yield return null;
        }
        InstantiatePuddle();
        DisableObject();
    }

    /// <summary>What the throw leaves where it lands.</summary>
    public abstract void InstantiatePuddle();

    public void DisableObject()
    {
        StopAllRoutines();
        initialPosition = Vector3.Zero;
        targetPosition = Vector3.Zero;
        gameObject.SetActive(false);
    }
}
