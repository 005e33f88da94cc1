/*
 * Drives the achievement manager and the game manager inside a GameWorld and compares three places
 * that must agree: the manager's counters, the achievement asset and the save file. One test
 * crosses a scene change, which writes the file and loads it again; the others pass a hand-made
 * GameData straight to LoadData.
 */
using System.Reflection;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The achievements travel through the real save file across a scene change, and the load re-checks what they already earn.</summary>
public sealed class AchievementSaveTests : IDisposable
{
    readonly GameWorld world = new("MainMenu", "Armory");

    public AchievementSaveTests() => world.Boot();

    public void Dispose() => world.Dispose();

    AchievementSO Asset => world.content.achievementData;
    /// <summary>
    /// Reads the file afresh through its own handler, so the assertions see what was written and
    /// not what is in memory.
    /// </summary>
    GameData OnDisk() => new FileDataHandler(world.dataFolder, DataPersistenceManager.DefaultFileName, false).Load()!;

    [Fact]
    public void CountersAndFlagsSurviveASceneChangeInDeclarationOrder()
    {
        world.host.LoadScene("MainMenu");
        var m = world.achievements;
        for (int i = 0; i < 12; i++) m.IncreaseEnemiesDefeatedNumber();
        m.UpdateGoldEarnedCount(6000);
        // Checking this type also counts a boss, which is why the save is expected to hold one
        // defeated.
        m.CheckForAchievement(AchievementType.DefeatBoss1);
        m.CheckForAchievement(AchievementType.CraftShotgun);

        world.host.LoadScene("Armory");

        var saved = OnDisk().achievementData;
        Assert.Equal((12, 6000, 1), (saved.enemiesDefeated, saved.goldEarned, saved.bossesDefeated));
        Assert.True(saved.achievMake5000Gold && saved.achievDefeatBoss && saved.achievCraftShotgun);
        Assert.False(saved.achievCraftBow);
        // The record's fields follow the asset's counters and flags one for one, in the same order.
        var assetOrder = Asset.Counters().Select(c => c.name).Concat(Asset.Flags().Select(f => f.name));
        // Reordering or renaming a field on one side alone fails here, even if the values still
        // load.
        Assert.Equal(assetOrder, typeof(AchievementData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name));
        // And the load after the change gave the manager the saved counters.
        Assert.Equal((12, 6000), (m.enemiesDefeated, m.goldEarned));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The flag is set when a kill brings the count to 10000: 9999 + 1 earns it, while 12000 + 1
    /// goes past it and leaves it unset.
    /// </summary>
    [Theory]
    [InlineData(9999, true)]
    [InlineData(12000, false)]
    public void ALoadedKillCountGoesOnFromWhereItWas(int loaded, bool nextKillEarns)
    {
        var data = new GameData();
        data.achievementData.enemiesDefeated = loaded;
        world.gameManager.LoadData(data);
        world.achievements.IncreaseEnemiesDefeatedNumber();
        Assert.Equal(nextKillEarns, Asset.achievDefeated10000);
        Assert.Equal(loaded + 1, Asset.enemiesDefeated);
    }

    [Fact]
    public void TheLoadGrantsWhatTheLoadedProgressAlreadyEarns()
    {
        var gm = world.gameManager;
        var data = new GameData();
        // Twelve crafted weapons lie between two thresholds, so the load must grant the marks for
        // 1 and 10 but not 25.
        data.achievementData.weaponsCrafted = 12;
        data.acquiredCharactersIds.AddRange(gm.charactersDatabase!.charactersList.Select(c => c.id));
        // Owning this pet is expected to earn both its own achievement and the one for a first
        // hatched egg.
        data.petData.Add(new PetData { id = world.content.Find<Whiskerfall.Game.Pets.PetSO>("Jimmy")!.id, level = 1 });

        gm.LoadData(data);

        var a = Asset;
        Assert.True(a.achievCrafted1Weapon && a.achievCraft10Weapons);
        Assert.False(a.achievCraft25Weapons);
        Assert.True(a.achievUnlockJimmy && a.achievHatched1Egg);
        Assert.False(a.achievUnlockOppy);
        // The expectation follows the number of characters the load really produced, so the test
        // does not depend on the size of the database.
        int owned = gm.acquiredCharactersData!.acquiredCharactersList.Count;
        Assert.Equal(owned == 6, a.achievUnlockCharacter6);
        Assert.True(a.achievUnlockPeanut == gm.acquiredCharactersData.acquiredCharactersList.Any(c => c.characterID == CharacterID.Peanut));
        Assert.Equal(12, world.achievements.weaponsCrafted);
    }
}
