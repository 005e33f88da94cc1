/*
 * Loads the repository's real content and checks how the loaded assets hang together: lookups by
 * id and by name meet in the same object, sprites are filled in from the art, and separate loads
 * share no item database. The last test calls the loader beneath GameContent directly, to count
 * how often it asks for the art.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.ContentTests;

public sealed class GameContentTests
{
    [Fact]
    public void TheRepositoryContentLoadsAndPassesTheChecksWithItsSprites()
    {
        var atlas = ArtLibrary.Load(RepoContent.Root);
        var content = GameContent.Load(RepoContent.Root, atlas);

        Assert.Same(content.itemDatabase.GetItem(WeaponData.StarterGripItemId), content.Find<WeaponPartGrip>("StarterGrip"));
        Assert.NotNull(content.charactersDatabase.GetCharacterID(GameData.StartingCharacterId));
        Assert.NotNull(content.Find<WeaponPartBody>("StarterBody")!.bowSprite);
        // The equipped weapon is an asset of its own, not an entry of the weapon list.
        Assert.DoesNotContain(content.equippedWeaponData, content.weaponsDatabase.weaponDataList);
    }

    [Fact]
    public void EachLoadMakesItsOwnAssets()
    {
        var one = GameContent.Load(RepoContent.Root);
        var two = GameContent.Load(RepoContent.Root);
        Assert.NotSame(one.itemDatabase, two.itemDatabase);
        // References inside one load point at that load's assets.
        Assert.Same(one.Find<WeaponPartGrip>("StarterGrip"), one.itemDatabase.itemDatabase[0]);
    }

    [Fact]
    public void FilesReadOnManyThreadsAskForTheArtOnceAndGetItsSprites()
    {
        var atlas = ArtLibrary.Load(RepoContent.Root);
        int asked = 0;
        var errors = new List<ContentError>();

        // The counter is raised with Interlocked because the callback may run on any of the
        // reading threads.
        var loaded = ContentLoader.LoadWhileArtLoads(RepoContent.Root, () => { Interlocked.Increment(ref asked); return atlas; }, errors);

        Assert.Empty(errors);
        Assert.Equal(1, asked);
        var bodies = loaded.Select(l => l.asset).OfType<WeaponPartBody>().ToList();
        // Assert.All passes on an empty list, so this line is what makes the sprite check mean
        // something.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.NotNull(b.bowSprite));
    }
}
