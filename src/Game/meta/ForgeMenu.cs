using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Marks the forge's menu object.</summary>
public sealed class ForgeMenu : Behaviour
{
}
