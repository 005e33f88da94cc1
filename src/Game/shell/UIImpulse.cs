using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// A pulse or a tilt of a UI element. Scale: after <see cref="delay"/> the element grows from
/// <see cref="from"/> toward <see cref="to"/> and, repeating, snaps back and grows again after the
/// delay. Rotate: a swing of ±<see cref="maxRotation"/> degrees for <see cref="timeOfAnim"/> seconds,
/// then upright for <see cref="delay"/> seconds of real time, over and over.
/// </summary>
public sealed class UIImpulse : Behaviour
{
    public enum Type { scale = 0, rotate = 1 }

    public Type typeOfImpulse;
    public Vector3 from = Vector3.One, to = Vector3.One;
    public float maxRotation = 10f;
    public float timeOfAnim = 1f;
    public float delay = 1f;
    public float speed = 1f;
    public bool repeat = true;
    public float timePassed;
    public float startTimeOfAnim;
    public bool resetCalled;

    float swing;

    protected override void Start()
    {
        if (typeOfImpulse == Type.scale) transform.localScale = from;
        timePassed = 0f;
        startTimeOfAnim = timeOfAnim;
        resetCalled = false;
    }

    protected override void Update()
    {
        float step = Time.fixedDeltaTime;
        timePassed += step;
        timeOfAnim -= Time.deltaTime;
        if (typeOfImpulse == Type.scale)
        {
            if (timePassed < delay) return;
            if (transform.localScale.Length() < to.Length())
            {
                var direction = to.Length() > 0f ? Vector3.Normalize(to) : Vector3.Zero;
                transform.localScale += direction * speed * step;
            }
            else if (repeat)
            {
                timePassed = 0f;
                transform.localScale = from;
            }
            return;
        }
        if (timeOfAnim >= 0f)
        {
            // The tilt swings with time (a fixed angle would only lean the element).
            swing += Time.deltaTime * speed;
            transform.localEulerAngles = new Vector3(0f, 0f, maxRotation * MathF.Sin(swing));
        }
        else if (!resetCalled)
        {
            resetCalled = true;
            StartRoutine(ResetAfterDelay());
        }
    }

    System.Collections.IEnumerator ResetAfterDelay()
    {
        yield return new WaitForSecondsRealtime(delay);
        transform.localEulerAngles = Vector3.Zero;
        resetCalled = false;
        timeOfAnim = startTimeOfAnim;
    }
}
