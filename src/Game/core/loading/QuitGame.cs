using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>A button that quits the application.</summary>
public sealed class QuitGame : Behaviour
{
    public void Quit() => Application.Quit();
}
