using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The loading screen the window shows before the data is read: drawn from the art alone, in a runtime of its own.</summary>
public sealed class LoadingSplashTests : IDisposable
{
    readonly HeadlessHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSplashDrawsTheLoadingLookFromTheArtAloneAndLeavesTheGameCurrent()
    {
        var atlas = ArtLibrary.Load(RepoContent.Root);
        using var splash = LoadingLook.Splash(RepoContent.Root, atlas, 1280, 720);
        Assert.Same(game.Runtime, Runtime.Current);

        splash.MakeCurrent();
        splash.Step(1f / 60f);
        // Nothing of the game was made there: no manager, no save keeper, no data asset read for it.
        Assert.Null(splash.FindFirst<GameManager>(includeInactive: true));
        Assert.Null(splash.FindFirst<DataPersistenceManager>(includeInactive: true));
        var labels = splash.FindAll<Label>().Select(l => l.text).ToList();
        Assert.Equal(["WHISKERFALL", "Loading"], labels);
        var frame = RenderSystem.Of(splash).Frame;
        Assert.Equal(LoadingLook.Backdrop, frame.background);
        var cat = atlas.TryGetSprite("cat_vanilla_idle_0", out var s) ? s : null;
        Assert.NotNull(cat);
        Assert.Contains(frame.screen, c => ReferenceEquals(c.texture, cat!.Texture));
        Assert.Contains(frame.screen, c => ReferenceEquals(c.texture, BitmapFont.Default.Texture));
        // The caption shows from the first frame (the loading scene's own blinks in).
        Assert.Equal(1f, splash.FindAll<Label>().Single(l => l.text == "Loading").color.a);
        game.Runtime.MakeCurrent();
    }
}
