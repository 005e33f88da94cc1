using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>Grants the stage's starting perks on its first frame, once the perk manager has started.</summary>
public sealed class StartingPerkGrant : Behaviour
{
    public StartingPerks? perks;
    bool done;

    protected override void Update()
    {
        if (done) return;
        var manager = PerkManager.instance;
        var content = GameContent.Current;
        if (manager == null || content == null || perks == null) return;
        done = true;
        perks.GrantAll(manager, content.All<PerksData>());
    }
}
