using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Turns its object about the view axis by <see cref="rotateSpeed"/> degrees a second of game time.</summary>
public sealed class Rotate : Behaviour
{
    public float rotateSpeed;

    protected override void Update()
    {
        if (rotateSpeed == 0f) return;
        transform.localRotation *= Angles.FromZDegrees(rotateSpeed * Time.deltaTime);
    }
}
