/*
 * Moves, scales and turns a transform a step each frame towards its end values. On arrival a pair
 * swaps its start and end, so the same step then carries it back. Start does not apply the start
 * values: the first leg sets out from wherever the transform stands.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>A UI element that goes back and forth between two positions, two sizes and two turns, each at its own speed.</summary>
public sealed class UIAnimation : Behaviour
{
    public Transform? rectTransform;
    public Vector3 startPosition, endPosition;
    public float posSpeed;
    public Vector3 startScale = Vector3.One, endScale = Vector3.One;
    public float scaleSpeed;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 startRotation, endRotation;
    public float rotSpeed;
    public bool animatePosition, animateScale, animateRotation;
    public float currentRotation;

    protected override void Start()
    {
        rectTransform ??= transform;
        currentRotation = startRotation.Z;
    }

    protected override void Update()
    {
        var t = rectTransform ?? transform;
        float dt = Time.deltaTime;
        if (animatePosition) t.localPosition = MoveTowards(t.localPosition, endPosition, posSpeed * dt);
        // 1e-10 is a squared distance, so 0.00001 units; MoveTowards returns the end itself on the
        // last step, which meets this test.
        if (Vector3.DistanceSquared(t.localPosition, endPosition) < 1e-10f) (startPosition, endPosition) = (endPosition, startPosition);
        if (animateScale) t.localScale = MoveTowards(t.localScale, endScale, scaleSpeed * dt);
        if (Vector3.DistanceSquared(t.localScale, endScale) < 1e-10f) (startScale, endScale) = (endScale, startScale);
        var target = Euler(endRotation);
        if (animateRotation) t.localRotation = RotateTowards(t.localRotation, target, rotSpeed * dt);
        // A dot above 0.999999 means within about 0.16 degrees; the sign is dropped because q and
        // -q are the same orientation.
        if (MathF.Abs(Quaternion.Dot(t.localRotation, target)) > 0.999999f) (startRotation, endRotation) = (endRotation, startRotation);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    /// <summary>
    /// Takes the shorter way round, so 0 to 270 degrees turns back by 90. Orientations 90 degrees
    /// apart have a dot of 0.707; with 9 degrees allowed, Slerp covers a tenth. Min stops a dot
    /// rounded above 1 from making Acos return NaN.
    /// </summary>
    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle == 0f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
