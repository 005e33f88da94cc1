using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>On the pooled chest pack: the chest inside it and its off-screen pointer.</summary>
public sealed class ChestReferences : Behaviour
{
    public GameObject? chest;
    public GameObject? chestArrowPointer;
}
