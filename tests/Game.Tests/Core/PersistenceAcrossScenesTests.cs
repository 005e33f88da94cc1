/*
 * Runs the save system inside a booted game world and checks what reaches the disk and what comes
 * back. The order matters: a test puts any files in place first, then calls Boot, and the first
 * LoadScene does the first load. Each later scene change saves the live state and then loads
 * again, so one LoadScene call exercises both directions. Results are read from the save file
 * through a separate FileDataHandler, and from the game manager and the shared assets.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class PersistenceAcrossScenesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's world; the names are
    /// the scenes the tests switch between.
    /// </summary>
    readonly GameWorld world = new("MainMenu", "Armory", "PetZone");

    public void Dispose() => world.Dispose();

    PetSO Pet(string name) => world.content.Find<PetSO>(name)!;
    WeaponMaterialDataSO Part(string name) => world.content.Find<WeaponMaterialDataSO>(name)!;
    /// <summary>
    /// Reads the file with a handler of its own and without scrambling, so the answer comes from
    /// the disk and not from the running manager's memory.
    /// </summary>
    GameData? OnDisk() => new FileDataHandler(world.dataFolder, DataPersistenceManager.DefaultFileName, false).Load();

    [Fact]
    public void ASceneChangeSavesThenLoadsAndTheAssetsKeepWhatWasSetOnThem()
    {
        world.Boot();
        // This first change only brings the manager to its loaded state; values set before it
        // would not be saved, and the load would replace them.
        world.host.LoadScene("MainMenu");
        var gm = world.gameManager;
        // The same part goes in twice because the inventory is a list in which duplicates and
        // order count.
        gm.inventoryListData!.inventoryItemsData.AddRange([Part("StarterBody"), Part("StarterBody"), Part("StarterPoint")]);
        gm.gameModeData!.isSnowlandStageUnlocked = true;
        gm.petFoodCount = 5;
        var jimmy = Pet("Jimmy");
        gm.acquiredPetsListData!.acquiredPetsDataList.Add(jimmy);
        jimmy.level = 3;
        gm.equippedPetData = jimmy;
        // Not owned, so not saved: the load after the change puts it back to a fresh pet.
        Pet("Oppy").level = 4;

        world.host.LoadScene("Armory");

        var saved = OnDisk()!;
        Assert.Equal([WeaponData.StarterBodyItemId, WeaponData.StarterBodyItemId, WeaponData.StarterPointItemId], saved.inventoryItems);
        Assert.Equal(5, saved.petFoodCount);
        Assert.Equal(jimmy.id, saved.equippedPetId);
        // Still three entries after the load: the saved ids replace the list's contents, where
        // appending would have left six.
        Assert.Equal([Part("StarterBody"), Part("StarterBody"), Part("StarterPoint")], gm.inventoryListData.inventoryItemsData);
        Assert.True(gm.gameModeData.isSnowlandStageUnlocked);
        Assert.Equal(5, gm.petFoodCount);
        Assert.Equal((3, jimmy), (jimmy.level, gm.equippedPetData));
        Assert.Equal(1, Pet("Oppy").level);
        Assert.Equal("Armory", SceneManager.GetActiveScene().name);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TwoSceneChangesWithoutChangesWriteTheSameFileTwice()
    {
        world.Boot();
        world.host.LoadScene("MainMenu");
        world.host.LoadScene("Armory");
        // The second change loads what this file holds and saves it again, so a load that added or
        // altered anything would make the two texts differ.
        string first = File.ReadAllText(world.SavePath);
        world.host.LoadScene("PetZone");
        Assert.Equal(first, File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void QuittingSaves()
    {
        world.Boot();
        world.host.LoadScene("MainMenu");
        // Set after the last scene change, so 11 can reach the disk only through Quit.
        world.gameManager.petFoodCount = 11;
        world.host.Quit();
        Assert.Equal(11, OnDisk()!.petFoodCount);
    }

    [Fact]
    public void NothingIsSavedBeforeTheFirstLoad()
    {
        // Stands for a player's existing save. Boot alone has not loaded it, so a save at this
        // point would write the manager's starting state over it; SaveGame must leave the 3 in
        // place.
        File.WriteAllText(Directory.CreateDirectory(world.dataFolder).FullName + "/" + DataPersistenceManager.DefaultFileName, Json.Serialize(new GameData { petFoodCount = 3 }));
        world.Boot();
        world.persistence.SaveGame();
        Assert.Equal(3, OnDisk()!.petFoodCount);
    }

    /// <summary>
    /// Each row holds a label, the file's contents (null for no file at all) and whether a copy
    /// must be kept aside. An empty file counts as damaged, a missing one does not.
    /// </summary>
    public static IEnumerable<object?[]> DamagedFiles()
    {
        // Real save text, so that the truncated row is a plausible file cut off after two thirds,
        // before its JSON closes.
        string json = Json.Serialize(new GameData { petFoodCount = 4 });
        return
        [
            ["missing", null, false],
            ["empty", "", true],
            ["garbage", "\u0001\u0002 definitely not JSON", true],
            ["truncated", json[..(json.Length * 2 / 3)], true],
            ["scrambled with another code", new FileDataHandler("", "", true, "woof").EncryptDecrypt(json), true],
        ];
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AMissingOrDamagedSaveEndsInAValidNewGameWithTheOriginalKeptAside(string what, string? contents, bool keptAside)
    {
        Directory.CreateDirectory(world.dataFolder);
        if (contents != null) File.WriteAllText(world.SavePath, contents);
        world.Boot();

        world.host.LoadScene("MainMenu");

        var gm = world.gameManager;
        // A valid new game has a usable weapon, the starting character and an open first stage, so
        // falling back to blank data would not be enough.
        Assert.False(gm.equippedWeaponData!.isEmpty);
        Assert.Equal(GameData.StartingCharacterId, gm.playerData!.id);
        Assert.True(gm.gameModeData!.isDungeonStageUnlocked);
        Assert.Contains(world.log, l => l.level == LogLevel.Info && l.message == "No data was found. Initializing data to defaults.");
        // The end of the backup's name varies, hence the wildcard; the count also catches a second
        // copy of the same file.
        var backups = Directory.GetFiles(world.dataFolder, DataPersistenceManager.DefaultFileName + ".unreadable-*");
        Assert.Equal(keptAside ? 1 : 0, backups.Length);
        if (keptAside) Assert.Equal(contents, File.ReadAllText(backups[0]));

        // The next save writes a good file from the defaults and leaves the kept one alone.
        world.host.LoadScene("Armory");
        Assert.NotNull(OnDisk());
        if (keptAside) Assert.Equal(contents, File.ReadAllText(backups[0]));
        // The label only names the row in the test output; this check gives the parameter a use.
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void ALegacySaveIsMovedOnceWhenThereIsNoCurrentSave()
    {
        string legacyFolder = Path.Combine(world.root, DataPersistenceManager.LegacyFolderName);
        Directory.CreateDirectory(legacyFolder);
        string legacy = Path.Combine(legacyFolder, DataPersistenceManager.DefaultFileName);
        File.WriteAllText(legacy, Json.Serialize(new GameData { petFoodCount = 9 }));

        world.Boot();
        // After Boot the old path still names the legacy file. By the end of the first scene load
        // the file has gone from there, and its 9 has been loaded from the current place.
        Assert.Equal(legacy, world.persistence.GetOldSavePath());
        world.host.LoadScene("MainMenu");

        Assert.False(File.Exists(legacy));
        Assert.True(File.Exists(world.SavePath));
        Assert.Equal(9, world.gameManager.petFoodCount);
    }

    [Fact]
    public void WithBothSavesPresentNothingIsMoved()
    {
        string legacyFolder = Path.Combine(world.root, DataPersistenceManager.LegacyFolderName);
        Directory.CreateDirectory(legacyFolder);
        Directory.CreateDirectory(world.dataFolder);
        string legacy = Path.Combine(legacyFolder, DataPersistenceManager.DefaultFileName);
        File.WriteAllText(legacy, Json.Serialize(new GameData { petFoodCount = 9 }));
        // The two saves differ in their count, so the 1 read below proves that the current save
        // won and the legacy one was not loaded.
        File.WriteAllText(world.SavePath, Json.Serialize(new GameData { petFoodCount = 1 }));

        world.Boot();
        world.host.LoadScene("MainMenu");

        Assert.True(File.Exists(legacy));
        Assert.Equal(1, world.gameManager.petFoodCount);
    }

    /// <summary>
    /// Only a whole folder name counts, and only the last match is replaced: the second row keeps
    /// the earlier folder of the same name and drops the trailing slash. In the third row the name
    /// is just the start of a longer folder name, so there is no legacy folder and the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("/home/cat/.local/share/Whiskerfall", "/home/cat/.local/share/ZindralOfVexmire")]
    [InlineData("/data/Whiskerfall/games/Whiskerfall/", "/data/Whiskerfall/games/ZindralOfVexmire")]
    [InlineData("/home/Whiskerfall-fan/saves", null)]
    public void OnlyTheFolderSegmentNamedAfterTheProductChanges(string dataFolder, string? legacy)
    {
        Assert.Equal(legacy, DataPersistenceManager.LegacyFolderOf(dataFolder));
    }

    [Fact]
    public void AnEmptyFileNameFallsBackToTheDefaultName()
    {
        // The callback blanks the name on the persistence manager during Boot, before the first
        // load uses it. It takes the second scene change to write the file.
        world.Boot(p => p.fileName = "");
        world.host.LoadScene("MainMenu");
        world.host.LoadScene("Armory");
        Assert.True(File.Exists(world.SavePath));
    }

    [Fact]
    public void AScrambledSaveRoundTripsThroughSceneChanges()
    {
        world.Boot(p => p.useEncryption = true);
        world.host.LoadScene("MainMenu");
        world.gameManager.petFoodCount = 6;
        world.host.LoadScene("Armory");

        // A field name that can't be found in the raw text shows that the file was scrambled;
        // reading it with a scrambling handler then shows that it can be undone.
        Assert.DoesNotContain("petFoodCount", File.ReadAllText(world.SavePath));
        Assert.Equal(6, new FileDataHandler(world.dataFolder, DataPersistenceManager.DefaultFileName, true).Load()!.petFoodCount);
        Assert.Equal(6, world.gameManager.petFoodCount);
    }

    [Fact]
    public void AFailedWriteKeepsTheGameAsItIsAndTheNextSaveWritesIt()
    {
        world.Boot();
        world.host.LoadScene("MainMenu");
        world.gameManager.petFoodCount = 8;
        // A directory in the save file's place makes the write fail on any system, whatever rights
        // the test runs with.
        Directory.CreateDirectory(world.SavePath);

        world.host.LoadScene("Armory");

        // Only the start of the message is fixed, so the check stops before the error's own text.
        Assert.Contains(world.Errors, e => e.StartsWith("Error occured when trying to save data to file: ", StringComparison.Ordinal));
        // The load after the failed write goes on from the unsaved state instead of the older file.
        Assert.Equal(8, world.gameManager.petFoodCount);
        // Clears the way for the next save. This form of Delete throws if the directory is not
        // empty, so it also shows that the failed write left nothing inside.
        Directory.Delete(world.SavePath);
        world.host.LoadScene("PetZone");
        Assert.Equal(8, OnDisk()!.petFoodCount);
        Assert.Equal(8, world.gameManager.petFoodCount);
    }

    [Fact]
    public void ASecondPersistenceManagerLogsItsErrorAndRemovesItself()
    {
        world.Boot();
        var copy = new GameObject("Copy").AddComponent<DataPersistenceManager>();
        // The copy's removal is complete only after a step, so IsAlive is read after it.
        world.host.Step();

        Assert.Contains("Found more than one Data Persistence Manager in the scene.", world.Errors);
        Assert.False(copy.IsAlive);
        Assert.Same(world.persistence, DataPersistenceManager.instance);
        world.host.LoadScene("MainMenu");
        // Exactly one such line means that only one manager answered the scene change; a copy
        // still listening would have logged it again.
        Assert.Single(world.log, l => l.message == "No data was found. Initializing data to defaults.");
    }
}
