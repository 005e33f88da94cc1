using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>An object that turns about its z axis while it may.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 90f;
    public bool canRotate = true;

    protected override void Update()
    {
        if (canRotate) transform.localRotation *= Angles.FromZDegrees(rotateSpeed * Time.deltaTime);
    }

    public void EnableRotation(bool canRotate) => this.canRotate = canRotate;

    public void SetRotationSpeed(float speed) => rotateSpeed = speed;
}
