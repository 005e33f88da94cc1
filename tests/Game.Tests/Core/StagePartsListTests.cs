using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class StagePartsListTests
{
    // The game lists its stage parts by hand; a part written and not listed would silently never run.
    [Fact]
    public void EveryStagePartOfTheGameIsListedOnce()
    {
        var written = typeof(IStagePart).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IStagePart).IsAssignableFrom(t))
            .Select(t => t.FullName).Order(StringComparer.Ordinal);
        var listed = StageParts.Create().Select(p => p.GetType().FullName).Order(StringComparer.Ordinal);
        Assert.Equal(written, listed);
    }
}
