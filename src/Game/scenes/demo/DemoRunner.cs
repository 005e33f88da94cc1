using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>Crosses the screen on a fixed timetable, so a screenshot at a known frame finds it at a known place.</summary>
public sealed class DemoRunner : Behaviour
{
    protected override void Update() =>
        transform.position = new Vector3(DemoLayout.RunnerX(Time.time), DemoLayout.RunnerY, 0f);
}
