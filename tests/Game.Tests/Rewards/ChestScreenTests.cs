/*
 * Runs the chest rewards in a real match on the plains, from the dropped chest to the gold in the
 * balance. Drop fills and activates a pooled chest, Open hands its content to the
 * ChestPanelManager and switches to the chest screen, StartChestAnimation plays the count-up until
 * the continue button appears, and CloseChestPanel pays the gold. The calls have to come in that
 * order. The managers are static instances, so they can be read only after the constructor has
 * entered the plains. Coins live in GameConstants, outside the test object, so tests that check
 * the balance set it themselves first.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.Match;

namespace Whiskerfall.Game.Tests.Rewards;

/// <summary>
/// The chest screen on the plains as shipped: the perk levels and parts a chest grants at the touch, the
/// queue of two chests, the count-up, the shower and the gold paid on continue.
/// </summary>
public sealed class ChestScreenTests : IDisposable
{
    readonly MatchHost m = new(5);
    readonly GameCanvasManager screens;
    readonly ChestPanelManager screen;
    readonly PerkManager perks;

    /// <summary>
    /// xUnit builds the class anew for every test, so each one enters its own match. The managers
    /// are looked up after the match has run a few frames. The waves are switched off and the
    /// player takes no damage, so fighting does not disturb the rewards or end the match.
    /// </summary>
    public ChestScreenTests()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.StepFrames(3, MatchHost.Frame);
        WaveManager.instance!.enemyWavesPrefabs.ForEach(w => w.SetActive(false));
        GameplayManager.instance!.player!.canTakeDamage = false;
        screens = GameCanvasManager.instance!;
        screen = ChestPanelManager.Current!;
        perks = PerkManager.instance!;
    }

    public void Dispose() => m.Dispose();

    /// <summary>
    /// The content is added before the pack is activated, so the chest is complete when it appears.
    /// It lies at (30, 30), far from the cat, and the tests call Open themselves where a player
    /// would touch it.
    /// </summary>
    Chest Drop(int gold, Chest.enumChestType type, float two = 0f, float three = 0f, params WeaponMaterialDataSO[] parts)
    {
        var pack = ObjectPooler.instance!.GetPooledObject(ObjectIDManager.enumObjectID.chestPack)!;
        var chest = pack.GetComponent<ChestReferences>()!.chest!.GetComponent<Chest>()!;
        chest.transform.position = new Vector3(30f, 30f, 0f);
        chest.AddDropInfoToChest(gold, parts.ToList(), type, two, three);
        pack.SetActive(true);
        return chest;
    }

    /// <summary>Open, wait for the rewards, continue.</summary>
    void OpenAndContinue()
    {
        // A chest must have been opened before this. The continue button is the sign that the
        // rewards have been shown, so closing waits for it, and the limit of 10 seconds turns a
        // stuck screen into a failure.
        screen.StartChestAnimation();
        Assert.True(m.host.RunUntil(() => screen.continueButton!.activeInHierarchy, 10f, MatchHost.Frame), "Continue never came");
        screen.CloseChestPanel();
    }

    /// <summary>Owns the perk, then sets how many levels it still misses.</summary>
    PerkBrain Owned(PerksData perk, int levelsLeft)
    {
        perks.ManageSelectedPerk(perk);
        var brain = perks.FindPerkObject(perk)!;
        // The level is written directly, after the perk has been taken, because taking it sets up
        // the brain that holds the level.
        brain.perkCurrentLevel = brain.perkMaxLevel - levelsLeft;
        return brain;
    }

    [Fact]
    public void OwnedPerksAreWeightedByTheirMissingLevelsAndNeverPickedMoreOftenThanThat()
    {
        // At least three levels are required because Owned takes up to three off the maximum.
        var candidates = Content.GameContent.Current!.All<PerksData>().Where(p => p.perkType == PerksData.enumPerkType.modifiers && p.maxLevel >= 3).Take(2).ToList();
        var one = Owned(candidates[0], 1);
        var three = Owned(candidates[1], 3);
        // A perk is listed once for each level it still misses, so 1 and 3 missing levels give
        // four entries.
        var weighted = Chest.WeightedOwnedPerks(perks);
        Assert.Equal(4, weighted.Count);
        Assert.Single(weighted, one.perkData);
        Assert.Equal(3, weighted.Count(p => p == three.perkData));
        // Three picks out of four entries leave out just one, so the perk with three entries must
        // come at least twice and the other at most once. The pick is random, so it is repeated to
        // give a wrong draw many chances to show.
        for (int run = 0; run < 40; run++)
        {
            var picked = Chest.RandomizeAndGetPerks(3, weighted);
            Assert.Equal(3, picked.Count);
            Assert.True(picked.Count(p => p == three.perkData) >= 2, "the perk with three levels left came fewer than twice");
            Assert.True(picked.Count(p => p == one.perkData) <= 1);
        }
        // Asking for more than there are gives them all; none owned gives none.
        Assert.Equal(4, Chest.RandomizeAndGetPerks(5, weighted).Count);
        Assert.Empty(Chest.RandomizeAndGetPerks(3, []));
    }

    [Fact]
    public void TheScreenCountsUpFillsItsSlotsAndPaysTheGoldWithTheMultiplierOnContinue()
    {
        // With the perk objects switched off there is no owned perk for the chest to raise, so the
        // slots checked later can hold only the two parts.
        foreach (var child in Enumerable.Range(0, perks.transform.childCount).Select(i => perks.transform.GetChild(i).gameObject)) child.SetActive(false);
        GameplayManager.instance!.goldGainMultiplier = 1.5f;
        // Three below the top of an int, so adding the scaled gold of 15 would overflow without a
        // limit.
        GameConstants.SetCoins(int.MaxValue - 3);
        int earned = AchievementManager.instance!.goldEarned;
        var epic = new WeaponPartBody { weaponPartName = "Storm body", rarity = ItemRarity.Epic };
        var plain = new WeaponPartGrip { weaponPartName = "Pine grip" };
        var chest = Drop(10, Chest.enumChestType.boss, 1f, 1f, epic, plain);
        int inventory = GameManager.instance!.inventoryListData!.inventoryItemsData.Count;
        chest.Open();
        // Granted at the touch: the parts are in the inventory and the match's list, the gold is not paid yet.
        Assert.Equal(inventory + 2, GameManager.instance.inventoryListData.inventoryItemsData.Count);
        Assert.Equal([epic, plain], GameplayManager.instance.GetComponent<MatchStats>()!.itemDropList);
        Assert.Equal(GameScreen.Chest, screens.GetGameScreen());
        Assert.True(screens.screenOverlay!.activeInHierarchy, "the match behind the chest screen is not shaded");
        // A lower sibling index is drawn earlier, so the shade lies behind the chest screen and
        // over the match.
        Assert.True(screens.screenOverlay.transform.GetSiblingIndex() < screen.transform.GetSiblingIndex());
        Assert.Equal(int.MaxValue - 3, GameConstants.GetCoins());
        Assert.False(chest.gameObject.activeInHierarchy);
        // The gold has passed to the screen by now, so the chest itself has nothing left to give.
        Assert.Equal(0, chest.goldDrop);

        screen.StartChestAnimation();
        var seen = new List<int>();
        Assert.True(m.host.RunUntil(() =>
        {
            // The shown text is sampled at every check of the condition. Together the samples must
            // never fall, must end at the full 10 and must include a value in between, which rules
            // out a jump straight to the total.
            seen.Add(int.Parse(screen.GoldShown, CultureInfo.InvariantCulture));
            return screen.continueButton!.activeInHierarchy;
        }, 10f, MatchHost.Frame));
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(10, seen[^1]);
        Assert.Contains(seen, v => v > 0 && v < 10);
        // No owned perk below its maximum: the slots hold the two parts only.
        var shown = screen.chestSlots.Where(s => s.gameObject.activeSelf).ToList();
        Assert.Equal([epic, plain], shown.Select(s => s.itemData));
        Assert.True(AchievementManager.instance.achievementData!.achievEpicMaterial);

        // Closing twice must pay once. The balance is already at its top and could not reveal a
        // second payment, but goldEarned would then have grown by 20.
        screen.CloseChestPanel();
        screen.CloseChestPanel();
        // 10 × 1.5 = 15, but the balance stops at the top; the achievements count the unscaled 10.
        Assert.Equal(int.MaxValue, GameConstants.GetCoins());
        Assert.Equal(earned + 10, AchievementManager.instance.goldEarned);
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.All(screen.chestSlots, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal(0, screen.coinSpawner!.ActiveCoins);
    }

    [Fact]
    public void TwoChestsInOneStepEachShowTheirOwnPayloadInTurn()
    {
        GameConstants.SetCoins(0);
        var first = Drop(10, Chest.enumChestType.elite);
        var second = Drop(30, Chest.enumChestType.boss);
        first.Open();
        second.Open();
        // The chest on show is counted along with the one waiting. The second Open must not
        // replace what the screen displays, so the type is still that of the first.
        Assert.Equal(2, screen.payloads.Count);
        Assert.Equal(Chest.enumChestType.elite, screen.chestType);
        OpenAndContinue();
        Assert.Equal(10, GameConstants.GetCoins());
        // The second chest's screen follows at once, with its own gold and type.
        Assert.Equal(GameScreen.Chest, screens.GetGameScreen());
        Assert.Equal(Chest.enumChestType.boss, screen.chestType);
        Assert.Equal(30, screen.currentGoldDrop);
        OpenAndContinue();
        // 10 from the first chest and 30 from the second: each is paid once, on its own continue.
        Assert.Equal(40, GameConstants.GetCoins());
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void AnEggChestOnlySoundsAndAZeroGoldChestFinishesAtOnce()
    {
        GameConstants.SetCoins(5);
        // The 50 gold is there to be ignored: an egg chest neither opens the screen nor changes
        // the balance.
        Drop(50, Chest.enumChestType.egg).Open();
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Equal(5, GameConstants.GetCoins());

        Drop(0, Chest.enumChestType.elite).Open();
        screen.StartChestAnimation();
        m.StepSeconds(1f);
        Assert.True(screen.continueButton!.activeInHierarchy);
        Assert.Equal("0", screen.GoldShown);
        screen.CloseChestPanel();
        Assert.Equal(5, GameConstants.GetCoins());
    }

    [Fact]
    public void ClosingDuringTheShowerTakesEveryCoinBackAndTheNextChestStartsClean()
    {
        Drop(100000, Chest.enumChestType.boss).Open();
        // The long animation time is set before the start, so the shower is still running when the
        // panel is closed one second in.
        screen.animationTime = 5f;
        screen.StartChestAnimation();
        m.StepSeconds(1f);
        Assert.True(screen.coinSpawner!.ActiveCoins > 0, "no coin fell");
        Assert.All(screen.coinSpawner.pool, c => Assert.InRange(c.kind, 0, 2));
        screen.CloseChestPanel();
        Assert.Equal(0, screen.coinSpawner.ActiveCoins);
        Assert.False(screen.coinSpawner.gameObject.activeSelf);

        // A new chest has to begin from the closed state: open button shown, continue hidden and
        // the count back at 0, with no coin left from the interrupted shower.
        Drop(5, Chest.enumChestType.elite).Open();
        Assert.Equal(0, screen.coinSpawner.ActiveCoins);
        Assert.True(screen.openButton!.activeInHierarchy);
        Assert.False(screen.continueButton!.activeInHierarchy);
        Assert.Equal("0", screen.GoldShown);
    }

    [Fact]
    public void AChestOffScreenShowsAnArrowAtTheEdgePointingToIt()
    {
        var chest = Drop(5, Chest.enumChestType.elite);
        m.StepSeconds(0.3f);
        var arrow = chest.arrowPointer!;
        Assert.True(arrow.activeInHierarchy);
        var camera = Camera.main!;
        // Viewport coordinates run from 0 to 1 across the view, so these ranges mean the arrow
        // itself is visible although the chest is not.
        var view = camera.WorldToViewportPoint(arrow.transform.position);
        Assert.InRange(view.X, 0f, 1f);
        Assert.InRange(view.Y, 0f, 1f);
        // Up and to the right of the cat: the arrow turns toward the upper right.
        var pointing = System.Numerics.Vector2.Transform(System.Numerics.Vector2.UnitX, arrow.transform.rotation);
        Assert.True(pointing.X > 0.2f && pointing.Y > 0.2f, $"the arrow points {pointing}");
        // Three units from the player is inside the view, so the arrow is no longer needed and
        // must switch itself off.
        chest.transform.position = GameplayManager.instance!.playerTransform!.position + new Vector3(3f, 0f, 0f);
        m.StepSeconds(0.1f);
        Assert.False(arrow.activeSelf);
    }

    /// <summary>
    /// The bottom edge is at minus half the area, -540, and a coin of 64 reaches 32 beyond its
    /// centre. It is fully out only below -572, and exactly -572 still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(100f, 64f, 1080f, false)]
    [InlineData(-540f, 64f, 1080f, false)]
    [InlineData(-572f, 64f, 1080f, false)]
    [InlineData(-573f, 64f, 1080f, true)]
    public void AFallingCoinIsReleasedOnlyOnceItHasLeftTheBottom(float y, float coin, float area, bool released) =>
        Assert.Equal(released, AnimatedCoin.HasLeftBottom(y, coin, area));

    /// <summary>
    /// The shown value is cut down to whole coins, so 9.99 shows 9, and is capped at the gold, so
    /// an overshoot to 12.5 shows 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, "0")]
    [InlineData(9.99f, 10, "9")]
    [InlineData(12.5f, 10, "10")]
    public void TheCountShowsWholeCoinsNeverPastTheGold(float shown, int gold, string expected) =>
        Assert.Equal(expected, CoinSpawner.ShownCoins(shown, gold).ToString(CultureInfo.InvariantCulture));
}
