/*
 * Checks chest loot first as data, over the elite and boss assets, then in play, by killing one
 * enemy on a real stage and walking the cat onto the chest it leaves. The play test takes its
 * expected ranges from the same asset through DropOf, and works out the payment from the coins the
 * chest actually rolled. The game's singletons and content are read only after a stage has been
 * entered, so both tests call Enter first.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using ID = Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The chests elites and bosses leave on the real stages: each carries the coins and perk chances of its
/// asset, and opening it pays through the wallet (the difficulty's gold rate, then the run's gold
/// multiplier, counted for the achievements).
/// </summary>
public sealed class ChestLootTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own game
    /// from the same seed and shares no wallet or stage with another.
    /// </summary>
    readonly MatchHost stage = new(seed: 11);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Elites are searched before bosses. An id found in neither makes First throw, so a mistyped
    /// case stops here instead of comparing against an empty drop.
    /// </summary>
    static ChestDrop DropOf(ID id) =>
        GameContent.Current!.All<EliteDataSO>().FirstOrDefault(e => e.enemyID == id)?.chest
        ?? GameContent.Current!.All<BossDataSO>().First(b => b.enemyID == id).chest;

    [Fact]
    public void EveryEliteAndBossChestCarriesCoinsAndPerkChances()
    {
        stage.Enter(SceneController.GameScene);
        var drops = GameContent.Current!.All<EliteDataSO>().Select(e => (e.name, e.chest))
            .Concat(GameContent.Current.All<BossDataSO>().Select(b => (b.name, b.chest))).ToList();
        // Assert.All passes on an empty list, so the count proves the assets were loaded. Adding
        // or removing an elite or boss asset means changing this number.
        Assert.Equal(18, drops.Count);
        Assert.All(drops, d =>
        {
            Assert.True(d.chest.minGoldCoins > 0, $"{d.name}'s chest may open with no coins");
            Assert.True(d.chest.probabilityToDropTwoPerks > 0f, $"{d.name}'s chest never gives two perk levels");
        });
    }

    [Theory]
    [InlineData(SceneController.GameScene, ID.eliteFrogMage, Chest.enumChestType.elite, Difficulty.Normal)]
    [InlineData(SceneController.GameScene, ID.bossCyclops, Chest.enumChestType.boss, Difficulty.Hard)]
    [InlineData(SceneController.DungeonScene, ID.bossRatto, Chest.enumChestType.boss, Difficulty.Catastrophe)]
    public void AFallenEliteOrBossLeavesAChestThatPaysItsCoinsThroughTheWallet(string scene, ID id, Chest.enumChestType type, Difficulty difficulty)
    {
        stage.Enter(scene);
        GameManager.instance!.currentStageDifficulty = difficulty;
        var match = GameplayManager.instance!;
        var waves = WaveManager.instance!;
        // The wait below takes the first chest it finds, so the waves are switched off to leave
        // the enemy under test as the source.
        waves.enemyWavesPrefabs.ForEach(w => w.SetActive(false));
        match.player!.canTakeDamage = false;
        // A rate other than 1 keeps the two totals apart: 100 converted coins add 150 to the
        // wallet but 100 to the achievements.
        match.goldGainMultiplier = 1.5f;
        var cat = match.playerTransform!;
        // The cat waits 26 units to the side of the enemy, so the chest can be inspected before
        // the cat touches it.
        cat.position = new Vector3(-20f, 0f, 0f);

        var enemy = ObjectPooler.instance!.GetPooledObject(id)!;
        enemy.transform.SetPositionAndRotation(new Vector3(6f, 4f, 0f), Quaternion.Identity);
        enemy.SetActive(true);
        stage.host.Step(MatchHost.Frame);
        var body = enemy.GetComponent<EnemyReferences>()!.enemyBrain!;
        body.GetComponent<EnemyHealthDefault>()!.TakeDamage(10_000_000, ElementType.None, DamageDealer.Player);
        // A boss brings a visitor; with nothing to offer it opens no screen.
        AngelDevilManager.instance!.angelAbilitiesDatabase = null;
        AngelDevilManager.instance.devilAbilitiesDatabase = null;

        Chest? chest = null;
        // The condition also stores the chest it finds, so the variable is filled when the wait
        // succeeds within two seconds.
        Assert.True(stage.host.RunUntil(() => (chest = Runtime.Current.FindFirst<Chest>()) != null, 2f), $"the {id} left no chest");
        var drop = DropOf(id);
        Assert.Equal(type, chest!.chestType);
        // InRange includes both ends while the asset's maximum is exclusive: 10 to 20 allows rolls
        // of 10 to 19.
        Assert.InRange(chest.goldDrop, drop.minGoldCoins, drop.maxGoldCoins - 1);
        Assert.Equal(drop.probabilityToDropTwoPerks, chest.probabilityToDropTwoPerks);
        Assert.Equal(drop.probabilityToDropThreePerks, chest.probabilityToDropThreePerks);

        // Both totals are read before the pickup, so the later checks measure only what this chest
        // adds.
        int coins = GameConstants.GetCoins();
        int earned = AchievementManager.instance!.goldEarned;
        int converted = match.GetConvertedGold(chest.goldDrop);
        // Halves round to the even number: 3 converted coins give 4.5 and pay 4, while 5 give 7.5
        // and pay 8.
        int paid = (int)MathF.Round(1.5f * converted, MidpointRounding.ToEven);
        cat.position = chest.transform.position;
        stage.StepSeconds(0.2f);
        Assert.False(chest.gameObject.activeInHierarchy);
        // The gold waits on the chest screen, counted up there, and is paid on continue.
        var screens = GameCanvasManager.instance!;
        Assert.Equal(GameScreen.Chest, screens.GetGameScreen());
        Assert.Equal(coins, GameConstants.GetCoins());
        var screen = ChestPanelManager.Current!;
        screen.StartChestAnimation();
        Assert.True(stage.host.RunUntil(() => screen.continueButton!.activeInHierarchy, 10f), "the chest screen never offered Continue");
        // The screen shows the gold before the run's multiplier, so this compares with converted
        // and not with paid.
        Assert.Equal(converted.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.GoldShown);
        Assert.Equal(coins, GameConstants.GetCoins());
        screen.CloseChestPanel();
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Equal(coins + paid, GameConstants.GetCoins());
        Assert.Equal(earned + converted, AchievementManager.instance.goldEarned);
        Assert.Contains(stage.infos, l => l.StartsWith($"chest paid ({type}): {paid} coins", StringComparison.Ordinal));
        // Standing on the spot pays nothing more.
        stage.StepSeconds(0.2f);
        Assert.Equal(coins + paid, GameConstants.GetCoins());
        Assert.Empty(stage.Errors);
    }
}
