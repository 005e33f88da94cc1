using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>The droid's turning arm: it faces its target every frame and keeps its last heading without one.</summary>
public sealed class DroidArm : Behaviour
{
    public GameObject? target;

    public void SetTarget(GameObject? newTarget) => target = newTarget;

    protected override void Update() => RotateToTarget();

    public void RotateToTarget()
    {
        if (target == null) return;
        var d = target.transform.position.XY() - transform.position.XY();
        if (d.LengthSquared() < 1e-10f) return;
        transform.rotation = Angles.FromZDegrees(Angles.Of(d));
    }
}
