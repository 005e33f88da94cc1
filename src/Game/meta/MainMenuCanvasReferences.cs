using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Marks the main menu's canvas root, which the game manager records at every load; its references come with the main-menu hub.</summary>
public sealed class MainMenuCanvasReferences : Behaviour
{
}
