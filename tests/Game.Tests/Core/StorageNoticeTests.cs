using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>A save the game cannot write is shown on screen, the game goes on, and the next good save takes the notice away; stored values are brought within bounds as the game starts.</summary>
public sealed class StorageNoticeTests
{
    [Fact]
    public void AFolderThatCannotBeWrittenIsShownUntilASaveSucceeds()
    {
        using var world = new GameWorld("MainMenu", "Armory");
        // A file where the data folder should be: every write into it fails, as on a read-only or full disk.
        File.WriteAllText(world.dataFolder, "");
        world.Boot();
        var notice = StorageNotice.Create();
        world.host.LoadScene("MainMenu");
        world.gameManager.petFoodCount = 5;
        world.host.LoadScene("Armory");
        world.host.Step();

        Assert.True(notice.panel!.activeSelf);
        Assert.Contains("could not be saved in " + world.dataFolder, notice.label!.text);
        Assert.Contains(world.Errors, e => e.StartsWith("Error occured when trying to save data to file: " + world.SavePath, StringComparison.Ordinal));
        // The game goes on from the state it could not write.
        Assert.Equal(5, world.persistence.gameData!.petFoodCount);

        File.Delete(world.dataFolder);
        world.host.LoadScene("MainMenu");
        world.host.Step();

        Assert.DoesNotContain(world.dataFolder, notice.label.text);
        Assert.Equal(5, new FileDataHandler(world.dataFolder, DataPersistenceManager.DefaultFileName, false).Load()!.petFoodCount);
    }

    [Fact]
    public void TheNoticeShowsOnlyThisGamesFilesAndLeavesTheButtonsUnderItClickable()
    {
        using var world = new GameWorld("MainMenu");
        world.Boot();
        var notice = StorageNotice.Create();
        var elsewhere = Path.Combine(Path.GetTempPath(), "whiskerfall-other-" + Guid.NewGuid().ToString("N"), "whiskerfall.save");
        StorageAlerts.Raise(elsewhere, "another game's save");
        try
        {
            world.host.Step();
            Assert.False(notice.panel!.activeSelf, "a file of another game's data folder was shown");

            StorageAlerts.RaiseFor(world.SavePath + "#reset", "this game's values were reset", 30);
            world.host.Step();
            Assert.True(notice.panel.activeSelf);
            Assert.DoesNotContain("another game's save", notice.label!.text);
            var centre = notice.panel.GetComponent<Whiskerfall.Engine.UI.RectTransform>()!.screenRect.center;
            Assert.Null(Whiskerfall.Engine.UI.EventSystem.Of(world.host.Runtime).RaycastUI(centre));
        }
        finally { StorageAlerts.Clear(elsewhere); }
    }

    [Theory]
    [InlineData("/data/game/whiskerfall.save", "/data/game", true)]
    [InlineData("/data/game/whiskerfall.save#reset", "/data/game/", true)]
    [InlineData("/data/game/sub/kept.json", "/data/game", true)]
    [InlineData("/data/gamer/whiskerfall.save", "/data/game", false)]
    [InlineData("/data/other/whiskerfall.save", "/data/game", false)]
    public void AnAlertConcernsTheFilesOfItsOwnDataFolder(string alert, string folder, bool concerns) =>
        Assert.Equal(concerns, StorageNotice.Concerns(alert, folder));

    [Fact]
    public void ANegativeCoinBalanceInTheStoreIsBroughtToZeroWhenTheGameStarts()
    {
        using var world = new GameWorld("MainMenu");
        Prefs.SetInt(GameConstants.CoinsKey, -40);
        world.Boot();

        Assert.Equal(0, GameConstants.GetCoins());
        Assert.Contains(world.Warnings, w => w.Contains("-40", StringComparison.Ordinal));
        // Only what was read is clamped: what the game writes afterwards is kept as given.
        GameConstants.SetCoins(-5);
        world.host.LoadScene("MainMenu");
        Assert.Equal(-5, GameConstants.GetCoins());
    }
}
