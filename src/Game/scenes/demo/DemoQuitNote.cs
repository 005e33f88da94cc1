using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>Says in the log that the quit callbacks ran, the place where the game saves.</summary>
public sealed class DemoQuitNote : Behaviour
{
    public const string Message = "demo: quit callbacks ran";

    protected override void OnApplicationQuit() => Log.Info(Message);
}
