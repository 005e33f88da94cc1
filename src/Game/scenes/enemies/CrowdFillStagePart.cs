using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>With a crowd asked for (the desktop's --crowd), places the filler that keeps it.</summary>
public sealed class CrowdFillStagePart : IStagePart
{
    /// <summary>After the enemies' part, whose waves name the kinds.</summary>
    public int Order => 110;

    public void Build(StageBuildContext context)
    {
        if (CrowdFill.Current is not { } fill) return;
        var go = new GameObject("CrowdFill");
        go.transform.SetParent(context.world, false);
        go.AddComponent<CrowdFiller>().fill = fill;
    }
}
