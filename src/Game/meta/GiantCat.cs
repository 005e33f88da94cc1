using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The room's giant cat: the way into the armory.</summary>
public sealed class GiantCat : HubObject
{
    public override string Caption => "Armory";

    protected override void Act() => LoadScene(SceneController.instance?.armorySceneName ?? SceneController.ArmoryScene);
}
