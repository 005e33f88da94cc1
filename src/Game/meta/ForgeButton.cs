using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>The forge's armory button component; its own action does nothing (the scene's button loads the armory).</summary>
public sealed class ForgeButton : Behaviour
{
    public void GoToArmoryScene() { }
}
