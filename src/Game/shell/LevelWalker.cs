using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>The walker of a scripted level: moves with the Move action (keys, stick) at <see cref="speed"/> units a second.</summary>
public sealed class LevelWalker : Behaviour
{
    public float speed = 5f;

    protected override void Update()
    {
        var move = GameInput.Current[GameInput.Move].ReadValue<Vector2>();
        if (move == Vector2.Zero) return;
        var p = transform.position;
        transform.position = p + new Vector3(move * speed * Time.deltaTime, 0f);
    }
}
